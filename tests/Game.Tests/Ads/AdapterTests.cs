/*
 * Drives the Google, AppLovin and Chartboost adapters inside a running game and checks what they
 * do to the banner, the waiting offer, game time and sound. Each test starts its game through
 * AdGame.Start with preferences, a remote JSON text or ads settings, raises an event or shows an
 * ad, lets game time pass and then asserts. Much of what is read is static (the banner, the
 * callback object, Time and AudioListener), so values that a later step changes are copied into
 * locals first. Tests of rewarded videos register an OfferProbe as the callback object before the
 * outcome can arrive.
 */
using ZombieMissions.Ads;
using ZombieMissions.Engine;
using ZombieMissions.Kits.AdNetworks;
using ZombieMissions.Kits.AdNetworks.AppLovin;
using ZombieMissions.Kits.AdNetworks.Chartboost;
using ZombieMissions.Kits.AdNetworks.Google;
using ZombieMissions.Scenes;

namespace ZombieMissions.Game.Tests.Ads;

// Receives a rewarded video's outcome as an offer does.
sealed class OfferProbe : Behaviour
{
    /// <summary>
    /// Counters, not flags, so an outcome delivered twice reads 2 and fails the equality checks.
    /// </summary>
    public int watched, failed;
    public void VideoWatches() => watched++;
    public void RewardedVideoFailed() => failed++;
}

public sealed class AdapterTests
{
    const string ShowAdsOn = """{ "showAds": true }""";

    /// <summary>
    /// The first two rows each take away one condition: the remote text, then the banner switch.
    /// The other three keep both and vary the type: 1 gives a banner that is not smart, while 2 and
    /// 5 both give a smart one, so the rule is "not 1" and not "equal to 2".
    /// </summary>
    [Theory]
    [InlineData(null, 1, 1, false, false)]
    [InlineData(ShowAdsOn, 0, 1, false, false)]
    [InlineData(ShowAdsOn, 1, 1, true, false)]
    [InlineData(ShowAdsOn, 1, 2, true, true)]
    [InlineData(ShowAdsOn, 1, 5, true, true)]
    public void The_banner_is_requested_only_with_showAds_and_the_banner_switch_on_and_is_smart_unless_type_1(
        string? remote, int showBanner, int bannerType, bool requested, bool smart)
    {
        using var game = AdGame.Start(new() { [Keys.show_banner] = showBanner, [Keys.banner_type] = bannerType }, remote);
        game.MenuWithAdsLoaded();
        var banner = IntitializeAdmobAds_Orv.bannerView;

        Assert.Equal(requested, banner is not null);
        if (banner is not null) Assert.Equal(smart, banner.size.IsSmartBanner);
        // The interstitial and the rewarded video are loaded in all five rows, so the switches
        // hold back the banner alone.
        Assert.True(IntitializeAdmobAds_Orv.interstitial!.IsLoaded());
        Assert.True(IntitializeAdmobAds_Orv._instance!.HasRewardedAvaiable());
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_banner_switches_hide_and_show_a_switched_on_banner_and_destroy_a_switched_off_one(int showBanner, bool kept)
    {
        using var game = AdGame.Start(new() { [Keys.show_banner] = 1 }, ShowAdsOn);
        game.MenuWithAdsLoaded();
        var ids = AssignAdIds_Orv.instance!;
        // The game started with the switch on so that a banner exists; changing it here makes the
        // two calls below meet a banner that is already loaded.
        ids.showBanner = (ShowBannerEnum)showBanner;
        // Kept in a local because the static reference is null after the switched-off case, while
        // the destroyed banner must still be inspected.
        var banner = IntitializeAdmobAds_Orv.bannerView!;
        ids.HideBanner();
        bool hidden = !banner.isVisible;
        ids.ShowBanner();
        game.Step();

        // True needs both halves, hidden after HideBanner and visible after ShowBanner. False is
        // met when either half fails, so the next two lines pin down the switched-off case.
        Assert.Equal(kept, hidden && banner.isVisible);
        Assert.Equal(!kept, banner.isDestroyed);
        Assert.Equal(kept, IntitializeAdmobAds_Orv.bannerView is not null);
    }

    [Fact]
    public void A_watched_Google_video_sends_VideoWatches_once_and_loads_the_next_and_a_failed_load_says_so()
    {
        using var game = AdGame.Start(settings: ("ads.video_seconds", "3"));
        game.MenuWithAdsLoaded();
        var offer = new GameObject("offer").AddComponent<OfferProbe>();
        WatchRewardedVideoAd_Orv.callBackObject = offer.gameObject;
        IntitializeAdmobAds_Orv._instance!.ShowRewardedAds();
        // Runs just past the 3-second video set above, so the reward is earned before the ad is
        // closed.
        game.Seconds(3.2);
        AdScreen.Close();
        // Read before any game time passes: the shown video is used up and its successor has not
        // arrived yet.
        bool reloading = !IntitializeAdmobAds_Orv._instance.HasRewardedAvaiable();
        game.Seconds(AdGame.Loaded);

        Assert.Equal((1, 0), (offer.watched, offer.failed));
        Assert.True(reloading);
        Assert.True(IntitializeAdmobAds_Orv._instance.HasRewardedAvaiable());
        Assert.Contains("HandleRewardBasedVideoRewarded event received for 10 coins", game.log);
    }

    [Fact]
    public void A_failed_rewarded_load_tells_the_waiting_offer_and_toasts()
    {
        using var game = AdGame.Start(settings: ("ads.google.fill", "false"));
        // Loads the menu without waiting for the ads, so the offer can be registered before the
        // failed load is reported.
        game.Load(GameScenes.MainMenu);
        var offer = new GameObject("offer").AddComponent<OfferProbe>();
        WatchRewardedVideoAd_Orv.callBackObject = offer.gameObject;
        game.Seconds(AdGame.Loaded);

        Assert.Equal(1, offer.failed);
        Assert.Equal(AdMessages.RewardedAdFailed, Toast.current);
        Assert.Contains("HandleRewardBasedVideoFailedToLoad event received with message: " + AdLoad.NoFill, game.log);
    }

    /// <summary>
    /// The first text carries an amount and a currency after the event name. The second lacks the
    /// currency and the third has an amount that is no number; both end in a FormatException and
    /// credit nothing.
    /// </summary>
    [Theory]
    [InlineData("REWARDAPPROVEDINFO|5|coins", 1, false)]
    [InlineData("REWARDAPPROVEDINFO|5", 0, true)]
    [InlineData("REWARDAPPROVEDINFO|five|coins", 0, true)]
    public void An_AppLovin_reward_is_credited_only_when_its_text_has_an_amount_and_a_currency(string text, int watched, bool reported)
    {
        // With no loading time, an ad requested after the reward is ready within the two steps
        // below.
        using var game = AdGame.Start(settings: ("ads.applovin.load_seconds", "0"));
        game.MenuWithAdsLoaded();
        var offer = new GameObject("offer").AddComponent<OfferProbe>();
        WatchRewardedVideoAd_Orv.callBackObject = offer.gameObject;
        AppLovin.ShowRewardedInterstitial();
        // Taken before the message is sent, so that readiness at the end can only come from a new
        // load.
        bool usedUp = !AppLovin.IsIncentInterstitialReady();
        // The pause listener beside the framework's is not guarded: a bad text stops it with the exception.
        var thrown = Record.Exception(() => game.Find(AdContent.AppLovinListener)!.SendMessage(AppLovin.ListenerOperation, text));
        game.Step(2);

        Assert.True(usedUp);
        Assert.Equal(watched, offer.watched);
        Assert.Equal(watched == 1, AppLovin.IsIncentInterstitialReady());
        Assert.Equal(reported, thrown is FormatException);
        Assert.Equal(reported, game.log.Exists(l => l.Contains("exception report not sent")));
    }

    [Fact]
    public void A_LOADFAILED_asks_for_a_new_rewarded_interstitial()
    {
        using var game = AdGame.Start(settings: ("ads.applovin.fill", "false"));
        game.MenuWithAdsLoaded();
        // Each failed load writes one such line. Two have failed once the menu is up, and one more
        // follows within the next AdGame.Loaded seconds, so a failure leads to a new request but
        // not to a burst of them.
        int failures = game.log.Count(l => l.Contains("applovin: load for"));
        game.Seconds(AdGame.Loaded);

        Assert.Equal(2, failures);
        Assert.Equal(3, game.log.Count(l => l.Contains("applovin: load for")));
    }

    [Fact]
    public void The_AppLovin_pause_listener_stops_time_and_audio_until_the_hide_event()
    {
        using var game = AdGame.Start();
        game.MenuWithAdsLoaded();
        var listener = game.Find(AdContent.AppLovinListener)!;
        listener.SendMessage(AppLovin.ListenerOperation, "DISPLAYEDINTER");
        // The display event is sent twice and the hide event once. A listener that saved the time
        // scale at each display would save 0 here and give 0 back at the end, leaving the game
        // stopped.
        listener.SendMessage(AppLovin.ListenerOperation, "DISPLAYEDINTER");
        var during = (Time.timeScale, AudioListener.pause);
        listener.SendMessage(AppLovin.ListenerOperation, "HIDDENINTER");

        Assert.Equal((0f, true), during);
        Assert.Equal((1f, false), (Time.timeScale, AudioListener.pause));
    }

    [Fact]
    public void The_older_AppLovin_listener_silences_the_game_while_an_ad_is_up()
    {
        using var game = AdGame.Start();
        var lovin = new GameObject("older_lovin").AddComponent<Lovin>();
        // The handler is called directly, without an ad. It works through the volume, 0 at the
        // start and 1 at the stop, where the pause listener uses AudioListener.pause.
        lovin.onAppLovinEventReceived("VIDEOBEGAN");
        float during = AudioListener.volume;
        lovin.onAppLovinEventReceived("VIDEOSTOPPED");

        Assert.Equal(0f, during);
        Assert.Equal(1f, AudioListener.volume);
        Assert.Throws<FormatException>(() => lovin.onAppLovinEventReceived("REWARDAPPROVEDINFO|5"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_Chartboost_listeners_pause_audio_and_the_twin_time_while_an_interstitial_is_up(bool twin)
    {
        using var game = AdGame.Start(settings: ("ads.chartboost.load_seconds", "0"));
        game.Load(GameScenes.LevelEnd);
        // The scene's object already has a listener, and this component hears the same events
        // beside it. Only with it does the time scale drop to 0, and the close is then logged
        // twice, once by each.
        if (twin) game.Get("ChartBoostListeners").AddComponent<ChartBoostListeners>();
        Chartboost.cacheInterstitial(CBLocation.GameLoopEnd);
        game.Step(2);
        Chartboost.showInterstitial(CBLocation.GameLoopEnd);
        var during = (Time.timeScale, AudioListener.pause);
        game.Seconds(AdScreen.DefaultCloseSeconds + 0.1);
        AdScreen.Close();

        Assert.Equal((twin ? 0f : 1f, true), during);
        Assert.Equal((1f, false), (Time.timeScale, AudioListener.pause));
        Assert.Contains("shouldDisplayInterstitial: GameLoopEnd", game.log);
        Assert.Equal(twin ? 2 : 1, game.log.Count(l => l == "didCloseInterstitial: GameLoopEnd"));
    }

    [Fact]
    public void A_Chartboost_listener_disabled_during_an_ad_misses_its_close_and_listens_once_again_when_enabled()
    {
        using var game = AdGame.Start(settings: ("ads.chartboost.load_seconds", "0"));
        game.Load(GameScenes.LevelEnd);
        var listeners = game.Get("ChartBoostListeners");
        Chartboost.cacheInterstitial(CBLocation.GameLoopEnd);
        game.Step(2);
        Chartboost.showInterstitial(CBLocation.GameLoopEnd);
        // Disabled while the ad is up, so the close goes unheard and the audio pause set at the
        // display stays on.
        listeners.SetActive(false);
        game.Seconds(AdScreen.DefaultCloseSeconds + 0.1);
        AdScreen.Close();
        game.Step();
        bool stillPaused = AudioListener.pause;
        listeners.SetActive(true);
        // Another location keeps the second ad's log lines apart from the first's. Exactly one
        // display line for it shows that enabling the object again did not leave its handlers
        // subscribed twice.
        Chartboost.cacheInterstitial(CBLocation.Static);
        game.Step(2);
        Chartboost.showInterstitial(CBLocation.Static);

        Assert.True(stillPaused);
        Assert.DoesNotContain("didCloseInterstitial: GameLoopEnd", game.log);
        Assert.Single(game.log, l => l == "didDisplayInterstitial: Static");
    }
}
