using ZombieMissions.Ads;
using ZombieMissions.Engagement;
using ZombieMissions.Engine;
using ZombieMissions.Kits.AdNetworks;

namespace ZombieMissions.Game.Tests.Ads;

// What the rewarded-video tests do to a game: a receiver, the toasts since a point, a video watched.
static class RewardedGame
{
    public const string ShowAdsOn = """{ "showAds": true }""";

    // The game online with rewarded videos on, its player past the consent panel and the rate-us popup,
    // so that nothing covers the screens' offers.
    public static TestGame StartScreens(Dictionary<string, object> prefs, params (string key, string value)[] settings)
    {
        prefs.TryAdd(Keys.privacy, 1);
        prefs.TryAdd(Keys.AppRate, 1);
        return AdGame.Start(prefs, ShowAdsOn, settings);
    }

    // An offer's object that counts what it hears, named as the requester.
    public static OfferProbe Requester()
    {
        var probe = new GameObject("offer").AddComponent<OfferProbe>();
        WatchRewardedVideoAd_Orv.callBackObject = probe.gameObject;
        return probe;
    }

    public static WatchRewardedVideoAd_Orv Dispatcher => WatchRewardedVideoAd_Orv.instance!;

    public static List<string> ToastsSince(this TestGame game, int line) =>
        [.. game.log.Skip(line).Where(l => l.StartsWith("toast: ", StringComparison.Ordinal)).Select(l => l["toast: ".Length..])];

    // Steps at a game's pace while a connectivity check waits for its ping: its budget counts frames,
    // so the ping gets the real time a player's game would give it.
    public static bool StepWhileChecking(this TestGame game, Func<bool> condition, double realSeconds = 30)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > realSeconds) return false;
            if (CheckInternetConnectivity_Orv._instance is { busy: true }) Thread.Sleep(16);
            game.Step();
        }
        return true;
    }

    // The rewarded video on screen, watched to its reward or closed as soon as it can be (a skip).
    public static void Watch(this TestGame game, bool toTheEnd)
    {
        Assert.True(game.StepUntil(() => toTheEnd ? AdScreen.watchedToEnd : AdScreen.canClose, 60));
        AdScreen.Close();
        game.Step();
    }
}
