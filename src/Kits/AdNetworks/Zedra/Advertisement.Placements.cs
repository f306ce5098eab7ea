/*
 * Keeps one load for each of the two placements and refills them without the game's asking.
 * Started requests both, Show spends one and fetches the next when the show closes or fails, and
 * IsReady retries an empty one, which covers loads that failed. Show gives its result to the
 * options' callback through Report, at once on failure or when the screen closes.
 */
using ZombieMissions.Engine;

namespace ZombieMissions.Kits.AdNetworks.Zedra;

// The placements: each loads by itself once the client is up, again after every show, and again when
// asked while it has nothing; the default one is a skippable video, "rewardedVideo" pays at its end.
public static partial class Advertisement
{
    public const string Name = "Zedra";
    public const string SettingsKey = "zedra";
    static AdLoad? video, rewardedVideo;

    static AdLoad Video => video ??= new AdLoad(SettingsKey, AdLoad.EmptyGameId);
    static AdLoad Rewarded => rewardedVideo ??= new AdLoad(SettingsKey, AdLoad.EmptyGameId);
    static NetworkSettings Settings => NetworkSettings.Read(SettingsKey);

    /// <summary>
    /// Initialize calls this after storing gameId, which Fetch sends with the request.
    /// </summary>
    static partial void Started()
    {
        Fetch(DefaultPlacement);
        Fetch(RewardedPlacement);
    }

    public static bool IsReady() => IsReady(DefaultPlacement);

    public static bool IsReady(string placementId)
    {
        Settings.ThrowIfBroken(Name, nameof(IsReady));
        // Before Initialize, or for an unknown placement, the answer is false and nothing is
        // requested.
        if (!isInitialized || Slot(placementId) is not { } slot) return false;
        // Cheap to poll: Fetch does nothing while a load is under way.
        if (!slot.loaded) Fetch(placementId);
        return slot.loaded;
    }

    public static void Show() => Show(DefaultPlacement, new ShowOptions());

    public static void Show(string placementId, ShowOptions options)
    {
        var slot = Slot(placementId);
        if (slot is null || !slot.Showable("placement \"" + placementId + "\""))
        {
            Report(options, ShowResult.Failed);
            return;
        }
        slot.Use();
        var behaviour = Settings;
        bool rewarded = placementId == RewardedPlacement;
        if (rewarded && behaviour.rewardedOutcome == RewardedOutcome.Failed)
        {
            Log.Info($"Zedra: placement \"{placementId}\" could not be played");
            // Fetching before reporting means the refill is already requested when the callback
            // hears of the failure.
            Fetch(placementId);
            Report(options, ShowResult.Failed);
            return;
        }
        bool opened = AdScreen.Open(new AdShow
        {
            network = Name, unit = gameId + " / " + placementId, rewarded = rewarded, outcome = behaviour.rewardedOutcome,
            closed = watched =>
            {
                Fetch(placementId);
                // The default placement counts as Finished even when closed early; the rewarded
                // one closed unwatched gives Skipped.
                Report(options, !rewarded || watched ? ShowResult.Finished : ShowResult.Skipped);
            },
        });
        if (!opened) { Fetch(placementId); Report(options, ShowResult.Failed); }
    }

    static AdLoad? Slot(string placementId) => placementId switch
    {
        DefaultPlacement => Video,
        RewardedPlacement => Rewarded,
        _ => null,
    };

    static void Fetch(string placementId)
    {
        var slot = Slot(placementId);
        if (slot is null || slot.loading || slot.loaded) return;
        // The result is ignored here because IsReady and Show look at the slot itself; a failed
        // load stays silent until someone asks again.
        slot.Request(gameId, (_, _) => { });
    }

    static void Report(ShowOptions options, ShowResult result)
    {
        // The callback may be null, the options may not.
        if (options.resultCallback is { } callback) AdRuntime.Raise(() => callback(result));
    }
}
