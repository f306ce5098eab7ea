/*
 * Checks the AppLovin, Zedra and Chartboost clients, each through its own style of reporting:
 * texts sent to a named object, a result callback, and static events per location. The tests
 * follow one path: set up or cache, wait out the load time, show, close, then compare what was
 * reported. All clients put their ads on the one static AdScreen, so a further test runs over the
 * four networks to check what happens when the screen is taken. The last tests cover the AppLovin
 * banner's place and the memory use of a running video.
 */
using ZombieMissions.Engine;
using ZombieMissions.Kits.AdNetworks;
using ZombieMissions.Kits.AdNetworks.Chartboost;
using ZombieMissions.Kits.AdNetworks.Zedra;
using Lovin = ZombieMissions.Kits.AdNetworks.AppLovin.AppLovin;

namespace ZombieMissions.Kits.Tests.AdNetworks;

// Receives the AppLovin client's event texts as a listener object does.
sealed class EventRecorder : Behaviour
{
    public readonly List<string> events = [];
    public void onAppLovinEventReceived(string text) => events.Add(text);
}

public sealed class OtherClientTests
{
    /// <summary>
    /// The client finds its listener by the object's name, so the object and SetUnityAdListener
    /// must be given the same one. The key is set before InitializeSdk; a test that wants an empty
    /// key replaces it afterwards.
    /// </summary>
    static EventRecorder Listener(string name)
    {
        var recorder = new GameObject(name).AddComponent<EventRecorder>();
        Lovin.SetSdkKey("key-1");
        Lovin.InitializeSdk();
        Lovin.SetUnityAdListener(name);
        return recorder;
    }

    /// <summary>
    /// The interstitial is shown and closed first, then the rewarded one, so the texts form two
    /// runs that each start with DISPLAYEDINTER and end with HIDDENINTER. The two loads add a
    /// single LOADEDINTER between them. The reward text carries amount and currency split by bars.
    /// </summary>
    [Fact]
    public void AppLovin_sends_its_interstitial_and_rewarded_events_as_texts_to_the_listener_by_name()
    {
        using var game = AdNetworkHost.Start();
        var listener = Listener("lovin_listener");
        Lovin.PreloadInterstitial();
        Lovin.LoadRewardedInterstitial();
        game.Seconds(AdNetworkHost.Load + 0.1);
        bool both = Lovin.HasPreloadedInterstitial() && Lovin.IsIncentInterstitialReady();
        Lovin.ShowInterstitial();
        game.CloseAd();
        Lovin.ShowRewardedInterstitial();
        game.Seconds(AdScreen.DefaultVideoSeconds + 0.5);
        // The rewarded ad stays up after its video has run out, so it is closed here by hand;
        // HIDDENINTER depends on that close.
        AdScreen.Close();
        game.Step();

        Assert.True(both);
        Assert.Equal(["LOADEDINTER", "DISPLAYEDINTER", "HIDDENINTER", "DISPLAYEDINTER", "VIDEOBEGAN", "REWARDAPPROVEDINFO|10|coins", "VIDEOSTOPPED", "HIDDENINTER"],
            listener.events);
    }

    /// <summary>
    /// Two preloads in a row give one LOADFAILED, so the second request does not start a load of
    /// its own. The listener's name is then changed to one that no object has, and the next failure
    /// must show up in the log and not in the recorder's list.
    /// </summary>
    [Fact]
    public void AppLovin_without_an_sdk_key_fails_its_loads_and_events_without_a_listener_reach_no_one()
    {
        using var game = AdNetworkHost.Start();
        var listener = Listener("lovin_listener");
        Lovin.SetSdkKey("");
        Lovin.PreloadInterstitial();
        Lovin.PreloadInterstitial();
        game.Seconds(AdNetworkHost.Load + 0.1);
        Lovin.SetUnityAdListener("nobody");
        Lovin.LoadRewardedInterstitial();
        game.Seconds(AdNetworkHost.Load + 0.1);

        Assert.Equal(["LOADFAILED"], listener.events);
        Assert.Contains(game.log, l => l.Contains("failed: " + AdLoad.EmptySdkKey, StringComparison.Ordinal));
        Assert.Contains(game.log, l => l.Contains("LOADFAILED reached no listener"));
    }

    /// <summary>
    /// An empty identifier does not make Initialize throw. The failure comes with the loads it
    /// starts, so the test waits out the load time before it looks for the reason in the log.
    /// </summary>
    [Fact]
    public void Zedra_started_without_a_game_identifier_fails_its_loads_and_says_why()
    {
        using var game = AdNetworkHost.Start();
        Advertisement.Initialize("");
        game.Seconds(AdNetworkHost.Load + 0.1);

        Assert.False(Advertisement.IsReady());
        Assert.Contains(game.log, l => l.Contains("failed: " + AdLoad.EmptyGameId, StringComparison.Ordinal));
    }

    /// <summary>
    /// The outcome set for the network must come back as the matching ShowResult, and exactly once:
    /// the list comparison would also catch a second callback.
    /// </summary>
    [Theory]
    [InlineData("finished", ShowResult.Finished)]
    [InlineData("skipped", ShowResult.Skipped)]
    [InlineData("failed", ShowResult.Failed)]
    public void A_Zedra_rewarded_video_reports_its_outcome_through_the_callback(string outcome, ShowResult expected)
    {
        using var game = AdNetworkHost.Start(("ads.zedra.rewarded_outcome", outcome));
        Advertisement.Initialize("game-1");
        game.Seconds(AdNetworkHost.Load + 0.1);
        var results = new List<ShowResult>();
        bool ready = Advertisement.IsReady(Advertisement.RewardedPlacement);
        Advertisement.Show(Advertisement.RewardedPlacement, new ShowOptions { resultCallback = results.Add });
        game.Seconds(AdScreen.DefaultVideoSeconds + 0.5);
        // Closes the ad only if one is still up, because an outcome may leave nothing on the
        // screen by now.
        if (AdScreen.isShowing) AdScreen.Close();
        game.Step();

        Assert.True(ready);
        Assert.Equal([expected], results);
    }

    /// <summary>
    /// Follows readiness through a whole cycle: false before Initialize, true after the load time,
    /// false right after the ad is closed, and true again one load time later without another call
    /// to Initialize.
    /// </summary>
    [Fact]
    public void Zedra_loads_its_placements_once_started_and_again_after_a_show()
    {
        using var game = AdNetworkHost.Start();
        bool beforeStart = Advertisement.IsReady();
        Advertisement.Initialize("game-1");
        game.Seconds(AdNetworkHost.Load + 0.1);
        bool ready = Advertisement.IsReady();
        var results = new List<ShowResult>();
        Advertisement.Show();
        game.CloseAd();
        bool right = Advertisement.IsReady();
        game.Seconds(AdNetworkHost.Load + 0.1);
        // An unknown placement is answered through the callback with Failed, even though the
        // default placement is ready at this point.
        Advertisement.Show("nowhere", new ShowOptions { resultCallback = results.Add });
        game.Step();

        Assert.False(beforeStart);
        Assert.True(ready);
        Assert.False(right);
        Assert.True(Advertisement.IsReady());
        Assert.Equal([ShowResult.Failed], results);
    }

    /// <summary>
    /// Only MainMenuEnd is cached, so showing Static fails with NoAdFound and never reaches the
    /// should-display question. For the cached location the question comes before the display, and
    /// dismiss before close. Showing uses the ad up: nothing is cached there at the end.
    /// </summary>
    [Fact]
    public void Chartboost_caches_per_location_asks_before_it_displays_and_dismisses_then_closes()
    {
        using var game = AdNetworkHost.Start();
        var events = new List<string>();
        Chartboost.didCacheInterstitial += l => events.Add("cache " + l);
        Chartboost.didFailToLoadInterstitial += (l, e) => events.Add($"fail {l} {e}");
        Chartboost.shouldDisplayInterstitial += l => { events.Add("should " + l); return true; };
        Chartboost.didDisplayInterstitial += l => events.Add("display " + l);
        Chartboost.didDismissInterstitial += l => events.Add("dismiss " + l);
        Chartboost.didCloseInterstitial += l => events.Add("close " + l);
        Chartboost.cacheInterstitial(CBLocation.MainMenuEnd);
        game.Seconds(AdNetworkHost.Load + 0.1);
        bool elsewhere = Chartboost.hasInterstitial(CBLocation.Static);
        Chartboost.showInterstitial(CBLocation.Static);
        Chartboost.showInterstitial(CBLocation.MainMenuEnd);
        game.CloseAd();

        Assert.False(elsewhere);
        Assert.Equal(["cache MainMenuEnd", "fail Static NoAdFound", "should MainMenuEnd", "display MainMenuEnd", "dismiss MainMenuEnd", "close MainMenuEnd"], events);
        Assert.False(Chartboost.hasInterstitial(CBLocation.MainMenuEnd));
    }

    /// <summary>
    /// Returning false from shouldDisplayInterstitial stops the show before the cached ad is spent,
    /// so the location still has it and a later show needs no new load.
    /// </summary>
    [Fact]
    public void A_listener_that_declines_keeps_the_Chartboost_ad_cached_and_off_screen()
    {
        using var game = AdNetworkHost.Start();
        Chartboost.shouldDisplayInterstitial += _ => false;
        Chartboost.cacheInterstitial(CBLocation.GameLoopEnd);
        game.Seconds(AdNetworkHost.Load + 0.1);
        Chartboost.showInterstitial(CBLocation.GameLoopEnd);

        Assert.False(AdScreen.isShowing);
        Assert.True(Chartboost.hasInterstitial(CBLocation.GameLoopEnd));
    }

    // Each client's ad loaded and its show and is-ready calls, by network.
    static (Action load, Action show, Func<bool> ready) Client(string network) => network switch
    {
        "google" => GoogleInterstitial(),
        "applovin" => (() => { Lovin.SetSdkKey("key-1"); Lovin.PreloadInterstitial(); }, Lovin.ShowInterstitial, Lovin.HasPreloadedInterstitial),
        "zedra" => (() => Advertisement.Initialize("game-1"), Advertisement.Show, () => Advertisement.IsReady()),
        _ => (() => Chartboost.cacheInterstitial(CBLocation.Static), () => Chartboost.showInterstitial(CBLocation.Static),
            () => Chartboost.hasInterstitial(CBLocation.Static)),
    };

    /// <summary>
    /// The three delegates share one ad object. Making a new one in each would leave the show and
    /// the ready check asking an ad that was never loaded.
    /// </summary>
    static (Action, Action, Func<bool>) GoogleInterstitial()
    {
        var ad = new ZombieMissions.Kits.AdNetworks.Google.InterstitialAd("unit-1");
        return (() => ad.LoadAd(new ZombieMissions.Kits.AdNetworks.Google.AdRequest.Builder().Build()), ad.Show, ad.IsLoaded);
    }

    /// <summary>
    /// A foreign ad is opened straight on AdScreen to occupy it. The client's show must then
    /// neither replace it nor use up its own ad, which is why the second show, after the close,
    /// works without another load.
    /// </summary>
    [Theory]
    [InlineData("google")]
    [InlineData("applovin")]
    [InlineData("zedra")]
    [InlineData("chartboost")]
    public void An_ad_shown_while_another_is_up_stays_loaded_for_later_and_the_first_stays_on_screen(string network)
    {
        using var game = AdNetworkHost.Start();
        var (load, show, ready) = Client(network);
        load();
        game.Seconds(AdNetworkHost.Load + 0.1);
        AdScreen.Open(new AdShow { network = "first", unit = "first" });
        show();
        game.Step();
        string? up = AdScreen.current?.network;
        bool kept = ready();
        game.CloseAd();
        show();

        Assert.Equal("first", up);
        Assert.True(kept);
        // Together with isShowing below, this tells the client's own ad from the first one: some
        // ad is up, and it is not the one that was closed.
        Assert.NotEqual("first", AdScreen.current?.network);
        Assert.True(AdScreen.isShowing);
    }

    /// <summary>
    /// The two constants work independently for each axis. Centred, the 320 wide banner starts at
    /// (1280 - 320) / 2 = 480; at the bottom, the 50 high one starts at 720 - 50 = 670. Other
    /// values are taken as the left and top edge, and the third case mixes both kinds.
    /// </summary>
    [Theory]
    [InlineData(Lovin.AD_POSITION_CENTER, Lovin.AD_POSITION_BOTTOM, 480, 670)]
    [InlineData(100f, 40f, 100, 40)]
    [InlineData(Lovin.AD_POSITION_CENTER, 40f, 480, 40)]
    public void The_AppLovin_banner_sits_at_its_x_and_y_or_centred_and_at_the_bottom_and_hides(float x, float y, int left, int top)
    {
        using var game = AdNetworkHost.Start();
        Lovin.ShowAd(x, y);
        game.Step();
        var rect = Lovin.bannerView!.gameObject.GetComponent<RectTransform>()!.screenRect;
        Lovin.HideAd();

        Assert.Equal(new System.Numerics.Vector4(left, top, 320, 50), new System.Numerics.Vector4(rect.x, rect.y, rect.width, rect.height));
        Assert.False(Lovin.bannerView.visible);
    }

    /// <summary>
    /// The video is set to 60 seconds so that it is still counting through the 240 measured frames.
    /// The 3 seconds before the measurement let one-time allocations of the opening ad happen
    /// outside it.
    /// </summary>
    [Fact]
    public void A_frame_with_a_rewarded_video_counting_down_allocates_nothing()
    {
        using var game = AdNetworkHost.Start(("ads.video_seconds", "60"));
        Chartboost.cacheRewardedVideo(CBLocation.Default);
        game.Seconds(AdNetworkHost.Load + 0.1);
        Chartboost.showRewardedVideo(CBLocation.Default);
        game.Seconds(3);

        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(240);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards the measurement: had the ad closed in between, zero bytes would say nothing about
        // a frame with a video.
        Assert.True(AdScreen.isShowing);
        Assert.Equal(0, allocated);
    }
}
