namespace ZombieMissions.Engine;

// Binds graphics, UI, audio and input to a new host: the UI event and audio steps after input is read, and
// the UI layout just before drawing. Their registries start empty by StaticState.
//
// What a backend reads in Draw, all on the main thread and without allocating:
// - Camera.main (transform, fieldOfView, clip planes, backgroundColor, fog), RenderRegistry.lights and
//   RenderSettings.ambientLight;
// - RenderRegistry.batches: one per mesh (upload by Mesh.id, re-upload when Mesh.version changes), each with
//   its enabled renderers (transform.localToWorldMatrix, color);
// - UISystem.drawList: graphics bottom to top with screenRect (window pixels, origin top-left) and drawColor;
//   Text: text, pixelFontSize, alignment, fontStyle, best fit; Image: sprite (Texture2D by id and version), fill;
// - AudioSystem.sources (state, playId, time, loop, pitch, effectiveVolume, clip by id) and
//   AudioSystem.oneShots (start each above the last sequence started), paused while AudioListener.pause;
// - Input.cursorLocked, applied to the window's cursor.
internal static class Presentation
{
    public static void Attach(World world, IBackend backend)
    {
        world.inputStep += Step;
        Action layout = () => UISystem.Layout(backend.Width, backend.Height);
        world.drawStep = layout + world.drawStep;
    }

    static void Step()
    {
        EventSystem.Step();
        AudioSystem.Step(Time.unscaledDeltaTime);
    }
}
