/*
 * Draws scenes through the Raylib backend in a real window and judges them by the pixels of a
 * captured frame, by the memory that stepping allocates, and by what the backend reports of its
 * device. Each test calls Start, which builds a scene, steps the host and keeps it in a field for
 * Dispose. Expected pixel positions come from the engine's own camera and UI rectangles, so
 * drawing and projection must agree.
 */
using System.Numerics;
using ZombieMissions.Engine;
using ZombieMissions.Engine.Raylib;

namespace ZombieMissions.App.Tests;

// The real window under a display: the Raylib backend draws a small scene, and the captured frame shows it.
public sealed class WindowTests : IDisposable
{
    const int Width = 640, Height = 360;
    readonly RaylibBackend backend = new();
    TestHost? host;

    /// <summary>
    /// A null build falls back to WindowScene.Build. The steps here make sure frames have been
    /// drawn before a test captures one.
    /// </summary>
    GameHost Start(Action<Scene>? build = null)
    {
        host = WindowScene.Start(backend, "Zombie Missions", build, Width, Height);
        host.Step(10);
        return host.Host;
    }

    [WindowFact]
    public void The_window_draws_lit_shapes_and_text_where_the_scene_has_them()
    {
        var game = Start();
        var shot = backend.Capture();
        var camera = Camera.main!;

        Assert.Equal((Width, Height), (shot.Width, shot.Height));
        // A few flat-coloured shapes would give only a handful of colours, so passing 200 takes
        // shading.
        Assert.True(DistinctColours(shot) > 200, $"only {DistinctColours(shot)} colours: the frame is nearly flat");

        // +X is on the right: the sphere (right) is green and the cube (left) red, where the engine's camera puts them.
        var sphere = camera.WorldToScreenPoint(WindowScene.SphereAt);
        var cube = camera.WorldToScreenPoint(WindowScene.CubeAt);
        Assert.True(sphere.X > Width / 2 && cube.X < Width / 2);
        var green = Pixel(shot, (int)sphere.X, (int)sphere.Y);
        var red = Pixel(shot, (int)cube.X, (int)cube.Y);
        // The leading channel must beat both others by more than 40, so a grey or white pixel
        // fails however bright it is.
        Assert.True(green.g > green.r + 40 && green.g > green.b + 40, $"sphere pixel {green}");
        Assert.True(red.r > red.g + 40 && red.r > red.b + 40, $"cube pixel {red}");

        // Lit: brightness changes across the sphere by more than flat shading would.
        var edge = camera.WorldToScreenPoint(WindowScene.SphereAt + new Vector3(WindowScene.SphereSize / 2, 0, 0));
        // Half the sphere's size along X, projected to the screen, gives its radius in pixels.
        int radius = (int)MathF.Abs(edge.X - sphere.X);
        int lo = 255, hi = 0;
        // Scans the middle 80 percent of the width, to keep background at the rim out of the
        // range. Multiplying before dividing matters in whole numbers: 50 * 8 / 10 is 40, while 8
        // / 10 alone is 0.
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
                // Pixels between the two limits, such as soft letter edges, count as neither. The
                // panel is 85 percent opaque black, so under plain blending even white behind it
                // leaves about 38, still below 40.
                if (p.r > 200 && p.g > 200 && p.b > 200) bright++;
                else if (p.r < 40 && p.g < 40 && p.b < 40) dark++;
            }
        Assert.True(bright > 300 && dark > bright, $"panel has {bright} bright and {dark} dark pixels");
        Assert.Equal(game.Backend, backend);
    }

    [WindowFact]
    public void Drawing_a_steady_frame_allocates_nothing()
    {
        var game = Start();
        // Warm-up frames let one-time allocations happen before the count starts.
        game.StepFrames(30);

        // This counter covers the current thread alone, the one that steps the frames. A single
        // object allocated in the 60 frames makes the difference non-zero.
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.StepFrames(60);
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

    [WindowFact]
    public void A_mesh_too_large_for_one_draw_is_drawn_whole()
    {
        const int side = 300;
        Start(_ =>
        {
            var eye = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
            eye.AddComponent<Camera>().backgroundColor = Color.black;
            // The camera looks straight down from 40 up on a grid 150 wide (300 cells of 0.5),
            // which overfills the view, so any undrawn part shows as black background.
            eye.transform.position = new Vector3(0, 40, 0);
            eye.transform.eulerAngles = new Vector3(90, 0, 0);
            new GameObject("Sun").AddComponent<Light>().transform.eulerAngles = new Vector3(90, 0, 0);
            var ground = new GameObject("Ground").AddComponent<MeshRenderer>();
            ground.mesh = Grid(side, 0.5f);
            ground.color = new Color(0.1f, 0.3f, 0.9f);
        });
        var shot = backend.Capture();

        // 301 * 301 is 90,601 vertices, past the 65,535 that a 16-bit index can reach. This guards
        // the test itself: a smaller grid would no longer prove anything.
        Assert.True(Grid(side, 0.5f).vertexCount > ushort.MaxValue);
        int blue = 0;
        for (int i = 0; i < shot.Rgb.Length; i += 3) if (shot.Rgb[i + 2] > 150 && shot.Rgb[i] < 80) blue++;
        Assert.True(blue > shot.Width * shot.Height * 95 / 100, $"{blue} of {shot.Width * shot.Height} pixels are the grid's");
    }

    // A flat square of side x side cells facing up, cell metres wide, centred on the origin.
    static Mesh Grid(int side, float cell)
    {
        // Cells share their corners, so a row needs one more vertex than it has cells.
        int n = side + 1;
        var vertices = new Vector3[n * n];
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++) vertices[z * n + x] = new Vector3((x - side / 2f) * cell, 0, (z - side / 2f) * cell);
        var triangles = new int[side * side * 6];
        int t = 0;
        for (int z = 0; z < side; z++)
            for (int x = 0; x < side; x++)
            {
                // Corners a and b lie on the near row, c and d on the next one along Z. With side
                // 2 the first cell has a 0, b 1, c 3, d 4, giving triangles 0, 3, 1 and 1, 3, 4.
                // Both run clockwise seen from above, and swapping two corners would turn the face
                // down.
                int a = z * n + x, b = a + 1, c = a + n, d = c + 1;
                triangles[t++] = a; triangles[t++] = c; triangles[t++] = b;
                triangles[t++] = b; triangles[t++] = c; triangles[t++] = d;
            }
        return new Mesh("grid", vertices, triangles);
    }

    static int DistinctColours(ScreenCapture shot)
    {
        var seen = new HashSet<int>();
        // Packs the three bytes into one int, so equal colours collapse to one entry in the set.
        for (int i = 0; i < shot.Rgb.Length; i += 3) seen.Add(shot.Rgb[i] << 16 | shot.Rgb[i + 1] << 8 | shot.Rgb[i + 2]);
        return seen.Count;
    }

    /// <summary>
    /// Rows are stored one after another, so an x past the width would read from the next row
    /// rather than fail.
    /// </summary>
    static (int r, int g, int b) Pixel(ScreenCapture shot, int x, int y)
    {
        int i = (y * shot.Width + x) * 3;
        return (shot.Rgb[i], shot.Rgb[i + 1], shot.Rgb[i + 2]);
    }

    public void Dispose()
    {
        // The host is still null if starting the scene threw.
        host?.Dispose();
    }
}
