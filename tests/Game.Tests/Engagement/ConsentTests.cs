/*
 * Covers the main menu's consent panel, rate-us and exit panels, and privacy notice, which all
 * depend on stored preferences. Menu starts a game with chosen preferences and opens the menu; the
 * tests then click or press Escape and look at which panels are shown and what was stored. Where
 * one test makes several presses, it notes the state between them, since the next press changes
 * it.
 */
using ZombieMissions.Ads;
using ZombieMissions.Engagement;
using ZombieMissions.Engine;
using ZombieMissions.Game.Tests.Menus;
using ZombieMissions.Menus;
using ZombieMissions.Scenes;

namespace ZombieMissions.Game.Tests.Engagement;

public class ConsentTests
{
    /// <summary>
    /// A null argument leaves its key out of the preferences, as on a first run, instead of storing
    /// a zero. Passing a folder lets two games in turn use the same stored data.
    /// </summary>
    static TestGame Menu(int? privacy = null, int? rateus = null, string? folder = null)
    {
        var prefs = new Dictionary<string, object> { [Keys.DONT_SHOW_AGAIN_] = 0, [Keys.AppRate] = 1 };
        if (privacy is int p) prefs[Keys.privacy] = p;
        if (rateus is int r) prefs[Keys.rateus] = r;
        var game = TestGame.Start(prefs, dataFolder: folder);
        game.OpenMenu();
        return game;
    }

    static void Back(TestGame game) => game.Host.PressKey(Key.Escape);

    [Fact]
    public void A_first_run_shows_the_consent_panel_and_once_agreed_it_never_comes_back()
    {
        string folder = TestGame.NewFolder();
        try
        {
            // The first game is disposed before the second starts on the same folder. The second
            // is given no privacy value either, so it can know of the consent only from what the
            // first one saved.
            using (var first = Menu(folder: folder))
            {
                Assert.True(first.Shown("gdpr_panel"));
                first.Click("gdpr_agree");
                Assert.False(first.Shown("gdpr_panel"));
                Assert.Equal(1, Prefs.GetInt(Keys.privacy));
            }
            using var second = Menu(folder: folder);
            Assert.False(second.Shown("gdpr_panel"));
        }
        finally { TestGame.DeleteFolder(folder); }
    }

    [Fact]
    public void On_a_first_run_the_back_key_never_closes_the_consent_panel_and_its_second_press_opens_the_rate_us_panel_over_it()
    {
        using var game = Menu();
        var buttons = game.FindComponent<MainMenuButtons_Orv>()!;

        // The first press opens nothing and leaves the consent panel up. The second puts the
        // rate-us panel over it, and its stay button must be clickable there.
        Back(game);
        bool firstOpened = game.Shown("rate_us_panel");
        Back(game);

        Assert.False(firstOpened);
        Assert.True(game.Shown("gdpr_panel"));
        Assert.True(game.Shown("rate_us_panel"));
        Assert.True(game.CanClick("rate_us_stay"));
        Assert.True(buttons.ispanel);
    }

    /// <summary>
    /// The stored rateus value picks the panel: 0 brings up rate-us and 7 brings up exit.
    /// </summary>
    [Theory]
    [InlineData(0, "rate_us_panel")]
    [InlineData(7, "exit_panel")]
    public void With_consent_given_the_back_key_opens_the_rate_us_or_exit_panel_and_a_second_press_closes_it(int rateus, string panel)
    {
        using var game = Menu(privacy: 1, rateus: rateus);

        Back(game);
        bool opened = game.Shown(panel);
        Back(game);

        Assert.True(opened);
        Assert.False(game.Shown(panel));
        Assert.False(game.FindComponent<MainMenuButtons_Orv>()!.ispanel);
    }

    [Fact]
    public void The_back_key_acts_when_it_is_let_go_and_not_for_a_press_that_went_to_a_full_window_ad()
    {
        using var game = Menu(privacy: 1);
        var ad = new object();
        // The ad holds the input while Escape goes down and lets go while the key is still down.
        // Releasing the key afterwards must open nothing, because that press began under the ad.
        Input.Hold(ad);
        game.Host.HoldKey(Key.Escape, true);
        game.Step();
        Input.Release(ad);
        game.Step();
        bool openedHeld = game.Shown("rate_us_panel");
        game.Host.HoldKey(Key.Escape, false);
        game.Step();
        bool openedAfterAd = game.Shown("rate_us_panel");

        // A fresh press with no ad: three frames of holding open nothing, and the panel appears
        // only after the release.
        game.Host.HoldKey(Key.Escape, true);
        game.Step(3);
        bool openedWhileHeld = game.Shown("rate_us_panel");
        game.Host.HoldKey(Key.Escape, false);
        game.Step();

        Assert.False(openedHeld || openedAfterAd || openedWhileHeld);
        Assert.True(game.Shown("rate_us_panel"));
    }

    [Fact]
    public void The_rate_us_panel_can_quit_and_the_links_read_the_settings_at_the_click()
    {
        using var game = Menu(privacy: 1);
        Back(game);
        // Changed after the menu has opened, so the click can give this address only if it reads
        // the setting at that moment.
        AssignAdIds_Orv.instance!.rates_us = "https://store.example/rate-this";

        game.Click("rate_us_rate");
        string opened = Application.lastOpenedURL!;
        game.Click("rate_us_exit");

        Assert.Equal("https://store.example/rate-this", opened);
        Assert.True(game.Host.QuitRequested);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(0, true)]
    public void The_privacy_notice_hides_itself_only_once_accepted(int stored, bool shown)
    {
        // Only a stored 1 hides the notice. The value 2 still shows it, so a check for any nonzero
        // value would fail here.
        using var game = TestGame.Start(new() { [Keys.DONT_SHOW_AGAIN_] = 0, [Keys.privacy] = 1, [Keys.AppRate] = 1, [Keys.PrivacyPolicy] = stored });
        game.OpenMenu();

        Assert.Equal(shown, game.Get("privacy_notice").activeSelf);
    }

    [Fact]
    public void Accepting_the_privacy_notice_stores_the_answer_and_closes_it()
    {
        // PrivacyPolicy is left out, so the notice is open to be accepted, while privacy is 1 to
        // keep the consent panel out of the way.
        using var game = TestGame.Start(new() { [Keys.DONT_SHOW_AGAIN_] = 0, [Keys.privacy] = 1, [Keys.AppRate] = 1 });
        game.OpenMenu();

        game.Click("privacy_accept");

        Assert.Equal(1, Prefs.GetInt(Keys.PrivacyPolicy));
        Assert.False(game.Get("privacy_notice").activeSelf);
    }
}
