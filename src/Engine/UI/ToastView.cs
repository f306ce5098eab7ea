/*
 * Shows queued messages one at a time in a panel near the bottom of the screen. Enqueue starts a
 * message at once when nothing is showing; otherwise it waits until Update has counted the current
 * one down and calls Next. A null showing marks the idle state, in which Update does nothing and
 * the panel is inactive.
 */
using System.Numerics;

namespace ZombieMissions.Engine;

// Draws the toasts of Toast.Show on the engine overlay, fading in and out, timed in unscaled seconds.
internal sealed class ToastView : Behaviour
{
    const float Fade = 0.25f;
    static ToastView? instance;
    readonly Queue<(string text, float seconds)> waiting = new();
    Image panel = null!;
    Text label = null!;
    float left, total;
    public string? showing;
    /// <summary>
    /// Includes the toast on screen, which has already left the queue.
    /// </summary>
    public int queued => waiting.Count + (showing is null ? 0 : 1);

    public static ToastView? Existing => instance.IsLive() ? instance : null;

    public static ToastView Instance => EngineOverlay.View(ref instance, "Toast", EngineOverlay.ToastRoot, static v => v.Build());

    void Build()
    {
        panel = UIFactory.Image(transform, "ToastPanel", new Color(0.1f, 0.1f, 0.1f, 0.85f), Anchor.Bottom, new Vector2(0, 90), new Vector2(400, 56));
        panel.raycastTarget = false;
        label = UIFactory.Label(panel.transform, "ToastText", "", 26, Color.white, TextAnchor.MiddleCenter, 8);
        panel.gameObject.SetActive(false);
    }

    public void Enqueue(string text, float seconds)
    {
        waiting.Enqueue((text, seconds));
        if (showing is null) Next();
    }

    /// <summary>
    /// Takes the next toast and sizes the panel for it, or goes idle when none waits. A single line
    /// of 100 characters is estimated at 1400 wide, which makes 2 lines in the 1132 available, so
    /// the panel becomes 1180 by 88.
    /// </summary>
    void Next()
    {
        if (!waiting.TryDequeue(out var t)) { showing = null; panel.gameObject.SetActive(false); return; }
        showing = t.text;
        left = total = t.seconds;
        label.text = t.text;
        // No text measuring here: an estimate from the lengths of the lines, wrapped at the widest panel.
        const float CharWidth = 14f, Padding = 48f, MaxWidth = 1180f;
        int longest = 0, lines = 0;
        // Line by line without splitting, so that the next toast of a queue costs its frame nothing.
        for (int start = 0; start <= t.text.Length;)
        {
            int end = t.text.IndexOf('\n', start);
            if (end < 0) end = t.text.Length;
            int length = end - start;
            longest = Math.Max(longest, length);
            // An empty line still takes a row, so empty text gives a panel of 160 by 56.
            lines += Math.Max(1, (int)MathF.Ceiling(length * CharWidth / (MaxWidth - Padding)));
            start = end + 1;
        }
        panel.rectTransform.sizeDelta = new Vector2(Math.Clamp(longest * CharWidth + Padding, 160, MaxWidth), 24 + lines * 32);
        panel.gameObject.SetActive(true);
        SetAlpha();
    }

    protected override void Update()
    {
        if (showing is null) return;
        left -= Time.unscaledDeltaTime;
        if (left <= 0) { Next(); return; }
        SetAlpha();
    }

    void SetAlpha()
    {
        // Opacity starts at 0.2 and is full after 0.2 s, then falls to zero over the last 0.25 s;
        // the lower of the two ramps wins, so a very short toast never reaches full.
        float a = MathF.Min(1, MathF.Min((total - left) / Fade + 0.2f, left / Fade));
        panel.color = panel.color.WithAlpha(0.85f * a);
        label.color = label.color.WithAlpha(a);
    }

    protected override void OnDestroy() { if (instance == this) instance = null; }
}
