/*
 * Shows one test ad at a time on a canvas that is built on first use and kept across scene loads.
 * Open hands an AdShow to Begin, which resets the state, dresses the view in the network's colour
 * and takes the input; Update then advances the clock, the close button and the countdown. Each
 * ending runs through End, reached from the close button, Escape or a simulated skip, and it
 * reports back through the AdShow's closed callback. A non-null show field is what marks the
 * screen as busy.
 */
using System.Globalization;
using System.Numerics;
using ZombieMissions.Engine;

namespace ZombieMissions.Kits.AdNetworks;

// The full-window test ad every stand-in network shows: over the whole window, on unscaled time, holding
// the input while it is up. An interstitial's close button appears after a short wait; a rewarded video
// counts down to its reward and can be closed early, which is a skip.
public sealed class AdScreen : Behaviour
{
    /// <summary>
    /// Higher than BannerSlot's 28000, so the ad covers the banners.
    /// </summary>
    public const int SortingOrder = 29000;
    public const string ObjectName = "AdScreen";
    public const string CloseButton = "AdClose";
    public const float DefaultCloseSeconds = 2f;
    public const float DefaultVideoSeconds = 10f;
    /// <summary>
    /// Caps both settings below and sizes the countdown table, so a whole second from 0 to 120 is a
    /// valid index.
    /// </summary>
    const int MaxCountdown = 120;
    // When a test ad's close button shows, and how long a rewarded video runs.
    public static readonly NumberSetting CloseSeconds = new("ads.close_seconds", DefaultCloseSeconds, 0, MaxCountdown);
    public static readonly NumberSetting VideoSeconds = new("ads.video_seconds", DefaultVideoSeconds, 0, MaxCountdown);
    static AdScreen? instance;
    /// <summary>
    /// One ready text per second, indexed by the seconds left, so Update picks a string instead of
    /// building one.
    /// </summary>
    static readonly string[] countdown = BuildCountdown();

    GameObject view = null!;
    Text title = null!, unitText = null!, status = null!;
    Image accentBar = null!;
    GameObject close = null!;
    /// <summary>
    /// Null while no ad is up; Begin sets it and End clears it.
    /// </summary>
    AdShow? show;
    float elapsed, closeAfter, videoSeconds;
    /// <summary>
    /// The second last written to the status text; -1 matches no real second and forces the first
    /// write.
    /// </summary>
    int shownSecond;
    /// <summary>
    /// Set when the video runs out, and passed to closed as the sign that the reward was earned.
    /// </summary>
    bool watched;

    // The ad on screen now, or null.
    public static AdShow? current => instance.IsLive() ? instance.show : null;
    public static bool isShowing => current is not null;
    /// <summary>
    /// The null-forgiving access holds because isShowing is true only with a live instance.
    /// </summary>
    public static bool canClose => isShowing && instance!.close.activeSelf;
    public static bool watchedToEnd => isShowing && instance!.watched;

    // False when another ad is on screen: one ad at a time.
    public static bool Open(AdShow ad)
    {
        var screen = Instance;
        if (screen.show is not null) { Log.Warning($"{ad.network}: an ad is already on screen; {ad.unit} not shown"); return false; }
        screen.Begin(ad);
        return true;
    }

    // The player's close: only once the button shows.
    public static void Close()
    {
        if (!canClose) return;
        instance!.End();
    }

    static AdScreen Instance
    {
        get
        {
            // A destroyed screen fails IsLive, so the next use builds a new one.
            if (instance.IsLive()) return instance;
            var canvas = UIFactory.Canvas(ObjectName, SortingOrder);
            GameObject.DontDestroyOnLoad(canvas.gameObject);
            instance = canvas.gameObject.AddComponent<AdScreen>();
            instance.Build();
            return instance;
        }
    }

    void Build()
    {
        // The backdrop catches every click, so nothing behind the ad is pressed.
        var backdrop = UIFactory.Panel(transform, "AdBackdrop", new Color(0.02f, 0.02f, 0.03f, 0.96f));
        // Only this child is switched on and off; the component sits on the canvas object above it
        // and stays active.
        view = backdrop.gameObject;
        var card = UIFactory.Image(backdrop.transform, "AdCard", new Color(0.93f, 0.94f, 0.96f), Anchor.Center, Vector2.Zero, new(1000, 600));
        card.raycastTarget = false;
        var t = card.transform;
        accentBar = UIFactory.Image(t, "AdAccent", Color.white, Anchor.Top, Vector2.Zero, new(1000, 70));
        accentBar.raycastTarget = false;
        title = UIFactory.Label(accentBar.transform, "AdTitle", "", 30, Color.white, TextAnchor.MiddleLeft, 24);
        title.fontStyle = FontStyle.Bold;
        unitText = UIFactory.Text(t, "AdUnit", "", 20, new Color(0.3f, 0.32f, 0.38f), TextAnchor.MiddleLeft, Anchor.Top, new(0, -90), new(900, 30));
        var area = UIFactory.Image(t, "AdArea", new Color(0, 0, 0, 0), Anchor.Center, new(0, -10), new(900, 330));
        area.raycastTarget = false;
        (accented, headline) = AdCreative.Draw(area.transform, Color.white, "");
        // Relies on AdCreative.Draw putting the play button last in its array. Draw makes its
        // boxes ignore clicks, so this one has to be turned on again.
        var playNow = accented[^1];
        playNow.raycastTarget = true;
        playNow.gameObject.AddComponent<Button>().onClick.Add(ClickThrough);
        status = UIFactory.Text(t, "AdStatus", "", 26, new Color(0.15f, 0.16f, 0.2f), TextAnchor.MiddleCenter, Anchor.Bottom, new(0, 40), new(900, 50));
        var button = UIFactory.Button(t, CloseButton, "X", Anchor.TopRight, new(-12, -12), new(52, 46), new Color(0, 0, 0, 0.35f), Color.white, 30);
        button.onClick.Add(Close);
        close = button.gameObject;
        view.SetActive(false);
    }

    Image[] accented = [];
    Text headline = null!;

    void Begin(AdShow ad)
    {
        show = ad;
        elapsed = 0;
        watched = false;
        shownSecond = -1;
        // Both times are read once per ad, so a changed setting counts from the next ad on.
        closeAfter = (float)Settings.Get(CloseSeconds);
        videoSeconds = ad.rewarded ? (float)Settings.Get(VideoSeconds) : 0;
        var accent = Accent(ad.network);
        accentBar.color = accent;
        title.text = (ad.rewarded ? "Test video ad · " : "Test ad · ") + ad.network;
        unitText.text = "ad unit: " + ad.unit;
        foreach (var part in accented) part.color = accent;
        headline.text = ad.rewarded ? "WATCH TO EARN\nYOUR REWARD" : "ZOMBIE TOWER\nDEFENSE";
        status.text = ad.rewarded ? countdown[Math.Min(MaxCountdown, (int)MathF.Ceiling(videoSeconds))] : "";
        // The button may still be on from the previous ad, so it is hidden before the view
        // appears.
        close.SetActive(false);
        view.SetActive(true);
        // Paired with the Release in End or OnDestroy; without it the game would stay cut off from
        // input.
        Input.Hold(this);
        Log.Info($"{ad.network}: showing {(ad.rewarded ? "rewarded video" : "interstitial")} {ad.unit}");
    }

    protected override void Update()
    {
        if (show is null) return;
        elapsed += Time.unscaledDeltaTime;
        // With the default of 2 the button appears at the first frame where 2 seconds have passed;
        // with 0, at the first update.
        if (elapsed >= closeAfter && !close.activeSelf) close.SetActive(true);
        if (close.activeSelf && Input.GetKeyDown(Key.Escape, this)) { End(); return; }
        if (!show.rewarded || watched) return;
        // Plays a viewer who gives up: a 10 second video ends at 5 seconds with watched still
        // false, so closed receives false and finished does not run.
        if (show.outcome == RewardedOutcome.Skipped && elapsed >= videoSeconds / 2) { Log.Info($"{show.network}: the video was skipped"); End(); return; }
        if (elapsed >= videoSeconds)
        {
            // Set before finished is raised, so the reward is given once and a handler that closes
            // the ad already reports it as watched. The button is forced on here because its own
            // wait may be longer than the video.
            watched = true;
            status.text = "Reward earned. Close the ad to go on.";
            close.SetActive(true);
            AdRuntime.Raise(show.finished ?? Nothing);
            return;
        }
        // Rounds up, so 9.7 seconds left reads 10 and the text reaches 1 in the last second, not
        // 0.
        int second = (int)MathF.Ceiling(videoSeconds - elapsed);
        if (second != shownSecond) { shownSecond = second; status.text = countdown[Math.Clamp(second, 0, MaxCountdown)]; }
    }

    void End()
    {
        var ad = show!;
        // Cleared before closed is raised, so a handler may open the next ad at once.
        show = null;
        view.SetActive(false);
        Input.Release(this);
        Log.Info($"{ad.network}: ad closed{(ad.rewarded ? watched ? " after its reward" : " before its reward" : "")}");
        if (ad.closed is { } closed) AdRuntime.Raise(() => closed(watched));
    }

    static void Nothing() { }

    void ClickThrough()
    {
        // Does nothing without an ad or a callback. The ad stays open after the press.
        if (show?.clickedThrough is not { } clicked) return;
        Log.Info($"{show.network}: ad pressed (a test ad opens no page)");
        AdRuntime.Raise(clicked);
    }

    /// <summary>
    /// Matches the network name exactly, case included; other names get grey.
    /// </summary>
    static Color Accent(string network) => network switch
    {
        "Google" => new Color(0.26f, 0.52f, 0.96f),
        "AppLovin" => new Color(0.1f, 0.65f, 0.75f),
        "Zedra" => new Color(0.45f, 0.3f, 0.85f),
        "Chartboost" => new Color(0.95f, 0.55f, 0.15f),
        _ => new Color(0.4f, 0.4f, 0.45f),
    };

    static string[] BuildCountdown()
    {
        var texts = new string[MaxCountdown + 1];
        for (int i = 0; i <= MaxCountdown; i++) texts[i] = "Reward in " + i.ToString(CultureInfo.InvariantCulture) + " s · close now to skip";
        return texts;
    }

    protected override void OnDestroy()
    {
        // Only the current instance cleans up, so a stale one can't clear its successor.
        if (instance != this) return;
        Input.Release(this);
        instance = null;
    }
}
