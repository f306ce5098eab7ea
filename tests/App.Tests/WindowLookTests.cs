using System.Numerics;
using ZombieMissions.Engine;
using ZombieMissions.Engine.Raylib;

namespace ZombieMissions.App.Tests;

// The look in the real window: shadows of the shadow-casting light, surface textures tiled by metres, glowing
// surfaces and the sky, each read back from the captured frame.
public sealed class WindowLookTests : IDisposable
{
    const int Width = 640, Height = 360;
    readonly RaylibBackend backend = new();
    TestHost? host;

    // A camera high over the middle of a large grey ground, looking straight down.
    static GameObject TopDown(float height = 12f)
    {
        var eye = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        eye.AddComponent<Camera>().backgroundColor = Color.black;
        eye.transform.position = new Vector3(0, height, 0);
        eye.transform.eulerAngles = new Vector3(90, 0, 0);
        return eye;
    }

    static Light Sun(Vector3 euler, bool shadows)
    {
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.eulerAngles = euler;
        sun.shadows = shadows;
        return sun;
    }

    ScreenCapture Draw(Action build)
    {
        host = WindowScene.Start(backend, "Zombie Missions look", _ => build(), Width, Height);
        host.Step(5);
        return backend.Capture();
    }

    [WindowTheory]
    [InlineData(true, 40f, true)]
    [InlineData(true, 0f, false)]
    [InlineData(false, 40f, false)]
    public void A_box_shades_the_ground_beside_it_when_its_light_casts_shadows_and_shadows_are_on(bool casts, float distance, bool shaded)
    {
        // The sun leans towards +Z: the box's shadow falls on the ground just past its +Z side.
        var shot = Draw(() =>
        {
            TopDown();
            Sun(new Vector3(50, 0, 0), casts);
            RenderSettings.shadowDistance = distance;
            MeshRenderer.Child(null, "Ground", Mesh.Plane, Vector3.Zero, new Vector3(4, 1, 4), new Color(0.8f, 0.8f, 0.8f));
            MeshRenderer.Child(null, "Box", Mesh.Cube, new Vector3(0, 1, 0), new Vector3(1, 2, 1), new Color(0.9f, 0.2f, 0.1f));
        });
        var camera = Camera.main!;
        int behind = Brightness(shot, camera.WorldToScreenPoint(new Vector3(0, 0, 1.1f)));
        int open = Brightness(shot, camera.WorldToScreenPoint(new Vector3(0, 0, -1.5f)));

        Assert.True(open > 120, $"the open ground is dark ({open})");
        if (shaded) Assert.True(behind < open * 3 / 4, $"ground in the shadow {behind}, in the open {open}");
        else Assert.True(Math.Abs(behind - open) < open / 10, $"ground past the box {behind}, in the open {open}");
    }

    // What lies wholly outside the shadowed square is drawn without the shadow's lookup: it must be lit just as an
    // unshaded surface inside the square is, and a receiver near the square's edge must keep its shadow.
    [WindowFact]
    public void Surfaces_outside_the_shadowed_square_are_lit_as_open_ones_inside_and_shadows_reach_its_edge()
    {
        var shot = Draw(() =>
        {
            // Low and wide, so that the square (which lies around the eye, across the light) meets the ground
            // under it, and the far tile is still in view.
            TopDown(6f).GetComponent<Camera>()!.fieldOfView = 100f;
            Sun(new Vector3(50, 0, 0), true);
            // A square of 10 m around the eye.
            RenderSettings.shadowDistance = 10f;
            var tile = new Vector3(1, 0.1f, 1);
            var grey = new Color(0.7f, 0.7f, 0.7f);
            MeshRenderer.Child(null, "Pole", TestMeshes.Box("pole", Color.white), new Vector3(4.2f, 1, 0), new Vector3(0.6f, 2, 0.6f), Color.red);
            MeshRenderer.Child(null, "Shaded", TestMeshes.Box("shaded tile", Color.white), new Vector3(4.2f, 0.05f, 1.4f), tile, grey).castShadows = false;
            MeshRenderer.Child(null, "Open", TestMeshes.Box("open tile", Color.white), new Vector3(4.2f, 0.05f, -1.5f), tile, grey).castShadows = false;
            MeshRenderer.Child(null, "Far", TestMeshes.Box("far tile", Color.white), new Vector3(10.5f, 0.05f, -1.5f), tile, grey).castShadows = false;
        });
        var camera = Camera.main!;
        int shaded = Brightness(shot, camera.WorldToScreenPoint(new Vector3(4.2f, 0.1f, 1.4f)));
        int open = Brightness(shot, camera.WorldToScreenPoint(new Vector3(4.2f, 0.1f, -1.5f)));
        int far = Brightness(shot, camera.WorldToScreenPoint(new Vector3(10.5f, 0.1f, -1.5f)));

        Assert.True(open > 120, $"the open tile is dark ({open})");
        Assert.True(shaded < open * 3 / 4, $"the tile in the pole's shadow {shaded}, the open one {open}");
        Assert.True(Math.Abs(far - open) <= 2, $"the tile outside the square {far}, the open one inside {open}");
    }

    // The light's pass is spread over frames, a piece of the casters in each: every piece lands in the map, and a
    // caster that moves casts its shadow at its new place a few frames later, not at the old one.
    [WindowFact]
    public void Casters_drawn_over_several_frames_all_cast_and_a_moved_one_is_followed()
    {
        MeshRenderer? moving = null;
        var shot = Draw(() =>
        {
            TopDown();
            Sun(new Vector3(50, 0, 0), true);
            RenderSettings.shadowDistance = 40f;
            // The ground casts nothing, as in the town; the two boxes are meshes of the same size, so each is
            // drawn in a frame of its own.
            MeshRenderer.Child(null, "Ground", Mesh.Plane, Vector3.Zero, new Vector3(4, 1, 4), new Color(0.8f, 0.8f, 0.8f)).castShadows = false;
            MeshRenderer.Child(null, "Left", TestMeshes.Box("left box", Color.white), new Vector3(-3, 1, 0), new Vector3(1, 2, 1), Color.red);
            moving = MeshRenderer.Child(null, "Right", TestMeshes.Box("right box", Color.white), new Vector3(3, 1, 0), new Vector3(1, 2, 1), Color.red);
        });
        var camera = Camera.main!;
        int Behind(ScreenCapture s, float x) => Brightness(s, camera.WorldToScreenPoint(new Vector3(x, 0, 1.1f)));
        int open = Brightness(shot, camera.WorldToScreenPoint(new Vector3(0, 0, -1.5f)));
        Assert.True(Behind(shot, -3) < open * 3 / 4 && Behind(shot, 3) < open * 3 / 4, $"shadows {Behind(shot, -3)} and {Behind(shot, 3)}, open ground {open}");

        moving!.transform.position = new Vector3(1, 1, 0);
        // The pass under way ends with the box at its old place, and the next one takes three frames.
        host!.Step(6);
        var moved = backend.Capture();
        Assert.True(Behind(moved, 1) < open * 3 / 4, $"no shadow at the new place: {Behind(moved, 1)}, open ground {open}");
        Assert.True(Math.Abs(Behind(moved, 3) - open) < open / 10, $"a shadow left at the old place: {Behind(moved, 3)}, open ground {open}");
    }

    [WindowTheory]
    [InlineData(1f)]
    [InlineData(3f)]
    public void A_surface_texture_repeats_every_its_size_in_metres_however_the_object_is_scaled(float scale)
    {
        // Dark and light halves of each metre: four metres of ground show four dark bands.
        var stripes = new byte[SurfaceTexture.Side * SurfaceTexture.Side];
        for (int i = 0; i < stripes.Length; i++) stripes[i] = (byte)(i % SurfaceTexture.Side < SurfaceTexture.Side / 2 ? 40 : 200);
        var shot = Draw(() =>
        {
            TopDown(6f);
            Sun(new Vector3(90, 0, 0), false);
            var ground = MeshRenderer.Child(null, "Ground", Mesh.Plane, Vector3.Zero, new Vector3(scale, 1, scale), new Color(0.6f, 0.6f, 0.6f));
            ground.surface = new SurfaceTexture("stripes", stripes, 1f);
        });
        var camera = Camera.main!;
        var a = camera.WorldToScreenPoint(new Vector3(-2.25f, 0, 0.1f));
        var b2 = camera.WorldToScreenPoint(new Vector3(1.75f, 0, 0.1f));
        var (from, to) = a.X < b2.X ? (a, b2) : (b2, a);
        int bands = 0;
        bool dark = false;
        int lo = 255, hi = 0;
        for (int x = (int)from.X; x <= (int)to.X; x++)
        {
            int b = Brightness(shot, new Vector3(x, from.Y, 0));
            lo = Math.Min(lo, b); hi = Math.Max(hi, b);
            bool nowDark = b < 90;
            if (nowDark && !dark) bands++;
            dark = nowDark;
        }

        Assert.True(hi - lo > 80, $"the ground spans only {lo}..{hi}");
        Assert.Equal(4, bands);
    }

    [WindowTheory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void A_glowing_surface_shines_as_strongly_as_the_glow_says(float glow)
    {
        var full = new byte[SurfaceTexture.Side * SurfaceTexture.Side];
        Array.Fill(full, (byte)255);
        var plain = new byte[full.Length];
        Array.Fill(plain, (byte)128);
        var shot = Draw(() =>
        {
            TopDown();
            RenderSettings.ambientLight = new Color(0.05f, 0.05f, 0.05f);
            RenderSettings.glow = glow;
            var pane = MeshRenderer.Child(null, "Pane", Mesh.Plane, Vector3.Zero, Vector3.One, new Color(0.2f, 0.2f, 0.25f));
            pane.surface = new SurfaceTexture("lit", plain, 0f, full, new Color(1f, 0.8f, 0.4f));
        });
        var middle = Pixel(shot, Width / 2, Height / 2);

        if (glow > 0) Assert.True(middle.r > 200 && middle.g > 150 && middle.b < middle.r, $"glowing pixel {middle}");
        else Assert.True(middle.r < 40, $"unlit pixel {middle}");
    }

    // Renderers of one mesh go out in one instanced draw; see-through ones must still blend farthest first,
    // whichever of them came first, so that the nearer one shows over the farther.
    [WindowFact]
    public void See_through_instances_of_one_mesh_blend_the_nearer_over_the_farther()
    {
        var shot = Draw(() =>
        {
            TopDown();
            RenderSettings.ambientLight = Color.white;
            var pane = TestMeshes.Box("pane", Color.white);
            MeshRenderer.Child(null, "Near", pane, new Vector3(0, 6, 0), new Vector3(4, 0.1f, 4), new Color(1f, 0f, 0f, 0.5f));
            MeshRenderer.Child(null, "Far", pane, new Vector3(0, 3, 0), new Vector3(4, 0.1f, 4), new Color(0f, 0f, 1f, 0.5f));
        });
        var middle = Pixel(shot, Width / 2, Height / 2);

        Assert.True(middle.r > middle.b + 40, $"the near red pane should show over the far blue one: {middle}");
    }

    // What lies beyond every lamp's reach is drawn without the lamps: it must look as it does with the lamp dark,
    // while a tile within reach is lit by it.
    [WindowFact]
    public void A_shining_lamp_lights_what_is_in_its_reach_and_leaves_the_rest_as_it_was()
    {
        Light? lamp = null;
        var dark = Draw(() =>
        {
            TopDown();
            RenderSettings.ambientLight = new Color(0.3f, 0.3f, 0.3f);
            var tile = new Vector3(1, 0.1f, 1);
            var grey = new Color(0.7f, 0.7f, 0.7f);
            MeshRenderer.Child(null, "Near", TestMeshes.Box("near tile", Color.white), new Vector3(1.5f, 0.05f, 0), tile, grey);
            MeshRenderer.Child(null, "Far", TestMeshes.Box("far tile", Color.white), new Vector3(-6f, 0.05f, 0), tile, grey);
            lamp = new GameObject("Lamp").AddComponent<Light>();
            lamp.type = LightType.Point;
            lamp.transform.position = new Vector3(1.5f, 1.5f, 0);
            lamp.range = 3f;
            lamp.intensity = 0f;
        });
        var camera = Camera.main!;
        int Near(ScreenCapture s) => Brightness(s, camera.WorldToScreenPoint(new Vector3(1.5f, 0.1f, 0)));
        int Far(ScreenCapture s) => Brightness(s, camera.WorldToScreenPoint(new Vector3(-6f, 0.1f, 0)));

        lamp!.intensity = 2f;
        host!.Step(2);
        var shining = backend.Capture();

        Assert.True(Near(shining) > Near(dark) + 40, $"the tile under the lamp is {Near(shining)}, {Near(dark)} with it dark");
        Assert.True(Math.Abs(Far(shining) - Far(dark)) <= 2, $"the tile out of its reach is {Far(shining)}, {Far(dark)} with it dark");
    }

    // A dark lamp (a muzzle flash between shots) is left out of the frame, and lights the ground as soon as it shines.
    [WindowFact]
    public void A_lamp_that_is_dark_lights_nothing_and_lights_the_ground_once_it_shines()
    {
        Light? lamp = null;
        var dark = Draw(() =>
        {
            TopDown();
            RenderSettings.ambientLight = new Color(0.1f, 0.1f, 0.1f);
            MeshRenderer.Child(null, "Ground", Mesh.Plane, Vector3.Zero, new Vector3(4, 1, 4), new Color(0.8f, 0.8f, 0.8f));
            lamp = new GameObject("Lamp").AddComponent<Light>();
            lamp.type = LightType.Point;
            lamp.transform.position = new Vector3(0, 2, 0);
            lamp.range = 6f;
            lamp.intensity = 0f;
        });
        int unlit = Brightness(dark, new Vector3(Width / 2, Height / 2, 0));
        Assert.True(unlit < 40, $"the ground under a dark lamp is {unlit}");

        lamp!.intensity = 2f;
        host!.Step(2);
        int lit = Brightness(backend.Capture(), new Vector3(Width / 2, Height / 2, 0));
        Assert.True(lit > unlit + 60, $"the ground under the shining lamp is {lit}, dark it was {unlit}");
    }

    [WindowFact]
    public void The_sky_runs_from_the_horizon_colour_up_to_the_zenith_and_shows_the_disc_where_the_light_comes_from()
    {
        var sky = new Sky
        {
            zenith = new Color(0.05f, 0.1f, 0.6f), horizon = new Color(0.9f, 0.6f, 0.3f), disc = new Color(1f, 1f, 1f),
            halo = Color.black, clouds = 0f, discSize = 8f,
        };
        var shot = Draw(() =>
        {
            var eye = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
            eye.AddComponent<Camera>().fieldOfView = 90f;
            // Level, looking along +Z, with the light shining from 30 degrees up behind +Z's way.
            Sun(new Vector3(30, 180, 0), false);
            RenderSettings.sky = sky;
        });
        var low = Pixel(shot, Width / 4, Height / 2 - 3);
        var high = Pixel(shot, Width / 4, 2);
        var disc = Camera.main!.WorldToScreenPoint(new Vector3(0, MathF.Sin(MathF.PI / 6), MathF.Cos(MathF.PI / 6)) * 10);
        var centre = Pixel(shot, (int)disc.X, (int)disc.Y);

        Assert.True(low.r > 180 && low.b < 110, $"just over the horizon {low}");
        Assert.True(high.b > high.r + 40, $"high up {high}");
        Assert.True(centre.r > 240 && centre.g > 240 && centre.b > 240, $"the disc {centre}");
    }

    // The sky is drawn only above the horizon, the rest cleared to the horizon's colour: tilted and rolled, the
    // view must still show the gradient wherever it looks up, and only the horizon's colour where it looks down.
    [WindowTheory]
    [InlineData(0f, 0f)]
    [InlineData(20f, 35f)]
    [InlineData(-25f, -60f)]
    [InlineData(80f, 10f)]
    [InlineData(-80f, 0f)]
    public void The_sky_shows_above_the_horizon_and_the_horizon_colour_below_it_however_the_view_turns(float pitchUp, float roll)
    {
        var sky = new Sky
        {
            zenith = new Color(0.05f, 0.1f, 0.9f), horizon = new Color(0.9f, 0.6f, 0.3f),
            halo = Color.black, clouds = 0f, discSize = 0f,
        };
        var shot = Draw(() =>
        {
            var eye = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
            eye.AddComponent<Camera>().fieldOfView = 70f;
            eye.transform.rotation = Quaternion.CreateFromYawPitchRoll(0, -pitchUp * MathF.PI / 180, roll * MathF.PI / 180);
            Sun(new Vector3(30, 180, 0), false);
            RenderSettings.sky = sky;
        });
        var camera = Camera.main!;
        int above = 0, below = 0;
        for (int y = 4; y < Height; y += 16)
            for (int x = 4; x < Width; x += 16)
            {
                var d = Vector3.Normalize(camera.ScreenPointToDirection(new Vector2(x, y)));
                var p = Pixel(shot, x, y);
                if (d.Y > 0.1f)
                {
                    above++;
                    Assert.True(p.b > 90 && p.r < 225, $"looking {d} up at ({x}, {y}): {p}");
                }
                else if (d.Y < -0.05f)
                {
                    below++;
                    Assert.True(Math.Abs(p.r - 230) <= 2 && Math.Abs(p.g - 153) <= 2 && Math.Abs(p.b - 77) <= 2, $"looking {d} down at ({x}, {y}): {p}");
                }
            }
        Assert.True(above + below > 0);
    }

    [WindowFact]
    public void A_steady_frame_with_shadows_textures_and_sky_allocates_nothing()
    {
        var stripes = new byte[SurfaceTexture.Side * SurfaceTexture.Side];
        Draw(() =>
        {
            TopDown();
            Sun(new Vector3(50, 20, 0), true);
            RenderSettings.sky = new Sky { stars = 1f };
            var ground = MeshRenderer.Child(null, "Ground", Mesh.Plane, Vector3.Zero, new Vector3(4, 1, 4), Color.white);
            ground.surface = new SurfaceTexture("grooves", stripes, 2f);
            MeshRenderer.Child(null, "Box", Mesh.Cube, new Vector3(0, 1, 0), Vector3.One, Color.white);
        });
        host!.Host.StepFrames(30);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Host.StepFrames(60);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    static int Brightness(ScreenCapture shot, Vector3 screen)
    {
        var p = Pixel(shot, (int)screen.X, (int)screen.Y);
        return (p.r + p.g + p.b) / 3;
    }

    static (int r, int g, int b) Pixel(ScreenCapture shot, int x, int y)
    {
        x = Math.Clamp(x, 0, shot.Width - 1);
        y = Math.Clamp(y, 0, shot.Height - 1);
        int i = (y * shot.Width + x) * 3;
        return (shot.Rgb[i], shot.Rgb[i + 1], shot.Rgb[i + 2]);
    }

    public void Dispose()
    {
        host?.Dispose();
    }
}
