using ZombieMissions.Engine;

namespace ZombieMissions.Mission;

// The sky of a mode: when its directional light is on, the view takes this sky colour, fog and ambient light.
public sealed class ModeLook : Behaviour
{
    public Color sky, fog, ambient;
    public float fogStart, fogEnd;

    // The player's camera is enabled only after setup has switched the light on, so the look waits for the first frame.
    protected override void Start()
    {
        RenderSettings.ambientLight = ambient;
        var camera = Camera.main;
        if (camera is null) { Log.Error("ModeLook: no camera to colour"); return; }
        camera.backgroundColor = sky;
        camera.fog = true;
        camera.fogColor = fog;
        camera.fogStartDistance = fogStart;
        camera.fogEndDistance = fogEnd;
    }
}
