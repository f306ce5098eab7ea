namespace ZombieMissions.Engine;

// The engine's own canvases over everything, kept across scene loads: panels (the share panel), and above
// them the toast, which stays readable over any panel.
internal static class EngineOverlay
{
    public const int SortingOrder = 30000;
    static Canvas? panels, toasts;

    public static Transform Root => Get(ref panels, "EngineOverlay", SortingOrder);
    public static Transform ToastRoot => Get(ref toasts, "EngineToast", SortingOrder + 1);

    static Transform Get(ref Canvas? canvas, string name, int order)
    {
        if (!canvas.IsLive())
        {
            canvas = UIFactory.Canvas(name, order);
            GameObject.DontDestroyOnLoad(canvas.gameObject);
        }
        return canvas.transform;
    }

    // The one live view of its kind under the root, made and built when there is none.
    public static T View<T>(ref T? view, string name, Transform root, Action<T> build) where T : Behaviour, new()
    {
        if (view.IsLive()) return view;
        var go = new GameObject(name, root);
        RectTransform.Ensure(go).Stretch();
        view = go.AddComponent<T>();
        build(view);
        return view;
    }

    public static void Reset() { panels = null; toasts = null; }
}
