namespace ZombieMissions.Engine;

// The engine's own canvas over everything (toast, share panel), kept across scene loads.
internal static class EngineOverlay
{
    public const int SortingOrder = 30000;
    static Canvas? canvas;

    public static Transform Root
    {
        get
        {
            if (!canvas.IsLive())
            {
                canvas = UIFactory.Canvas("EngineOverlay", SortingOrder);
                GameObject.DontDestroyOnLoad(canvas.gameObject);
            }
            return canvas!.transform;
        }
    }

    public static void Reset() => canvas = null;
}
