using System.Numerics;
using ZombieMissions.Engine;

namespace ZombieMissions.Scenes;

// Which of the scenery's levels of detail a shape goes into.
// Shadow: the caster drawn into the sun's depth instead of the levels.
[Flags]
public enum Detail
{
    Near = 1, Mid = 2, Far = 4, Distant = 8, Shadow = 16,
    Close = Near | Mid, Detailed = Near | Mid | Far, Seen = Detailed | Distant, All = Seen | Shadow,
}

// A district's scenery as four meshes: every shape near, coarser ones farther off, only what still shows
// through the haze at the far end, and in the thick of it the blocks and crowns without their windows, fences
// and crates. Each is drawn at its own distance from the eye. Another, of the shapes that cast shadows at
// halfway detail, is what the sun's depth takes.
public sealed class SceneryLevels
{
    // From the eye to the bounds of the district, in metres.
    public const float MidFrom = 35f, FarFrom = 90f, DistantFrom = 160f;
    readonly MeshBuilder near = new(), mid = new(), far = new(), distant = new(), shadow = new();

    public SurfaceTexture? surface
    {
        set => near.surface = mid.surface = far.surface = distant.surface = shadow.surface = value;
    }

    public IEnumerable<MeshBuilder> In(Detail detail)
    {
        if ((detail & Detail.Near) != 0) yield return near;
        if ((detail & Detail.Mid) != 0) yield return mid;
        if ((detail & Detail.Far) != 0) yield return far;
        if ((detail & Detail.Distant) != 0) yield return distant;
        if ((detail & Detail.Shadow) != 0) yield return shadow;
    }

    // Each level's builder with the number of segments a round shape takes there (none: left out).
    public (MeshBuilder builder, int segments)[] Round(int near, int mid, int far, int distant, int shadow) =>
        [(this.near, near), (this.mid, mid), (this.far, far), (this.distant, distant), (this.shadow, shadow)];

    // An upright box standing on the ground (or sunk into it) goes without the face under it.
    public void Box(Detail detail, Vector3 center, Vector3 size, Quaternion rotation, Color color)
    {
        bool standing = Vector3.Transform(Vector3.UnitY, rotation).Y > 0.9999f && center.Y - size.Y / 2 <= 0.01f;
        foreach (var b in In(detail)) b.AddBox(center, size, rotation, color, bottom: !standing);
    }

    public void Quad(Detail detail, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, Color color)
    {
        foreach (var b in In(detail)) b.AddQuad(p0, p1, p2, p3, normal, color);
    }

    // The near mesh with its coarser levels behind it; null when there is nothing to draw.
    public MeshRenderer? Render(Transform parent, string name)
    {
        if (near.vertexCount == 0) return null;
        var distantMesh = distant.vertexCount > 0 ? distant.ToMesh(name + " distant") : null;
        var farMesh = far.ToMesh(name + " far").WithLod(DistantFrom, distantMesh);
        var mesh = near.ToMesh(name).WithLod(MidFrom, mid.ToMesh(name + " mid").WithLod(FarFrom, farMesh));
        mesh.shadowCaster = shadow.ToMesh(name + " caster");
        var go = new GameObject(name, parent);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        return renderer;
    }
}
