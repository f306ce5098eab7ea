namespace ZombieMissions.Engine;

// A label. Lines break at "\n" and wrap at the rectangle's width; the size is in reference units.
public sealed class Text : Graphic
{
    public string text = "";
    public int fontSize = 24;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public FontStyle fontStyle = FontStyle.Normal;
    // Shrinks the size (not below the minimum) until the text fits its rectangle.
    public bool resizeTextForBestFit;
    public int resizeTextMinSize = 10;

    public Text() { raycastTarget = false; color = new Color(0.2f, 0.2f, 0.2f); }

    // The size in window pixels for the current window.
    public float pixelFontSize => fontSize * UISystem.scale;
}
