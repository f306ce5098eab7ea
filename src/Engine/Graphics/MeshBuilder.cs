using System.Numerics;
using System.Runtime.InteropServices;

namespace ZombieMissions.Engine;

// Collects shapes into one mesh, so a whole static map can be drawn in a few calls.
public sealed class MeshBuilder
{
    internal readonly List<Vector3> vertices = [];
    internal readonly List<Vector3> normals = [];
    internal readonly List<Color> colors = [];
    internal readonly List<Vector2> uvs = [];
    internal readonly List<SurfaceTexture?> surfaces = [];
    internal readonly List<int> triangles = [];
    bool anySurface;

    // The texture of the shapes added from now on; null leaves them to the renderer's.
    public SurfaceTexture? surface;

    public int vertexCount => vertices.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Color color) => AddVertex(position, normal, color, Vector2.Zero);

    public int AddVertex(Vector3 position, Vector3 normal, Color color, Vector2 uv)
    {
        vertices.Add(position);
        normals.Add(normal);
        colors.Add(color);
        uvs.Add(uv);
        surfaces.Add(surface);
        anySurface |= surface is not null;
        return vertices.Count - 1;
    }

    // Adds the triangle facing the way its vertex normals point; degenerate ones are dropped.
    public void AddTriangle(int a, int b, int c)
    {
        var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        if (face.LengthSquared() < 1e-14f) return;
        var n = normals[a] + normals[b] + normals[c];
        if (Vector3.Dot(face, n) < 0) (b, c) = (c, b);
        triangles.Add(a); triangles.Add(b); triangles.Add(c);
    }

    // Corners in order around the quad.
    public void AddQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, Color color)
    {
        int a = AddVertex(p0, normal, color, new Vector2(0, 0)), b = AddVertex(p1, normal, color, new Vector2(1, 0));
        int c = AddVertex(p2, normal, color, new Vector2(1, 1)), d = AddVertex(p3, normal, color, new Vector2(0, 1));
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    public void AddBox(Vector3 center, Vector3 size, Color color) => AddBox(center, size, Quaternion.Identity, color);

    // bottom: false leaves out the face under the box (before it is turned), for a box standing on the ground.
    public void AddBox(Vector3 center, Vector3 size, Quaternion rotation, Color color, bool bottom = true) =>
        AddMesh(bottom ? Mesh.Cube : OpenBox, Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(center), color);

    static Mesh? openBox;
    static Mesh OpenBox => openBox ??= MeshShapes.Box(Vector3.One, bottom: false).ToMesh("open box");

    // Another mesh, moved by a matrix (row vectors: scale * rotation * translation) and tinted.
    public void AddMesh(Mesh mesh, Matrix4x4 transform, Color color) =>
        Append(mesh.vertices, mesh.normals, mesh.colors, mesh.uv, mesh.triangles, transform, color);

    // A sphere of diameter 1 (like Mesh.Sphere) in as many segments and rings as its size on screen needs.
    public void AddSphere(Matrix4x4 transform, int segments, int rings, Color color) =>
        Append(MeshShapes.Sphere(0.5f, Math.Max(3, segments), Math.Max(2, rings)), transform, color);

    // A cylinder 2 high and 1 across (like Mesh.Cylinder) in as many segments as it needs; a foot that stands on
    // the ground can leave its bottom out.
    public void AddCylinder(Matrix4x4 transform, int segments, Color color, bool bottom = true) =>
        Append(MeshShapes.Cylinder(0.5f, 2f, Math.Max(3, segments), bottom), transform, color);

    // A capsule 2 long and 1 across (like Mesh.Capsule) in as many segments and cap rings as its size on screen needs.
    public void AddCapsule(Matrix4x4 transform, int segments, int capRings, Color color) =>
        Append(MeshShapes.Capsule(0.5f, 2f, Math.Max(3, segments), Math.Max(1, capRings)), transform, color);

    void Append(MeshBuilder shape, Matrix4x4 transform, Color color) =>
        Append(CollectionsMarshal.AsSpan(shape.vertices), CollectionsMarshal.AsSpan(shape.normals), null, CollectionsMarshal.AsSpan(shape.uvs), CollectionsMarshal.AsSpan(shape.triangles), transform, color);

    void Append(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> vertexNormals, Color[]? vertexColors, ReadOnlySpan<Vector2> uv, ReadOnlySpan<int> t, Matrix4x4 transform, Color color)
    {
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        int start = vertices.Count;
        for (int i = 0; i < positions.Length; i++)
        {
            var n = Vector3.TransformNormal(vertexNormals[i], normalMatrix);
            var tint = vertexColors is null ? color : vertexColors[i] * color;
            AddVertex(Vector3.Transform(positions[i], transform), n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY, tint, uv.Length > i ? uv[i] : Vector2.Zero);
        }
        for (int i = 0; i + 2 < t.Length; i += 3) AddTriangle(start + t[i], start + t[i + 1], start + t[i + 2]);
    }

    // A surface turned around the Y axis from a profile of (radius, height, normal in the radius-height plane).
    public void AddLathe(ReadOnlySpan<(float radius, float y, Vector2 normal)> profile, int segments, Color color)
    {
        int start = vertices.Count;
        for (int i = 0; i < profile.Length; i++)
            for (int j = 0; j <= segments; j++)
            {
                float angle = MathF.Tau * j / segments;
                float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
                var (r, y, n) = profile[i];
                AddVertex(new Vector3(r * cos, y, r * sin), Vector3.Normalize(new Vector3(n.X * cos, n.Y, n.X * sin)), color);
            }
        int row = segments + 1;
        for (int i = 0; i + 1 < profile.Length; i++)
            for (int j = 0; j < segments; j++)
            {
                int a = start + i * row + j, b = a + row, c = b + 1, d = a + 1;
                AddTriangle(a, b, c);
                AddTriangle(a, c, d);
            }
    }

    // A flat disc at height y facing up (+1) or down (-1).
    public void AddDisc(float radius, float y, float facing, int segments, Color color)
    {
        var normal = new Vector3(0, facing, 0);
        int center = AddVertex(new Vector3(0, y, 0), normal, color);
        int start = vertices.Count;
        for (int j = 0; j <= segments; j++)
        {
            float angle = MathF.Tau * j / segments;
            AddVertex(new Vector3(radius * MathF.Cos(angle), y, radius * MathF.Sin(angle)), normal, color);
        }
        for (int j = 0; j < segments; j++) AddTriangle(center, start + j, start + j + 1);
    }

    public Mesh ToMesh(string name) =>
        new(name, vertices.ToArray(), triangles.ToArray(), normals.ToArray(), colors.ToArray(), uvs.ToArray(), anySurface ? surfaces.ToArray() : null);
}
