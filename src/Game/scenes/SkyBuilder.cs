using System.Numerics;
using ZombieMissions.Engine;
using ZombieMissions.Mission;

namespace ZombieMissions.Scenes;

// The two directional lights, both off until setup picks one: a clear day for mode 1, dusk into night for mode 2.
public static class SkyBuilder
{
    public static GameObject[] Build() =>
    [
        Sun("dir_light_day", new Vector3(50, -35, 0), new Color(1f, 0.95f, 0.86f), 1.15f,
            new Color(0.52f, 0.72f, 0.92f), new Color(0.72f, 0.8f, 0.88f), new Color(0.46f, 0.46f, 0.5f), 70, 260),
        Sun("dir_light_night", new Vector3(28, 140, 0), new Color(0.5f, 0.55f, 0.85f), 0.6f,
            new Color(0.05f, 0.05f, 0.12f), new Color(0.07f, 0.07f, 0.13f), new Color(0.13f, 0.13f, 0.22f), 12, 85),
    ];

    static GameObject Sun(string name, Vector3 euler, Color color, float intensity, Color sky, Color fog, Color ambient, float fogStart, float fogEnd)
    {
        var go = new GameObject(name, active: false);
        go.transform.eulerAngles = euler;
        var light = go.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = color;
        light.intensity = intensity;
        var look = go.AddComponent<ModeLook>();
        look.sky = sky;
        look.fog = fog;
        look.ambient = ambient;
        look.fogStart = fogStart;
        look.fogEnd = fogEnd;
        return go;
    }
}
