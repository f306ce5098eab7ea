/*
 * Drives the Google ad client on the test host, from the load request to the ad on screen and its
 * close. A test starts a host with settings for load time, fill or outcome, subscribes to an ad's
 * events before loading it, then moves the game clock past the load time before showing it.
 * Full-screen ads go through the static AdScreen, which the tests read to learn whether an ad is
 * up and which CloseAd presses shut. Banners are checked by their rectangle in a window of 1280 by
 * 720.
 */
using System.Numerics;
using ZombieMissions.Engine;
using ZombieMissions.Kits.AdNetworks;
using ZombieMissions.Kits.AdNetworks.Google;

namespace ZombieMissions.Kits.Tests.AdNetworks;

public sealed class GoogleClientTests
{
    /// <summary>
    /// Subscribes to the events before the caller can load, so the list holds them in the order
    /// they were raised. A failure is stored with its message, which lets a test compare the reason
    /// as well as the fact.
    /// </summary>
    static InterstitialAd Interstitial(List<string> events, string unit = "unit-1")
    {
        var ad = new InterstitialAd(unit);
        ad.OnAdLoaded += (_, _) => events.Add("loaded");
        ad.OnAdFailedToLoad += (_, e) => events.Add("failed: " + e.Message);
        ad.OnAdOpening += (_, _) => events.Add("opening");
        ad.OnAdClosed += (_, _) => events.Add("closed");
        return ad;
    }

    /// <summary>
    /// The load time is set to 2 seconds and sampled on both sides: at 1.9 the ad is not loaded, at
    /// 2.1 it is. With the time scale at 0 this passes only if the load counts unscaled time.
    /// </summary>
    [Fact]
    public void An_interstitial_loads_after_its_delay_even_at_time_scale_zero_and_reports_in_order()
    {
        using var game = AdNetworkHost.Start(("ads.google.load_seconds", "2"));
        var events = new List<string>();
        var ad = Interstitial(events);
        Time.timeScale = 0;
        ad.LoadAd(new AdRequest.Builder().Build());
        game.Seconds(1.9);
        bool early = ad.IsLoaded();
        game.Seconds(0.2);
        bool loaded = ad.IsLoaded();
        ad.Show();
        game.Step();
        // Read one frame after the show, when the close button may not work yet. CloseAd then
        // waits out the closing delay before it clicks.
        bool closeEarly = AdScreen.canClose;
        game.CloseAd();

        Assert.False(early);
        Assert.True(loaded);
        Assert.False(closeEarly);
        Assert.Equal(["loaded", "opening", "closed"], events);
        Assert.False(ad.IsLoaded());
        Assert.False(AdScreen.isShowing);
    }

    /// <summary>
    /// Show is still called after the failed load. The list must hold the failure alone, so a show
    /// without a loaded ad raises no event and opens no screen.
    /// </summary>
    [Theory]
    [InlineData("false", "unit-1", AdLoad.NoFill)]
    [InlineData("true", "", AdLoad.EmptyUnit)]
    public void A_load_without_fill_or_without_an_ad_unit_fails_with_its_reason(string fill, string unit, string reason)
    {
        using var game = AdNetworkHost.Start(("ads.google.fill", fill));
        var events = new List<string>();
        var ad = Interstitial(events, unit);
        ad.LoadAd(new AdRequest.Builder().Build());
        game.Seconds(AdNetworkHost.Load + 0.1);
        ad.Show();
        game.Step();

        Assert.Equal(["failed: " + reason], events);
        Assert.False(AdScreen.isShowing);
    }

    /// <summary>
    /// Both clicks land on the same point of a game button that fills the window. One log line in
    /// total means the click under the ad was swallowed and the one after the close got through.
    /// </summary>
    [Fact]
    public void While_an_ad_is_up_the_game_behind_it_gets_no_click_and_no_key()
    {
        using var game = AdNetworkHost.Start(("ads.google.load_seconds", "0"));
        var ad = Interstitial([]);
        ad.LoadAd(new AdRequest.Builder().Build());
        game.Step(2);
        ad.Show();
        game.Step();
        game.Host.ClickAt(new Vector2(200, 600));
        game.Host.HoldKey(Key.W, true);
        game.Step();
        bool keySeen = Input.GetKey(Key.W);
        game.Host.HoldKey(Key.W, false);
        game.CloseAd();
        game.Host.ClickAt(new Vector2(200, 600));

        Assert.False(keySeen);
        Assert.Single(game.log, l => l == "game button pressed");
    }

    /// <summary>
    /// The reward needs both a finished outcome and a video left to run out: the second case has
    /// the same outcome but is closed early and pays nothing. A failed video opens and closes
    /// without ever starting.
    /// </summary>
    [Theory]
    [InlineData("finished", false, new[] { "opening", "started", "rewarded coins 10", "closed" })]
    [InlineData("finished", true, new[] { "opening", "started", "closed" })]
    [InlineData("skipped", false, new[] { "opening", "started", "closed" })]
    [InlineData("failed", false, new[] { "opening", "closed" })]
    public void A_rewarded_video_pays_only_when_watched_to_its_end(string outcome, bool closedEarly, string[] expected)
    {
        using var game = AdNetworkHost.Start(("ads.google.rewarded_outcome", outcome));
        var events = new List<string>();
        var video = RewardBasedVideoAd.Instance;
        video.OnAdOpening += (_, _) => events.Add("opening");
        video.OnAdStarted += (_, _) => events.Add("started");
        video.OnAdRewarded += (_, r) => events.Add($"rewarded {r.Type} {r.Amount}");
        video.OnAdClosed += (_, _) => events.Add("closed");
        video.LoadAd(new AdRequest.Builder().Build(), "rewarded-1");
        game.Seconds(AdNetworkHost.Load + 0.1);
        video.Show();
        game.Step();
        if (closedEarly) game.CloseAd();
        else game.Seconds(AdScreen.DefaultVideoSeconds + 0.5);
        // The ad may already be gone here, closed by CloseAd or by its own failure, so it is
        // closed only when still up. A second close could otherwise blur the event list.
        if (AdScreen.isShowing) AdScreen.Close();
        game.Step();

        Assert.Equal(expected, events);
    }

    /// <summary>
    /// The places follow from the window size. Bottom centres 320 across, (1280 - 320) / 2 = 480,
    /// and sits at 720 - 50 = 670; top right starts at 1280 - 728 = 552; center gives (1280 - 468)
    /// / 2 = 406 and (720 - 60) / 2 = 330.
    /// </summary>
    [Theory]
    [InlineData(AdPosition.Bottom, 320, 50, 480, 670)]
    [InlineData(AdPosition.TopLeft, 300, 250, 0, 0)]
    [InlineData(AdPosition.TopRight, 728, 90, 552, 0)]
    [InlineData(AdPosition.Center, 468, 60, 406, 330)]
    public void A_banner_appears_once_loaded_at_its_size_and_place(AdPosition position, int width, int height, int x, int y)
    {
        using var game = AdNetworkHost.Start();
        var size = width switch { 300 => AdSize.MediumRectangle, 728 => AdSize.Leaderboard, 468 => AdSize.IABBanner, _ => AdSize.Banner };
        var banner = new BannerView("banner-1", size, position);
        banner.LoadAd(new AdRequest.Builder().Build());
        game.Step();
        bool shownEarly = banner.isVisible;
        game.Seconds(AdNetworkHost.Load + 0.1);
        var rect = banner.view.gameObject.GetComponent<RectTransform>()!.screenRect;

        Assert.False(shownEarly);
        Assert.True(banner.isVisible);
        Assert.Equal(new Vector4(x, y, width, height), new Vector4(rect.x, rect.y, rect.width, rect.height));
    }

    [Fact]
    public void A_smart_banner_spans_the_window_and_a_hidden_one_stays_hidden_when_it_loads()
    {
        using var game = AdNetworkHost.Start();
        var smart = new BannerView("banner-1", AdSize.SmartBanner, AdPosition.Top);
        smart.LoadAd(new AdRequest.Builder().Build());
        var hidden = new BannerView("banner-2", AdSize.Banner, AdPosition.Bottom);
        hidden.LoadAd(new AdRequest.Builder().Build());
        // Hidden while its load is still under way, so the finished load must respect the earlier
        // Hide and not show the banner.
        hidden.Hide();
        game.Seconds(AdNetworkHost.Load + 0.1);

        Assert.Equal(1280, smart.view.gameObject.GetComponent<RectTransform>()!.screenRect.width);
        Assert.False(hidden.isVisible);
    }

    /// <summary>
    /// The banner covers x 480 to 800 and y 670 to 720. The first click is inside, the second 10
    /// pixels left of it and the third 5 pixels above it, where the game button lies.
    /// </summary>
    [Theory]
    [InlineData(640, 695, true)]
    [InlineData(470, 695, false)]
    [InlineData(640, 665, false)]
    public void A_click_on_the_banner_is_the_banner_s_and_a_click_beside_it_reaches_the_game(int x, int y, bool onBanner)
    {
        using var game = AdNetworkHost.Start();
        var banner = new BannerView("banner-1", AdSize.Banner, AdPosition.Bottom);
        int opened = 0;
        banner.OnAdOpening += (_, _) => opened++;
        banner.LoadAd(new AdRequest.Builder().Build());
        game.Seconds(AdNetworkHost.Load + 0.1);
        game.Host.ClickAt(new Vector2(x, y));
        game.Step();

        Assert.Equal(onBanner ? 1 : 0, opened);
        Assert.Equal(onBanner ? 0 : 1, game.log.Count(l => l == "game button pressed"));
    }
}
