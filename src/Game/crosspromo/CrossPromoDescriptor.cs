namespace ZombieMissions.CrossPromo;

// The parsed descriptor. AppsCount counts the list as published; Items leaves out the running app itself.
public sealed class CrossPromoDescriptor
{
    public int AppsCount { get; set; }
    public int Version { get; set; }
    public List<AppItem> Items { get; } = [];
}
