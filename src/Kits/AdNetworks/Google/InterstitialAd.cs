/*
 * Loads an interstitial with LoadAd and opens it on the ad screen with Show, reporting through
 * events. Both work on the same AdLoad: IsLoaded tells whether it is filled, and Show spends it.
 */
using ZombieMissions.Engine;

namespace ZombieMissions.Kits.AdNetworks.Google;

// One Google interstitial: loaded once, shown once.
public sealed class InterstitialAd
{
    readonly string adUnitId;
    readonly AdLoad load = new(Google.SettingsKey);

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdClosed;
    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    public InterstitialAd(string adUnitId) => this.adUnitId = adUnitId ?? "";

    public string unit => adUnitId;

    public void LoadAd(AdRequest request)
    {
        // The lambdas read the events when loading ends; passing the events themselves would fix
        // the listeners at this moment.
        Google.Load(load, adUnitId, this, () => OnAdLoaded, () => OnAdFailedToLoad);
    }

    public bool IsLoaded() => Google.IsLoaded(load);

    public void Show()
    {
        if (!load.Showable("interstitial " + adUnitId)) return;
        // Spent before the screen opens: if the screen refuses, the ad is gone and no event is
        // raised.
        load.Use();
        bool opened = AdScreen.Open(new AdShow
        {
            network = Google.Name, unit = adUnitId,
            clickedThrough = () => AdRuntime.Raise(OnAdLeavingApplication, this, EventArgs.Empty),
            closed = _ => AdRuntime.Raise(OnAdClosed, this, EventArgs.Empty),
        });
        if (opened) AdRuntime.Raise(OnAdOpening, this, EventArgs.Empty);
    }

    public void Destroy() => load.Use();
}
