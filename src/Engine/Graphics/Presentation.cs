namespace ZombieMissions.Engine;

// Binds graphics, UI, audio and input to a new host: fresh registries, the UI event and audio steps after
// input is read, and the UI layout just before drawing.
internal static class Presentation
{
    public static void Attach(World world, IBackend backend)
    {
        RenderRegistry.Clear();
        RenderSettings.Reset();
        UISystem.Clear();
        EventSystem.Reset();
        EngineOverlay.Reset();
        AudioSystem.Clear();
        AudioListener.Reset();
        Share.Reset();
        Input.frame = new InputFrame();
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
