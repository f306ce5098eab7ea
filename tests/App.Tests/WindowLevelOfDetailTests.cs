using System.Numerics;
using ZombieMissions.Engine;
using ZombieMissions.Engine.Raylib;

namespace ZombieMissions.App.Tests;

// Levels of detail in the real window: a mesh far from the eye is drawn in its coarse level, or not at all.
public sealed class WindowLevelOfDetailTests : IDisposable
{
    const int Width = 320, Height = 180;
    readonly RaylibBackend backend = new();
    TestHost? host;

    static Mesh Box(string name, Color color)
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, Vector3.One, color);
        return b.ToMesh(name);
    }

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
            var mesh = Box("near", Color.red).WithLod(15f, Box("coarse", Color.green).WithLod(50f, null));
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

    public void Dispose() => host?.Dispose();
}
