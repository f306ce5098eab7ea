/*
 * Carries the text of a load's failure to OnAdFailedToLoad listeners.
 */
namespace ZombieMissions.Kits.AdNetworks.Google;

public sealed class AdFailedToLoadEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}
