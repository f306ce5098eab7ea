using ZombieMissions.Diagnostics;
using ZombieMissions.Engine;
using ZombieMissions.Kits.AdNetworks.AppLovin;

namespace ZombieMissions.Ads;

// The framework's AppLovin start-up and listener: its own object is the one the client sends events to.
public sealed class IntiizeLovin_Orv : Behaviour
{
    protected override void Start()
    {
        AppLovin.SetSdkKey(AssignAdIds_Orv._lovinid);
        AppLovin.InitializeSdk();
        AppLovin.LoadRewardedInterstitial();
        AppLovin.SetUnityAdListener(gameObject.name);
        AppLovin.PreloadInterstitial();
    }

    // A reward that does not parse is reported and not credited.
    public void onAppLovinEventReceived(string ev) => Guard.Run(() =>
    {
        if (ev.Contains(AppLovinReward.Approved, StringComparison.Ordinal))
        {
            AppLovinReward.Parse(ev);
            AppLovin.LoadRewardedInterstitial();
            WatchRewardedVideoAd_Orv.Notify(AdMessages.VideoWatches);
        }
        if (ev == "LOADEDINTER") return;
        if (ev == "LOADFAILED") AppLovin.LoadRewardedInterstitial();
    });
}
