using System.Numerics;
using ZombieMissions.Engine;
using static ZombieMissions.Engine.Anchor;

namespace ZombieMissions.Scenes;

// Building blocks of the menu screens, laid out in 1280x720 reference units.
public static class Widgets
{
    // The strip along the bottom edge that the Google banner may take (standard and smart banners are this
    // high): nothing a player reads or presses sits in it.
    public static readonly float BannerRoom = Kits.AdNetworks.Google.AdSize.Banner.Height;
    // The lower edge of a screen's bottom row of buttons, above the banner's strip.
    public static readonly float BottomRow = BannerRoom + 16;

    // Buttons light up under the mouse; the renderer clamps the brightened colours.
    static readonly Color Hover = new(1.18f, 1.18f, 1.18f);

    public static GameObject CanvasRoot(string name, int sortingOrder, bool enabled = true)
    {
        var canvas = UIFactory.Canvas(name, sortingOrder);
        canvas.enabled = enabled;
        return canvas.gameObject;
    }

    // An empty element filling its parent.
    public static GameObject Group(Transform parent, string name, bool active = true)
    {
        var go = new GameObject(name, parent, active);
        go.AddComponent<RectTransform>().Stretch();
        return go;
    }

    // A coloured layer filling its parent.
    public static GameObject Layer(Transform parent, string name, Color color, bool active = true) =>
        UIFactory.Panel(parent, name, color, active: active).gameObject;

    public static GameObject Box(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, bool active = true) =>
        UIFactory.Image(parent, name, color, anchor, position, size, active).gameObject;

    // A card with a thin lighter edge.
    public static GameObject Card(Transform parent, string name, Vector2 position, Vector2 size, bool active = true)
    {
        var edge = Box(parent, name, Center, position, size + new Vector2(4, 4), MenuLook.CardEdge, active);
        var face = Box(edge.transform, "face", Center, Vector2.Zero, size, MenuLook.Card);
        face.GetComponent<Image>()!.raycastTarget = false;
        return edge;
    }

    public static Text Label(Transform parent, string name, string text, int size, Vector2 anchor, Vector2 position, Vector2 box,
        Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var label = UIFactory.Text(parent, name, text, size, color, alignment, anchor, position, box);
        label.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = Math.Min(size, 14);
        return label;
    }

    // A raised button: a darker lip under a coloured face and a bold label.
    public static Button Button(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        Color color, int fontSize = MenuLook.ButtonText, bool active = true)
    {
        var go = UIFactory.Image(parent, name, color * new Color(0.55f, 0.55f, 0.55f, 1f), anchor, position, size, active).gameObject;
        var face = UIFactory.Panel(go.transform, "face", color);
        face.rectTransform.offsetMin = new Vector2(0, 6);
        face.raycastTarget = false;
        var label = Label(face.transform, "label", text, fontSize, Center, Vector2.Zero, size - new Vector2(16, 10), MenuLook.TextLight, bold: true);
        label.rectTransform.Stretch(6);
        var button = go.AddComponent<Button>();
        button.highlightedColor = Hover;
        return button;
    }

    public static Button Button(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        Color color, Component target, string operation, int fontSize = MenuLook.ButtonText, bool active = true)
    {
        var button = Button(parent, name, text, anchor, position, size, color, fontSize, active);
        button.onClick.Add(target, operation);
        return button;
    }

    public static Button Button(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        Color color, Action onClick, int fontSize = MenuLook.ButtonText, bool active = true)
    {
        var button = Button(parent, name, text, anchor, position, size, color, fontSize, active);
        button.onClick.Add(onClick);
        return button;
    }

    public static Text Shadowed(Transform parent, string name, string text, int size, Vector2 anchor, Vector2 position, Vector2 box, Color color)
    {
        Label(parent, name + "_shadow", text, size, anchor, position + new Vector2(3, -3), box, new Color(0, 0, 0, 0.6f), bold: true);
        return Label(parent, name, text, size, anchor, position, box, color, bold: true);
    }

    // Moves an image's colour into a one-pixel drawable, so code that sets the colour tints the look instead of replacing it.
    public static void Bake(Image image)
    {
        var pixel = new Texture2D(1, 1) { name = image.gameObject.name };
        pixel.SetPixel(0, 0, image.color);
        pixel.Apply();
        image.sprite = Sprite.Create(pixel);
        image.color = Color.white;
    }
}
