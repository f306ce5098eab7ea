/*
 * Checks which GeneralScript component GeneralScript._instance points to after a scene change,
 * beside a second reporter, and once the shared one is destroyed. Each test describes its scenes
 * with SceneWithReporters and starts them through ReportGame.Start, which has already run one
 * frame when it returns. The scene-change test also sends a guarded exception through a MailRig,
 * so the shared reporter must work as well as exist.
 */
using ZombieMissions.Diagnostics;
using ZombieMissions.Engine;

namespace ZombieMissions.Game.Tests.Diagnostics;

public sealed class GeneralScriptInstanceTests
{
    /// <summary>
    /// Reporters are made in argument order, and the same-scene test depends on that: it expects
    /// the first name to be the shared one.
    /// </summary>
    static (string, Action<Scene>) SceneWithReporters(string scene, params string[] reporters) =>
        (scene, _ => { foreach (string name in reporters) new GameObject(name).AddComponent<GeneralScript>(); });

    [Theory]
    [InlineData(false, "second scene's reporter")]
    [InlineData(true, "first scene's reporter")]
    public void After_a_scene_change_the_next_scenes_reporter_takes_over_unless_the_shared_one_lives_on(bool firstSurvives, string shared)
    {
        using var mail = new MailRig();
        using var game = ReportGame.Start(mail.Settings,
            SceneWithReporters("first", "first scene's reporter"),
            SceneWithReporters("second", "second scene's reporter"));
        var first = GeneralScript._instance!;
        // Must come before LoadScene: it takes the object out of the scene's lifetime, so the old
        // reporter is still alive and shared after the load.
        if (firstSurvives) GameObject.DontDestroyOnLoad(first.gameObject);

        SceneManager.LoadScene("second");
        game.Host.StepFrames(2);

        Assert.Equal(shared, GeneralScript._instance!.name);
        Assert.True(GeneralScript._instance.IsLive());
        Assert.Equal(firstSurvives, first.IsLive());
        Guard.Run(() => throw new InvalidOperationException("after the load"));
        Assert.True(mail.Server.WaitForMails(1));
        Assert.StartsWith("function not set\nafter the load\n", ExceptionMailTests.BodyOf(Assert.Single(mail.Server.Received)));
    }

    [Fact]
    public void A_second_reporter_in_the_same_scene_does_not_replace_the_first()
    {
        using var game = ReportGame.Start(new Dictionary<string, string>(), SceneWithReporters("one", "first", "second"));

        new GameObject("added later").AddComponent<GeneralScript>();
        game.Host.StepFrames(2);

        Assert.Equal("first", GeneralScript._instance!.name);
        Assert.All(GameObject.FindObjectsOfType<GeneralScript>(), r => Assert.True(r.isExceptionHandlingSetup));
    }

    [Fact]
    public void A_reporter_made_when_the_shared_one_is_destroyed_becomes_the_shared_one()
    {
        using var game = ReportGame.Start(new Dictionary<string, string>(), SceneWithReporters("one", "first"));
        GameObject.Destroy(GeneralScript._instance!.gameObject);
        // Runs a frame between Destroy and the new reporter, so the replacement is made when the
        // old one is gone.
        game.Host.Step();

        new GameObject("replacement").AddComponent<GeneralScript>();

        Assert.Equal("replacement", GeneralScript._instance!.name);
    }
}
