/*
 * Tests the ad occasions under the Chartboost placement style, where menus, level selection,
 * mission ends and the pause panel each run a chain of their own. A test starts the game with that
 * style, opens the screen or scene that triggers the occasion, and reads the outcome from
 * AdTrace.recent, the log and AdGame.Shown. Turning off Chartboost's fill is what pushes a chain
 * on to Google and AppLovin.
 */
using ZombieMissions.Ads;
using ZombieMissions.Engine;
using ZombieMissions.Game.Tests.Menus;
using ZombieMissions.Kits.AdNetworks;
using ZombieMissions.Scenes;

namespace ZombieMissions.Game.Tests.Ads;

public sealed class ChartboostPlacementTests
{
    static TestGame Start(params (string, string)[] settings) =>
        AdGame.Start(settings: [("ads.placement_style", AdContent.ChartboostStyle), .. settings]);

    [Fact]
    public void The_first_menu_of_a_run_waits_three_seconds_then_runs_the_delayed_chain_and_a_later_one_shows_the_menu_end_ad()
    {
        using var game = Start();
        game.OpenMenu();
        // 2.8 seconds and then 0.2 more bracket the three-second wait: no ad at the first reading,
        // the MainMenuStart ad by the second.
        game.Seconds(2.8);
        bool early = AdScreen.isShowing;
        game.Seconds(0.2);
        bool delayed = game.log.Contains("didDisplayInterstitial: MainMenuStart");
        game.Seconds(AdScreen.DefaultCloseSeconds);
        AdScreen.Close();
        // Hiding and showing the panel opens the menu a second time in the same run. The
        // MainMenuEnd ad is then logged without any further step, so this path has no delay.
        game.Get("main_menu_panel").SetActive(false);
        game.Get("main_menu_panel").SetActive(true);

        Assert.False(early);
        Assert.True(delayed);
        Assert.Equal("Chartboost", AdGame.Shown);
        Assert.Contains("didDisplayInterstitial: MainMenuEnd", game.log);
    }

    [Fact]
    public void Mission_ends_with_nothing_cached_alternate_AppLovin_first_and_Google_first()
    {
        using var game = Start(("ads.chartboost.fill", "false"));
        game.MenuWithAdsLoaded();
        var firstAsked = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            game.Load(GameScenes.LevelEnd);
            game.Step();
            // The last entry of the trace is the occasion just run. Its answer 0 is Chartboost's,
            // so index 1 is the first network asked after it.
            firstAsked.Add(AdTrace.recent[^1].answers[1]);
            // An ad left up would stand in the way of the next mission end, so it is closed and
            // the networks get time to load again.
            if (AdScreen.isShowing) { game.Seconds(AdScreen.DefaultCloseSeconds + 0.1); AdScreen.Close(); }
            game.Seconds(AdGame.Loaded);
        }

        // The AppLovin ad shown at the first end was not preloaded again by the second, which showed Google.
        Assert.Equal(["AppLovin: ready", "Google (AdMob): ready", "AppLovin: not ready"], firstAsked);
        Assert.False(ChartBoostGeneric.firstEnd);
    }

    [Fact]
    public void The_level_selection_tries_Chartboost_at_Static_and_then_the_Google_first_chain()
    {
        using var game = Start(("ads.chartboost.fill", "false"));
        game.MenuWithAdsLoaded();
        // The occasion runs within this call, so the trace can be read without a step.
        game.Get(MainMenuScene.LevelSelection).SetActive(true);
        var occasion = AdTrace.recent[^1];

        Assert.Equal(["Chartboost Static: not ready, cache requested", "Google (AdMob): ready"], occasion.answers);
        Assert.Equal("Google", AdGame.Shown);
    }

    [Fact]
    public void A_network_that_throws_at_a_Chartboost_first_placement_is_reported_and_ends_the_occasion()
    {
        // With nothing from Chartboost the chain goes on to AppLovin, whose client throws.
        using var game = Start(("ads.chartboost.fill", "false"), ("ads.applovin.throws", "true"));
        game.OpenMenu();
        game.Get("main_menu_panel").SetActive(false);
        game.Get("main_menu_panel").SetActive(true);
        game.Step();

        Assert.Null(AdGame.Shown);
        Assert.Contains("ad occasion: Chartboost MainMenu, adsCounter -, sequence -: a network failed (reported)", game.LastOccasion());
        Assert.DoesNotContain(game.log, l => l.StartsWith("exception not reported", StringComparison.Ordinal));
    }

    [Fact]
    public void The_pause_panel_runs_the_AppLovin_first_chain_without_asking_Chartboost()
    {
        // Calls AdGame.Start directly because the helper above takes no preferences, and the
        // mission needs a mode and a level.
        using var game = AdGame.Start(new() { [Keys.SelectMode] = 1, [Keys.SelectLevel] = 1 },
            settings: [("ads.placement_style", AdContent.ChartboostStyle)]);
        game.MenuWithAdsLoaded();
        game.Load(GameScenes.GamePlay);
        Assert.True(game.StepUntil(() => game.Find("ok_btn") is not null, 20));
        game.Click("ok_btn");
        game.Step();
        game.Host.PressKey(Key.Escape);
        game.Step();
        var occasion = AdTrace.recent[^1];

        Assert.Equal("Chartboost Pause", occasion.placement);
        // The single entry proves that Chartboost was not asked; AppLovin had an ad and ended the
        // chain at its first link.
        Assert.Equal(["AppLovin: ready"], occasion.answers);
        Assert.Equal("AppLovin", AdGame.Shown);
    }
}
