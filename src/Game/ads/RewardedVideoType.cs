namespace ZombieMissions.Ads;

// How a rewarded lock opens.
public enum RewardedVideoType { TempUnlock = 0, PremanentUnlock = 1, VideoCountUnlock = 2 }
