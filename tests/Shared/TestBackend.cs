/*
 * Forwards to an inner HeadlessBackend, so a subclass can override a virtual member and call base
 * to keep the headless behaviour. It is not itself a HeadlessBackend, so the helpers that script
 * keys and clicks throw on it.
 */
using ZombieMissions.Engine;

namespace ZombieMissions.Tests;

// The headless backend behind a test's own: a test overrides what it watches or breaks.
public class TestBackend : IBackend
{
    /// <summary>
    /// Owned by this object and disposed with it; subclasses reach the input script through it.
    /// </summary>
    protected readonly HeadlessBackend inner = new();

    public virtual string Name => "test";
    public virtual bool IsHeadless => true;
    public bool CloseRequested => false;
    public int Width => inner.Width;
    public int Height => inner.Height;
    public bool FullScreen { get => inner.FullScreen; set => inner.FullScreen = value; }
    public void SetWindowSize(int width, int height) => inner.SetWindowSize(width, height);
    public virtual void Open(WindowOptions options) => inner.Open(options);
    public void Poll(InputState input) => inner.Poll(input);
    public virtual void Draw(FrameView frame) => inner.Draw(frame);
    public virtual void Play(FrameView frame) => inner.Play(frame);
    public ScreenCapture Capture() => inner.Capture();
    public void Dispose()
    {
        inner.Dispose();
        GC.SuppressFinalize(this);
    }
}
