/*
 * Connects an enabled object to the static Chartboost events and logs each one. Only the
 * interstitial handlers also touch the game: display pauses audio, while dismiss and close both go
 * through Resume. The stopsTime property, overridden in ChartBoostListeners, decides whether the
 * time scale is changed along with the audio. The three shouldDisplay handlers answer a question
 * from the client, and here the answer is true each time.
 */
using ZombieMissions.Engine;
using ZombieMissions.Kits.AdNetworks.Chartboost;

namespace ZombieMissions.Ads;

// Listens to all 26 Chartboost events while its object is enabled: a log line each, every display
// allowed, and audio paused while a Chartboost interstitial is up.
public class ChartBoostListeners_Orv : Behaviour
{
    // The twin also stops game time while the interstitial is up.
    protected virtual bool stopsTime => false;

    /// <summary>
    /// The events are static and outlive this object, so each subscription made here needs its
    /// counterpart in OnDisable. The object has to stay enabled while an interstitial is up,
    /// because Resume is reached only through these subscriptions.
    /// </summary>
    protected override void OnEnable()
    {
        Chartboost.didFailToLoadInterstitial += didFailToLoadInterstitial;
        Chartboost.didDismissInterstitial += didDismissInterstitial;
        Chartboost.didCloseInterstitial += didCloseInterstitial;
        Chartboost.didClickInterstitial += didClickInterstitial;
        Chartboost.didCacheInterstitial += didCacheInterstitial;
        // This event returns a value: when several handlers are attached to a C# delegate, the
        // caller gets the answer of the last one, so another listener subscribed later could
        // override the true given here.
        Chartboost.shouldDisplayInterstitial += shouldDisplayInterstitial;
        Chartboost.didDisplayInterstitial += didDisplayInterstitial;
        Chartboost.didFailToLoadMoreApps += didFailToLoadMoreApps;
        Chartboost.didDismissMoreApps += didDismissMoreApps;
        Chartboost.didCloseMoreApps += didCloseMoreApps;
        Chartboost.didClickMoreApps += didClickMoreApps;
        Chartboost.didCacheMoreApps += didCacheMoreApps;
        Chartboost.shouldDisplayMoreApps += shouldDisplayMoreApps;
        Chartboost.didDisplayMoreApps += didDisplayMoreApps;
        Chartboost.didFailToRecordClick += didFailToRecordClick;
        Chartboost.didFailToLoadRewardedVideo += didFailToLoadRewardedVideo;
        Chartboost.didDismissRewardedVideo += didDismissRewardedVideo;
        Chartboost.didCloseRewardedVideo += didCloseRewardedVideo;
        Chartboost.didClickRewardedVideo += didClickRewardedVideo;
        Chartboost.didCacheRewardedVideo += didCacheRewardedVideo;
        Chartboost.shouldDisplayRewardedVideo += shouldDisplayRewardedVideo;
        Chartboost.didCompleteRewardedVideo += didCompleteRewardedVideo;
        Chartboost.didDisplayRewardedVideo += didDisplayRewardedVideo;
        Chartboost.didCacheInPlay += didCacheInPlay;
        Chartboost.didFailToLoadInPlay += didFailToLoadInPlay;
        Chartboost.didPauseClickForConfirmation += didPauseClickForConfirmation;
    }

    /// <summary>
    /// Mirrors OnEnable line by line. Removal works because a delegate made from the same method
    /// and the same object compares equal to the one added. If a line were left out, the static
    /// event would keep this object reachable, and its handler would run twice per event after the
    /// next enabling. An event added above must be added here too.
    /// </summary>
    protected override void OnDisable()
    {
        Chartboost.didFailToLoadInterstitial -= didFailToLoadInterstitial;
        Chartboost.didDismissInterstitial -= didDismissInterstitial;
        Chartboost.didCloseInterstitial -= didCloseInterstitial;
        Chartboost.didClickInterstitial -= didClickInterstitial;
        Chartboost.didCacheInterstitial -= didCacheInterstitial;
        Chartboost.shouldDisplayInterstitial -= shouldDisplayInterstitial;
        Chartboost.didDisplayInterstitial -= didDisplayInterstitial;
        Chartboost.didFailToLoadMoreApps -= didFailToLoadMoreApps;
        Chartboost.didDismissMoreApps -= didDismissMoreApps;
        Chartboost.didCloseMoreApps -= didCloseMoreApps;
        Chartboost.didClickMoreApps -= didClickMoreApps;
        Chartboost.didCacheMoreApps -= didCacheMoreApps;
        Chartboost.shouldDisplayMoreApps -= shouldDisplayMoreApps;
        Chartboost.didDisplayMoreApps -= didDisplayMoreApps;
        Chartboost.didFailToRecordClick -= didFailToRecordClick;
        Chartboost.didFailToLoadRewardedVideo -= didFailToLoadRewardedVideo;
        Chartboost.didDismissRewardedVideo -= didDismissRewardedVideo;
        Chartboost.didCloseRewardedVideo -= didCloseRewardedVideo;
        Chartboost.didClickRewardedVideo -= didClickRewardedVideo;
        Chartboost.didCacheRewardedVideo -= didCacheRewardedVideo;
        Chartboost.shouldDisplayRewardedVideo -= shouldDisplayRewardedVideo;
        Chartboost.didCompleteRewardedVideo -= didCompleteRewardedVideo;
        Chartboost.didDisplayRewardedVideo -= didDisplayRewardedVideo;
        Chartboost.didCacheInPlay -= didCacheInPlay;
        Chartboost.didFailToLoadInPlay -= didFailToLoadInPlay;
        Chartboost.didPauseClickForConfirmation -= didPauseClickForConfirmation;
    }

    /// <summary>
    /// Only logged: nothing was displayed, so there is no pause to undo and no new request is made
    /// here.
    /// </summary>
    void didFailToLoadInterstitial(CBLocation location, CBImpressionError error) => Log.Info($"didFailToLoadInterstitial: {error} at location {location}");

    void didDismissInterstitial(CBLocation location)
    {
        // Dismiss and close both resume, so the game goes on whichever of them arrives; if both
        // do, the second merely writes the same values again.
        Resume();
        Log.Info("didDismissInterstitial: " + location);
    }

    void didCloseInterstitial(CBLocation location)
    {
        Resume();
        Log.Info("didCloseInterstitial: " + location);
    }

    void didClickInterstitial(CBLocation location) => Log.Info("didClickInterstitial: " + location);
    /// <summary>
    /// Caching has no effect on the game; the placements ask Chartboost themselves whether a
    /// location has an ad.
    /// </summary>
    void didCacheInterstitial(CBLocation location) => Log.Info("didCacheInterstitial: " + location);

    bool shouldDisplayInterstitial(CBLocation location)
    {
        Log.Info("shouldDisplayInterstitial: " + location);
        // True lets the display go ahead; false would be the place to veto an interstitial by
        // location.
        return true;
    }

    void didDisplayInterstitial(CBLocation location)
    {
        // Skipped in this class, where stopsTime is false; in ChartBoostListeners it is true and
        // scaled game time stands still. Resume tests the same property, so a listener that did
        // not stop time does not restart it either.
        if (stopsTime) Time.timeScale = 0;
        AudioListener.pause = true;
        Log.Info("didDisplayInterstitial: " + location);
    }

    /// <summary>
    /// The More Apps handlers from here on only log; unlike the interstitial ones, they leave audio
    /// and time running.
    /// </summary>
    void didFailToLoadMoreApps(CBLocation location, CBImpressionError error) => Log.Info($"didFailToLoadMoreApps: {error} at location: {location}");
    void didDismissMoreApps(CBLocation location) => Log.Info($"didDismissMoreApps at location: {location}");
    void didCloseMoreApps(CBLocation location) => Log.Info($"didCloseMoreApps at location: {location}");
    void didClickMoreApps(CBLocation location) => Log.Info($"didClickMoreApps at location: {location}");
    void didCacheMoreApps(CBLocation location) => Log.Info($"didCacheMoreApps at location: {location}");

    bool shouldDisplayMoreApps(CBLocation location)
    {
        Log.Info($"shouldDisplayMoreApps at location: {location}");
        return true;
    }

    void didDisplayMoreApps(CBLocation location) => Log.Info("didDisplayMoreApps: " + location);
    /// <summary>
    /// Carries a CBClickError, not the CBImpressionError of the load failures, so the two kinds of
    /// handler cannot share a signature.
    /// </summary>
    void didFailToRecordClick(CBLocation location, CBClickError error) => Log.Info($"didFailToRecordClick: {error} at location: {location}");
    void didFailToLoadRewardedVideo(CBLocation location, CBImpressionError error) => Log.Info($"didFailToLoadRewardedVideo: {error} at location {location}");
    void didDismissRewardedVideo(CBLocation location) => Log.Info("didDismissRewardedVideo: " + location);
    void didCloseRewardedVideo(CBLocation location) => Log.Info("didCloseRewardedVideo: " + location);
    void didClickRewardedVideo(CBLocation location) => Log.Info("didClickRewardedVideo: " + location);
    void didCacheRewardedVideo(CBLocation location) => Log.Info("didCacheRewardedVideo: " + location);

    bool shouldDisplayRewardedVideo(CBLocation location)
    {
        Log.Info("shouldDisplayRewardedVideo: " + location);
        return true;
    }

    /// <summary>
    /// The reward amount is only logged. Nothing is credited here, so a feature that pays out for a
    /// Chartboost video needs its own handling.
    /// </summary>
    void didCompleteRewardedVideo(CBLocation location, int reward) => Log.Info($"didCompleteRewardedVideo: reward {reward} at location {location}");
    /// <summary>
    /// Does not pause the audio or the time scale, in contrast to didDisplayInterstitial; a change
    /// to interstitial pausing therefore leaves rewarded videos as they are.
    /// </summary>
    void didDisplayRewardedVideo(CBLocation location) => Log.Info("didDisplayRewardedVideo: " + location);
    void didCacheInPlay(CBLocation location) => Log.Info("didCacheInPlay called: " + location);
    void didFailToLoadInPlay(CBLocation location, CBImpressionError error) => Log.Info($"didFailToLoadInPlay: {error} at location: {location}");
    /// <summary>
    /// The one event without a location, so its log line cannot tell which placement the click
    /// belongs to.
    /// </summary>
    void didPauseClickForConfirmation() => Log.Info("didPauseClickForConfirmation called");

    /// <summary>
    /// Writes fixed values, not ones saved at display time: the time scale becomes 1 and audio is
    /// unpaused, whatever they were before the ad. That makes repeated calls harmless to each
    /// other, but code that runs the game at another speed has to set it again after an ad.
    /// </summary>
    void Resume()
    {
        if (stopsTime) Time.timeScale = 1;
        AudioListener.pause = false;
    }
}
