namespace ZombieMissions.Engine;

// The window the game is drawn in.
public static class Screen
{
    static IBackend Backend => GameHost.Current.Backend;

    public static int width => Backend.Width;
    public static int height => Backend.Height;
    public static Resolution currentResolution => new(Backend.Width, Backend.Height);
    public static float dpi => SystemInfo.Graphics?.Dpi ?? SystemInfo.HeadlessDpi;
    public static bool fullScreen
    {
        get => Backend.FullScreen;
        set => Backend.FullScreen = value;
    }

    // A windowed size; leaves full screen.
    public static void SetResolution(int width, int height) => Backend.SetWindowSize(width, height);
}
