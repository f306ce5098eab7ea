namespace ZombieMissions.Engine;

// Something the UI draws in its rectangle: a text or an image.
public abstract class Graphic : Behaviour
{
    public Color color = Color.white;
    // Whether it catches the pointer (and so blocks what lies below).
    public bool raycastTarget = true;
    RectTransform? rectTransform_;

    public RectTransform rectTransform => rectTransform_ ??= RectTransform.Ensure(gameObject);

    // Computed by the layout: the colour with the tint of buttons above it, and the window rectangle.
    public Color drawColor { get; internal set; }
    public Rect screenRect => rectTransform.screenRect;

    internal override void OnAttached() => rectTransform_ = RectTransform.Ensure(gameObject);
}
