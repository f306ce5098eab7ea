namespace ZombieMissions.Ads;

// The older Google adapter; everything it uses is class-wide, filled by AdsIds.
public sealed partial class AdMob : ZombieMissions.Engine.Behaviour
{
    public static string bannerID = "";
    public static string interstitialID = "";
    public static BannerSize bannerSize = BannerSize.Banner;
    public static BannerPosition bannerPosition = BannerPosition.Bottom;
}
