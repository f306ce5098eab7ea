/*
 * Creates a game object per piece, adds its component and sets its rectangle, returning the
 * component for further changes. Panel and Label build on Image and Text and then stretch the
 * result over the parent, while Button combines an Image with a Label. Pieces placed by anchor
 * also pivot there, so a position is the distance from that corner or edge to the same one of the
 * piece.
 */
using System.Numerics;

namespace ZombieMissions.Engine;

// Builds the usual UI pieces in code: canvases, panels, images, labels and buttons.
public static class UIFactory
{
    public static Canvas Canvas(string name, int sortingOrder = 0, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        // Stretched so that the canvas takes the whole rectangle the layout gives it, the window
        // for a root canvas.
        go.GetComponent<RectTransform>()!.Stretch();
        return canvas;
    }

    // An image filling its parent, less a margin.
    public static Image Panel(Transform parent, string name, Color color, float margin = 0, bool active = true)
    {
        var image = Image(parent, name, color, Anchor.Center, Vector2.Zero, Vector2.Zero, active);
        // Replaces the centre anchor and zero size given above; a margin of 8 in a parent 400 wide
        // leaves 384.
        image.rectTransform.Stretch(margin);
        return image;
    }

    public static Image Image(Transform parent, string name, Color color, Vector2 anchor, Vector2 position, Vector2 size, bool active = true)
    {
        var go = new GameObject(name, parent, active);
        var image = go.AddComponent<Image>();
        image.color = color;
        image.rectTransform.Place(anchor, position, size);
        return image;
    }

    public static Text Text(Transform parent, string name, string text, int fontSize, Color color, TextAnchor alignment,
        Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        var label = go.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = alignment;
        label.rectTransform.Place(anchor, position, size);
        return label;
    }

    // A label filling its parent, less a margin.
    public static Text Label(Transform parent, string name, string text, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, float margin = 0)
    {
        var label = Text(parent, name, text, fontSize, color, alignment, Anchor.Center, Vector2.Zero, Vector2.Zero);
        label.rectTransform.Stretch(margin);
        return label;
    }

    // A coloured button with a centred label in a child named "Text".
    public static Button Button(Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size,
        Color color, Color labelColor, int fontSize = 28)
    {
        var image = Image(parent, name, color, anchor, position, size);
        // Sits on the image's own object, so the layout applies the button's scale and tint to the
        // image and passes both down to the label.
        var button = image.gameObject.AddComponent<Button>();
        // Text turns raycastTarget off, so a pointer over the words falls through to the image
        // behind.
        Label(image.transform, "Text", label, fontSize, labelColor, TextAnchor.MiddleCenter, 6);
        return button;
    }
}
