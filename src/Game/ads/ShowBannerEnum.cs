/*
 * Names the two banner states, with hideBanner as the default value.
 */
namespace ZombieMissions.Ads;

public enum ShowBannerEnum { hideBanner = 0, showBanner = 1 }
