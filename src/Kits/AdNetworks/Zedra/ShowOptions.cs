/*
 * Carries the optional callback that receives a show's result.
 */
namespace ZombieMissions.Kits.AdNetworks.Zedra;

public sealed class ShowOptions
{
    public Action<ShowResult>? resultCallback;
}
