namespace ZombieMissions.Engine;

// Binds graphics, UI, audio and input to a new host: the UI event and audio steps after input is read, and
// at the end of the frame the UI's layout, then the frame handed to the backend to draw and to play.
internal static class Presentation
{
    public static void Attach(World world, IBackend backend)
    {
        world.inputStep += Step;
        var frame = new FrameView();
        world.drawStep = () =>
        {
            UISystem.Layout(backend.Width, backend.Height);
            frame.Refresh();
            backend.Draw(frame);
            backend.Play(frame);
        };
    }

    static void Step()
    {
        EventSystem.Step();
        AudioSystem.Step(Time.unscaledDeltaTime);
    }
}
