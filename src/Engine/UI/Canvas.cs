namespace ZombieMissions.Engine;

// The root of a UI tree, drawn over the 3D view; higher sorting orders draw over lower ones.
// Layout works in a 1280x720 reference space scaled to the window: scale = min(width / 1280, height / 720),
// and the canvas grows in the other direction to fill the window, so anchors reach the real edges.
public sealed class Canvas : Behaviour
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;
    int sortingOrder_;
    internal bool registered;

    public int sortingOrder
    {
        get => sortingOrder_;
        set { if (sortingOrder_ == value) return; sortingOrder_ = value; if (registered) UISystem.Resort(); }
    }

    // Window pixels per reference unit, for the current window.
    public static float scaleFactor => UISystem.scale;

    internal override void OnAttached() => RectTransform.Ensure(gameObject);
    internal override void Activate() => UISystem.Add(this);
    internal override void Deactivate() => UISystem.Remove(this);
}
