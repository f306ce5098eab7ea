using System.Numerics;
using ZombieMissions.Engine;
using ZombieMissions.Engine.Raylib;

namespace ZombieMissions.App.Tests;

// A large mesh is drawn cell by cell in the real window: only the cells in view cost triangles, and the ones in
// view are drawn however the renderer is turned or scaled.
public sealed class WindowCullingTests : IDisposable
{
    const int Width = 320, Height = 180;
    // Boxes 2 m wide every 5 m along X, from -200 to 200: 81 boxes, 972 triangles.
    const int Boxes = 81, BoxTriangles = 12;
    readonly RaylibBackend backend = new();
    TestHost? host;

    static Mesh Row()
    {
        var b = new MeshBuilder();
        for (int i = 0; i < Boxes; i++) b.AddBox(new Vector3(-200 + 5 * i, 0, 0), new Vector3(2), Color.red);
        return b.ToMesh("row");
    }

    [WindowTheory]
    // the renderer's yaw and scale, where the eye stands and looks: each sees the box at the renderer's origin
    [InlineData(0f, 1f, 0f, 0f, -10f, 0f, 0f, 0f)]
    [InlineData(90f, 1f, 20f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, 0.5f, 30f, 0f, -5f, 30f, 0f, 0f)]
    public void Only_the_cells_in_view_are_drawn_and_those_in_view_are(float yaw, float scale, float eyeX, float eyeY, float eyeZ, float atX, float atY, float atZ)
    {
        host = WindowScene.Start(backend, "Zombie Missions cells", _ =>
        {
            var eye = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
            eye.AddComponent<Camera>().backgroundColor = Color.black;
            eye.transform.position = new Vector3(eyeX, eyeY, eyeZ);
            eye.transform.LookAt(new Vector3(atX, atY, atZ));
            new GameObject("Sun").AddComponent<Light>().transform.eulerAngles = new Vector3(30, 20, 0);
            var row = MeshRenderer.Child(null, "Row", Row(), Vector3.Zero, new Vector3(scale), Color.white);
            row.transform.eulerAngles = new Vector3(0, yaw, 0);
        }, Width, Height);
        host.Step(3);
        var shot = backend.Capture();
        int i = (Height / 2 * Width + Width / 2) * 3;
        var (r, g, b) = (shot.Rgb[i], shot.Rgb[i + 1], shot.Rgb[i + 2]);

        Assert.True(r > 80 && g < r / 3, $"the middle is ({r}, {g}, {b})");
        Assert.InRange(backend.LastFrame.Triangles, BoxTriangles, Boxes * BoxTriangles / 2);
    }

    [WindowFact]
    public void A_mesh_all_behind_the_eye_costs_no_triangle()
    {
        host = WindowScene.Start(backend, "Zombie Missions cells behind", _ =>
        {
            var eye = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
            eye.AddComponent<Camera>().backgroundColor = Color.black;
            // In the row's bounds, looking away from it.
            eye.transform.position = new Vector3(0, 0, 3);
            eye.transform.LookAt(new Vector3(0, 0, 10));
            MeshRenderer.Child(null, "Row", Row(), Vector3.Zero, Vector3.One, Color.white);
        }, Width, Height);
        host.Step(3);

        Assert.Equal(0, backend.LastFrame.Triangles);
    }

    public void Dispose() => host?.Dispose();
}
