using System.Numerics;

namespace ZombieMissions.Engine;

// Sends the pointer's presses, releases, clicks and drags to the UI, once a frame after input is read.
// The pointer is the mouse as a single touch; while the cursor is captured for looking, the UI ignores it.
public static class EventSystem
{
    public const float DragThreshold = 5f;
    static readonly PointerEventData data = new();
    static GameObject? hovered;
    static IPointerDownHandler? downTarget;
    static IPointerUpHandler? upTarget;
    static IPointerClickHandler? clickTarget;
    static IDragHandler? dragTarget;
    static bool pressing;

    // Whether the pointer is over a UI element that catches it (so a click there is not meant for the world).
    public static bool IsPointerOverGameObject() => hovered is not null;

    public static GameObject? currentHovered => hovered;

    // True when the pointer is over this object or one of its children.
    public static bool IsHovering(GameObject go)
    {
        for (var t = hovered?.transform; t is not null; t = t.parent)
            if (t.gameObject == go) return true;
        return false;
    }

    internal static void Reset()
    {
        hovered = null;
        Cancel();
    }

    internal static void Step()
    {
        // While the cursor is captured the pointer reaches nothing, so there is nothing to hit-test: the layout
        // at the end of the frame is the frame's layout.
        if (Input.pointerCaptured)
        {
            hovered = null;
            if (pressing) Release(null);
            return;
        }
        var backend = GameHost.Current.Backend;
        UISystem.Layout(backend.Width, backend.Height);
        var pos = Input.mousePosition;
        var hit = UISystem.Raycast(pos);
        hovered = hit?.gameObject;
        data.delta = pos - data.position;
        data.position = pos;
        data.pointerEnter = hovered;
        if (Input.pointerPressed) Press(pos);
        else if (pressing && Input.pointerHeld) Move(pos);
        if (pressing && !Input.pointerHeld) Release(hovered);
    }

    static void Press(Vector2 pos)
    {
        if (pressing) Release(hovered);
        pressing = true;
        data.pressPosition = pos;
        data.delta = Vector2.Zero;
        data.dragging = false;
        data.useDragThreshold = true;
        downTarget = Find<IPointerDownHandler>(hovered);
        upTarget = Find<IPointerUpHandler>(hovered);
        clickTarget = Find<IPointerClickHandler>(hovered);
        dragTarget = Find<IDragHandler>(hovered);
        data.pointerPress = (downTarget as Component)?.gameObject ?? (clickTarget as Component)?.gameObject;
        if (downTarget is not null && Ready(downTarget)) Run(downTarget, static (h, e) => h.OnPointerDown(e));
        if (dragTarget is IInitializePotentialDragHandler init && Ready(dragTarget)) Run(init, static (h, e) => h.OnInitializePotentialDrag(e));
    }

    static void Move(Vector2 pos)
    {
        if (dragTarget is null || !Ready(dragTarget)) return;
        if (!data.dragging)
        {
            bool started = data.useDragThreshold ? Vector2.Distance(pos, data.pressPosition) > DragThreshold : data.delta != Vector2.Zero;
            if (!started) return;
            data.dragging = true;
            if (dragTarget is IBeginDragHandler begin) Run(begin, static (h, e) => h.OnBeginDrag(e));
        }
        if (data.delta != Vector2.Zero) Run(dragTarget, static (h, e) => h.OnDrag(e));
    }

    // Released over `over` (null when the pointer was taken away).
    static void Release(GameObject? over)
    {
        pressing = false;
        if (upTarget is not null && Ready(upTarget)) Run(upTarget, static (h, e) => h.OnPointerUp(e));
        if (clickTarget is not null && over is not null && Find<IPointerClickHandler>(over) == clickTarget && Ready(clickTarget))
            Run(clickTarget, static (h, e) => h.OnPointerClick(e));
        if (data.dragging && dragTarget is IEndDragHandler end && Ready(dragTarget)) Run(end, static (h, e) => h.OnEndDrag(e));
        Cancel();
    }

    static void Cancel()
    {
        pressing = false;
        data.dragging = false;
        data.pointerPress = null;
        downTarget = null; upTarget = null; clickTarget = null; dragTarget = null;
    }

    // The nearest handler from the object up through its parents.
    static T? Find<T>(GameObject? go) where T : class
    {
        for (var t = go?.transform; t is not null; t = t.parent)
        {
            var list = t.gameObject.components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is T h && !list[i].destroyed && (list[i] is not Behaviour b || b.enabled)) return h;
        }
        return null;
    }

    static bool Ready(object handler) => handler is Behaviour b ? b.isActiveAndEnabled : handler is Component c && c.alive;

    static void Run<T>(T handler, Action<T, PointerEventData> call)
    {
        try { call(handler, data); }
        catch (Exception e) { Log.Exception(e); }
    }
}
