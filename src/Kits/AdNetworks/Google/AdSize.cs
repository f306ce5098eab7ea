namespace ZombieMissions.Kits.AdNetworks.Google;

// A banner size in UI units; the smart banner spans the window's width.
public sealed class AdSize
{
    public static readonly AdSize Banner = new(320, 50);
    public static readonly AdSize MediumRectangle = new(300, 250);
    public static readonly AdSize IABBanner = new(468, 60);
    public static readonly AdSize Leaderboard = new(728, 90);
    public static readonly AdSize SmartBanner = new(BannerSlot.FullWidth, 50);

    public float Width { get; }
    public float Height { get; }
    public bool IsSmartBanner => Width == BannerSlot.FullWidth;

    AdSize(float width, float height) { Width = width; Height = height; }
}
