/*
 * Each public method serves one press on the panel and asks an ad kit directly, without going
 * through the rewarded-video dispatcher. Most ads are shown only after the kit reports one ready,
 * so a press with nothing loaded shows no ad. Start requests the two Chartboost interstitials in
 * advance, and ShowChartboost requests again after a miss. Zedra rewarded videos report back
 * through HandleShowResult, which passes on a finished view.
 */
using ZombieMissions.Engine;
using ZombieMissions.Kits.AdNetworks.AppLovin;
using ZombieMissions.Kits.AdNetworks.Chartboost;
using ZombieMissions.Kits.AdNetworks.Zedra;

namespace ZombieMissions.Ads;

// The makers' ad test panel: a button per network and ad kind, with a plain and a rewarded panel.
public sealed class ShowAds : Behaviour
{
    public GameObject simple = null!;
    public GameObject rewarded = null!;

    protected override void Start()
    {
        // Each location is tested separately: with the start ad held and the end ad missing, only
        // the end one is requested.
        if (!Chartboost.hasInterstitial(CBLocation.MainMenuStart))
        {
            Chartboost.cacheInterstitial(CBLocation.MainMenuStart);
            Log.Info("Cache ChartBoost MM Start");
        }
        if (!Chartboost.hasInterstitial(CBLocation.MainMenuEnd))
        {
            Chartboost.cacheInterstitial(CBLocation.MainMenuEnd);
            Log.Info("Cache ChartBoost MM End");
        }
    }

    public void ChartBoost() => ShowChartboost(CBLocation.MainMenuStart);
    public void ChartBoostMMEnd() => ShowChartboost(CBLocation.MainMenuEnd);

    static void ShowChartboost(CBLocation location)
    {
        Log.Info("ChartBoost " + location);
        if (Chartboost.hasInterstitial(location))
        {
            Chartboost.showInterstitial(location);
            Log.Info("ChartBoost Shown " + location);
            return;
        }
        Log.Info("ChartBoost not available " + location);
        // The miss itself shows nothing, but this request lets a later press find an ad.
        Chartboost.cacheInterstitial(location);
    }

    public void AdMobBanner() => AdMob.RequestBanner();

    public void AdMobInterstitial()
    {
        if (AdMob.IsInterstitialReady()) AdMob.ShowInterstitial();
    }

    public void HideAdMobBanner() => AdMob.HideBanner();
    public void DestroyAdMobBanner() => AdMob.DestroyBanner();

    public void ShowAppLovin()
    {
        if (AppLovin.HasPreloadedInterstitial()) AppLovin.ShowInterstitial();
    }

    public void ShowAppLovinRewarded()
    {
        HidePanels();
        if (AppLovin.IsIncentInterstitialReady()) AppLovin.ShowRewardedInterstitial();
    }

    public void ShowAppLovinBanner() => AppLovin.ShowAd(AppLovin.AD_POSITION_CENTER, AppLovin.AD_POSITION_BOTTOM);
    public void HideAppLovinBanner() => AppLovin.HideAd();
    public void DestroyAppLovinBanner() { }

    public void ShowZedra()
    {
        HidePanels();
        // Both panels are already hidden here, so without a ready ad they stay hidden; with one,
        // the simple panel comes back before the ad opens.
        if (!Advertisement.IsReady()) return;
        simple.SetActive(true);
        Advertisement.Show();
    }

    public void ShowZedraRewardedAd()
    {
        HidePanels();
        if (Advertisement.IsReady(Advertisement.RewardedPlacement))
            Advertisement.Show(Advertisement.RewardedPlacement, new ShowOptions { resultCallback = HandleShowResult });
    }

    /// <summary>
    /// Zedra goes first and AppLovin is asked only when Zedra has nothing ready, so one press shows
    /// at most one video. The AppLovin call takes no callback, so its outcome does not reach
    /// HandleShowResult.
    /// </summary>
    public void ShowRewardedAd()
    {
        if (Advertisement.IsReady(Advertisement.RewardedPlacement))
            Advertisement.Show(Advertisement.RewardedPlacement, new ShowOptions { resultCallback = HandleShowResult });
        else if (AppLovin.IsIncentInterstitialReady()) AppLovin.ShowRewardedInterstitial();
    }

    public void ShowVungle() => HidePanels();
    public void VungleRewarded() => HidePanels();

    public void EnableSimple() => simple.SetActive(true);
    public void EnableRewarded() => rewarded.SetActive(true);

    /// <summary>
    /// Only Finished counts as a watched ad; Skipped and Failed just leave a log line. When
    /// Data.Relay() gives null, the report is dropped without an error.
    /// </summary>
    public void HandleShowResult(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Finished:
                Log.Info("The ad was successfully shown.");
                Data.Relay()?.RewardedAdWatched();
                break;
            case ShowResult.Skipped:
                Log.Info("The ad was skipped before reaching the end.");
                break;
            case ShowResult.Failed:
                Log.Error("The ad failed to be shown.");
                break;
        }
    }

    void HidePanels()
    {
        simple.SetActive(false);
        rewarded.SetActive(false);
    }
}
