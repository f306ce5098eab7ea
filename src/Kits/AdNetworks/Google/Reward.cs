namespace ZombieMissions.Kits.AdNetworks.Google;

// What a watched rewarded video pays, as the ad unit declares it.
public sealed class Reward(string type, double amount) : EventArgs
{
    public string Type { get; } = type;
    public double Amount { get; } = amount;
}
