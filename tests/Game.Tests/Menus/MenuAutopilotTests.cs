/*
 * Checks the autoplay setting, which presses the menu's buttons by itself to get from the menu or
 * a result screen into the next mission. Each test starts a game with that setting, loads a scene
 * and steps until another scene is reached or a limit runs out. The route is then read from the
 * stored mode and level, and from the log lines written for each press. Tests that begin at the
 * result screen set the static result of the mission before loading it.
 */
using n_level_handeling;
using ZombieMissions.Engine;
using ZombieMissions.Menus;
using ZombieMissions.Scenes;

namespace ZombieMissions.Game.Tests.Menus;

public sealed class MenuAutopilotTests
{
    static readonly Dictionary<string, string> Autoplay = new() { [SettingKeys.Autoplay] = "true" };

    [Fact]
    public void Autoplay_goes_from_the_loading_panel_to_the_first_mission_through_the_buttons_a_player_presses()
    {
        using var game = TestGame.Start(settings: Autoplay);
        game.Load(GameScenes.MainMenu);
        bool reached = game.StepUntil(() => game.Scene == GameScenes.GamePlay, 20);

        Assert.True(reached);
        Assert.Equal(1, Prefs.GetInt(Keys.SelectMode));
        Assert.Equal(1, Prefs.GetInt(Keys.SelectLevel));
        Assert.Equal(1, Prefs.GetInt(Keys.DAILY_BONUS_NUMBER_));
        // This is the full route on an empty store: consent and the daily bonus come before play.
        // The count is compared first, so an extra press fails as well as one out of order.
        string[] pressed = ["gdpr_agree", "day_1", "play", "shop_next", "mode1", "level_1"];
        var presses = game.log.Where(l => l.Contains("autoplay presses ", StringComparison.Ordinal)).ToList();
        Assert.Equal(pressed.Length, presses.Count);
        for (int i = 0; i < pressed.Length; i++) Assert.EndsWith("autoplay presses " + pressed[i], presses[i]);
    }

    [Fact]
    public void Autoplay_plays_a_whole_run_from_the_menu_through_a_mission_and_the_result_to_the_next_level()
    {
        using var game = TestGame.Start(settings: Autoplay);
        game.Load(GameScenes.MainMenu);
        // Both conditions are needed, because the win is stored before the game is back in the
        // menu.
        bool won = game.StepUntil(() => Prefs.GetInt(Keys.HighestLevelM1) == 1 && game.Scene == GameScenes.MainMenu, 600);

        Assert.True(won);
        // A lower bound, so a mission that pays more still passes. The first day's bonus is part
        // of it because autoplay claims it on the way.
        Assert.True(Prefs.GetInt(Keys.TotalCash) >= 150 + DailyBonusContent.Days[0].amount);
        Assert.True(game.StepUntil(() => game.Scene == GameScenes.GamePlay, 10));
        Assert.Equal(2, Prefs.GetInt(Keys.SelectLevel));
    }

    [Fact]
    public void After_a_win_autoplay_presses_next_and_the_level_just_opened()
    {
        // Level 2 with 1 as the highest won is a first win, so it opens level 3, the one expected
        // to be chosen next.
        using var game = TestGame.Start(new() { [Keys.SelectMode] = 1, [Keys.SelectLevel] = 2, [Keys.HighestLevelM1] = 1 }, Autoplay);
        level_handeling.is_complete = true;
        level_handeling.i_soldier_counter = 12;
        game.Load(GameScenes.LevelEnd);
        bool reached = game.StepUntil(() => game.Scene == GameScenes.GamePlay, 10);

        Assert.True(reached);
        Assert.Equal(3, Prefs.GetInt(Keys.SelectLevel));
        Assert.Contains(game.log, l => l.EndsWith("autoplay presses success_next", StringComparison.Ordinal));
    }

    [Fact]
    public void Once_mode_one_is_done_autoplay_goes_on_with_mode_two()
    {
        // Level 10 is the last of mode 1, so the win leaves no next level there, and autoplay has
        // to choose mode 2 and its level 1.
        using var game = TestGame.Start(new() { [Keys.SelectMode] = 1, [Keys.SelectLevel] = 10, [Keys.HighestLevelM1] = 9, [Keys.DONT_SHOW_AGAIN_] = 0 }, Autoplay);
        level_handeling.is_complete = true;
        game.Load(GameScenes.LevelEnd);
        bool reached = game.StepUntil(() => game.Scene == GameScenes.GamePlay, 10);

        Assert.True(reached);
        Assert.Equal(2, Prefs.GetInt(Keys.SelectMode));
        Assert.Equal(1, Prefs.GetInt(Keys.SelectLevel));
    }

    [Fact]
    public void After_a_loss_autoplay_goes_back_to_the_menu()
    {
        using var game = TestGame.Start(new() { [Keys.SelectMode] = 1, [Keys.SelectLevel] = 1 }, Autoplay);
        // Set explicitly because the flag is static and could still hold a win from another test.
        level_handeling.is_complete = false;
        game.Load(GameScenes.LevelEnd);
        bool reached = game.StepUntil(() => game.Scene == GameScenes.MainMenu, 5);

        Assert.True(reached);
        // The loading panel shows that the menu scene started afresh.
        Assert.True(game.Shown("loading_panel"));
    }

    [Fact]
    public void Without_the_setting_nothing_is_pressed()
    {
        using var game = MenuTestExtensions.StartMenu();
        game.Load(GameScenes.MainMenu);
        // Ten seconds is well past the five-second loading panel, so the menu has stood open with
        // its buttons ready.
        game.Seconds(10);

        Assert.Equal(GameScenes.MainMenu, game.Scene);
        Assert.True(game.Shown("main_menu_panel"));
        Assert.DoesNotContain(game.log, l => l.Contains("autoplay presses", StringComparison.Ordinal));
    }
}
