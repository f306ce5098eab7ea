namespace ZombieMissions.Kits.AdNetworks.Google;

// What a watched rewarded video pays, as the ad unit declares it. Named as the ad client names it.
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1710", Justification = "the ad client's own type name")]
public sealed class Reward(string type, double amount) : EventArgs
{
    public string Type { get; } = type;
    public double Amount { get; } = amount;
}
