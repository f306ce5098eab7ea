namespace ZombieMissions.Engine;

// A short notice drawn near the bottom of the window over everything, one after another, in real time.
public static class Toast
{
    public const float LongDuration = 3.5f;
    public const float ShortDuration = 2f;
    const int MaxQueued = 8;

    public static void Show(string text, bool longDuration = false)
    {
        if (string.IsNullOrWhiteSpace(text)) return;
        var view = ToastView.Instance;
        if (view.queued >= MaxQueued) { Log.Warning($"toast dropped (too many waiting): {text}"); return; }
        Log.Info($"toast: {text}");
        view.Enqueue(text, longDuration ? LongDuration : ShortDuration);
    }

    // The text on screen now, or null.
    public static string? current => ToastView.Existing?.showing;
}
