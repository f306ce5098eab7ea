using System.Globalization;
using ZombieMissions.Diagnostics;
using ZombieMissions.Engine;

namespace ZombieMissions.Ads;

// A lock over its parent, opened by rewarded videos: at once, or after a number of steps counted in the
// store under the lock's own name. Every enabling is a step too.
public sealed class DestroyableRewardedAdCaller_Orv : Behaviour
{
    public const string Failed = "Rewarded Video Ad Failed";

    public bool showPopup;
    public GameObject? confirmationPopup;
    public RewardedVideoType rewardedVideoType;
    public int unLockOnVideoCount;
    public Text? textToShowCount;

    protected override void OnEnable() => VideoWatches();

    public void CallRewardedVideo() => RewardedOffer.Press(this, showPopup, confirmationPopup);

    public void VideoWatches() => Guard.Run(() =>
    {
        Log.Info("Rewarded Ad Showed Give Reward");
        switch (rewardedVideoType)
        {
            case RewardedVideoType.TempUnlock:
                Open();
                break;
            case RewardedVideoType.PremanentUnlock:
                Prefs.SetInt(gameObject.name, 1);
                Open();
                break;
            case RewardedVideoType.VideoCountUnlock:
                // The count only grows while below the target, so no stored value can overflow it.
                int count = Prefs.GetInt(gameObject.name, 0);
                if (count >= unLockOnVideoCount) { Open(); break; }
                Prefs.SetInt(gameObject.name, count + 1);
                textToShowCount!.text = (count + 1).ToString(CultureInfo.InvariantCulture) + "/" + unLockOnVideoCount.ToString(CultureInfo.InvariantCulture);
                break;
        }
    });

    public void RewardedVideoFailed() => Guard.Run(() => Toast.Show(Failed, true));

    // Enables the first of the parent's 2D box collider, box collider and button; then the lock goes.
    void Open()
    {
        var parent = transform.parent?.gameObject;
        if (parent is not null)
        {
            if (parent.GetComponent<BoxCollider2D>() is { } box2D) box2D.enabled = true;
            else if (parent.GetComponent<BoxCollider>() is { } box) box.enabled = true;
            else if (parent.GetComponent<Button>() is { } button) button.enabled = true;
        }
        GameObject.Destroy(gameObject);
    }
}
