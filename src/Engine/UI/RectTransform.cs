using System.Numerics;

namespace ZombieMissions.Engine;

// A UI element's rectangle, laid out against its parent's in reference units, y up, as engine users expect:
// anchors (0..1 of the parent), the pivot (0..1 of itself), the pivot's offset from the anchors and the size
// beyond the anchors' span. The object's transform localScale scales it about the pivot.
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100f, 100f);

    // Computed by the layout each frame: on the canvas (reference units, origin bottom-left, y up) and in the
    // window (pixels, origin top-left, y down).
    public Rect canvasRect { get; internal set; }
    public Rect screenRect { get; internal set; }
    internal int layoutStamp = -1;

    // Unity-like: the rectangle relative to the pivot.
    public Rect rect => new(-pivot.X * canvasRect.width, -pivot.Y * canvasRect.height, canvasRect.width, canvasRect.height);

    // True when the last layout placed this element (it is under an enabled canvas and active).
    public bool isLaidOut => layoutStamp == UISystem.stamp;

    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set { var d = value - offsetMin; sizeDelta -= d; anchoredPosition += d * (Vector2.One - pivot); }
    }

    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set { var d = value - offsetMax; sizeDelta += d; anchoredPosition += d * pivot; }
    }

    // Fills the parent, less a margin on every side.
    public RectTransform Stretch(float margin = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = new Vector2(-2 * margin, -2 * margin);
        return this;
    }

    // Anchored at one point of the parent (and pivoted there), offset and sized.
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        anchorMin = anchorMax = pivot = anchor;
        anchoredPosition = position;
        sizeDelta = size;
        return this;
    }

    // The layout rule: this rectangle inside the parent's, in the same space.
    internal Rect Layout(Rect parent, Vector2 scale)
    {
        var pmin = new Vector2(parent.x, parent.y);
        var psize = new Vector2(parent.width, parent.height);
        var lo = pmin + anchorMin * psize;
        var hi = pmin + anchorMax * psize;
        var size = hi - lo + sizeDelta;
        var pivotAt = lo + (hi - lo) * pivot + anchoredPosition;
        size *= scale;
        var min = pivotAt - size * pivot;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    internal static RectTransform Ensure(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
}
