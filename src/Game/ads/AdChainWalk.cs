using ZombieMissions.Diagnostics;
using ZombieMissions.Kits.AdNetworks;
using ZombieMissions.Kits.AdNetworks.AppLovin;
using ZombieMissions.Kits.AdNetworks.Chartboost;
using ZombieMissions.Kits.AdNetworks.Zedra;

namespace ZombieMissions.Ads;

// Walks a fallback chain, asking each network in turn and showing the first that has an ad; every
// answer goes into the occasion's trace.
public static class AdChainWalk
{
    public const string Ready = "ready";
    public const string NotReady = "not ready";

    // The network shown, or null when none had an ad.
    public static string? Walk(IReadOnlyList<ChainStep> chain, AdOccasion occasion)
    {
        foreach (var step in chain)
        {
            switch (step)
            {
                case ChainStep.PreloadAppLovin:
                    AppLovin.PreloadInterstitial();
                    occasion.Asked("AppLovin", "preload requested");
                    continue;
                case ChainStep.CacheChartboostMainMenuStart:
                    Chartboost.cacheInterstitial(CBLocation.MainMenuStart);
                    occasion.Asked("Chartboost", "cache requested at " + CBLocation.MainMenuStart);
                    continue;
            }
            if (!Ask(step, occasion)) continue;
            bool free = !AdScreen.isShowing;
            string shown = Show(step);
            return Shown(occasion, shown, free) ? shown : null;
        }
        occasion.End("no network had an ad");
        return null;
    }

    // A network that throws is reported through the guard and ends the occasion; the frame goes on.
    public static void Guarded(AdOccasion occasion, Action walk)
    {
        if (!Guard.Run(() => { walk(); return true; }, false)) occasion.End("a network failed (reported)");
    }

    static bool Ask(ChainStep step, AdOccasion occasion)
    {
        switch (step)
        {
            case ChainStep.Google:
                bool google = IntitializeAdmobAds_Orv._instance!.HasAdmobInterstialAvaible();
                occasion.Asked("Google", google ? Ready : NotReady + ", request started");
                return google;
            case ChainStep.OlderGoogle:
                bool older = AdMob.IsInterstitialReady();
                occasion.Asked("Google (AdMob)", older ? Ready : NotReady + ", request started");
                return older;
            case ChainStep.AppLovin:
                return Answer(occasion, "AppLovin", AppLovin.HasPreloadedInterstitial());
            case ChainStep.Zedra:
                return Answer(occasion, "Zedra", Advertisement.IsReady());
            case ChainStep.ChartboostMainMenuStart:
                return Answer(occasion, "Chartboost " + CBLocation.MainMenuStart, Chartboost.hasInterstitial(CBLocation.MainMenuStart));
            default:
                return false;
        }
    }

    static bool Answer(AdOccasion occasion, string network, bool ready)
    {
        occasion.Asked(network, ready ? Ready : NotReady);
        return ready;
    }

    static string Show(ChainStep step)
    {
        switch (step)
        {
            case ChainStep.Google: IntitializeAdmobAds_Orv._instance!.ShowAdmobInterstialAd(); return "Google";
            case ChainStep.OlderGoogle: AdMob.ShowInterstitial(); return "Google (AdMob)";
            case ChainStep.AppLovin: AppLovin.ShowInterstitial(); return "AppLovin";
            case ChainStep.Zedra: Advertisement.Show(); return "Zedra";
            default: Chartboost.showInterstitial(CBLocation.MainMenuStart); return "Chartboost";
        }
    }

    // A Chartboost location asked first: shown when cached, otherwise a cache request is left behind.
    public static bool TryChartboost(CBLocation location, AdOccasion occasion)
    {
        bool cached = Chartboost.hasInterstitial(location);
        occasion.Asked("Chartboost " + location, cached ? Ready : NotReady + ", cache requested");
        if (!cached) { Chartboost.cacheInterstitial(location); return false; }
        bool free = !AdScreen.isShowing;
        Chartboost.showInterstitial(location);
        Shown(occasion, "Chartboost at " + location, free);
        return true;
    }

    // The network had an ad and was asked to show it; it goes on screen unless another ad is there.
    static bool Shown(AdOccasion occasion, string network, bool free)
    {
        bool up = free && AdScreen.isShowing;
        occasion.End(up ? "shown " + network : network + " was ready, but another ad was on screen");
        return up;
    }
}
