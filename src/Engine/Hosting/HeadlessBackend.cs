/*
 * Serves as a backend without a window: callers fill Script, and each Poll copies it into the
 * engine's input state. Held keys, buttons and the pointer position stay as scripted from poll to
 * poll. Drawing only counts frames, and the current size decides how large a capture is.
 */
namespace ZombieMissions.Engine;

// No window: draws nothing, takes scripted input, and captures frames of the right size.
public sealed class HeadlessBackend : IBackend
{
    readonly InputState scripted = new();
    public string Name => "headless";
    public bool IsHeadless => true;
    public bool CloseRequested => false;
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public bool FullScreen { get; set; }
    public int FramesDrawn { get; private set; }

    public void SetWindowSize(int width, int height) { Width = width; Height = height; }
    public void Open(WindowOptions options) { Width = options.Width; Height = options.Height; FullScreen = options.FullScreen; }

    // Scripted input: what the next polls report until changed.
    public InputState Script => scripted;

    public void Poll(InputState input)
    {
        Array.Copy(scripted.keys, input.keys, input.keys.Length);
        Array.Copy(scripted.mouseButtons, input.mouseButtons, input.mouseButtons.Length);
        input.mousePosition = scripted.mousePosition;
        input.mouseDelta = scripted.mouseDelta;
        input.wheel = scripted.wheel;
        // Movement and wheel are amounts for one frame; left in place, they would be reported
        // again by every later poll.
        scripted.mouseDelta = default;
        scripted.wheel = 0;
    }

    public void Draw(FrameView frame) => FramesDrawn++;

    public void Play(FrameView frame) { }

    /// <summary>
    /// Three zero bytes a pixel, a black frame: 1280x720 gives 2,764,800 bytes.
    /// </summary>
    public ScreenCapture Capture() => new(Width, Height, new byte[Width * Height * 3]);

    public void Dispose() { }
}
