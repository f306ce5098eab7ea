using ZombieMissions.Diagnostics;
using ZombieMissions.Engine;

namespace ZombieMissions.Ads;

// The press of a rewarded offer: the offer names itself as the receiver, then either opens the
// confirmation popup, which asks the dispatcher, or asks the dispatcher at once.
public static class RewardedOffer
{
    public const string NoNetwork = "No, Network Available";

    public static void Press(Component offer, bool showPopup, GameObject? confirmationPopup) => Guard.Run(() =>
    {
        if (Application.internetReachability == NetworkReachability.NotReachable)
        {
            Toast.Show(NoNetwork, true);
            return;
        }
        WatchRewardedVideoAd_Orv.callBackObject = offer.gameObject;
        if (showPopup) confirmationPopup!.SetActive(true);
        else WatchRewardedVideoAd_Orv.instance!.CallRewardedAd();
    });
}
