namespace ZombieMissions.Ads;

// One step of a fallback chain: a network asked (and shown when it has an ad), or a request left behind.
public enum ChainStep
{
    Google,              // the framework's Google adapter
    OlderGoogle,         // the older Google adapter AdMob
    AppLovin,
    PreloadAppLovin,
    Zedra,
    ChartboostMainMenuStart,
    CacheChartboostMainMenuStart,
}
