using ZombieMissions.Engine;

namespace ZombieMissions.Kits.AdNetworks.Zedra;

// The Zedra ad network client: started once with the game's identifier, it keeps its placements loaded by itself.
public static partial class Advertisement
{
    public const string DefaultPlacement = "video";
    public const string RewardedPlacement = "rewardedVideo";
    static string gameId = "";
    static bool testMode;

    public static bool isInitialized { get; private set; }
    public static string currentGameId => gameId;

    // Once per run, as the real client: a later call changes nothing.
    public static void Initialize(string gameId, bool testMode = false)
    {
        if (isInitialized)
        {
            Log.Info($"Zedra: already initialised for game \"{Advertisement.gameId}\"");
            return;
        }
        Advertisement.gameId = gameId ?? "";
        Advertisement.testMode = testMode;
        isInitialized = true;
        Log.Info($"Zedra: initialised for game \"{Advertisement.gameId}\"{(testMode ? " in test mode" : "")}");
        Started();
    }

    // The placements start loading once the client is up.
    static partial void Started();
}
