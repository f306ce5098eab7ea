using static ZombieMissions.Ads.ChainStep;

namespace ZombieMissions.Ads;

// The fallback chains: each stops at the first network that shows an ad.
public static class AdChains
{
    // By sequence value; any other value shows nothing.
    public static readonly IReadOnlyList<ChainStep> AdmobAd = [Google, AppLovin, PreloadAppLovin, Zedra];
    public static readonly IReadOnlyList<ChainStep> ZedraAd = [Zedra, Google, AppLovin, PreloadAppLovin];
    public static readonly IReadOnlyList<ChainStep> LovinAd = [AppLovin, PreloadAppLovin, Google, Zedra];
    public static readonly IReadOnlyList<ChainStep> IronSourceAd = [Google, Zedra, AppLovin, PreloadAppLovin];

    // The Chartboost-first placements' fallbacks.
    public static readonly IReadOnlyList<ChainStep> AppLovinFirst = [AppLovin, PreloadAppLovin, OlderGoogle, Zedra];
    public static readonly IReadOnlyList<ChainStep> GoogleFirst = [OlderGoogle, AppLovin, PreloadAppLovin, Zedra];
    public static readonly IReadOnlyList<ChainStep> Delayed = [ChartboostMainMenuStart, CacheChartboostMainMenuStart, AppLovin, PreloadAppLovin, Zedra];
}
