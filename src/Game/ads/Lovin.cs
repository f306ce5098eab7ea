/*
 * Start gives the AppLovin kit its key and this object's name, with a first request for each kind
 * of ad; onAppLovinEventReceived then turns event texts into a reported reward, a volume change or
 * another rewarded load.
 */
using ZombieMissions.Engine;
using ZombieMissions.Kits.AdNetworks.AppLovin;

namespace ZombieMissions.Ads;

// The older AppLovin start-up and listener: the game keeps running but is silent while an AppLovin ad is up.
public sealed class Lovin : Behaviour
{
    public static string sdkKey = "";

    protected override void Start()
    {
        GameObject.DontDestroyOnLoad(gameObject);
        AppLovin.SetSdkKey(sdkKey);
        AppLovin.InitializeSdk();
        AppLovin.LoadRewardedInterstitial();
        AppLovin.SetUnityAdListener(gameObject.name);
        AppLovin.PreloadInterstitial();
    }

    public void onAppLovinEventReceived(string ev)
    {
        // A substring test, so text around the marker does no harm; Parse gets the whole event.
        if (ev.Contains(AppLovinReward.Approved, StringComparison.Ordinal))
        {
            AppLovinReward.Parse(ev);
            Data.Relay()?.RewardedAdWatched();
            AppLovin.LoadRewardedInterstitial();
        }
        if (ev is "DISPLAYEDINTER" or "VIDEOBEGAN") AudioListener.volume = 0;
        if (ev is "HIDDENINTER" or "VIDEOSTOPPED") AudioListener.volume = 1;
        if (ev == "LOADFAILED") AppLovin.LoadRewardedInterstitial();
    }
}
