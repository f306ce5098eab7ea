using ZombieMissions.Engine;

namespace ZombieMissions.Ads;

// The older reward relay: kept across loads, it shows the rewarded panel of the ad panel on "Canvas".
public sealed class Data : Behaviour
{
    public const string CanvasName = "Canvas";

    protected override void Start() => GameObject.DontDestroyOnLoad(gameObject);

    public void RewardedAdWatched()
    {
        Log.Info("Reward Received");
        GameObject.Find(CanvasName)?.GetComponent<ShowAds>()?.EnableRewarded();
    }

    // The live relay, if a scene made one.
    public static Data? Relay() => GameObject.FindObjectOfType<Data>();
}
