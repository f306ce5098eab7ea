using ZombieMissions.Diagnostics;
using ZombieMissions.Engine;

namespace ZombieMissions.Ads;

// The shared confirmation popup of the rewarded offers: hidden at its first start, shown by an offer,
// its watch button asks the dispatcher for the offer that opened it. The scene's buttons close it.
public sealed class RewardedVideoConfirmationPopup_Orv : Behaviour
{
    public WatchRewardedVideoAd_Orv? watchVideoScript;

    protected override void Start()
    {
        Log.Info("Going to Deactive Object");
        gameObject.SetActive(false);
    }

    public void ShowRewardedAd() => Guard.Run(() =>
    {
        if (!watchVideoScript.IsLive()) watchVideoScript = GameObject.FindObjectOfType<WatchRewardedVideoAd_Orv>();
        watchVideoScript!.CallRewardedAd();
    }, Guard.Label(this, nameof(ShowRewardedAd)));
}
