/*
 * Tests the placements in which a saved sequence number picks the order of Google, AppLovin and
 * Zedra, and the first network with an ad shows it. A test starts a game with sequence preferences
 * and fill settings, then calls CallingToAds on a placement or opens its screen. The static
 * AssignAdIds_Orv.adsCounter counts the occasions across placements, and at 0 an occasion shows
 * nothing, so tests that want an ad at once set it to 1 after the menu is up. Outcomes are read
 * from AdGame.Shown, the occasion's log line and the counter.
 */
using ZombieMissions.Ads;
using ZombieMissions.Engine;
using ZombieMissions.Game.Tests.Menus;
using ZombieMissions.Kits.AdNetworks;
using ZombieMissions.Kits.AdNetworks.Chartboost;
using ZombieMissions.Scenes;

namespace ZombieMissions.Game.Tests.Ads;

public sealed class PlacementTests
{
    /// <summary>
    /// The rows spell out the chains: 0 is Google, AppLovin, Zedra; 1 is Zedra, Google, AppLovin; 2
    /// is AppLovin, Google, Zedra; 3 is Google, Zedra, AppLovin. In the row (1, true, true, false)
    /// Zedra has nothing, so Google shows although AppLovin is ready too. The last row has no ad
    /// anywhere and shows none.
    /// </summary>
    [Theory]
    [InlineData(0, true, true, true, "Google")]
    [InlineData(0, false, true, true, "AppLovin")]
    [InlineData(0, false, false, true, "Zedra")]
    [InlineData(1, true, true, true, "Zedra")]
    [InlineData(1, true, true, false, "Google")]
    [InlineData(1, false, true, false, "AppLovin")]
    [InlineData(2, true, true, true, "AppLovin")]
    [InlineData(2, true, false, true, "Google")]
    [InlineData(2, false, false, true, "Zedra")]
    [InlineData(3, true, true, true, "Google")]
    [InlineData(3, false, true, true, "Zedra")]
    [InlineData(3, false, true, false, "AppLovin")]
    [InlineData(0, false, false, false, null)]
    public void Each_sequence_value_walks_its_chain_to_the_first_network_with_an_ad(int sequence, bool google, bool applovin, bool zedra, string? shown)
    {
        using var game = AdGame.Start(new() { [Keys.menu_ads_sequence] = sequence }, settings: AdGame.Fill(google, applovin, zedra));
        game.MenuWithAdsLoaded();
        AssignAdIds_Orv.adsCounter = 1;
        game.Placement<AdsCaller_Orv>("main_menu_panel").CallingToAds();

        Assert.Equal(shown, AdGame.Shown);
        // The occasion is counted whether or not a network had an ad, so the last row also ends at
        // 2.
        Assert.Equal(2, AssignAdIds_Orv.adsCounter);
        Assert.Contains($"sequence {sequence}: " + (shown is null ? "no network had an ad" : "shown " + shown), game.LastOccasion());
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void The_first_occasion_shows_nothing_and_the_counter_counts_even_where_no_chain_is_named(int sequence)
    {
        // The menu gets a number without a chain while the selection gets the valid 0, so the last
        // call shows that a nameless sequence at one placement does not stop another.
        using var game = AdGame.Start(new() { [Keys.menu_ads_sequence] = sequence, [Keys.selection_ads_sequence] = 0 });
        game.MenuWithAdsLoaded();
        var menu = game.Placement<AdsCaller_Orv>("main_menu_panel");
        menu.CallingToAds();
        string first = game.LastOccasion();
        menu.CallingToAds();
        string second = game.LastOccasion();
        // The counter is shared between placements: two menu calls and this one make 3, and since
        // it is no longer 0 here, Google's ad is shown at the selection's very first call.
        game.Placement<AdsCaller_Orv>(MainMenuScene.LevelSelection).CallingToAds();

        Assert.Contains("adsCounter 0, sequence -: first occasion of the run: nothing shown", first);
        Assert.Contains($"adsCounter 1, sequence {sequence}: sequence {sequence} names no chain", second);
        Assert.Equal(3, AssignAdIds_Orv.adsCounter);
        Assert.Equal("Google", AdGame.Shown);
    }

    [Fact]
    public void A_Google_ad_shown_at_one_occasion_is_not_there_at_the_next_which_asks_for_one_and_falls_through()
    {
        using var game = AdGame.Start(new() { [Keys.menu_ads_sequence] = 0 });
        game.MenuWithAdsLoaded();
        AssignAdIds_Orv.adsCounter = 1;
        var menu = game.Placement<AdsCaller_Orv>("main_menu_panel");
        menu.CallingToAds();
        string first = AdGame.Shown!;
        game.Seconds(AdScreen.DefaultCloseSeconds + 0.1);
        AdScreen.Close();
        // Called right after the close with no game time between, so Google's used ad has not been
        // replaced and chain 0 falls through to AppLovin.
        menu.CallingToAds();
        string second = AdGame.Shown!;
        AdScreen.Close();
        // Gives the request for a new Google ad time to complete, which the IsLoaded check below
        // depends on.
        game.Seconds(AdGame.Loaded);

        Assert.Equal("Google", first);
        Assert.Equal("AppLovin", second);
        Assert.True(IntitializeAdmobAds_Orv.interstitial!.IsLoaded());
    }

    [Theory]
    [InlineData(true, "Chartboost")]
    [InlineData(false, "Google")]
    public void The_promotion_puts_a_cached_Chartboost_ad_in_front_of_the_chain(bool cached, string shown)
    {
        // Show_CB turns the promotion on, and the fill setting decides whether Chartboost has an
        // ad cached. Without one the occasion goes on to chain 0, which begins with Google.
        using var game = AdGame.Start(new() { [Keys.Show_CB] = 1, [Keys.menu_ads_sequence] = 0 }, settings: ("ads.chartboost.fill", cached ? "true" : "false"));
        game.MenuWithAdsLoaded();
        AssignAdIds_Orv.adsCounter = 1;
        game.Placement<AdsCaller_Orv>("main_menu_panel").CallingToAds();

        Assert.Equal(shown, AdGame.Shown);
        // Either line names MainMenuEnd, so in the second row it shows that Chartboost was tried
        // there and had nothing.
        Assert.Contains(game.log, l => l.Contains(cached ? "didDisplayInterstitial: MainMenuEnd" : "didFailToLoadInterstitial: NoAdFound at location MainMenuEnd"));
    }

    [Fact]
    public void An_occasion_that_meets_another_ad_on_screen_says_so_and_keeps_the_network_ad_loaded()
    {
        using var game = AdGame.Start(new() { [Keys.menu_ads_sequence] = 0 });
        game.MenuWithAdsLoaded();
        AssignAdIds_Orv.adsCounter = 1;
        // Takes the screen before the occasion, under a name no network has, so AdGame.Shown tells
        // at once whether it was replaced.
        AdScreen.Open(new AdShow { network = "first", unit = "first" });
        game.Placement<AdsCaller_Orv>("main_menu_panel").CallingToAds();

        Assert.Equal("first", AdGame.Shown);
        Assert.Contains("sequence 0: Google was ready, but another ad was on screen", game.LastOccasion());
        // The ad that could not be shown is not used up and stays ready for a later occasion.
        Assert.True(IntitializeAdmobAds_Orv.interstitial!.IsLoaded());
    }

    [Fact]
    public void A_showAds_that_is_no_bool_reads_as_on_with_one_log_line_however_often_it_is_read()
    {
        using var game = AdGame.Start(remote: """{ "showAds": "yes" }""");
        game.OpenMenu();
        // Opening the menu once and reopening it three times gives at least four occasions, which
        // the count at the end confirms. The single log line is therefore not the result of a
        // single read.
        for (int i = 0; i < 3; i++)
        {
            game.Get("main_menu_panel").SetActive(false);
            game.Get("main_menu_panel").SetActive(true);
            game.Step();
        }

        Assert.DoesNotContain(game.log, l => l.Contains("showAds is off", StringComparison.Ordinal));
        Assert.Single(game.log, l => l.Contains("showAds", StringComparison.Ordinal) && l.Contains("is not a bool", StringComparison.Ordinal));
        Assert.True(AdTrace.recent.Count >= 4);
    }

    [Fact]
    public void Without_a_network_the_placement_toasts_and_the_counter_stays()
    {
        // This start leaves the game without a network, so the occasion ends before the counter is
        // touched.
        using var game = MenuTestExtensions.StartMenu();
        game.OpenMenu();

        Assert.Equal(AdMessages.NoInternet, Toast.current);
        // Still 0, so the next occasion would again count as the first of the run.
        Assert.Equal(0, AssignAdIds_Orv.adsCounter);
        Assert.Contains("adsCounter -, sequence -: no network", game.LastOccasion());
    }

    [Fact]
    public void Opening_the_screens_runs_the_whole_occasion_through_a_real_ping_and_shows_the_second()
    {
        using var game = AdGame.Start(new() { [Keys.selection_ads_sequence] = 2 });
        game.Load(GameScenes.MainMenu);
        // Stepped at game pace because the ping is real and needs real time to answer. The last
        // occasion reads as empty until it does.
        Assert.True(game.StepAtGamePace(() => game.LastOccasion().Length > 0));
        // Copied now, since the selection's occasion takes its place as the last one.
        string first = game.LastOccasion();
        // Play, the next step of the item selection and then mode 1 lead to the level selection,
        // where the second occasion runs.
        game.Menu().play();
        game.FindComponent<ZombieMissions.Menus.item_selection>()!.got_to_next();
        game.Menu().mode_select(1);

        Assert.True(game.StepAtGamePace(() => AdScreen.isShowing));
        Assert.Contains("Menu, adsCounter 0", first);
        Assert.Equal("AppLovin", AdGame.Shown);
        Assert.Contains("Selection, adsCounter 1, sequence 2: shown AppLovin", game.LastOccasion());
    }

    [Fact]
    public void A_network_that_throws_inside_a_chain_is_reported_and_ends_the_occasion()
    {
        // Sequence 2 asks AppLovin first, so the exception comes at the first link. Nothing is
        // shown afterwards, because the chain ends there and does not go on to Google.
        using var game = AdGame.Start(new() { [Keys.menu_ads_sequence] = 2 }, settings: ("ads.applovin.throws", "true"));
        game.MenuWithAdsLoaded();
        AssignAdIds_Orv.adsCounter = 1;
        game.Placement<AdsCaller_Orv>("main_menu_panel").CallingToAds();
        game.Step();

        Assert.Null(AdGame.Shown);
        Assert.Contains("a network failed (reported)", game.LastOccasion());
        Assert.Contains(game.log, l => l.Contains("AppLovin client failed in HasPreloadedInterstitial"));
        // An occasion that failed counts like any other.
        Assert.Equal(2, AssignAdIds_Orv.adsCounter);
    }
}
