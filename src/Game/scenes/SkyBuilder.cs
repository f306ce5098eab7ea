using System.Numerics;
using ZombieMissions.Engine;
using ZombieMissions.Mission;

namespace ZombieMissions.Scenes;

// The two directional lights, both off until setup picks one: a clear day for mode 1, dusk into night for mode 2.
// Each casts shadows and brings its sky: the sun in a blue sky with clouds, or the moon over stars and the
// last of the dusk; the horizon takes the fog's colour, so the far streets fade into the sky.
public static class SkyBuilder
{
    public static GameObject[] Build() =>
    [
        Sun("dir_light_day", new Vector3(50, -35, 0), new Color(1f, 0.95f, 0.86f), 1.15f,
            new Color(0.52f, 0.72f, 0.92f), new Color(0.72f, 0.8f, 0.88f), new Color(0.46f, 0.46f, 0.5f), 70, 260,
            new Sky
            {
                zenith = new Color(0.26f, 0.47f, 0.82f), horizon = new Color(0.72f, 0.8f, 0.88f),
                disc = new Color(1.6f, 1.5f, 1.3f), discSize = 3f, halo = new Color(0.55f, 0.45f, 0.3f),
                clouds = 0.45f, cloudColor = new Color(0.96f, 0.96f, 0.98f),
            }, glow: 0f),
        Sun("dir_light_night", new Vector3(28, 140, 0), new Color(0.5f, 0.55f, 0.85f), 0.6f,
            new Color(0.05f, 0.05f, 0.12f), new Color(0.07f, 0.07f, 0.13f), new Color(0.13f, 0.13f, 0.22f), 12, 85,
            new Sky
            {
                zenith = new Color(0.01f, 0.015f, 0.05f), horizon = new Color(0.07f, 0.07f, 0.13f),
                dusk = new Color(0.22f, 0.08f, 0.1f), disc = new Color(0.92f, 0.93f, 1f), discSize = 2.2f,
                halo = new Color(0.12f, 0.14f, 0.22f), stars = 1f, clouds = 0.3f, cloudColor = new Color(0.09f, 0.09f, 0.14f),
            }, glow: 1f),
    ];

    static GameObject Sun(string name, Vector3 euler, Color color, float intensity, Color sky, Color fog, Color ambient, float fogStart, float fogEnd,
        Sky look, float glow)
    {
        var go = new GameObject(name, active: false);
        go.transform.eulerAngles = euler;
        var light = go.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = color;
        light.intensity = intensity;
        light.shadows = true;
        var mode = go.AddComponent<ModeLook>();
        mode.sky = sky;
        mode.fog = fog;
        mode.ambient = ambient;
        mode.fogStart = fogStart;
        mode.fogEnd = fogEnd;
        mode.skyLook = look;
        mode.glow = glow;
        return go;
    }
}
