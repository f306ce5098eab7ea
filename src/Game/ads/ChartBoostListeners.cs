namespace ZombieMissions.Ads;

// The Chartboost listener that also stops game time while an interstitial is up.
public sealed class ChartBoostListeners : ChartBoostListeners_Orv
{
    protected override bool stopsTime => true;
}
