/*
 * Runs one occasion per enabling, with the Chartboost location and the fallback chain chosen by
 * CallTypeName. Awake requests the four locations ahead, so that a later occasion can find an ad
 * cached. Pause is the exception: it walks the AppLovin-first chain without asking Chartboost. The
 * two static flags are shared by all instances and outlive a scene change.
 */
using ZombieMissions.Engine;
using ZombieMissions.Kits.AdNetworks.Chartboost;

namespace ZombieMissions.Ads;

// A placement where Chartboost comes first, at a location of its own; only when nothing is cached there
// does it fall back to AppLovin, the older Google adapter and Zedra. The first main-menu ad of a run
// waits, and mission ends alternate their fallback order.
public sealed class ChartBoostGeneric : Behaviour
{
    public enum CallType { MainMenu = 0, Selection = 1, Pause = 2, GameEnd = 3 }

    public CallType CallTypeName;
    public float delay = 3.0f;
    public static bool firstTimeOnMainMenu = true;
    public static bool firstEnd = true;

    protected override void Awake()
    {
        foreach (var location in (CBLocation[])[CBLocation.MainMenuStart, CBLocation.Static, CBLocation.GameLoopEnd, CBLocation.MainMenuEnd])
            if (!Chartboost.hasInterstitial(location)) Chartboost.cacheInterstitial(location);
    }

    protected override void OnEnable()
    {
        var occasion = AdTrace.Begin("Chartboost " + CallTypeName);
        AdChainWalk.Guarded(occasion, () => Occasion(occasion));
    }

    void Occasion(AdOccasion occasion)
    {
        switch (CallTypeName)
        {
            case CallType.MainMenu when firstTimeOnMainMenu:
                Invoke(nameof(MainMenuDelay), delay);
                // Cleared when the delay is scheduled, so a second menu opening within the delay
                // already takes the ordinary branch.
                firstTimeOnMainMenu = false;
                // This occasion ends at once, and MainMenuDelay opens its own; a delay of 3.0 is
                // written as "3 s".
                occasion.End("first menu of the run: the delayed chain runs in " + delay.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture) + " s");
                break;
            case CallType.MainMenu:
                if (!AdChainWalk.TryChartboost(CBLocation.MainMenuEnd, occasion)) AdChainWalk.Walk(AdChains.AppLovinFirst, occasion);
                break;
            case CallType.Selection:
                if (!AdChainWalk.TryChartboost(CBLocation.Static, occasion)) AdChainWalk.Walk(AdChains.GoogleFirst, occasion);
                break;
            case CallType.Pause:
                AdChainWalk.Walk(AdChains.AppLovinFirst, occasion);
                break;
            case CallType.GameEnd:
                // Leaving here keeps firstEnd as it is, so only mission ends without a Chartboost
                // ad count towards the alternation.
                if (AdChainWalk.TryChartboost(CBLocation.GameLoopEnd, occasion)) break;
                var chain = firstEnd ? AdChains.AppLovinFirst : AdChains.GoogleFirst;
                // Flipped before the walk, so a failing walk still changes the order: AppLovin
                // first, then Google first, then AppLovin again.
                firstEnd = !firstEnd;
                AdChainWalk.Walk(chain, occasion);
                break;
            default:
                occasion.End("no such placement");
                break;
        }
    }

    public void MainMenuDelay()
    {
        var occasion = AdTrace.Begin("Chartboost MainMenu, delayed");
        AdChainWalk.Guarded(occasion, () => AdChainWalk.Walk(AdChains.Delayed, occasion));
    }
}
