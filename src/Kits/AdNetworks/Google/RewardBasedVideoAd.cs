/*
 * Loads and plays rewarded videos through one shared object, reached by Instance. LoadAd keeps the
 * unit and starts the load; Show spends that load and gives the ad screen callbacks that raise the
 * events. As the object outlives any single video, its listeners stay subscribed from one to the
 * next until they are removed.
 */
using ZombieMissions.Engine;

namespace ZombieMissions.Kits.AdNetworks.Google;

// The Google client's one rewarded-video object for the whole run.
public sealed class RewardBasedVideoAd
{
    public const string RewardType = "coins";
    public const double RewardAmount = 10;
    static RewardBasedVideoAd? instance;
    readonly AdLoad load = new(Google.SettingsKey);
    string adUnitId = "";

    public static RewardBasedVideoAd Instance => instance ??= new RewardBasedVideoAd();

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdStarted;
    public event EventHandler<Reward>? OnAdRewarded;
    public event EventHandler<EventArgs>? OnAdClosed;
    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    RewardBasedVideoAd() { }

    public void LoadAd(AdRequest request, string adUnitId)
    {
        // Kept because Show takes no unit and needs it for the log and the ad screen.
        this.adUnitId = adUnitId ?? "";
        Google.Load(load, this.adUnitId, this, () => OnAdLoaded, () => OnAdFailedToLoad);
    }

    public bool IsLoaded() => Google.IsLoaded(load);

    // Opening and started now; rewarded at the video's end; closed when the player closes it.
    // A video that cannot play opens and closes at once, paying nothing.
    public void Show()
    {
        if (!load.Showable("rewarded video " + adUnitId)) return;
        load.Use();
        // Read at the show, so an outcome changed after loading still counts.
        var behaviour = Google.Settings;
        // This path raises neither OnAdStarted nor OnAdRewarded, so listeners must not take an
        // opening as proof that a video runs.
        if (behaviour.rewardedOutcome == RewardedOutcome.Failed)
        {
            AdRuntime.Raise(OnAdOpening, this, EventArgs.Empty);
            Log.Info($"Google: rewarded video {adUnitId} could not be played");
            AdRuntime.Raise(OnAdClosed, this, EventArgs.Empty);
            return;
        }
        // The closed callback drops its argument: OnAdClosed looks the same after a full or a
        // cut-short video, and OnAdRewarded alone tells that coins are due.
        bool opened = AdScreen.Open(new AdShow
        {
            network = Google.Name, unit = adUnitId, rewarded = true, outcome = behaviour.rewardedOutcome,
            finished = () => AdRuntime.Raise(OnAdRewarded, this, new Reward(RewardType, RewardAmount)),
            clickedThrough = () => AdRuntime.Raise(OnAdLeavingApplication, this, EventArgs.Empty),
            closed = _ => AdRuntime.Raise(OnAdClosed, this, EventArgs.Empty),
        });
        // When the screen refuses, no event follows, though the ad is already spent.
        if (!opened) return;
        AdRuntime.Raise(OnAdOpening, this, EventArgs.Empty);
        AdRuntime.Raise(OnAdStarted, this, EventArgs.Empty);
    }
}
