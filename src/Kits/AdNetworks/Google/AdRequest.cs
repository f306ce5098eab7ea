namespace ZombieMissions.Kits.AdNetworks.Google;

// A request for an ad; the game always builds it empty, with no targeting.
public sealed class AdRequest
{
    AdRequest() { }

    public sealed class Builder
    {
        public AdRequest Build() => new();
    }
}
