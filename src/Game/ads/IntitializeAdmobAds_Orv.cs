/*
 * Creates and loads the Google ads at Start: the rewarded video first, then the banner if it is
 * allowed, then the interstitial. The ad objects are static, so other classes reach them without
 * an instance; AssignAdIds_Orv shows, hides or destroys the banner this way.
 * AssignAdIds_Orv.instance must be set before Start, since the unit identifiers and the banner
 * settings come from it. Most handlers only log, while the reward and the failed rewarded load are
 * also passed on through WatchRewardedVideoAd_Orv.
 */
using System.Globalization;
using ZombieMissions.Diagnostics;
using ZombieMissions.Engine;
using ZombieMissions.Kits.AdNetworks.Google;

namespace ZombieMissions.Ads;

// The framework's Google adapter: the banner, the interstitial of the placements and the rewarded video
// of the dispatcher, with identifiers and switches from AssignAdIds_Orv.
public sealed class IntitializeAdmobAds_Orv : Behaviour
{
    /// <summary>
    /// Null means that there is no banner; AssignAdIds_Orv tests for that and clears this field
    /// itself after destroying one.
    /// </summary>
    public static BannerView? bannerView;
    public static InterstitialAd? interstitial;
    public static RewardBasedVideoAd? rewardBasedVideo;
    public static IntitializeAdmobAds_Orv? _instance;

    static AdRequest EmptyRequest() => new AdRequest.Builder().Build();

    protected override void Start() => Guard.Run(() =>
    {
        CallRewardBasedVideo();
        // Needs both the stored banner switch and the remote showAds. The default here is false,
        // so without a remote value no banner is requested, whereas the interstitial placements
        // take a missing value as true.
        if (AssignAdIds_Orv.instance!.showBanner == ShowBannerEnum.showBanner && RemoteSettings.GetBool(AdMessages.showAds, false)) RequestBanner();
        RequestAdmobInterstitial();
        // Set last, so it stays null until the three requests have been started.
        _instance = this;
    });

    public void CallRewardBasedVideo() => Guard.Run(() =>
    {
        // The client offers one shared video object, so its handlers should be attached once. A
        // second call of this method would attach them again and report one reward twice; reloads
        // go through LoadRewardBasedVideo instead.
        rewardBasedVideo = RewardBasedVideoAd.Instance;
        rewardBasedVideo.OnAdLoaded += HandleRewardBasedVideoLoaded;
        rewardBasedVideo.OnAdFailedToLoad += HandleRewardBasedVideoFailedToLoad;
        rewardBasedVideo.OnAdOpening += HandleRewardBasedVideoOpened;
        rewardBasedVideo.OnAdStarted += HandleRewardBasedVideoStarted;
        rewardBasedVideo.OnAdRewarded += HandleRewardBasedVideoRewarded;
        rewardBasedVideo.OnAdClosed += HandleRewardBasedVideoClosed;
        rewardBasedVideo.OnAdLeavingApplication += HandleRewardBasedVideoLeftApplication;
        rewardBasedVideo.LoadAd(EmptyRequest(), AssignAdIds_Orv.instance!.admobRewarded);
    });

    public void RequestBanner() => Guard.Run(() =>
    {
        var ids = AssignAdIds_Orv.instance!;
        // Any value other than Simple_Banner gives the smart banner, including a stored number
        // that names no member.
        var size = ids.bannerType == BannerType.Simple_Banner ? AdSize.Banner : AdSize.SmartBanner;
        bannerView = new BannerView(ids.admobBanner, size, ids.adsPosition);
        // The handlers are attached before LoadAd, so that no result of the load can arrive
        // unheard.
        bannerView.OnAdLoaded += HandleAdLoaded;
        bannerView.OnAdFailedToLoad += HandleAdFailedToLoad;
        bannerView.OnAdOpening += HandleAdOpened;
        bannerView.OnAdClosed += HandleAdClosed;
        bannerView.OnAdLeavingApplication += HandleAdLeavingApplication;
        bannerView.LoadAd(EmptyRequest());
        bannerView.Show();
    });

    public void RequestAdmobInterstitial()
    {
        // Read outside the guard: a missing AssignAdIds_Orv instance throws to the caller, while
        // faults in the request itself stay inside.
        string unit = AssignAdIds_Orv.instance!.admobInterstial;
        Guard.Run(() =>
        {
            // Each request makes a new object and attaches the handlers to it, so they do not pile
            // up as they would on the shared rewarded video.
            interstitial = new InterstitialAd(unit);
            interstitial.OnAdLoaded += HandleAdLoaded;
            interstitial.OnAdFailedToLoad += HandleAdFailedToLoad;
            interstitial.OnAdOpening += HandleAdOpened;
            interstitial.OnAdClosed += HandleAdClosed;
            interstitial.OnAdLeavingApplication += HandleAdLeavingApplication;
            interstitial.LoadAd(EmptyRequest());
        });
    }

    public void LoadRewardBasedVideo() => Guard.Run(() => rewardBasedVideo!.LoadAd(EmptyRequest(), AssignAdIds_Orv.instance!.admobRewarded));

    /// <summary>
    /// Needs CallRewardBasedVideo to have run; before that the field is null and this throws.
    /// </summary>
    public bool HasRewardedAvaiable() => rewardBasedVideo!.IsLoaded();
    public void ShowRewardedAds() => rewardBasedVideo!.Show();

    // None loaded: a new request starts, and this occasion goes on to the next network.
    public bool HasAdmobInterstialAvaible()
    {
        // The null test covers a request that failed before an object was made.
        if (interstitial is not null && interstitial.IsLoaded()) return true;
        // Asking therefore has a side effect: two calls with nothing loaded start two requests.
        RequestAdmobInterstitial();
        return false;
    }

    /// <summary>
    /// Call only after HasAdmobInterstialAvaible has returned true.
    /// </summary>
    public void ShowAdmobInterstialAd() => interstitial!.Show();

    public void ShowBanner() => bannerView!.Show();
    public void HideBanner() => bannerView!.Hide();

    public void DestoryBanner()
    {
        bannerView!.Destroy();
        // Cleared so that AssignAdIds_Orv sees no banner and leaves the destroyed one alone;
        // ShowBanner and HideBanner throw until RequestBanner makes another.
        bannerView = null;
    }

    /// <summary>
    /// The banner and the interstitial share these five handlers, so a log line does not say which
    /// of the two it concerns.
    /// </summary>
    static void HandleAdLoaded(object? sender, EventArgs args) => Log.Info("HandleAdLoaded event received");
    static void HandleAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args) => Log.Info("HandleFailedToReceiveAd event received with message: " + args.Message);
    static void HandleAdOpened(object? sender, EventArgs args) => Log.Info("HandleAdOpened event received");
    static void HandleAdClosed(object? sender, EventArgs args) => Log.Info("HandleAdClosed event received");
    static void HandleAdLeavingApplication(object? sender, EventArgs args) => Log.Info("HandleAdLeavingApplication event received");

    static void HandleRewardBasedVideoLoaded(object? sender, EventArgs args) => Log.Info("HandleRewardBasedVideoLoaded event received");

    // Also for loads nobody waits for (the first one, the reload after a reward).
    static void HandleRewardBasedVideoFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        WatchRewardedVideoAd_Orv.Notify(AdMessages.RewardedVideoFailed);
        Toast.Show(AdMessages.RewardedAdFailed, true);
        Log.Info("HandleRewardBasedVideoFailedToLoad event received with message: " + args.Message);
    }

    static void HandleRewardBasedVideoOpened(object? sender, EventArgs args) => Log.Info("HandleRewardBasedVideoOpened event received");
    static void HandleRewardBasedVideoStarted(object? sender, EventArgs args) => Log.Info("HandleRewardBasedVideoStarted event received");

    void HandleRewardBasedVideoRewarded(object? sender, Reward args) => Guard.Run(() =>
    {
        string type = args.Type;
        double amount = args.Amount;
        // Only the fact of the reward is passed on; the type and amount from Google go no further
        // than the log.
        WatchRewardedVideoAd_Orv.Notify(AdMessages.VideoWatches);
        Log.Info("HandleRewardBasedVideoRewarded event received for " + amount.ToString(CultureInfo.InvariantCulture) + " " + type);
        // The video just watched is used up, so the next one is requested right away.
        LoadRewardBasedVideo();
    });

    static void HandleRewardBasedVideoClosed(object? sender, EventArgs args) => Log.Info("HandleRewardBasedVideoClosed event received");
    static void HandleRewardBasedVideoLeftApplication(object? sender, EventArgs args) => Log.Info("HandleRewardBasedVideoLeftApplication event received");
}
