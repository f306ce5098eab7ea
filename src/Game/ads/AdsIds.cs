using ZombieMissions.CrossPromo;
using ZombieMissions.Engagement;
using ZombieMissions.Engine;
using ZombieMissions.Kits.AdNetworks.Zedra;

namespace ZombieMissions.Ads;

// The older holder of ad settings: at wake it fills the older adapters' class-wide settings, starts the
// Zedra network, hands the link list's address on and builds the address of this app's own store page.
public sealed class AdsIds : Behaviour
{
    public BannerPosition bannerPosition = BannerPosition.Bottom;
    public BannerSize bannerSize = BannerSize.Banner;
    public string chartboostId = "";
    public string chartboostSignature = "";
    public string adMobBanner = "";
    public string adMobInterstitial = "";
    public string applovinSdkKey = "";
    public string mainPlistUrl = "";
    public string zedraAdsId = "";
    public static string appId = "";

    protected override void Awake()
    {
        AdMob.bannerPosition = bannerPosition;
        AdMob.bannerSize = bannerSize;
        Advertisement.Initialize(zedraAdsId, false);
        AdMob.bannerID = adMobBanner;
        AdMob.interstitialID = adMobInterstitial;
        Lovin.sdkKey = applovinSdkKey;
        GetSplashLink.mainServerUrl = mainPlistUrl;
        appId = StorePage.Own;
    }
}
