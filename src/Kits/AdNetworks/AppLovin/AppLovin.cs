/*
 * Imitates AppLovin's ad calls with test ads, keeping all state in static fields. A load goes
 * through an AdLoad, which completes later; a show checks that load, uses it up and opens
 * AdScreen. Results travel as plain texts through Send to the listener object, so
 * SetUnityAdListener must come before the events that matter. The banner works apart from this and
 * sends no events.
 */
using ZombieMissions.Engine;

namespace ZombieMissions.Kits.AdNetworks.AppLovin;

// The AppLovin client: one interstitial and one rewarded interstitial at a time, a banner, and its
// events sent as texts to the operation onAppLovinEventReceived of the object registered by name.
public static class AppLovin
{
    /// <summary>
    /// Shown on the ad and matched by AdScreen to pick its colour, whereas SettingsKey is the name
    /// the network settings are read by.
    /// </summary>
    public const string Name = "AppLovin";
    public const string SettingsKey = "applovin";
    /// <summary>
    /// The two position constants are markers compared exactly in ShowAd, not distances in pixels.
    /// </summary>
    public const float AD_POSITION_CENTER = -10000f;
    public const float AD_POSITION_BOTTOM = -50000f;
    public const string ListenerOperation = "onAppLovinEventReceived";
    public const string RewardCurrency = "coins";
    public const int RewardAmount = 10;
    public const string InterstitialUnit = "interstitial";
    public const string RewardedUnit = "rewarded interstitial";

    static string sdkKey = "";
    static string listener = "";
    static bool initialized;
    static AdLoad? interstitial, rewarded;
    static BannerSlot? banner;

    /// <summary>
    /// Created on first use and then reused, so its loading and loaded flags carry over between
    /// calls. An empty key becomes the failure reason.
    /// </summary>
    static AdLoad Interstitial => interstitial ??= new AdLoad(SettingsKey, AdLoad.EmptySdkKey);
    static AdLoad Rewarded => rewarded ??= new AdLoad(SettingsKey, AdLoad.EmptySdkKey);
    static NetworkSettings Settings => NetworkSettings.Read(SettingsKey);

    public static string currentSdkKey => sdkKey;
    public static string listenerName => listener;
    public static bool isInitialized => initialized;
    public static BannerSlot? bannerView => banner;

    public static void SetSdkKey(string key) => sdkKey = key ?? "";

    /// <summary>
    /// Only the first call has an effect. The key is read when a load starts, so it can still be
    /// set after this.
    /// </summary>
    public static void InitializeSdk()
    {
        if (initialized) { Log.Info("AppLovin: already initialised"); return; }
        initialized = true;
        Log.Info(sdkKey.Length == 0 ? "AppLovin: initialised without an SDK key; its loads will fail" : "AppLovin: initialised");
    }

    public static void SetUnityAdListener(string gameObjectName) => listener = gameObjectName ?? "";

    public static void PreloadInterstitial()
    {
        Settings.ThrowIfBroken(Name, nameof(PreloadInterstitial));
        // A request under way is left to finish. An ad already loaded is replaced, and
        // HasPreloadedInterstitial answers false until the new request completes.
        if (Interstitial.loading) return;
        Interstitial.Request(Unit(), (filled, _) => Send(filled ? "LOADEDINTER" : "LOADFAILED"));
    }

    public static bool HasPreloadedInterstitial()
    {
        Settings.ThrowIfBroken(Name, nameof(HasPreloadedInterstitial));
        return Interstitial.loaded;
    }

    // DISPLAYEDINTER now, HIDDENINTER when it is closed.
    public static void ShowInterstitial()
    {
        if (!Interstitial.Showable("the preloaded interstitial")) return;
        // Used up before opening, so the same load can't be shown twice.
        Interstitial.Use();
        // Open raises no callbacks itself, so DISPLAYEDINTER goes out before HIDDENINTER.
        if (AdScreen.Open(new AdShow { network = Name, unit = InterstitialUnit, closed = _ => Send("HIDDENINTER") })) Send("DISPLAYEDINTER");
    }

    public static void LoadRewardedInterstitial()
    {
        Settings.ThrowIfBroken(Name, nameof(LoadRewardedInterstitial));
        if (Rewarded.loading) return;
        // Success sends no event; the game learns of it by asking IsIncentInterstitialReady.
        Rewarded.Request(Unit(), (filled, _) => { if (!filled) Send("LOADFAILED"); });
    }

    public static bool IsIncentInterstitialReady()
    {
        Settings.ThrowIfBroken(Name, nameof(IsIncentInterstitialReady));
        return Rewarded.loaded;
    }

    // DISPLAYEDINTER, VIDEOBEGAN; at the end REWARDAPPROVEDINFO|amount|currency; VIDEOSTOPPED, HIDDENINTER when closed.
    public static void ShowRewardedInterstitial()
    {
        if (!Rewarded.Showable("the rewarded interstitial")) return;
        Rewarded.Use();
        var behaviour = Settings;
        // The simulated playback failure still consumes the load, but opens no screen and sends
        // VIDEOSTOPPED alone.
        if (behaviour.rewardedOutcome == RewardedOutcome.Failed)
        {
            Log.Info("AppLovin: the rewarded interstitial could not be played");
            Send("VIDEOSTOPPED");
            return;
        }
        bool opened = AdScreen.Open(new AdShow
        {
            network = Name, unit = RewardedUnit, rewarded = true, outcome = behaviour.rewardedOutcome,
            finished = () => Send("REWARDAPPROVEDINFO|" + RewardAmount + "|" + RewardCurrency),
            closed = _ => { Send("VIDEOSTOPPED"); Send("HIDDENINTER"); },
        });
        if (!opened) return;
        Send("DISPLAYEDINTER");
        Send("VIDEOBEGAN");
    }

    // x: pixels from the left or AD_POSITION_CENTER; y: pixels from the top or AD_POSITION_BOTTOM.
    public static void ShowAd(float x, float y)
    {
        // The position counts only when a strip is created; a later call shows the existing one
        // where it stands.
        if (banner is null || banner.destroyed)
        {
            // Centre and bottom become anchors with no offset, giving (0.5, 0) for both markers.
            // Plain pixels anchor top left, and y is negated because offsets grow upwards: (20,
            // 30) becomes (20, -30).
            var anchor = new System.Numerics.Vector2(x == AD_POSITION_CENTER ? 0.5f : 0f, y == AD_POSITION_BOTTOM ? 0f : 1f);
            var offset = new System.Numerics.Vector2(x == AD_POSITION_CENTER ? 0 : x, y == AD_POSITION_BOTTOM ? 0 : -y);
            banner = new BannerSlot(Name, "banner", new(320, 50), anchor, offset, () => Log.Info("AppLovin: banner pressed (a test ad opens no page)"));
        }
        banner.Show();
    }

    /// <summary>
    /// Keeps the strip, so the next ShowAd brings it back.
    /// </summary>
    public static void HideAd() => banner?.Hide();

    /// <summary>
    /// The key stands in for the ad unit, which makes AdLoad fail each request while it is empty.
    /// </summary>
    static string Unit() => sdkKey.Length == 0 ? "" : sdkKey;

    // Events reach the listener object by name; with none alive under that name they reach no one.
    static void Send(string text)
    {
        // Looked up anew for each event, so a listener replaced by another object of the same name
        // still gets them.
        var target = listener.Length == 0 ? null : GameObject.Find(listener);
        if (target is null) { Log.Info($"AppLovin: event {text} reached no listener"); return; }
        // Raise logs an exception from the listener, so the remaining events of a sequence still
        // go out.
        AdRuntime.Raise(() => target.SendMessage(ListenerOperation, text));
    }
}
