using System.Numerics;

namespace ZombieMissions.Engine;

// An on-screen stick: press and drag inside its pad; Horizontal and Vertical are -1..1 (right and up positive).
public sealed class Joystick : Behaviour, IPointerDownHandler, IInitializePotentialDragHandler, IDragHandler, IPointerUpHandler
{
    // The knob, moved with the pointer within the pad (optional).
    public RectTransform? handle;
    // Share of the pad's half size the knob may travel.
    public float handleRange = 1f;
    // Smaller deflections read as 0.
    public float deadZone = 0.05f;
    Vector2 input;

    public float Horizontal => input.X;
    public float Vertical => input.Y;
    public Vector2 Direction => input;
    public bool isHeld { get; private set; }

    internal override void OnAttached() => RectTransform.Ensure(gameObject);
    internal override void Deactivate() => Release();

    public void OnPointerDown(PointerEventData e) { isHeld = true; Track(e.position); }
    public void OnInitializePotentialDrag(PointerEventData e) => e.useDragThreshold = false;
    public void OnDrag(PointerEventData e) => Track(e.position);
    public void OnPointerUp(PointerEventData e) => Release();

    void Track(Vector2 pointer)
    {
        var pad = RectTransform.Ensure(gameObject).screenRect;
        var radius = new Vector2(MathF.Max(1, pad.width / 2), MathF.Max(1, pad.height / 2));
        var v = (pointer - pad.center) / radius;
        v.Y = -v.Y;
        if (v.LengthSquared() > 1) v = Vector2.Normalize(v);
        input = v.Length() < deadZone ? Vector2.Zero : v;
        MoveHandle(v, radius / MathF.Max(UISystem.scale, 1e-6f));
    }

    void Release()
    {
        isHeld = false;
        input = Vector2.Zero;
        MoveHandle(Vector2.Zero, Vector2.Zero);
    }

    void MoveHandle(Vector2 v, Vector2 radiusReference)
    {
        if (handle is not null) handle.anchoredPosition = v * radiusReference * handleRange;
    }
}
