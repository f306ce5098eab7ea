namespace ZombieMissions.CrossPromo;

// One of the publisher's other apps, as the descriptor lists it; any of the three may be absent.
public sealed class AppItem
{
    public string? AppTitle { get; set; }
    public string? IconUrl { get; set; }
    public string? Id { get; set; }
}
