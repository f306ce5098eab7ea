using System.Numerics;

namespace ZombieMissions.Engine;

public enum PrimitiveType { Cube, Sphere, Cylinder, Capsule, Plane }

// Triangles in object space. For each triangle (a, b, c), cross(b - a, c - a) points out of its front face
// (clockwise seen from the front in the left-handed world). A backend uploads a mesh once per id and version.
public sealed class Mesh
{
    static int nextId;
    public readonly int id = Interlocked.Increment(ref nextId);
    public string name;
    public Vector3[] vertices;
    public Vector3[] normals;
    // Per-vertex colours, multiplied by the renderer's colour; null draws white.
    public Color[]? colors;
    // Per-vertex texture coordinates (0..1 across a face) for surfaces spread once over a face; null is all zero.
    public Vector2[]? uv;
    // Per-vertex surface textures; a vertex with none takes its renderer's. Null: the renderer's everywhere.
    public SurfaceTexture?[]? surfaces;
    public int[] triangles;
    public PrimitiveType? primitive { get; private init; }
    // Bumped by MarkChanged: a backend re-uploads when it differs from what it holds.
    public int version { get; private set; }
    public Vector3 boundsMin { get; private set; }
    public Vector3 boundsMax { get; private set; }
    // Where a renderer stops drawing this mesh (metres from the eye to its bounds, as a 60° view sees them) and
    // what it draws farther off: a coarser mesh, with perhaps a coarser one of its own, or nothing (null).
    public float lodDistance { get; private set; } = float.PositiveInfinity;
    public Mesh? lod { get; private set; }
    // Drawn in its place, at every distance, into a shadow-casting light's depth: the shapes that cast shadows,
    // without the ones that lie flat on others (windows, doors). Null: the mesh itself, in its levels.
    public Mesh? shadowCaster;

    public Mesh(string name, Vector3[] vertices, int[] triangles, Vector3[]? normals = null, Color[]? colors = null,
        Vector2[]? uv = null, SurfaceTexture?[]? surfaces = null)
    {
        this.name = name;
        this.vertices = vertices;
        this.triangles = triangles;
        this.normals = normals ?? new Vector3[vertices.Length];
        this.colors = colors;
        this.uv = uv;
        this.surfaces = surfaces;
        if (normals is null) RecalculateNormals();
        Validate();
        RecalculateBounds();
    }

    public int vertexCount => vertices.Length;

    // Beyond the distance the coarse mesh is drawn instead, or nothing when it is null. A coarse mesh that has a
    // level of its own hands over farther off than this one does.
    public Mesh WithLod(float distance, Mesh? coarse)
    {
        if (!(distance > 0)) throw new ArgumentOutOfRangeException(nameof(distance), distance, $"mesh {name}: a level of detail needs a distance above 0");
        for (var m = coarse; m is not null; m = m.lod)
        {
            if (m == this) throw new ArgumentException($"mesh {name}: its levels of detail would come back to it");
            if (m.lodDistance <= distance) throw new ArgumentException($"mesh {name}: {m.name} hands over at {m.lodDistance} m, not beyond {distance} m");
        }
        lodDistance = distance;
        lod = coarse;
        return this;
    }

    // The mesh drawn this far from the eye (as DistanceFrom measures it), or null when nothing is drawn there.
    public Mesh? LevelAt(float distance)
    {
        var m = this;
        while (m is not null && distance > m.lodDistance) m = m.lod;
        return m;
    }

    // How far a renderer at this transform (row vectors, scale included) lies from the eye for the choice of its
    // level: from the eye to the sphere around the mesh's bounds, stretched as a narrower view magnifies it.
    public float DistanceFrom(in Matrix4x4 world, Vector3 eye, float fieldOfView)
    {
        var center = Vector3.Transform((boundsMin + boundsMax) / 2, world);
        float scale = MathUtil.LargestScale(world);
        float gap = MathF.Max(0, Vector3.Distance(center, eye) - scale * (boundsMax - boundsMin).Length() / 2);
        return gap * MathF.Tan(Math.Clamp(fieldOfView, 1f, 179f) * MathUtil.Deg2Rad / 2) / Tan30;
    }

    static readonly float Tan30 = MathF.Tan(MathF.PI / 6);

    // After editing the arrays in place.
    public void MarkChanged()
    {
        Validate();
        RecalculateBounds();
        version++;
    }

    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        normals = n;
    }

    void Validate()
    {
        if (triangles.Length % 3 != 0) throw new ArgumentException($"mesh {name}: triangle indices must come in threes");
        if (normals.Length != vertices.Length) throw new ArgumentException($"mesh {name}: one normal per vertex");
        if (colors is not null && colors.Length != vertices.Length) throw new ArgumentException($"mesh {name}: one colour per vertex");
        if (uv is not null && uv.Length != vertices.Length) throw new ArgumentException($"mesh {name}: one texture coordinate per vertex");
        if (surfaces is not null && surfaces.Length != vertices.Length) throw new ArgumentException($"mesh {name}: one surface per vertex");
        foreach (int i in triangles)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentException($"mesh {name}: index {i} out of range");
    }

    void RecalculateBounds()
    {
        if (vertices.Length == 0) { boundsMin = boundsMax = Vector3.Zero; return; }
        Vector3 lo = vertices[0], hi = vertices[0];
        foreach (var v in vertices) { lo = Vector3.Min(lo, v); hi = Vector3.Max(hi, v); }
        boundsMin = lo; boundsMax = hi;
    }

    static Mesh? cube, sphere, cylinder, capsule, plane;
    // Unit cube; sphere of diameter 1; cylinder and capsule 2 high and 1 across; plane 10 x 10 facing +Y.
    public static Mesh Cube => cube ??= Primitive(PrimitiveType.Cube, MeshShapes.Box(Vector3.One));
    public static Mesh Sphere => sphere ??= Primitive(PrimitiveType.Sphere, MeshShapes.Sphere(0.5f, 16, 12));
    public static Mesh Cylinder => cylinder ??= Primitive(PrimitiveType.Cylinder, MeshShapes.Cylinder(0.5f, 2f, 16));
    public static Mesh Capsule => capsule ??= Primitive(PrimitiveType.Capsule, MeshShapes.Capsule(0.5f, 2f, 16, 4));
    public static Mesh Plane => plane ??= Primitive(PrimitiveType.Plane, MeshShapes.Quad(10f));

    public static Mesh Get(PrimitiveType type) => type switch
    {
        PrimitiveType.Cube => Cube,
        PrimitiveType.Sphere => Sphere,
        PrimitiveType.Cylinder => Cylinder,
        PrimitiveType.Capsule => Capsule,
        _ => Plane,
    };

    static Mesh Primitive(PrimitiveType type, MeshBuilder shape) =>
        new(type.ToString(), shape.vertices.ToArray(), shape.triangles.ToArray(), shape.normals.ToArray(), uv: shape.uvs.ToArray()) { primitive = type };

    public override string ToString() => $"Mesh {name} #{id}";
}
