using System.Numerics;
using System.Text;
using ZombieMissions.Engine;
using ZombieMissions.Kits.AdNetworks;

namespace ZombieMissions.Ads;

// F9 shows, over everything and on real time, why the last occasions showed what they showed. Its text
// is rebuilt only when an occasion changes, so an open overlay costs a frame nothing.
public sealed class AdTraceOverlay : Behaviour
{
    public const Key Toggle = Key.F9;
    public const int SortingOrder = AdScreen.SortingOrder + 500;
    public const string PanelName = "AdTrace";
    GameObject panel = null!;
    Text body = null!;
    readonly StringBuilder text = new(2048);
    int shownVersion = -1;

    public bool isOpen => panel.activeSelf;

    protected override void Awake()
    {
        var canvas = UIFactory.Canvas("AdTraceCanvas", SortingOrder, transform);
        var back = UIFactory.Image(canvas.transform, PanelName, new Color(0, 0, 0, 0.9f), Anchor.TopLeft, new(16, -16), new(760, 688), active: false);
        back.raycastTarget = false;
        panel = back.gameObject;
        var title = UIFactory.Text(back.transform, "AdTraceTitle", "Ad mediation trace (F9)", 24, new Color(1f, 0.85f, 0.3f), TextAnchor.MiddleLeft,
            Anchor.TopLeft, new(16, -10), new(720, 34));
        title.rectTransform.pivot = Anchor.TopLeft;
        title.fontStyle = FontStyle.Bold;
        body = UIFactory.Text(back.transform, "AdTraceText", "", 17, new Color(0.92f, 0.94f, 0.96f), TextAnchor.UpperLeft,
            Anchor.TopLeft, new(16, -50), new(728, 628));
        body.rectTransform.pivot = Anchor.TopLeft;
    }

    protected override void Update()
    {
        // Read even while an ad holds the input: the trace is most wanted over the ad it explains.
        bool pressed = Input.holder is { } ad ? Input.GetKeyDown(Toggle, ad) : Input.GetKeyDown(Toggle);
        if (pressed) SetOpen(!isOpen);
        if (!isOpen || shownVersion == AdTrace.version) return;
        shownVersion = AdTrace.version;
        Rebuild();
    }

    public void SetOpen(bool open)
    {
        panel.SetActive(open);
        shownVersion = -1;
    }

    void Rebuild()
    {
        text.Clear();
        var recent = AdTrace.recent;
        if (recent.Count == 0) text.Append("No interstitial occasion yet.");
        for (int i = recent.Count - 1; i >= 0; i--) recent[i].Describe(text);
        body.text = text.ToString();
    }
}
