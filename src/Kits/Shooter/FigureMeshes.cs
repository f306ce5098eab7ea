using System.Numerics;
using ZombieMissions.Engine;

namespace ZombieMissions.Kits.Shooter;

// Round parts of figures in levels of detail, each level given as its segments, its rings and from how far off
// it is drawn (the first level's distance is not read): a crowd of many parts takes no more triangles than each
// part's size on screen needs.
public static class FigureMeshes
{
    // Of diameter 1, like the engine's sphere.
    public static Mesh Sphere(string name, params ReadOnlySpan<(int segments, int rings, float from)> levels) =>
        Levels(name, levels, static (b, l) => b.AddSphere(Matrix4x4.Identity, l.segments, l.rings, Color.white));

    // 2 long and 1 across, like the engine's capsule; rings are those of each cap.
    public static Mesh Capsule(string name, params ReadOnlySpan<(int segments, int rings, float from)> levels) =>
        Levels(name, levels, static (b, l) => b.AddCapsule(Matrix4x4.Identity, l.segments, l.rings, Color.white));

    static Mesh Levels(string name, ReadOnlySpan<(int segments, int rings, float from)> levels, Action<MeshBuilder, (int segments, int rings, float from)> add)
    {
        if (levels.Length == 0) throw new ArgumentException($"mesh {name}: no level given");
        Mesh? coarser = null;
        for (int i = levels.Length - 1; i >= 0; i--)
        {
            var b = new MeshBuilder();
            add(b, levels[i]);
            var mesh = b.ToMesh(i == 0 ? name : $"{name} {i}");
            if (coarser is not null) mesh.WithLod(levels[i + 1].from, coarser);
            coarser = mesh;
        }
        return coarser!;
    }
}
