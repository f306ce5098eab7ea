namespace ZombieMissions.Ads;

// The named messages an offer receives, the remote master switch, and the toasts of the ad code.
public static class AdMessages
{
    public const string VideoWatches = "VideoWatches";
    public const string RewardedVideoFailed = "RewardedVideoFailed";
    public const string showAds = "showAds";
    public const string RewardedAdFailed = "Rewarded Ad Failed";
    public const string NoInternet = "Sorry,No Internet Connection";
}
