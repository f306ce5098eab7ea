using System.Globalization;
using ZombieMissions.Diagnostics;
using ZombieMissions.Engagement;
using ZombieMissions.Engine;
using ZombieMissions.Kits.AdNetworks.AppLovin;
using ZombieMissions.Kits.AdNetworks.Zedra;

namespace ZombieMissions.Ads;

// The rewarded-video dispatcher: checks the master switch and the connection, then shows the first
// rewarded video of the chain named by the stored sequence value. The outcome goes to the object that
// asked last, as "VideoWatches" or "RewardedVideoFailed"; the adapters send theirs there too.
public sealed class WatchRewardedVideoAd_Orv : Behaviour
{
    public const string NoVideoAd = "Sorry,No Video Ad Available.";
    public const string NoVideo = "Sorry,No Video Available";
    public const string TracePlacement = "Rewarded";

    public static GameObject? callBackObject;
    public static WatchRewardedVideoAd_Orv? instance;
    public int rewardedAdsSequence;
    AdOccasion? occasion_;

    // The request in the mediation trace; a step called on its own after the request ended starts a new one.
    AdOccasion occasion => occasion_ is { ended: false } ? occasion_ : occasion_ = AdTrace.Begin(TracePlacement);

    // Sends the outcome to the last requester, when it still exists.
    public static void Notify(string message)
    {
        if (callBackObject.IsLive()) callBackObject!.SendMessage(message);
    }

    protected override void Start() => instance = this;

    public void CallRewardedAd()
    {
        occasion_ = AdTrace.Begin(TracePlacement);
        Guarded(() =>
        {
            if (!RemoteSettings.GetBool(AdMessages.showAds, false))
            {
                occasion.End("showAds is off or absent");
                Toast.Show(NoVideoAd, true);
                return;
            }
            if (Offline()) return;
            var check = CheckInternetConnectivity_Orv._instance;
            if (!check.IsLive()) throw new InvalidOperationException("no connectivity check in the scene " + SceneManager.GetActiveScene().name);
            // A check already running drops this one: the request ends without a sign.
            if (check.busy) occasion.End("dropped: a connectivity check is already running");
            check.CheckInternetConnection(InternetResponce);
        });
    }

    public void InternetResponce(bool resp, Ping ping)
    {
        occasion.Connectivity(resp, ping);
        if (resp) CallToRewardedAd();
        else
        {
            occasion.End("connectivity check failed");
            Toast.Show(AdMessages.NoInternet, true);
        }
    }

    // Read at every request, so a value copied from the remote settings applies from the next one on.
    public void CallToRewardedAd()
    {
        rewardedAdsSequence = Prefs.GetInt(Keys.rewarded_ads_sequence, AssignAdIds_Orv.instance!.rewarded_ads_sequence);
        occasion.Sequence(rewardedAdsSequence);
        switch (rewardedAdsSequence)
        {
            case 0: CallRewardedAdPerAdmobe(); break;
            case 1: CallRewardedAdZedra(); break;
            case 2: CallRewardedAdPerLovin(); break;
            case 3: CallRewardedAdIronSource(); break;
            default: occasion.End("sequence " + rewardedAdsSequence.ToString(CultureInfo.InvariantCulture) + " names no chain"); break;
        }
    }

    public void CallRewardedAdPerAdmobe() => Walk(RewardedChains.GoogleFirst);
    public void CallRewardedAdZedra() => Walk(RewardedChains.ZedraFirst);
    public void CallRewardedAdPerLovin() => Walk(RewardedChains.AppLovinFirst);
    public void CallRewardedAdIronSource() => Walk(RewardedChains.Fourth);

    void Walk(IReadOnlyList<ChainStep> chain) => Guarded(() =>
    {
        if (Offline()) return;
        foreach (var network in chain)
            if (TryShow(network)) return;
        occasion.End("no network had a video");
        Notify(AdMessages.RewardedVideoFailed);
        Toast.Show(NoVideo, true);
    });

    // A request that ends in a reported exception says so in the trace.
    void Guarded(Action step)
    {
        bool done = Guard.Run(() => { step(); return true; }, false);
        if (!done) occasion.End("an exception was reported");
    }

    // Shows the network's rewarded video when it has one; otherwise leaves a load behind where the network needs one.
    bool TryShow(ChainStep network)
    {
        switch (network)
        {
            case ChainStep.Google:
                var google = IntitializeAdmobAds_Orv._instance!;
                if (google.HasRewardedAvaiable()) { google.ShowRewardedAds(); return Shown("Google"); }
                google.LoadRewardBasedVideo();
                return NotReady("Google", ", load started");
            case ChainStep.Zedra:
                if (!Advertisement.IsReady(Advertisement.RewardedPlacement)) return NotReady("Zedra", "");
                Advertisement.Show(Advertisement.RewardedPlacement, new ShowOptions { resultCallback = AdCallbackhanler });
                return Shown("Zedra");
            case ChainStep.AppLovin:
                if (AppLovin.IsIncentInterstitialReady()) { AppLovin.ShowRewardedInterstitial(); return Shown("AppLovin"); }
                AppLovin.LoadRewardedInterstitial();
                return NotReady("AppLovin", ", load started");
            default:
                return false;
        }
    }

    bool Shown(string network)
    {
        occasion.Asked(network, AdChainWalk.Ready);
        occasion.End("shown " + network);
        return true;
    }

    bool NotReady(string network, string left)
    {
        occasion.Asked(network, AdChainWalk.NotReady + left);
        return false;
    }

    // The Zedra result of a video shown for this dispatcher.
    public void AdCallbackhanler(ShowResult result) => Guard.Run(() =>
    {
        switch (result)
        {
            case ShowResult.Failed:
                Notify(AdMessages.RewardedVideoFailed);
                Toast.Show(AdMessages.RewardedAdFailed, true);
                break;
            case ShowResult.Skipped:
                Log.Info("Ad Skipped");
                break;
            case ShowResult.Finished:
                Log.Info("Ad Finished. Rewarding player...");
                Notify(AdMessages.VideoWatches);
                break;
        }
    });

    bool Offline()
    {
        if (Application.internetReachability != NetworkReachability.NotReachable) return false;
        occasion.End("no network");
        Toast.Show(AdMessages.NoInternet, true);
        return true;
    }
}
