namespace ZombieMissions.Engine;

public sealed partial record ScreenCapture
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
