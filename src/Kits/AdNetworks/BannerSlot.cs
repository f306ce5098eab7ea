using System.Numerics;
using ZombieMissions.Engine;

namespace ZombieMissions.Kits.AdNetworks;

// A stand-in banner: a strip of its size at its place on a canvas kept across loads, scaled with the UI.
// A click on it is the banner's own (the client reports it); it never reaches the game behind it.
public sealed class BannerSlot
{
    public const int SortingOrder = 28000;
    public const string CanvasName = "AdBanners";
    public const float FullWidth = -1f;
    static Canvas? canvas;
    readonly Image strip;

    public GameObject gameObject => strip.gameObject;
    public bool visible => strip.IsLive() && strip.gameObject.activeSelf;
    public bool destroyed => !strip.IsLive();
    public Vector2 size => strip.rectTransform.sizeDelta;

    // anchor: the point of the window it sits at (and is pivoted on); width FullWidth spans the window.
    public BannerSlot(string network, string unit, Vector2 size, Vector2 anchor, Vector2 offset, Action clicked)
    {
        strip = UIFactory.Image(Root, network + "Banner", new Color(0.97f, 0.97f, 0.98f), anchor, offset, size, active: false);
        if (size.X == FullWidth)
        {
            var rt = strip.rectTransform;
            rt.anchorMin = new Vector2(0, anchor.Y);
            rt.anchorMax = new Vector2(1, anchor.Y);
            rt.sizeDelta = new Vector2(0, size.Y);
        }
        strip.gameObject.AddComponent<Button>().onClick.Add(clicked);
        var tag = UIFactory.Image(strip.transform, "BannerTag", new Color(0.95f, 0.75f, 0.2f), Anchor.Left, new(4, 0), new(64, 26));
        tag.raycastTarget = false;
        UIFactory.Label(tag.transform, "BannerTagText", "TEST", 16, new Color(0.15f, 0.15f, 0.15f));
        var text = UIFactory.Text(strip.transform, "BannerText", "Test banner · " + network + " · " + unit, 16, new Color(0.2f, 0.2f, 0.25f),
            TextAnchor.MiddleLeft, Anchor.Left, new(76, 0), new(size.X == FullWidth ? 1100 : size.X - 84, Math.Min(40, size.Y - 6)));
        text.rectTransform.pivot = Anchor.Left;
        text.resizeTextForBestFit = true;
    }

    static Transform Root
    {
        get
        {
            if (!canvas.IsLive())
            {
                canvas = UIFactory.Canvas(CanvasName, SortingOrder);
                GameObject.DontDestroyOnLoad(canvas.gameObject);
            }
            return canvas.transform;
        }
    }

    public void Show() { if (strip.IsLive()) strip.gameObject.SetActive(true); }
    public void Hide() { if (strip.IsLive()) strip.gameObject.SetActive(false); }
    public void Destroy() { if (strip.IsLive()) GameObject.Destroy(strip.gameObject); }
}
