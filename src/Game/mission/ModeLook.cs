using n_level_handeling;
using ZombieMissions.Engine;
using ZombieMissions.Menus;

namespace ZombieMissions.Mission;

// The sky of a mode: when its directional light is on, the view takes this sky, fog, ambient light and glow of
// lit windows; the graphics quality sets how far into the fog the view reaches and how far shadows fall.
public sealed class ModeLook : Behaviour
{
    public Color sky, fog, ambient;
    public float fogStart, fogEnd;
    public Sky? skyLook;
    public float glow;

    // The player's camera is enabled only after setup has switched the light on, so the look waits for the first frame.
    protected override void Start()
    {
        // Night goggles lift the dark as well as seeing farther into it.
        float light = Loadout.NightLight(level_handeling.current?.i_mode ?? 0);
        RenderSettings.ambientLight = new Color(ambient.r * light, ambient.g * light, ambient.b * light, ambient.a);
        RenderSettings.sky = skyLook;
        RenderSettings.glow = glow;
        var camera = Camera.main;
        if (camera is null) { Log.Error("ModeLook: no camera to colour"); return; }
        camera.backgroundColor = sky;
        camera.fog = true;
        camera.fogColor = fog;
        ApplyQuality();
    }

    // The sky and the glow belong to the mission's scene: the menus that follow draw their own background.
    protected override void OnDestroy()
    {
        if (RenderSettings.sky != skyLook) return;
        RenderSettings.sky = null;
        RenderSettings.glow = 0;
    }

    protected override void OnEnable() => Settings.changed += OnChanged;
    protected override void OnDisable() => Settings.changed -= OnChanged;

    void OnChanged(string key)
    {
        if (key == PlayerSettings.Quality) ApplyQuality();
    }

    void ApplyQuality()
    {
        var camera = Camera.main;
        if (camera is null) return;
        RenderSettings.shadowDistance = PlayerSettings.ShadowDistance;
        // Night goggles see farther into mode 2's dark.
        float scale = PlayerSettings.ViewDistanceScale * Loadout.ViewScale(level_handeling.current?.i_mode ?? 0);
        camera.fogStartDistance = fogStart * scale;
        camera.fogEndDistance = fogEnd * scale;
    }
}
