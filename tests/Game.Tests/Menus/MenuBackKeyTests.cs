/*
 * Checks that the back key closes the screen on top of the menu and reveals the one below it. Back
 * presses Escape and steps the game once, and OnTop names the screen the player then sees. Only on
 * the bare menu does the key ask for a rating, and once a level is loading it leaves the screen
 * alone.
 */
using ZombieMissions.Engagement;
using ZombieMissions.Engine;
using ZombieMissions.Menus;
using ZombieMissions.Scenes;

namespace ZombieMissions.Game.Tests.Menus;

public sealed class MenuBackKeyTests
{
    // The screen a player sees on top, as the back key's walk goes through them.
    static string OnTop(TestGame game)
    {
        // The order matters, because a lower screen can still be shown under an upper one and the
        // first match wins. The gun list is asked before the shop it opens from, and the main
        // panel comes last.
        if (game.Shown("rate_us_panel")) return "rate us";
        if (game.Shown(SettingsPanelBuilder.Name)) return "settings";
        if (game.Shown("mode_pop_up")) return "mode lock";
        if (game.Shown(main_UI.GunListObject)) return "gun upgrades";
        if (game.Get<Canvas>(main_UI.ShopObject).enabled) return "shop";
        if (game.Shown(MainMenuScene.LevelSelection)) return "levels";
        if (game.Shown("mode_selection_pannel")) return "modes";
        return game.Shown("main_menu_panel") ? "menu" : "nothing";
    }

    static void Back(TestGame game)
    {
        // The key is only queued for the host here. The step after it lets the game react.
        game.Host.PressKey(Key.Escape);
        game.Step();
    }

    /// <summary>
    /// Each row gives the buttons to click in order, the screen they lead to, and the screen
    /// expected after one press of back. On this store mode 2 is locked, so clicking it leads to
    /// the lock popup.
    /// </summary>
    [Theory]
    [InlineData("settings", "settings", "menu")]
    [InlineData("play", "shop", "menu")]
    [InlineData("play gun_list", "gun upgrades", "shop")]
    [InlineData("play shop_next", "modes", "shop")]
    [InlineData("play shop_next mode2", "mode lock", "modes")]
    [InlineData("play shop_next mode1", "levels", "modes")]
    public void The_back_key_leaves_an_inner_screen_of_the_menu_for_the_one_under_it_and_asks_nothing(string clicks, string opened, string after)
    {
        using var game = MenuTestExtensions.StartMenu();
        game.OpenMenu();
        foreach (string button in clicks.Split(' '))
        {
            game.Click(button);
            game.Step();
        }
        // Asserting this too makes sure the clicks reached the intended screen, so a wrong start
        // cannot pass as a right ending.
        string before = OnTop(game);

        Back(game);

        Assert.Equal(opened, before);
        Assert.Equal(after, OnTop(game));
        Assert.False(game.FindComponent<MainMenuButtons_Orv>()!.ispanel);
    }

    [Fact]
    public void The_back_key_puts_the_daily_bonus_off_as_its_later_button_does_and_pays_nothing()
    {
        // Consent and rating are stored as done, so neither stands in front of the bonus, and the
        // fixed clock makes the offer the same on any day.
        using var game = TestGame.Start(
            new() { [Keys.privacy] = 1, [Keys.AppRate] = 1 },
            new Dictionary<string, string> { [SettingKeys.ClockNow] = "2026-03-10T09:30:00" });
        game.OpenMenu();
        bool offered = game.Shown("daily_bonus_panel");
        // Taken while the offer is open, so any payment or step in the cycle made by the back key
        // would show.
        int cash = Prefs.GetInt(Keys.TotalCash), claims = Prefs.GetInt(Keys.DAILY_BONUS_NUMBER_);

        Back(game);

        Assert.True(offered);
        Assert.Equal("menu", OnTop(game));
        Assert.Equal(cash, Prefs.GetInt(Keys.TotalCash));
        Assert.Equal(claims, Prefs.GetInt(Keys.DAILY_BONUS_NUMBER_));
    }

    [Fact]
    public void Walking_back_from_the_levels_reaches_the_bare_menu_and_only_then_asks_for_a_rating()
    {
        using var game = MenuTestExtensions.StartMenu();
        game.OpenLevels(1);
        var seen = new List<string>();
        // Three presses walk down to the bare menu, and the fourth is the first one made there.
        for (int i = 0; i < 4; i++)
        {
            Back(game);
            seen.Add(OnTop(game));
        }

        Assert.Equal(["modes", "shop", "menu", "rate us"], seen);
    }

    [Fact]
    public void The_back_key_does_not_leave_the_levels_once_a_level_is_loading()
    {
        using var game = MenuTestExtensions.StartMenu();
        game.OpenLevels(1);
        game.Click("level_1");
        // The load takes two seconds, so after one step the level screen is still up and the key
        // arrives while the load is pending.
        game.Step();

        Back(game);

        Assert.Equal("levels", OnTop(game));
        Assert.False(game.Shown("rate_us_panel"));
    }
}
