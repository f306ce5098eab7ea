using static ZombieMissions.Ads.ChainStep;

namespace ZombieMissions.Ads;

// The rewarded-video chains by sequence value: the three networks in the order they are tried.
public static class RewardedChains
{
    public static readonly IReadOnlyList<ChainStep> GoogleFirst = [Google, Zedra, AppLovin];
    public static readonly IReadOnlyList<ChainStep> ZedraFirst = [Zedra, Google, AppLovin];
    public static readonly IReadOnlyList<ChainStep> AppLovinFirst = [AppLovin, Zedra, Google];
    // The fourth chain has no network of its own: it walks as the Zedra-first one.
    public static readonly IReadOnlyList<ChainStep> Fourth = ZedraFirst;
}
