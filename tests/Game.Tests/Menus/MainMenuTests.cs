/*
 * Checks the main menu: its loading panel, sound switch, mode lock, the way between its panels,
 * quitting and the link buttons. Tests start a game with chosen preferences, bring the menu up
 * with OpenMenu or a scene load, and then press buttons by name or call the menu's methods
 * directly. Results are read from the panels, the stored preferences, the music volume or the
 * host. Where a later click would change a state, it is kept in a local first and asserted at the
 * end.
 */
using ZombieMissions.Engine;
using ZombieMissions.Menus;
using ZombieMissions.Scenes;

namespace ZombieMissions.Game.Tests.Menus;

public sealed class MainMenuTests
{
    [Fact]
    public void The_loading_panel_shows_for_five_seconds_of_game_time_then_the_main_menu()
    {
        using var game = MenuTestExtensions.StartMenu();
        game.Load(GameScenes.MainMenu);
        // 4.9 and then 0.2 more seconds sit on both sides of the five-second limit.
        game.Seconds(4.9);
        bool loadingBefore = game.Shown("loading_panel"), menuBefore = game.Shown("main_menu_panel");
        game.Seconds(0.2);

        Assert.True(loadingBefore);
        Assert.False(menuBefore);
        Assert.False(game.Shown("loading_panel"));
        Assert.True(game.Shown("main_menu_panel"));
    }

    [Fact]
    public void The_menu_sets_the_time_scale_back_to_one()
    {
        using var game = MenuTestExtensions.StartMenu();
        // The loading panel counts game time, which stands still at a scale of 0. Without the
        // reset the main panel would not appear.
        Time.timeScale = 0;
        game.OpenMenu();

        Assert.Equal(1f, Time.timeScale);
        Assert.True(game.Shown("main_menu_panel"));
    }

    [Fact]
    public void The_first_menu_start_of_a_run_turns_sound_on_whatever_was_stored()
    {
        // The stored 0 must be overwritten in the preferences, the music and the buttons alike.
        using var game = MenuTestExtensions.StartMenu(new() { [Keys.Sound] = 0 });
        game.OpenMenu();

        Assert.Equal(1, Prefs.GetInt(Keys.Sound));
        Assert.Equal(Music.OnVolume, game.Get<AudioSource>(Music.ObjectName).volume);
        Assert.True(game.Shown("sound_on"));
        Assert.False(game.Shown("soundOff"));
    }

    [Fact]
    public void A_later_menu_start_of_the_same_run_keeps_sound_off()
    {
        using var game = MenuTestExtensions.StartMenu();
        game.OpenMenu();
        // sound_on is the button seen while sound is on, so pressing it switches sound off.
        game.Click("sound_on");
        // The first menu start turned sound on. This second one in the same run must leave the
        // player's choice alone.
        game.OpenMenu();
        var click = game.Menu().click!;
        game.Menu().play();

        Assert.Equal(0, Prefs.GetInt(Keys.Sound));
        Assert.Equal(0f, game.Get<AudioSource>(Music.ObjectName).volume);
        // activeSelf reads each button's own switch, whatever play() has done to the panels above
        // it.
        Assert.True(game.Get("soundOff").activeSelf);
        Assert.False(game.Get("sound_on").activeSelf);
        Assert.False(click.isPlaying);
    }

    [Fact]
    public void The_sound_buttons_switch_the_music_and_the_clicks()
    {
        using var game = MenuTestExtensions.StartMenu();
        game.OpenMenu();
        var music = game.Get<AudioSource>(Music.ObjectName);
        game.Click("sound_on");
        float off = music.volume;
        // soundOff is the button seen while sound is off, so pressing it brings the music back.
        game.Click("soundOff");

        Assert.Equal(0f, off);
        Assert.Equal(Music.OnVolume, music.volume);
        Assert.Equal(1, Prefs.GetInt(Keys.Sound));
        game.Click("play");
        Assert.True(game.Menu().click!.isPlaying);
    }

    [Fact]
    public void Mode_two_on_a_fresh_store_shows_the_lock_popup_and_changes_nothing()
    {
        // Mode 1 is stored beforehand, so a refused click on mode 2 that still changed the choice
        // would be noticed.
        using var game = MenuTestExtensions.StartMenu(new() { [Keys.SelectMode] = 1 });
        game.OpenMenu();
        game.Click("play");
        game.Click("shop_next");
        // Read on the mode screen before mode 2 is pressed, since the press opens the popup.
        bool lockShown = game.Shown("mode2_lock");
        game.Click("mode2");

        Assert.True(lockShown);
        Assert.True(game.Shown("mode_pop_up"));
        Assert.True(game.Shown("mode_selection_pannel"));
        Assert.False(game.Shown(MainMenuScene.LevelSelection));
        Assert.Equal(1, Prefs.GetInt(Keys.SelectMode));
        game.Click("mode_pop_up_ok");
        Assert.False(game.Shown("mode_pop_up"));
    }

    [Fact]
    public void Once_mode_two_is_open_its_lock_hides_and_it_opens_its_own_levels()
    {
        // The two modes have different progress. Mode 2 with 2 wins gives levels 1 to 3, while
        // mode 1's count would have opened all ten.
        using var game = MenuTestExtensions.StartMenu(new() { [Keys.Mode2_Open] = 1, [Keys.HighestLevelM1] = 9, [Keys.HighestLevelM2] = 2 });
        game.OpenMenu();
        game.Click("play");
        game.Click("shop_next");
        bool lockShown = game.Shown("mode2_lock");
        game.Click("mode2");

        Assert.False(lockShown);
        Assert.Equal(2, Prefs.GetInt(Keys.SelectMode));
        Assert.True(game.Shown(MainMenuScene.LevelSelection));
        Assert.False(game.Shown("mode_selection_pannel"));
        Assert.Equal([1, 2, 3], game.PressableLevelButtons());
    }

    [Fact]
    public void Winning_level_ten_of_mode_one_hides_the_mode_two_lock_at_the_next_menu_start()
    {
        // Level 10 with 9 as the highest won is the first win of that level, and Mode2_Open is not
        // stored, so the win itself has to open the mode.
        using var game = MenuTestExtensions.StartMenu(new() { [Keys.SelectMode] = 1, [Keys.SelectLevel] = 10, [Keys.HighestLevelM1] = 9 });
        // A static flag that tells the LevelEnd scene whether the mission was won, so it is set
        // before that scene loads.
        n_level_handeling.level_handeling.is_complete = true;
        game.Load(GameScenes.LevelEnd);
        game.Step();
        game.Click("success_menu");
        game.Step();

        // The mode screen has not been opened yet, so the lock's own switch is read rather than
        // whether it is visible.
        Assert.False(game.Get("mode2_lock").activeSelf);
        game.Menu().mode_select(2);
        Assert.Equal(2, Prefs.GetInt(Keys.SelectMode));
        Assert.Equal([1], game.PressableLevelButtons());
    }

    [Fact]
    public void Sound_switched_off_in_the_menu_keeps_the_mission_silent()
    {
        // One win opens level 2, which is the level clicked below.
        using var game = MenuTestExtensions.StartMenu(new() { [Keys.HighestLevelM1] = 1 });
        game.OpenMenu();
        game.Click("sound_on");
        game.OpenLevels(1);
        game.Click("level_2");
        // The mission loads two seconds after the choice, so a limit of 3 leaves room.
        game.StepUntil(() => game.Scene == GameScenes.GamePlay, 3);
        game.Step();

        Assert.Equal(0f, game.Get<AudioSource>(Music.ObjectName).volume);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(-1)]
    public void A_mode_other_than_one_or_two_does_nothing(int mode)
    {
        // Mode 2 is open, so its lock cannot be what stops these values.
        using var game = MenuTestExtensions.StartMenu(new() { [Keys.Mode2_Open] = 1 });
        game.OpenLevels(1);
        // Opening the levels stored mode 1. Going back returns to the mode screen, where a wrong
        // mode must change neither the stored choice nor the panel.
        game.Menu().back_fromlevel_Selection();
        game.Menu().mode_select(mode);

        Assert.Equal(1, Prefs.GetInt(Keys.SelectMode));
        Assert.True(game.Shown("mode_selection_pannel"));
        Assert.False(game.Shown("mode_pop_up"));
    }

    [Fact]
    public void The_panels_lead_from_the_menu_to_the_shop_the_modes_and_back()
    {
        using var game = MenuTestExtensions.StartMenu();
        game.OpenMenu();
        // The shop is opened and closed by its canvas, so the test reads enabled instead of asking
        // whether the object is shown.
        var shop = game.Get<Canvas>(main_UI.ShopObject);
        game.Click("play");
        bool shopOpen = shop.enabled;
        game.Click("shop_next");
        bool shopClosed = !shop.enabled;
        game.Click("mode_back");
        bool backInShop = shop.enabled && !game.Shown("mode_selection_pannel");
        game.Click("shop_back");

        Assert.True(shopOpen);
        Assert.True(shopClosed);
        Assert.True(backInShop);
        Assert.False(shop.enabled);
        Assert.True(game.Shown("main_menu_panel"));
    }

    [Fact]
    public void Exit_quits_at_once()
    {
        using var game = MenuTestExtensions.StartMenu();
        game.OpenMenu();
        // exit() quits without asking. The question belongs to the exit button, which opens the
        // panel first.
        game.Menu().exit();

        Assert.True(game.Host.QuitRequested);
    }

    [Fact]
    public void The_exit_button_asks_first_and_yes_quits()
    {
        using var game = MenuTestExtensions.StartMenu();
        game.OpenMenu();
        game.Click("exit");
        // Both are read before yes is pressed, to show that the exit button alone does not quit.
        bool asked = game.Shown("exit_panel"), quitEarly = game.Host.QuitRequested;
        game.Click("yes");

        Assert.True(asked);
        Assert.False(quitEarly);
        Assert.True(game.Host.QuitRequested);
    }

    [Fact]
    public void No_on_the_exit_panel_goes_back_to_the_menu()
    {
        using var game = MenuTestExtensions.StartMenu();
        game.OpenMenu();
        // The panel is switched on directly, so this test depends only on the no button.
        game.Get("exit_panel").SetActive(true);
        game.Click("no");

        Assert.False(game.Shown("exit_panel"));
        Assert.True(game.Shown("main_menu_panel"));
        Assert.False(game.Host.QuitRequested);
    }

    [Theory]
    [InlineData("rate", SettingKeys.RateUs)]
    [InlineData("more_games", SettingKeys.MoreGames)]
    [InlineData("privacy", SettingKeys.PrivacyPolicy)]
    public void The_link_buttons_open_the_address_of_their_setting(string button, string setting)
    {
        // The address ends in the button's name, so each row expects its own address.
        string url = "https://example.org/" + button;
        using var game = MenuTestExtensions.StartMenu(settings: new Dictionary<string, string> { [setting] = url });
        game.OpenMenu();
        game.Click(button);

        Assert.Equal(url, Application.lastOpenedURL);
    }
}
