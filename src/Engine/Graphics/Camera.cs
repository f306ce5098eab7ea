using System.Numerics;

namespace ZombieMissions.Engine;

// A perspective view from its object's transform, looking along +Z, with distance fog.
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";
    // Vertical, in degrees.
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.1f;
    public float farClipPlane = 500f;
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f);
    // Higher draws later, over lower ones.
    public float depth;
    public bool fog;
    public Color fogColor = new(0.5f, 0.5f, 0.5f);
    public float fogStartDistance = 20f;
    public float fogEndDistance = 120f;

    // The first enabled camera tagged MainCamera, else the first enabled camera.
    public static Camera? main
    {
        get
        {
            var list = RenderRegistry.cameras;
            for (int i = 0; i < list.Count; i++) if (list[i].CompareTag(MainCameraTag)) return list[i];
            return list.Count > 0 ? list[0] : null;
        }
    }

    // Colours this close (per channel, 0..1) cannot be told apart on screen.
    const float FogMatchesBackground = 0.04f;

    // How far the view reaches: beyond the fog's end everything takes the fog's colour, and where that is the
    // background's colour too nothing there can be seen, so the view (and what is drawn) ends there.
    public float viewDistance
    {
        get
        {
            if (!fog || fogEndDistance <= nearClipPlane) return farClipPlane;
            Color a = fogColor, b = backgroundColor;
            float unlike = MathF.Max(MathF.Abs(a.r - b.r), MathF.Max(MathF.Abs(a.g - b.g), MathF.Abs(a.b - b.b)));
            return unlike <= FogMatchesBackground ? MathF.Min(farClipPlane, fogEndDistance) : farClipPlane;
        }
    }

    public static int allCamerasCount => RenderRegistry.cameras.Count;

    public float aspect => (float)pixelWidth / Math.Max(1, pixelHeight);
    public int pixelWidth => GameHost.Current.Backend.Width;
    public int pixelHeight => GameHost.Current.Backend.Height;

    internal override void Activate() => RenderRegistry.cameras.Add(this);
    internal override void Deactivate() => RenderRegistry.cameras.Remove(this);

    // Window pixels (origin top-left) and the distance in front of the camera; z < 0 is behind it.
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - transform.position, Quaternion.Inverse(transform.rotation));
        float h = pixelHeight, w = pixelWidth;
        float f = h / 2 / MathF.Tan(fieldOfView * MathUtil.Deg2Rad / 2);
        if (MathF.Abs(local.Z) < 1e-6f) return new Vector3(w / 2, h / 2, local.Z);
        return new Vector3(w / 2 + local.X / local.Z * f, h / 2 - local.Y / local.Z * f, local.Z);
    }

    // The world direction through a window pixel (origin top-left).
    public Vector3 ScreenPointToDirection(Vector2 screen)
    {
        float h = pixelHeight, w = pixelWidth;
        float f = h / 2 / MathF.Tan(fieldOfView * MathUtil.Deg2Rad / 2);
        var local = new Vector3((screen.X - w / 2) / f, (h / 2 - screen.Y) / f, 1f);
        return Vector3.Normalize(Vector3.Transform(local, transform.rotation));
    }

    // The world direction through a viewport point (0..1, origin bottom-left).
    public Vector3 ViewportPointToDirection(Vector2 viewport) =>
        ScreenPointToDirection(new Vector2(viewport.X * pixelWidth, (1 - viewport.Y) * pixelHeight));
}
