using ZombieMissions.Ads;
using ZombieMissions.Engagement;
using ZombieMissions.Engine;
using ZombieMissions.Kits.AdNetworks;
using ZombieMissions.Scenes;

namespace ZombieMissions.Game.Tests.Ads;

// The game online (the ping goes to the loopback address), with the networks' fill as a test says.
static class AdGame
{
    public const double Loaded = NetworkSettings.DefaultLoadSeconds + 0.2;

    public static TestGame Start(Dictionary<string, object>? prefs = null, string? remote = null, params (string key, string value)[] settings)
    {
        var all = new Dictionary<string, string> { ["network.reachability"] = "ReachableViaLocalAreaNetwork" };
        foreach (var (key, value) in settings) all[key] = value;
        prefs ??= [];
        prefs.TryAdd(Keys.DONT_SHOW_AGAIN_, 0);
        return TestGame.Start(prefs, all, remote: remote);
    }

    public static (string, string)[] Fill(bool google, bool applovin, bool zedra) =>
        [("ads.google.fill", Flag(google)), ("ads.applovin.fill", Flag(applovin)), ("ads.zedra.fill", Flag(zedra))];

    static string Flag(bool on) => on ? "true" : "false";

    // The menu loaded and its networks' first loads done.
    public static void MenuWithAdsLoaded(this TestGame game)
    {
        game.Load(GameScenes.MainMenu);
        game.Seconds(Loaded);
    }

    public static T Placement<T>(this TestGame game, string screen) where T : class =>
        game.Get(screen).transform.Find(AdContent.PlacementObject)!.gameObject.GetComponent<T>()!;

    public static string? Shown => AdScreen.current?.network;

    // Steps frames at a real game's pace (60 a second) until the condition holds: the connectivity check's
    // budget counts frames, so a real ping gets the real time a player's game gives it.
    public static bool StepAtGamePace(this TestGame game, Func<bool> condition, double realSeconds = 30)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > realSeconds) return false;
            Thread.Sleep(16);
            game.Step();
        }
        return true;
    }

    // Steps at full speed, but at a game's pace while a connectivity check waits for its ping.
    public static bool StepUntilWithChecksAtGamePace(this TestGame game, Func<bool> condition, double maxSeconds)
    {
        double end = Time.unscaledTime + maxSeconds;
        while (!condition())
        {
            if (Time.unscaledTime > end) return false;
            if (CheckInternetConnectivity_Orv._instance is { busy: true }) Thread.Sleep(16);
            game.Step();
        }
        return true;
    }

    public static string LastOccasion(this TestGame game) => game.log.FindLast(l => l.StartsWith("ad occasion: ", StringComparison.Ordinal)) ?? "";
}
