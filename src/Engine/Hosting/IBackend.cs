namespace ZombieMissions.Engine;

// The seam between the engine and the machine: window, drawing, input, sound and capture. Each frame the
// backend is polled for input, then handed the frame (FrameView) to draw and to play.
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
    // The window's size when it is not full screen.
    void SetWindowSize(int width, int height);
    void Poll(InputState input);
    // Draws the frame: the camera's view of the scene, the UI and the engine's overlays over it.
    void Draw(FrameView frame);
    // Plays the frame's sounds, after it is drawn.
    void Play(FrameView frame);
    // The last drawn frame as 24-bit RGB, rows top to bottom.
    ScreenCapture Capture();
}
