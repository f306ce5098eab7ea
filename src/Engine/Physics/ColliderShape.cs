/*
 * Holds one world-space shape as plain data, so that overlap and ray code needs no collider type
 * or transform. Box fills the axes and half size, while Swept fills a, b and radius; kind tells
 * which set counts. The conversions between world and box space use the axes, which Swept leaves
 * at zero, so they only make sense for a box.
 */
using System.Numerics;

namespace ZombieMissions.Engine;

internal enum ShapeKind : byte { Box, Sphere, Capsule }

// A collider's shape in world space: an oriented box, or a segment swept by a radius (a sphere has a == b).
internal struct ColliderShape
{
    public ShapeKind kind;
    public Vector3 center;
    public Vector3 axisX, axisY, axisZ;
    public Vector3 half;
    public Vector3 a, b;
    public float radius;

    public static ColliderShape Box(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 half) =>
        new() { kind = ShapeKind.Box, center = center, axisX = axisX, axisY = axisY, axisZ = axisZ, half = half, a = center, b = center };

    public static ColliderShape Swept(Vector3 a, Vector3 b, float radius, bool sphere) =>
        new() { kind = sphere ? ShapeKind.Sphere : ShapeKind.Capsule, center = (a + b) * 0.5f, a = a, b = b, radius = radius };

    public readonly bool IsBox => kind == ShapeKind.Box;

    public readonly Bounds Bounds()
    {
        if (kind == ShapeKind.Box)
        {
            // Each axis adds its reach along the world axes. A box of half size 1 turned 45
            // degrees about Y reaches 0.707 + 0.707 = 1.414 along X.
            var e = Abs(axisX) * half.X + Abs(axisY) * half.Y + Abs(axisZ) * half.Z;
            return new Bounds(center, e * 2f);
        }
        var r = new Vector3(radius);
        return Engine.Bounds.FromMinMax(Vector3.Min(a, b) - r, Vector3.Max(a, b) + r);
    }

    // Box space: the point relative to the box centre, along the box axes.
    public readonly Vector3 ToLocal(Vector3 p)
    {
        // Dot products give true box coordinates only while the axes are unit length and
        // perpendicular.
        var d = p - center;
        return new Vector3(Vector3.Dot(d, axisX), Vector3.Dot(d, axisY), Vector3.Dot(d, axisZ));
    }

    public readonly Vector3 LocalDirection(Vector3 d) => new(Vector3.Dot(d, axisX), Vector3.Dot(d, axisY), Vector3.Dot(d, axisZ));
    public readonly Vector3 ToWorld(Vector3 local) => center + axisX * local.X + axisY * local.Y + axisZ * local.Z;
    public readonly Vector3 WorldDirection(Vector3 local) => axisX * local.X + axisY * local.Y + axisZ * local.Z;

    static Vector3 Abs(Vector3 v) => Vector3.Abs(v);
}
