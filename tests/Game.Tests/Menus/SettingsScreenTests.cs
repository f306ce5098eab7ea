/*
 * Drives the settings panel by its buttons, from the main menu and from the pause panel, and
 * checks that a change reaches the label, the running game, the settings file and the next game.
 * Buttons and labels are named by row number, so Row turns a setting's key into its position in
 * SettingsPanel.Rows, and Press builds the arrow's name from it. The last tests cover which touch
 * controls a mission shows and the notice for a locked level.
 */
using System.Text.Json;
using ZombieMissions.Engine;
using ZombieMissions.Kits.Shooter;
using ZombieMissions.Menus;
using ZombieMissions.Mission;
using ZombieMissions.Scenes;
using ZombieMissions.Game.Tests.Mission;

namespace ZombieMissions.Game.Tests.Menus;

public class SettingsScreenTests
{
    /// <summary>
    /// Looking the row up by key keeps the tests valid when rows are reordered. A key without a row
    /// gives -1, and so a name such as "more_-1".
    /// </summary>
    static int Row(string key) => SettingsPanel.Rows.ToList().FindIndex(r => r.key == key);

    /// <summary>
    /// Waits half a second longer than the loading panel lasts, so that the menu's buttons can be
    /// clicked on return. The caller owns the game and must dispose it.
    /// </summary>
    static TestGame Menu(string? folder = null)
    {
        var game = TestGame.Start(prefs: new() { [Keys.Sound] = 1, [Keys.DONT_SHOW_AGAIN_] = 0, [Keys.privacy] = 1 }, dataFolder: folder);
        game.Load(GameScenes.MainMenu);
        game.Seconds(main_UI.LoadingSeconds + 0.5);
        return game;
    }

    static void Press(TestGame game, string key, string arrow, int times = 1)
    {
        // A frame runs after each click, so repeated presses are handled one by one.
        for (int i = 0; i < times; i++) { game.Click($"{arrow}_{Row(key)}"); game.Step(); }
    }

    [Fact]
    public void The_main_menu_opens_the_settings_and_their_changes_are_kept_in_the_players_file()
    {
        string folder = TestHost.NewFolder();
        try
        {
            // The first game is disposed at the end of this block, before its file is read and a
            // second game starts on the same folder.
            using (var game = Menu(folder))
            {
                game.Click("settings");
                game.Step();
                Press(game, PlayerSettings.MouseSensitivity, "more", 3);
                Press(game, PlayerSettings.InvertY, "more");
                Press(game, PlayerSettings.MusicVolume, "less", 4);
                Press(game, PlayerSettings.Quality, "less");

                Assert.Equal("1.3", game.TextOf($"value_{Row(PlayerSettings.MouseSensitivity)}"));
                Assert.Equal("60%", game.TextOf($"value_{Row(PlayerSettings.MusicVolume)}"));
                Assert.Equal(0.6f, AudioListener.musicVolume, 3);
                game.Click("settings_back");
                game.Step();
                Assert.False(game.Get(SettingsPanelBuilder.Name).activeSelf);
            }

            // The file holds typed values, not the panel's texts: the volume shown as 60% is
            // stored as 0.6, and the inverted axis as a boolean.
            using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "settings.json")));
            var root = file.RootElement;
            Assert.Equal(1.3, root.GetProperty("input").GetProperty("mouse_sensitivity").GetDouble(), 3);
            Assert.True(root.GetProperty("input").GetProperty("invert_y").GetBoolean());
            Assert.Equal(0.6, root.GetProperty("audio").GetProperty("music_volume").GetDouble(), 3);
            Assert.Equal("medium", root.GetProperty("graphics").GetProperty("quality").GetString());

            // No settings are passed in, so the sensitivity and inverted axis of this mission have
            // to come from the file in the folder.
            using var next = Missions.Load(1, 1, settings: null, folder: folder);
            var body = next.FindComponent<FirstPersonController>()!;
            Assert.Equal((1.3f, true), (body.mouseSensitivity, body.invertY));
            Assert.Equal(0.6f, AudioListener.musicVolume, 3);
        }
        finally { TestHost.DeleteFolder(folder); }
    }

    [Fact]
    public void Numbers_stop_at_their_bounds_and_lists_go_round()
    {
        using var game = Menu();
        game.Click("settings");
        game.Step();

        Press(game, PlayerSettings.EffectsVolume, "more", 3);
        // One press for each size makes a full round, so the list must end on the default it
        // started from. The label shows it in upper case.
        Press(game, PlayerSettings.WindowSize, "more", PlayerSettings.WindowSizes.Count);

        Assert.Equal("100%", game.TextOf($"value_{Row(PlayerSettings.EffectsVolume)}"));
        Assert.Equal(PlayerSettings.DefaultWindowSize.ToUpperInvariant(), game.TextOf($"value_{Row(PlayerSettings.WindowSize)}"));
    }

    [Fact]
    public void From_the_pause_panel_a_setting_applies_to_the_mission_at_once()
    {
        using var game = Missions.Play(2, 3);
        var camera = Camera.main!;
        // Read before the quality changes, because the check below multiplies this starting
        // distance by the new scale.
        float fogEnd = camera.fogEndDistance;
        game.Host.PressKey(Key.Escape);
        game.Click("settings_btn");
        game.Step();

        Press(game, PlayerSettings.Quality, "less", 2);
        Press(game, PlayerSettings.Effects.Key, "less", 5);
        Press(game, PlayerSettings.FullScreen, "more");

        Assert.Equal(fogEnd * PlayerSettings.ViewDistanceScale, camera.fogEndDistance, 2);
        // With a scale of 1 the fog check above would pass even if nothing had changed; this rules
        // that out.
        Assert.True(PlayerSettings.ViewDistanceScale < 1);
        Assert.All(GameObject.FindObjectsOfType<DetailLight>(), l => Assert.False(l.light.enabled));
        Assert.Equal(0.5f, AudioListener.effectsVolume, 3);
        Assert.True(Screen.fullScreen);
    }

    /// <summary>
    /// The weapon and pause buttons follow the touch setting alone, while the joystick and jump
    /// button also depend on the level: level 1 shows them with touch on, level 2 does not.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false, false)]
    [InlineData(1, 1, true, true)]
    [InlineData(1, 2, true, false)]
    public void A_desktop_shows_key_hints_and_the_touch_controls_only_when_asked(int mode, int level, bool touch, bool stick)
    {
        using var game = Missions.Play(mode, level, settings: new Dictionary<string, string> { [PlayerSettings.TouchControls] = touch ? "true" : "false" });

        Assert.Equal(touch, game.Get("weapon_btn").activeInHierarchy);
        Assert.Equal(touch, game.Get("pause_btn").activeInHierarchy);
        Assert.Equal(!touch, game.Get("key_hints").activeInHierarchy);
        Assert.Equal(stick, game.Get("joystick").activeInHierarchy);
        Assert.Equal(stick, game.Get("jump_btn").activeInHierarchy);
    }

    [Fact]
    public void A_click_on_a_locked_level_says_which_level_opens_it()
    {
        // With 2 as the highest level, levels 1 to 3 are open. Level 5 therefore still has a lock
        // to click, and the lock of level 3 cannot be clicked.
        using var game = TestGame.Start(prefs: new() { [Keys.DONT_SHOW_AGAIN_] = 0, [Keys.privacy] = 1, [Keys.SelectMode] = 1, [Keys.HighestLevelM1] = 2 });
        game.Load(GameScenes.MainMenu);
        game.Seconds(main_UI.LoadingSeconds + 0.5);
        game.FindComponent<main_UI>()!.mode_select(1);
        game.Seconds(1);

        game.Click("lock_5");
        game.Step();

        Assert.Equal("Level 5 is locked: win level 4 to open it", LockMark.LockedLine(5));
        Assert.Contains("toast: " + LockMark.LockedLine(5), game.log);
        Assert.False(game.CanClick("lock_3"));
    }
}
