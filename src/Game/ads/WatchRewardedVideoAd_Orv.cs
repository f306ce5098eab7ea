using ZombieMissions.Engine;

namespace ZombieMissions.Ads;

// The rewarded-video dispatcher. The adapters send a video's outcome to the object that asked for it.
public sealed partial class WatchRewardedVideoAd_Orv : Behaviour
{
    public static GameObject? callBackObject;

    // Sends the outcome to the last requester, when it still exists.
    public static void Notify(string message)
    {
        if (callBackObject.IsLive()) callBackObject!.SendMessage(message);
    }
}
