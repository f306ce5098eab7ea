namespace ZombieMissions.Engine;

// Scene-wide lighting; reset with every host.
public static class RenderSettings
{
    public static readonly Color DefaultAmbient = new(0.35f, 0.35f, 0.4f);
    public static Color ambientLight = DefaultAmbient;
    // How brightly glowing surfaces shine: 0 by day.
    public static float glow;
    // Drawn behind the scene; null shows the camera's background colour.
    public static Sky? sky;
    // How far from the eye a shadow-casting light's shadows reach, in metres; 0 draws none (slow machines).
    public const float DefaultShadowDistance = 40f;
    public static float shadowDistance = DefaultShadowDistance;

    internal static void Reset()
    {
        ambientLight = DefaultAmbient;
        glow = 0;
        sky = null;
        shadowDistance = DefaultShadowDistance;
    }
}
