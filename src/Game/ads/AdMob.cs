/*
 * Keeps one current banner and one current interstitial in static fields, and requests both on
 * Start. Each request builds a new ad object from the static ids and settings, attaches logging
 * handlers and starts the load, so a changed id takes effect only at the next request. For
 * interstitials, callers ask IsInterstitialReady before ShowInterstitial, as the fallback chain
 * does.
 */
using ZombieMissions.Engine;
using ZombieMissions.Kits.AdNetworks.Google;

namespace ZombieMissions.Ads;

// The older Google adapter; everything it uses is class-wide, filled by AdsIds, so its operations are too.
// It asks for its next interstitial right after showing one.
public sealed class AdMob : Behaviour
{
    public static BannerView? bannerView;
    public static InterstitialAd? interstitial;
    public static string bannerID = "";
    public static string interstitialID = "";
    public static BannerSize bannerSize = BannerSize.Banner;
    public static BannerPosition bannerPosition = BannerPosition.Bottom;
    public static AdSize adSize = AdSize.Banner;
    public static AdPosition adPosition = AdPosition.Bottom;

    protected override void Start()
    {
        GameObject.DontDestroyOnLoad(gameObject);
        // The sizes and positions are translated before the requests because RequestBanner reads
        // the translated fields. A value with no counterpart gives null and leaves the field as it
        // was.
        if (ToClient(bannerPosition) is AdPosition position) adPosition = position;
        if (ToClient(bannerSize) is AdSize size) adSize = size;
        RequestBanner();
        RequestInterstitial();
    }

    public static AdPosition? ToClient(BannerPosition position) => position switch
    {
        BannerPosition.Bottom => AdPosition.Bottom,
        BannerPosition.Top => AdPosition.Top,
        BannerPosition.TopLeft => AdPosition.TopLeft,
        BannerPosition.TopRight => AdPosition.TopRight,
        BannerPosition.BottomLeft => AdPosition.BottomLeft,
        BannerPosition.BottomRight => AdPosition.BottomRight,
        BannerPosition.Center => AdPosition.Center,
        _ => null,
    };

    public static AdSize? ToClient(BannerSize size) => size switch
    {
        BannerSize.Banner => AdSize.Banner,
        BannerSize.SmartBanner => AdSize.SmartBanner,
        BannerSize.MediumRectangle => AdSize.MediumRectangle,
        BannerSize.IABBanner => AdSize.IABBanner,
        BannerSize.Leaderboard => AdSize.Leaderboard,
        _ => null,
    };

    public static void RequestBanner()
    {
        bannerView = new BannerView(bannerID, adSize, adPosition);
        // Handlers are attached before LoadAd so that no event of the load can come before them.
        bannerView.OnAdLoaded += (_, _) => Log.Info("HandleAdLoaded event received.");
        bannerView.OnAdFailedToLoad += (_, e) => Log.Info("HandleFailedToReceiveAd event received with message: " + e.Message);
        bannerView.OnAdOpening += (_, _) => Log.Info("HandleAdOpened event received");
        bannerView.OnAdClosed += (_, _) => Log.Info("HandleAdClosed event received");
        bannerView.OnAdLeavingApplication += (_, _) => Log.Info("HandleAdLeftApplication event received");
        bannerView.LoadAd(new AdRequest.Builder().Build());
    }

    public static void RequestInterstitial()
    {
        interstitial = new InterstitialAd(interstitialID);
        interstitial.OnAdLoaded += (_, _) => Log.Info("HandleInterstitialLoaded event received.");
        interstitial.OnAdFailedToLoad += (_, e) => Log.Info("HandleInterstitialFailedToLoad event received with message: " + e.Message);
        interstitial.OnAdOpening += (_, _) => Log.Info("HandleInterstitialOpened event received");
        interstitial.OnAdClosed += (_, _) => Log.Info("HandleInterstitialClosed event received");
        interstitial.OnAdLeavingApplication += (_, _) => Log.Info("HandleInterstitialLeftApplication event received");
        interstitial.LoadAd(new AdRequest.Builder().Build());
    }

    /// <summary>
    /// Asking has a side effect: on a no, the current interstitial is replaced by a newly requested
    /// one, which is why the chain's trace adds "request started" to that answer.
    /// </summary>
    public static bool IsInterstitialReady()
    {
        if (interstitial is not null && interstitial.IsLoaded()) return true;
        RequestInterstitial();
        return false;
    }

    /// <summary>
    /// Needs an interstitial to exist, which a true answer from IsInterstitialReady ensures.
    /// </summary>
    public static void ShowInterstitial()
    {
        interstitial!.Show();
        // Must follow Show, since the request overwrites the field; in the other order the ad just
        // requested would be shown instead of the loaded one.
        RequestInterstitial();
    }

    /// <summary>
    /// Both banner calls need an earlier RequestBanner, because the view is null until then.
    /// </summary>
    public static void HideBanner() => bannerView!.Hide();
    public static void DestroyBanner() => bannerView!.Destroy();
}
