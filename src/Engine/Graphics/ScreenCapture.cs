namespace ZombieMissions.Engine;

// A drawn frame as 24-bit RGB, rows top to bottom.
public sealed record ScreenCapture(int Width, int Height, byte[] Rgb)
{
    // The last drawn frame as a 24-bit RGB texture; call it after WaitForEndOfFrame to get this frame.
    public static Texture2D CaptureScreenshotAsTexture()
    {
        var backend = GameHost.Current.Backend;
        var t = new Texture2D(backend.Width, backend.Height, TextureFormat.RGB24);
        t.ReadPixels(new Rect(0, 0, backend.Width, backend.Height), 0, 0);
        t.Apply();
        return t;
    }
}
