using System.Numerics;
using ZombieMissions.Engine;
using ZombieMissions.Engine.Raylib;

namespace ZombieMissions.App.Tests;

// Levels of detail in the real window: a mesh far from the eye is drawn in its coarse level, or not at all, and
// the sun's depth takes the mesh's shadow caster in its place.
public sealed class WindowLevelOfDetailTests : IDisposable
{
    const int Width = 320, Height = 180;
    readonly RaylibBackend backend = new();
    TestHost? host;

    [WindowTheory]
    // distance of the box's centre -> what the middle of the view shows: the red near level, the green coarse one, nothing
    [InlineData(6f, "red")]
    [InlineData(30f, "green")]
    [InlineData(90f, "nothing")]
    public void A_box_is_drawn_in_the_level_its_distance_picks(float distance, string seen)
    {
        host = WindowScene.Start(backend, "Zombie Missions levels", _ =>
        {
            var eye = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
            eye.AddComponent<Camera>().backgroundColor = Color.black;
            var sun = new GameObject("Sun").AddComponent<Light>();
            sun.transform.eulerAngles = new Vector3(20, 10, 0);
            var mesh = TestMeshes.Box("near", Color.red).WithLod(15f, TestMeshes.Box("coarse", Color.green).WithLod(50f, null));
            // Large enough to fill the middle of the view from every distance tried.
            MeshRenderer.Child(null, "Box", mesh, new Vector3(0, 0, distance), new Vector3(4), Color.white);
        }, Width, Height);
        host.Step(3);
        var shot = backend.Capture();
        int i = (Height / 2 * Width + Width / 2) * 3;
        var (r, g, b) = (shot.Rgb[i], shot.Rgb[i + 1], shot.Rgb[i + 2]);

        switch (seen)
        {
            case "red": Assert.True(r > 80 && g < r / 3, $"the middle is ({r}, {g}, {b})"); break;
            case "green": Assert.True(g > 80 && r < g / 3, $"the middle is ({r}, {g}, {b})"); break;
            default: Assert.True(r + g + b < 30, $"the middle is ({r}, {g}, {b})"); break;
        }
    }

    // Pools keep their idle pieces at no size: such a piece has no pixel and costs no triangle.
    [WindowFact]
    public void A_renderer_shrunk_to_nothing_is_not_drawn()
    {
        MeshRenderer? piece = null;
        host = WindowScene.Start(backend, "Zombie Missions shrunk", _ =>
        {
            var eye = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
            eye.AddComponent<Camera>().backgroundColor = Color.black;
            MeshRenderer.Child(null, "Box", TestMeshes.Box("seen", Color.red), new Vector3(-1, 0, 10), Vector3.One, Color.white);
            piece = MeshRenderer.Child(null, "Piece", TestMeshes.Box("pooled", Color.green), new Vector3(1, 0, 10), Vector3.Zero, Color.white);
        }, Width, Height);
        host.Step(3);
        Assert.Equal(12, backend.LastFrame.Triangles);

        piece!.transform.localScale = Vector3.One;
        host.Step(3);
        Assert.Equal(24, backend.LastFrame.Triangles);
    }

    [WindowTheory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_sun_casts_the_shadow_of_a_mesh_s_caster_in_its_place(bool emptyCaster, bool shaded)
    {
        host = WindowScene.Start(backend, "Zombie Missions casters", _ =>
        {
            var eye = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
            eye.AddComponent<Camera>().backgroundColor = Color.black;
            eye.transform.position = new Vector3(0, 12, 0);
            eye.transform.eulerAngles = new Vector3(90, 0, 0);
            // Leaning towards +Z: the box's shadow falls on the ground just past its +Z side.
            var sun = new GameObject("Sun").AddComponent<Light>();
            sun.transform.eulerAngles = new Vector3(50, 0, 0);
            sun.shadows = true;
            MeshRenderer.Child(null, "Ground", Mesh.Plane, Vector3.Zero, new Vector3(4, 1, 4), new Color(0.8f, 0.8f, 0.8f)).castShadows = false;
            var box = TestMeshes.Box("box", new Color(0.9f, 0.2f, 0.1f));
            if (emptyCaster) box.shadowCaster = new Mesh("nothing", [], []);
            MeshRenderer.Child(null, "Box", box, new Vector3(0, 1, 0), new Vector3(1, 2, 1), Color.white);
        }, Width, Height);
        host.Step(5);
        var shot = backend.Capture();
        var camera = Camera.main!;
        int behind = Brightness(shot, camera.WorldToScreenPoint(new Vector3(0, 0, 1.1f)));
        int open = Brightness(shot, camera.WorldToScreenPoint(new Vector3(0, 0, -1.5f)));

        Assert.True(open > 120, $"the open ground is dark ({open})");
        if (shaded) Assert.True(behind < open * 3 / 4, $"ground in the shadow {behind}, in the open {open}");
        else Assert.True(Math.Abs(behind - open) < open / 10, $"ground past the box {behind}, in the open {open}");
    }

    static int Brightness(ScreenCapture shot, Vector3 screen)
    {
        int x = Math.Clamp((int)screen.X, 0, shot.Width - 1), y = Math.Clamp((int)screen.Y, 0, shot.Height - 1);
        int i = (y * shot.Width + x) * 3;
        return (shot.Rgb[i] + shot.Rgb[i + 1] + shot.Rgb[i + 2]) / 3;
    }

    public void Dispose() => host?.Dispose();
}
