using n_level_handeling;
using ZombieMissions.Engine;
using ZombieMissions.Menus;

namespace ZombieMissions.Mission;

// The sky of a mode: when its directional light is on, the view takes this sky colour, fog and ambient light;
// the graphics quality sets how far into the fog the view reaches.
public sealed class ModeLook : Behaviour
{
    public Color sky, fog, ambient;
    public float fogStart, fogEnd;

    // The player's camera is enabled only after setup has switched the light on, so the look waits for the first frame.
    protected override void Start()
    {
        // Night goggles lift the dark as well as seeing farther into it.
        float light = Loadout.NightLight(level_handeling.current?.i_mode ?? 0);
        RenderSettings.ambientLight = new Color(ambient.r * light, ambient.g * light, ambient.b * light, ambient.a);
        var camera = Camera.main;
        if (camera is null) { Log.Error("ModeLook: no camera to colour"); return; }
        camera.backgroundColor = sky;
        camera.fog = true;
        camera.fogColor = fog;
        ApplyQuality();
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
        // Night goggles see farther into mode 2's dark.
        float scale = PlayerSettings.ViewDistanceScale * Loadout.ViewScale(level_handeling.current?.i_mode ?? 0);
        camera.fogStartDistance = fogStart * scale;
        camera.fogEndDistance = fogEnd * scale;
    }
}
