using System.Numerics;

namespace ZombieMissions.Engine;

// Whether two shapes touch, and how to push a swept sphere out of another shape.
internal static class OverlapTests
{
    public static bool Overlap(in ColliderShape x, in ColliderShape y)
    {
        if (x.IsBox && y.IsBox) return BoxBox(x, y);
        if (x.IsBox) return SweptBox(y, x);
        if (y.IsBox) return SweptBox(x, y);
        float r = x.radius + y.radius;
        return Closest.SegmentSegment(x.a, x.b, y.a, y.b, out _, out _) <= r * r;
    }

    static bool SweptBox(in ColliderShape s, in ColliderShape box) =>
        Closest.SegmentBox(box, s.a, s.b, out _, out _) <= s.radius * s.radius;

    // Separating axes of two oriented boxes: 3 + 3 face normals and 9 edge crossings.
    static bool BoxBox(in ColliderShape p, in ColliderShape q)
    {
        Span<Vector3> ax = [p.axisX, p.axisY, p.axisZ];
        Span<Vector3> bx = [q.axisX, q.axisY, q.axisZ];
        var t = q.center - p.center;
        for (int i = 0; i < 3; i++) if (Separated(ax[i], t, p, q)) return false;
        for (int i = 0; i < 3; i++) if (Separated(bx[i], t, p, q)) return false;
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(ax[i], bx[j]);
                if (axis.LengthSquared() < 1e-10f) continue;
                if (Separated(axis, t, p, q)) return false;
            }
        return true;
    }

    static bool Separated(Vector3 axis, Vector3 t, in ColliderShape p, in ColliderShape q)
    {
        float rp = Radius(axis, p), rq = Radius(axis, q);
        return MathF.Abs(Vector3.Dot(t, axis)) > rp + rq;
    }

    static float Radius(Vector3 axis, in ColliderShape b) =>
        MathF.Abs(Vector3.Dot(b.axisX, axis)) * b.half.X + MathF.Abs(Vector3.Dot(b.axisY, axis)) * b.half.Y + MathF.Abs(Vector3.Dot(b.axisZ, axis)) * b.half.Z;

    // Contact of a swept sphere (segment a-b, radius r) with a shape: the direction that pushes it out and the
    // gap (negative when they overlap). False when the shape is farther than r + skin.
    public static bool Contact(Vector3 a, Vector3 b, float r, in ColliderShape other, float skin, out Vector3 normal, out float gap)
    {
        normal = Vector3.UnitY; gap = 0;
        Vector3 onSelf, onOther;
        float reach = r + skin;
        if (other.IsBox)
        {
            float d2 = Closest.SegmentBox(other, a, b, out onSelf, out onOther);
            if (d2 > reach * reach) return false;
            if (d2 > 1e-12f)
            {
                float d = MathF.Sqrt(d2);
                normal = (onSelf - onOther) / d;
                gap = d - r;
                return true;
            }
            // The core is inside the box: leave through the nearest face.
            var l = other.ToLocal(onSelf);
            int axis = 0; float least = float.MaxValue;
            for (int i = 0; i < 3; i++)
            {
                float depth = other.half[i] - MathF.Abs(l[i]);
                if (depth < least) { least = depth; axis = i; }
            }
            var ln = Vector3.Zero;
            ln[axis] = l[axis] >= 0 ? 1 : -1;
            normal = other.WorldDirection(ln);
            gap = -(least + r);
            return true;
        }
        float rr = r + other.radius;
        float dd2 = Closest.SegmentSegment(a, b, other.a, other.b, out onSelf, out onOther);
        if (dd2 > (rr + skin) * (rr + skin)) return false;
        if (dd2 > 1e-12f)
        {
            float d = MathF.Sqrt(dd2);
            normal = (onSelf - onOther) / d;
            gap = d - rr;
        }
        else
        {
            var side = Vector3.Cross(b - a, Vector3.UnitY);
            normal = side.LengthSquared() > 1e-8f ? Vector3.Normalize(side) : Vector3.UnitX;
            gap = -rr;
        }
        return true;
    }
}
