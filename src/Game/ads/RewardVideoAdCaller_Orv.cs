using ZombieMissions.Engine;

namespace ZombieMissions.Ads;

// The plain rewarded offer. Its reward is another operation named VideoWatches on the same object.
public sealed class RewardVideoAdCaller_Orv : Behaviour
{
    public bool showPopup;
    public GameObject? confirmationPopup;

    public void CallRewardedVideo() => RewardedOffer.Press(this, showPopup, confirmationPopup);

    public void VideoWatches() { }
    public void RewardedVideoFailed() { }
}
