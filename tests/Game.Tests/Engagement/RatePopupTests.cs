/*
 * Checks when the rating invitation appears at a menu start, what it covers, and what pressing its
 * buttons stores or opens. Each test starts its own game from the preferences Player builds, opens
 * the menu one or more times, and then reads the stored count, the AppRate flag or the last opened
 * address. Prefs and Application are static, so they are read while the game of that test is still
 * open.
 */
using ZombieMissions.Engagement;
using ZombieMissions.Engine;
using ZombieMissions.Game.Tests.Menus;
using ZombieMissions.Menus;
using ZombieMissions.Scenes;

namespace ZombieMissions.Game.Tests.Engagement;

public class RatePopupTests
{
    /// <summary>
    /// With count left null the key is absent, which is not the same as a stored 0: without the key
    /// the popup waits until the third start, with 0 it comes at the next one.
    /// </summary>
    static Dictionary<string, object> Player(int? count = null)
    {
        var prefs = new Dictionary<string, object> { [Keys.DONT_SHOW_AGAIN_] = 0, [Keys.privacy] = 1 };
        if (count is int c) prefs[Keys.ratePopupCount] = c;
        return prefs;
    }

    [Fact]
    public void A_fresh_install_invites_at_the_third_start_then_counts_on()
    {
        using var game = TestGame.Start(Player());
        var shown = new List<bool>();
        for (int start = 1; start <= 3; start++)
        {
            game.OpenMenu();
            shown.Add(game.Shown("rate_popup"));
        }

        Assert.Equal([false, false, true], shown);
        // Three starts leave the count at 4, so the stored number is not simply the number of
        // starts.
        Assert.Equal(4, Prefs.GetInt(Keys.ratePopupCount));
    }

    [Fact]
    public void A_stored_count_of_zero_invites_at_the_next_start()
    {
        using var game = TestGame.Start(Player(count: 0));
        game.OpenMenu();

        Assert.True(game.Shown("rate_popup"));
    }

    [Fact]
    public void The_popup_covers_the_privacy_notice_until_it_is_put_off()
    {
        using var game = TestGame.Start(Player(count: 0));
        game.OpenMenu();
        // Read before the click, because putting the popup off changes the answer.
        bool coveredWhileShown = !game.CanClick("privacy_accept");

        game.Click("rate_popup_later");
        game.Step();

        Assert.True(coveredWhileShown);
        Assert.True(game.CanClick("privacy_accept"));
    }

    [Fact]
    public void Once_rated_the_counter_stops_and_the_popup_never_comes_again()
    {
        // From 3 the first start shows the popup and moves the count to 4. The three starts after
        // rating must leave it there.
        using var game = TestGame.Start(Player(count: 3));
        game.OpenMenu();
        game.Click("rate_popup_rate");
        for (int start = 0; start < 3; start++) game.OpenMenu();

        Assert.Equal(1, Prefs.GetInt(Keys.AppRate));
        Assert.Equal(4, Prefs.GetInt(Keys.ratePopupCount));
        Assert.False(game.Shown("rate_popup"));
    }

    /// <summary>
    /// WindowsEditor is expected to get the same store page as Android, built from app.identifier.
    /// The Linux row falls through to the RateUs setting.
    /// </summary>
    [Theory]
    [InlineData("Android", "https://play.google.com/store/apps/details?id=com.zombie.runner")]
    [InlineData("WindowsEditor", "https://play.google.com/store/apps/details?id=com.zombie.runner")]
    [InlineData("Linux", "https://rate.example/zombie")]
    public void Rating_opens_the_stores_page_of_the_running_app_on_android_and_the_rate_link_elsewhere(string platform, string page)
    {
        using var game = TestGame.Start(Player(count: 3), new Dictionary<string, string>
        {
            ["app.platform"] = platform,
            ["app.identifier"] = "com.zombie.runner",
            [Tables.SettingKeys.RateUs] = "https://rate.example/zombie",
        });
        game.OpenMenu();

        game.FindComponent<PopupHandler_Orv>()!.RateUs();

        Assert.Equal(page, Application.lastOpenedURL);
        Assert.Equal(1, Prefs.GetInt(Keys.AppRate));
    }

    [Fact]
    public void A_page_that_cannot_be_opened_leaves_the_player_invited()
    {
        using var game = TestGame.Start(Player(count: 3));
        game.OpenMenu();
        // Without this instance RateUs must neither open an address nor set AppRate, so the player
        // is not counted as having rated.
        ZombieMissions.Ads.AssignAdIds_Orv.instance = null;

        game.FindComponent<PopupHandler_Orv>()!.RateUs();

        Assert.Equal(0, Prefs.GetInt(Keys.AppRate));
        Assert.Null(Application.lastOpenedURL);
    }
}
