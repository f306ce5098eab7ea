namespace ZombieMissions.Kits.AdNetworks;

// What a client asks the ad screen to show, and what it wants to hear back.
public sealed class AdShow
{
    public required string network;
    public required string unit;
    public bool rewarded;
    public RewardedOutcome outcome = RewardedOutcome.Finished;
    // The video reached its end (rewarded only); runs before closed.
    public Action? finished;
    // The player pressed the ad's own button (a test ad opens no page).
    public Action? clickedThrough;
    // The player (or the stand-in) closed the ad; true when a rewarded video was watched to its end.
    public Action<bool>? closed;
}
