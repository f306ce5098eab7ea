namespace ZombieMissions.Engine;

// Scene-wide lighting; reset with every host.
public static class RenderSettings
{
    public static readonly Color DefaultAmbient = new(0.35f, 0.35f, 0.4f);
    public static Color ambientLight = DefaultAmbient;

    internal static void Reset() => ambientLight = DefaultAmbient;
}
