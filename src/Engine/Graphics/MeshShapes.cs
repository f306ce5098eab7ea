/*
 * Builds box, quad, sphere, cylinder and capsule geometry, each in a fresh MeshBuilder that Mesh
 * turns into a shared primitive or MeshBuilder appends, transformed, to a larger mesh. Round sides
 * go to AddLathe as a profile running from bottom to top, flat faces to AddQuad or AddDisc.
 * AddTriangle picks the winding from the vertex normals, so the normals given here must point
 * outward.
 */
using System.Numerics;

namespace ZombieMissions.Engine;

// The primitive shapes, centred on the origin.
internal static class MeshShapes
{
    // bottom: false leaves out the face under it, which nothing resting on the ground ever shows.
    public static MeshBuilder Box(Vector3 size, bool bottom = true)
    {
        var b = new MeshBuilder();
        var h = size / 2;
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            if (!bottom && n.Y < -0.5f) continue;
            // The cross product below needs u at right angles to n, so the two Y faces take X.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            // For size (2, 4, 6) and n = +X: c = (1, 0, 0), du = (0, 2, 0), dv = (0, 0, 3).
            Vector3 c = n * h, du = u * h, dv = v * h;
            b.AddQuad(c - du - dv, c + du - dv, c + du + dv, c - du + dv, n, Color.white);
        }
        return b;
    }

    public static MeshBuilder Quad(float size)
    {
        var b = new MeshBuilder();
        float h = size / 2;
        b.AddQuad(new(-h, 0, -h), new(h, 0, -h), new(h, 0, h), new(-h, 0, h), Vector3.UnitY, Color.white);
        return b;
    }

    public static MeshBuilder Sphere(float radius, int segments, int rings)
    {
        var profile = new (float, float, Vector2)[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            // From -90° to 90°: the radius shrinks to about zero at the poles, where AddTriangle
            // drops the collapsed triangles.
            float phi = MathF.PI * i / rings - MathF.PI / 2;
            var n = new Vector2(MathF.Cos(phi), MathF.Sin(phi));
            profile[i] = (radius * n.X, radius * n.Y, n);
        }
        var b = new MeshBuilder();
        b.AddLathe(profile, segments, Color.white);
        return b;
    }

    public static MeshBuilder Cylinder(float radius, float height, int segments, bool bottom = true)
    {
        var b = new MeshBuilder();
        float h = height / 2;
        // Side and discs have their own rim vertices, so the edge shades sharp.
        b.AddLathe([(radius, -h, Vector2.UnitX), (radius, h, Vector2.UnitX)], segments, Color.white);
        b.AddDisc(radius, h, 1, segments, Color.white);
        if (bottom) b.AddDisc(radius, -h, -1, segments, Color.white);
        return b;
    }

    public static MeshBuilder Capsule(float radius, float height, int segments, int capRings)
    {
        float half = height / 2 - radius;
        var profile = new (float, float, Vector2)[2 * (capRings + 1)];
        for (int i = 0; i <= capRings; i++)
        {
            float phi = MathF.PI / 2 * i / capRings - MathF.PI / 2;
            var n = new Vector2(MathF.Cos(phi), MathF.Sin(phi));
            profile[i] = (radius * n.X, radius * n.Y - half, n);
            float top = MathF.PI / 2 * i / capRings;
            var m = new Vector2(MathF.Cos(top), MathF.Sin(top));
            // The upper cap's rows follow the lower's; the lathe joins the two equators, at -half
            // and +half, into the straight side.
            profile[capRings + 1 + i] = (radius * m.X, radius * m.Y + half, m);
        }
        var b = new MeshBuilder();
        b.AddLathe(profile, segments, Color.white);
        return b;
    }
}
