/*
 * Loads one named scene in a fresh game and checks that the live shared reporter belongs to that
 * scene, so it cannot be one left over from a scene loaded before it.
 */
using ZombieMissions.Diagnostics;
using ZombieMissions.Engine;
using ZombieMissions.Menus;

namespace ZombieMissions.Game.Tests.Diagnostics;

public class SceneReporterTests
{
    [Theory]
    [InlineData("main_menu")]
    [InlineData("game_play")]
    [InlineData("level_end")]
    public void Each_scene_brings_the_reporter_that_becomes_shared(string scene)
    {
        using var game = TestGame.Start(prefs: new() { [Keys.SelectMode] = 1, [Keys.SelectLevel] = 1 });
        game.Load(scene);
        game.Step();

        var reporter = GeneralScript._instance;
        Assert.True(reporter.IsLive());
        Assert.Equal(scene, reporter.gameObject.Scene!.name);
    }
}
