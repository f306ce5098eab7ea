/*
 * Follows a shared screenshot from the button to the PNG in the game's share folder and the panel
 * that then opens. The tests set the game clock through the clock.now setting, because file names
 * are built from the time. Saving takes real time, so they step frames until the panel or the log
 * shows it is done, and only then read the folder.
 */
using ZombieMissions.Diagnostics;
using ZombieMissions.Engine;
using ZombieMissions.Game.Tests.Mission;
using ZombieMissions.Scenes;

namespace ZombieMissions.Game.Tests.Diagnostics;

public class ShareTests
{
    [Fact]
    public void The_time_stamp_keeps_every_field_at_full_width_so_different_seconds_never_share_a_name()
    {
        Assert.Equal("20261231_235959", GeneralScript.TimeStamp(new DateTime(2026, 12, 31, 23, 59, 59)));
        // Each field after the year has one digit here, so a lost leading zero would show. Without
        // padding, 11 January and 1 November would both read 2026111.
        Assert.Equal("20260305_090704", GeneralScript.TimeStamp(new DateTime(2026, 3, 5, 9, 7, 4)));

        var names = new HashSet<string>();
        var t = new DateTime(2026, 1, 1);
        // Add returns false for a name already seen. Steps of one hour and seven seconds vary the
        // fields together, and 40,000 of them cover about four and a half years.
        for (int i = 0; i < 40_000; i++, t = t.AddSeconds(3_607)) Assert.True(names.Add(GeneralScript.TimeStamp(t)), $"{t} shares its name");
    }

    /// <summary>
    /// Single throws unless there is exactly one PNG, so this also checks that no second picture
    /// was left.
    /// </summary>
    static string Shot(TestGame game) => Directory.GetFiles(Path.Combine(game.DataFolder, GeneralScript.ShareFolder), "*.png").Single();

    static void AssertSharedScreen(TestGame game, string expectedName)
    {
        Assert.True(game.StepUntilReal(() => Share.isShowing), "the share panel never opened");
        string path = Shot(game);
        // Compares only as many characters as the expected name has. Callers stop at the minute,
        // as in TempImages20261101_0102, so it does not matter in which second the shot falls.
        Assert.Equal(expectedName, Path.GetFileName(path)[..expectedName.Length]);
        Assert.Equal(path, GeneralScript._instance!.imageFinalPath);
        var png = ImageData.Decode(File.ReadAllBytes(path))!;
        // Decoding needs a whole file, and the size must match the window, whether landscape or
        // portrait.
        Assert.Equal((game.Backend.Width, game.Backend.Height), (png.width, png.height));
        Assert.Equal(AdContent.TextToShare, game.TextOf("ShareText"));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void The_result_screens_share_button_saves_the_screen_in_the_share_folder_and_opens_the_panel_with_the_share_text(int width, int height)
    {
        using var game = TestGame.Start(settings: new Dictionary<string, string> { ["clock.now"] = "2026-11-01 01:02:03" });
        game.Backend.SetWindowSize(width, height);
        AdContent.Add();
        game.Load(GameScenes.LevelEnd);
        game.Step();

        game.Click("fail_share");

        AssertSharedScreen(game, "TempImages20261101_0102");
    }

    [Fact]
    public void Two_shares_in_one_second_leave_one_whole_picture_and_nothing_half_written()
    {
        using var game = TestGame.Start(settings: new Dictionary<string, string> { ["clock.now"] = "2026-11-01 01:02:03" });
        AdContent.Add();
        game.Load(GameScenes.LevelEnd);
        game.Step();
        var button = game.FindComponent<ShareScreenScript_Orv>()!;

        // Called directly and back to back, with no frame between them, so both shots get the same
        // second and the same file name.
        button.ShareScreenShot();
        button.ShareScreenShot();

        // Two log lines mean both saves have ended. The listing below has no filter, so a leftover
        // temporary file would fail it as well.
        Assert.True(game.StepUntilReal(() => game.log.Count(l => l.Contains("screenshot saved: ", StringComparison.Ordinal)) == 2));
        string folder = Path.Combine(game.DataFolder, GeneralScript.ShareFolder);
        Assert.Equal(["TempImages20261101_010203.png"], Directory.GetFiles(folder).Select(Path.GetFileName));
        Assert.NotNull(ImageData.Decode(File.ReadAllBytes(Shot(game))));
    }

    [Fact]
    public void The_pause_panel_shares_the_paused_mission_and_escape_closes_the_share_panel_before_it_resumes()
    {
        using var game = Missions.Play(1, 1, settings: new Dictionary<string, string> { ["clock.now"] = "2026-01-11 10:00:00" });
        AdContent.Add();
        game.Host.PressKey(Key.Escape);
        game.Step();

        game.Click("share_btn");

        AssertSharedScreen(game, "TempImages20260111_1000");
        game.Host.PressKey(Key.Escape);
        // Read between the two presses: the first may close only the share panel, and the second
        // then resumes the mission.
        bool pausedAfterFirst = game.Get("pause_panel").activeSelf;
        game.Host.PressKey(Key.Escape);

        Assert.False(Share.isShowing);
        Assert.True(pausedAfterFirst);
        Assert.False(game.Get("pause_panel").activeSelf);
    }
}
