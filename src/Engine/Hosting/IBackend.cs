namespace ZombieMissions.Engine;

// The seam between the engine and the machine: window, drawing, input, audio and capture.
public interface IBackend : IDisposable
{
    string Name { get; }
    bool IsHeadless { get; }
    void Open(WindowOptions options);
    // The player closed the window.
    bool CloseRequested { get; }
    int Width { get; }
    int Height { get; }
    bool FullScreen { get; set; }
    void Poll(InputState input);
    // Draws the active camera's view, the UI and the engine's overlays from what the engine holds.
    void Draw();
    // The last drawn frame as 24-bit RGB, rows top to bottom.
    ScreenCapture Capture();
}
