using System.Numerics;
using ZombieMissions.Engine;
using ZombieMissions.Engine.Raylib;

namespace ZombieMissions.App.Tests;

// The real window under a display: the Raylib backend draws a small scene, and the captured frame shows it.
public sealed class WindowTests : IDisposable
{
    const int Width = 640, Height = 360;
    readonly string folder = Path.Combine(Path.GetTempPath(), "zm-window-tests", Guid.NewGuid().ToString("N"));
    readonly RaylibBackend backend = new();
    GameHost? host;

    GameHost Start()
    {
        host = GameHost.Start(new GameHostOptions
        {
            Scenes = [new SceneDefinition("window_test", WindowScene.Build)],
            DataFolder = folder,
            Backend = backend,
            Window = new WindowOptions("Zombie Missions", Width, Height, false),
        });
        host.StepFrames(10);
        return host;
    }

    [WindowFact]
    public void The_window_draws_lit_shapes_and_text_where_the_scene_has_them()
    {
        var game = Start();
        var shot = backend.Capture();
        var camera = Camera.main!;

        Assert.Equal((Width, Height), (shot.Width, shot.Height));
        Assert.True(DistinctColours(shot) > 200, $"only {DistinctColours(shot)} colours: the frame is nearly flat");

        // +X is on the right: the sphere (right) is green and the cube (left) red, where the engine's camera puts them.
        var sphere = camera.WorldToScreenPoint(WindowScene.SphereAt);
        var cube = camera.WorldToScreenPoint(WindowScene.CubeAt);
        Assert.True(sphere.X > Width / 2 && cube.X < Width / 2);
        var green = Pixel(shot, (int)sphere.X, (int)sphere.Y);
        var red = Pixel(shot, (int)cube.X, (int)cube.Y);
        Assert.True(green.g > green.r + 40 && green.g > green.b + 40, $"sphere pixel {green}");
        Assert.True(red.r > red.g + 40 && red.r > red.b + 40, $"cube pixel {red}");

        // Lit: brightness changes across the sphere by more than flat shading would.
        var edge = camera.WorldToScreenPoint(WindowScene.SphereAt + new Vector3(WindowScene.SphereSize / 2, 0, 0));
        int radius = (int)MathF.Abs(edge.X - sphere.X);
        int lo = 255, hi = 0;
        for (int x = (int)sphere.X - radius * 8 / 10; x <= (int)sphere.X + radius * 8 / 10; x++)
        {
            int g = Pixel(shot, x, (int)sphere.Y).g;
            lo = Math.Min(lo, g); hi = Math.Max(hi, g);
        }
        Assert.True(hi - lo > 40, $"sphere green spans only {lo}..{hi}");

        // Text: the dark panel holds white letter pixels and dark gaps between them.
        var panel = GameObject.Find("Panel")!.GetComponent<Image>()!.screenRect;
        int bright = 0, dark = 0;
        for (int y = (int)panel.y; y < (int)panel.yMax; y++)
            for (int x = (int)panel.x; x < (int)panel.xMax; x++)
            {
                var p = Pixel(shot, x, y);
                if (p.r > 200 && p.g > 200 && p.b > 200) bright++;
                else if (p.r < 40 && p.g < 40 && p.b < 40) dark++;
            }
        Assert.True(bright > 300 && dark > bright, $"panel has {bright} bright and {dark} dark pixels");
        Assert.Equal(game.Backend, backend);
    }

    [WindowFact]
    public void Drawing_a_steady_frame_allocates_nothing()
    {
        Start();
        var input = new InputState();
        for (int i = 0; i < 30; i++) { backend.Poll(input); backend.Draw(); }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++) { backend.Poll(input); backend.Draw(); }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [WindowFact]
    public void The_backend_reports_the_graphics_device()
    {
        Start();

        Assert.NotEqual("", backend.GraphicsDeviceName);
        Assert.NotEqual("", backend.GraphicsDeviceVendor);
        Assert.True(backend.MaxTextureSize >= 1024);
        Assert.Equal(backend.GraphicsDeviceName, SystemInfo.graphicsDeviceName);
    }

    static int DistinctColours(ScreenCapture shot)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < shot.Rgb.Length; i += 3) seen.Add(shot.Rgb[i] << 16 | shot.Rgb[i + 1] << 8 | shot.Rgb[i + 2]);
        return seen.Count;
    }

    static (int r, int g, int b) Pixel(ScreenCapture shot, int x, int y)
    {
        int i = (y * shot.Width + x) * 3;
        return (shot.Rgb[i], shot.Rgb[i + 1], shot.Rgb[i + 2]);
    }

    public void Dispose()
    {
        host?.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
