/*
 * Runs ad loads and shows separately for each kind of ad at each location. The public methods just
 * name a kind; Fetch, Has and Present do the work on the AdLoad that Slot finds or creates in the
 * shared cache. A caller caches first, waits for the event or asks the matching has method, then
 * shows. Present spends the load, so showing again at that location takes another cache call.
 */
using ZombieMissions.Engine;

namespace ZombieMissions.Kits.AdNetworks.Chartboost;

// The Chartboost client: interstitials, more-apps pages and rewarded videos cached and shown per
// location, in-play ads cached per location, and its 26 events.
public static partial class Chartboost
{
    public const string Name = "Chartboost";
    public const string SettingsKey = "chartboost";
    public const int RewardAmount = 10;
    enum Kind { Interstitial, MoreApps, RewardedVideo, InPlay }
    static Dictionary<(Kind, string), AdLoad>? cache;

    static Dictionary<(Kind, string), AdLoad> Cache => cache ??= [];
    static NetworkSettings Settings => NetworkSettings.Read(SettingsKey);

    public static void cacheInterstitial(CBLocation location) => Fetch(Kind.Interstitial, location);
    public static bool hasInterstitial(CBLocation location) => Has(Kind.Interstitial, location);
    public static void showInterstitial(CBLocation location) => Present(Kind.Interstitial, location);

    public static void cacheMoreApps(CBLocation location) => Fetch(Kind.MoreApps, location);
    public static bool hasMoreApps(CBLocation location) => Has(Kind.MoreApps, location);
    public static void showMoreApps(CBLocation location) => Present(Kind.MoreApps, location);

    public static void cacheRewardedVideo(CBLocation location) => Fetch(Kind.RewardedVideo, location);
    public static bool hasRewardedVideo(CBLocation location) => Has(Kind.RewardedVideo, location);
    public static void showRewardedVideo(CBLocation location) => Present(Kind.RewardedVideo, location);

    public static void cacheInPlay(CBLocation location) => Fetch(Kind.InPlay, location);
    public static bool hasInPlay(CBLocation location) => Has(Kind.InPlay, location);

    static AdLoad Slot(Kind kind, CBLocation location)
    {
        // The key holds the location's text, so separate CBLocation objects with equal text share
        // a load, while two kinds at one location do not.
        var key = (kind, location.ToString());
        if (!Cache.TryGetValue(key, out var slot)) Cache[key] = slot = new AdLoad(SettingsKey);
        return slot;
    }

    static bool Has(Kind kind, CBLocation location)
    {
        // Kind names complete the public method's name: "has" + Interstitial reports a failure in
        // hasInterstitial.
        Settings.ThrowIfBroken(Name, "has" + kind);
        return Slot(kind, location).loaded;
    }

    static void Fetch(Kind kind, CBLocation location)
    {
        Settings.ThrowIfBroken(Name, "cache" + kind);
        var slot = Slot(kind, location);
        // A repeated call while the ad is loading or loaded ends here and raises no event of its
        // own.
        if (slot.loading || slot.loaded) return;
        slot.Request(location.ToString(), (filled, _) =>
        {
            if (filled) Cached(kind, location);
            else FailedToLoad(kind, location, CBImpressionError.NoAdFound);
        });
    }

    // Shown only when it is cached and every listener that is asked allows it.
    static void Present(Kind kind, CBLocation location)
    {
        var slot = Slot(kind, location);
        if (!slot.loaded) { FailedToLoad(kind, location, CBImpressionError.NoAdFound); return; }
        // Checked before Use, as is the listeners' consent below, so a refused ad stays loaded for
        // a later show.
        if (AdScreen.isShowing) { FailedToLoad(kind, location, CBImpressionError.ImpressionAlreadyVisible); return; }
        if (!ShouldDisplay(kind, location)) { Log.Info($"Chartboost: {kind} at {location} not displayed: a listener declined"); return; }
        // From here on the ad is spent, even when the show fails below.
        slot.Use();
        // Settings are read afresh at each access; one copy keeps the failure check and the
        // outcome given to the screen in agreement.
        var behaviour = Settings;
        bool rewarded = kind == Kind.RewardedVideo;
        if (rewarded && behaviour.rewardedOutcome == RewardedOutcome.Failed) { FailedToLoad(kind, location, CBImpressionError.Internal); return; }
        bool opened = AdScreen.Open(new AdShow
        {
            network = Name, unit = kind + " at " + location, rewarded = rewarded, outcome = behaviour.rewardedOutcome,
            finished = () => AdRuntime.Raise(() => didCompleteRewardedVideo?.Invoke(location, RewardAmount)),
            clickedThrough = () => Clicked(kind, location),
            closed = _ => Closed(kind, location),
        });
        if (opened) Displayed(kind, location);
        else FailedToLoad(kind, location, CBImpressionError.ImpressionAlreadyVisible);
    }
}
