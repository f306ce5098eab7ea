using System.Numerics;
using ZombieMissions.Engine;

namespace ZombieMissions.App.Tests;

// A small scene for the real window: a lit red cube left of centre, a green sphere right of it, a grey
// ground, and a white label on a dark panel in the top-left corner.
public static class WindowScene
{
    public static readonly Vector3 CubeAt = new(-1.3f, 0.6f, 0), SphereAt = new(1.3f, 0.7f, 0);
    public const float SphereSize = 1.4f;
    public static readonly Color Cube = new(0.85f, 0.15f, 0.1f), Sphere = new(0.15f, 0.75f, 0.2f);

    // The test host on the real window with this scene (or the one given), on the manual clock.
    public static TestHost Start(IBackend backend, string title, Action<Scene>? build = null, int width = 640, int height = 360) =>
        TestHost.Start(new TestHostOptions(Backend: backend, Window: new WindowOptions(title, width, height, false)), ("window_test", build ?? Build));

    public static void Build(Scene scene)
    {
        var eye = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = eye.AddComponent<Camera>();
        camera.backgroundColor = new Color(0.08f, 0.1f, 0.25f);
        eye.transform.position = new Vector3(0, 1.6f, -5f);
        eye.transform.LookAt(new Vector3(0, 0.6f, 0));

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.eulerAngles = new Vector3(40, 60, 0);
        sun.intensity = 1f;

        Shape("Ground", Mesh.Plane, new Vector3(0, 0, 0), Vector3.One, new Color(0.45f, 0.45f, 0.4f));
        Shape("Cube", Mesh.Cube, CubeAt, new Vector3(1.2f, 1.2f, 1.2f), Cube).transform.eulerAngles = new Vector3(0, 35, 0);
        Shape("Sphere", Mesh.Sphere, SphereAt, new Vector3(SphereSize, SphereSize, SphereSize), Sphere);

        var canvas = UIFactory.Canvas("Canvas");
        var panel = UIFactory.Image(canvas.transform, "Panel", new Color(0, 0, 0, 0.85f), new Vector2(0, 1), new Vector2(230, -60), new Vector2(420, 90));
        UIFactory.Label(panel.transform, "Title", "ZOMBIE MISSIONS", 44, Color.white, TextAnchor.MiddleCenter, 6);
    }

    static MeshRenderer Shape(string name, Mesh mesh, Vector3 position, Vector3 scale, Color color) =>
        MeshRenderer.Child(null, name, mesh, position, scale, color);
}
