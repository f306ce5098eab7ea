/*
 * Joins an ad load to a banner slot on screen. LoadAd fills the load, and the slot is shown once
 * the ad is there and the owner wants it seen. The wanted flag keeps the latest Show or Hide, so
 * both may be called before loading ends. Clicks come back from the slot through Click, which
 * raises them as events.
 */
namespace ZombieMissions.Kits.AdNetworks.Google;

// A Google banner of a size at a position; it appears once loaded unless hidden.
public sealed class BannerView
{
    readonly string adUnitId;
    readonly BannerSlot slot;
    readonly AdLoad load = new(Google.SettingsKey);
    /// <summary>
    /// Starts true, so a banner appears after loading without a call to Show.
    /// </summary>
    bool wanted = true;

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdClosed;
    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    public BannerView(string adUnitId, AdSize adSize, AdPosition position)
    {
        this.adUnitId = adUnitId ?? "";
        var (anchor, offset) = Google.Place(position);
        slot = new BannerSlot(Google.Name, this.adUnitId, new(adSize.Width, adSize.Height), anchor, offset, Click);
        size = adSize;
        this.position = position;
    }

    public AdSize size { get; }
    public AdPosition position { get; }
    public bool isVisible => slot.visible;
    public bool isDestroyed => slot.destroyed;
    public BannerSlot view => slot;

    public void LoadAd(AdRequest request)
    {
        Google.Settings.ThrowIfBroken(Google.Name, nameof(LoadAd));
        load.Request(adUnitId, (filled, message) =>
        {
            // Loading can end after Destroy; leaving here keeps the slot hidden and raises neither
            // event.
            if (slot.destroyed) return;
            if (!filled) { AdRuntime.Raise(OnAdFailedToLoad, this, new AdFailedToLoadEventArgs(message)); return; }
            // After a Hide during loading the slot stays hidden, but OnAdLoaded is still raised.
            if (wanted) slot.Show();
            AdRuntime.Raise(OnAdLoaded, this, EventArgs.Empty);
        });
    }

    /// <summary>
    /// Before the ad is loaded this just records the wish, and LoadAd's callback acts on it.
    /// </summary>
    public void Show() { wanted = true; if (load.loaded) slot.Show(); }
    public void Hide() { wanted = false; slot.Hide(); }
    public void Destroy() { load.Use(); slot.Destroy(); }

    // A click on a test banner opens no page, but reports as a real one does.
    void Click()
    {
        AdRuntime.Raise(OnAdOpening, this, EventArgs.Empty);
        AdRuntime.Raise(OnAdLeavingApplication, this, EventArgs.Empty);
        AdRuntime.Raise(OnAdClosed, this, EventArgs.Empty);
    }
}
