/*
 * Chooses the Google banner size; stored as a number, starting at 1.
 */
namespace ZombieMissions.Ads;

public enum BannerType { Simple_Banner = 1, Smart_Banner = 2 }
