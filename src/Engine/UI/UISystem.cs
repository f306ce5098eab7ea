using System.Numerics;

namespace ZombieMissions.Engine;

// Lays out every enabled canvas each frame and lists what to draw, bottom to top, without allocating.
internal static class UISystem
{
    // Enabled root and nested canvases, by sorting order (then by when they were enabled).
    public static readonly List<Canvas> canvases = new(16);
    // Graphics to draw this frame, in order: canvases by sorting order, each tree depth first.
    public static readonly List<Graphic> drawList = new(512);
    public static float scale = 1f;
    public static int screenWidth = (int)Canvas.ReferenceWidth, screenHeight = (int)Canvas.ReferenceHeight;
    public static int stamp;
    // Where the engine's overlay canvases begin in the draw list.
    public static int overlayStart;
    static Canvas? currentRoot;

    public static void Add(Canvas c)
    {
        c.registered = true;
        int i = canvases.Count;
        while (i > 0 && canvases[i - 1].sortingOrder > c.sortingOrder) i--;
        canvases.Insert(i, c);
    }

    public static void Remove(Canvas c)
    {
        c.registered = false;
        canvases.Remove(c);
    }

    // Stable insertion sort: equal orders keep the order they were enabled in.
    public static void Resort()
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvases[j].sortingOrder > c.sortingOrder) { canvases[j + 1] = canvases[j]; j--; }
            canvases[j + 1] = c;
        }
    }

    public static void Clear()
    {
        canvases.Clear();
        drawList.Clear();
        stamp = 0;
        overlayStart = 0;
    }

    // Lays out for a window of this size in pixels.
    public static void Layout(int width, int height)
    {
        screenWidth = Math.Max(1, width);
        screenHeight = Math.Max(1, height);
        scale = MathF.Min(screenWidth / Canvas.ReferenceWidth, screenHeight / Canvas.ReferenceHeight);
        stamp++;
        drawList.Clear();
        var root = new Rect(0, 0, screenWidth / scale, screenHeight / scale);
        overlayStart = -1;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (HasCanvasAbove(c)) continue;
            if (overlayStart < 0 && c.sortingOrder >= EngineOverlay.SortingOrder) overlayStart = drawList.Count;
            currentRoot = c;
            Visit(c.transform, root, Color.white);
        }
        currentRoot = null;
        if (overlayStart < 0) overlayStart = drawList.Count;
    }

    static bool HasCanvasAbove(Canvas c)
    {
        for (var t = c.transform.parent; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Canvas>() is not null) return true;
        return false;
    }

    static void Visit(Transform t, Rect parent, Color tint)
    {
        var go = t.gameObject;
        if (!go.activeSelf) return;
        // One pass over the components finds what the layout reads; the graphics are listed after it.
        var list = go.components;
        RectTransform? rt = null;
        Button? button = null;
        Canvas? canvas = null;
        bool graphics = false;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.destroyed) continue;
            switch (c)
            {
                case RectTransform r: rt ??= r; break;
                case Graphic: graphics = true; break;
                case Button b: button ??= b; break;
                case Canvas k: canvas ??= k; break;
            }
        }
        if (canvas is not null && canvas != currentRoot && !canvas.enabled) return;
        var rect = parent;
        bool button_on = button is not null && button.enabled;
        if (rt is not null)
        {
            var s = t.localScale;
            var k = new Vector2(s.X, s.Y);
            if (button_on) k *= button!.currentScale;
            rect = rt.Layout(parent, k);
            rt.canvasRect = rect;
            rt.screenRect = new Rect(rect.x * scale, screenHeight - rect.yMax * scale, rect.width * scale, rect.height * scale);
            rt.layoutStamp = stamp;
        }
        if (button_on) tint *= button!.currentTint;
        if (graphics)
            for (int i = 0; i < list.Count; i++)
                if (list[i] is Graphic g && g.enabled && !g.destroyed)
                {
                    g.drawColor = g.color * tint;
                    drawList.Add(g);
                }
        var children = t.children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], rect, tint);
    }

    // The topmost graphic that catches the pointer at a window position.
    public static Graphic? Raycast(Vector2 position)
    {
        for (int i = drawList.Count - 1; i >= 0; i--)
        {
            var g = drawList[i];
            if (g.raycastTarget && g.screenRect.Contains(position)) return g;
        }
        return null;
    }
}
