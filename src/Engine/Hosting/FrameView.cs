namespace ZombieMissions.Engine;

// Everything one frame hands the window, read on the main thread during the call it is passed to: the
// view, the lit scene, the UI and the engine's overlays over it, the sound to play, and the cursor. One
// view serves the whole run: it is refreshed in place each frame and its lists are the engine's own.
public sealed class FrameView
{
    // The camera the scene is seen through: the first enabled camera tagged MainCamera, else the first
    // enabled one; null when there is none (the window shows only the UI over black).
    public Camera? camera { get; private set; }
    // Every enabled camera, in the order they were enabled.
    public FrameList<Camera> cameras => new(RenderRegistry.cameras);

    // Enabled lights (transform, type, color, intensity, range) and the scene's ambient light.
    public FrameList<Light> lights => new(RenderRegistry.lights);
    public Color ambientLight { get; private set; }
    // How brightly glowing surfaces shine, and the sky behind the scene (null: the camera's background colour).
    public float glow { get; private set; }
    public Sky? sky { get; private set; }
    // How far shadows reach from the eye; 0 draws none.
    public float shadowDistance { get; private set; }

    // One batch per mesh with its enabled renderers (transform.localToWorldMatrix, color). A mesh is known
    // by identity; upload it again when its version changes. A mesh no enabled renderer draws has no batch.
    public FrameList<MeshBatch> batches => new(RenderRegistry.batches);

    // The game's UI, bottom to top, laid out for this frame: each graphic's screenRect (window pixels, origin
    // top-left) and drawColor; Text: text, pixelFontSize, alignment, fontStyle, best fit; Image: sprite
    // (a Texture2D known by identity, again on a version change), fill. The overlays go over it.
    public FrameList<Graphic> ui { get; private set; }
    // The engine's own canvases (share panel, toast, and what the game puts on them), drawn last.
    public FrameList<Graphic> overlays { get; private set; }

    // Sources that may sound (state, playId, time, loop, pitch, effectiveVolume, clip) and the one-shots
    // still sounding; start each one-shot whose sequence is above the last one started. All of it holds
    // still while audioPaused.
    public FrameList<AudioSource> sounds => new(AudioSystem.sources);
    public FrameList<OneShot> oneShots => new(AudioSystem.oneShots);
    public bool audioPaused { get; private set; }

    // Captured: hide the cursor and keep it in the window, the mouse turning the view.
    public bool cursorLocked { get; private set; }

    internal FrameView() { }

    // After the UI's layout, before the backend reads it.
    internal void Refresh()
    {
        camera = Camera.main;
        ambientLight = RenderSettings.ambientLight;
        glow = RenderSettings.glow;
        sky = RenderSettings.sky;
        shadowDistance = RenderSettings.shadowDistance;
        var drawn = UISystem.drawList;
        int overlayStart = Math.Min(UISystem.overlayStart, drawn.Count);
        ui = new FrameList<Graphic>(drawn, 0, overlayStart);
        overlays = new FrameList<Graphic>(drawn, overlayStart, drawn.Count - overlayStart);
        audioPaused = AudioListener.pause;
        cursorLocked = Input.cursorLocked;
    }
}
