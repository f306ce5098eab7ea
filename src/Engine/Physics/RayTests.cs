/*
 * Finds where a ray first enters a box, sphere or capsule, giving the distance and the outward
 * normal. Ray picks the test by the shape's kind, and Capsule reuses Sphere for its ends. The
 * direction must have unit length, because the sphere and capsule quadratics leave out its square.
 * After a miss, t may still hold a rejected distance.
 */
using System.Numerics;

namespace ZombieMissions.Engine;

// Ray against one shape. A ray that starts inside a shape does not hit it, as engine users expect.
internal static class RayTests
{
    public static bool Ray(in ColliderShape s, Vector3 o, Vector3 d, float maxDistance, out float t, out Vector3 normal) => s.kind switch
    {
        ShapeKind.Box => Box(s, o, d, maxDistance, out t, out normal),
        ShapeKind.Sphere => Sphere(s.a, s.radius, o, d, maxDistance, out t, out normal),
        _ => Capsule(s.a, s.b, s.radius, o, d, maxDistance, out t, out normal),
    };

    public static bool Sphere(Vector3 c, float r, Vector3 o, Vector3 d, float maxDistance, out float t, out Vector3 normal)
    {
        t = 0; normal = default;
        var m = o - c;
        float cc = Vector3.Dot(m, m) - r * r;
        if (cc <= 0) return false;
        float bb = Vector3.Dot(m, d);
        // The origin is outside here, so a positive bb means the ray is heading away.
        if (bb > 0) return false;
        // Solves t² + 2·bb·t + cc = 0. From 5 units before a unit sphere's centre, bb = -5, cc =
        // 24 and disc = 1, so t = 4.
        float disc = bb * bb - cc;
        if (disc < 0) return false;
        t = -bb - MathF.Sqrt(disc);
        if (t < 0 || t > maxDistance) return false;
        normal = Vector3.Normalize(o + d * t - c);
        return true;
    }

    public static bool Capsule(Vector3 a, Vector3 b, float r, Vector3 o, Vector3 d, float maxDistance, out float t, out Vector3 normal)
    {
        t = 0; normal = default;
        var axis = b - a;
        float len2 = axis.LengthSquared();
        // Ends that coincide give no axis to divide by, so the capsule is tested as a sphere.
        if (len2 < 1e-12f) return Sphere(a, r, o, d, maxDistance, out t, out normal);
        if (Closest.PointSegmentDistanceSquared(o, a, b) <= r * r) return false;

        float best = float.MaxValue;
        // The side: a cylinder around the axis, hit between the end caps.
        var m = o - a;
        float md = Vector3.Dot(m, axis), nd = Vector3.Dot(d, axis);
        float aa = len2 - nd * nd;
        float k = Vector3.Dot(m, m) - r * r;
        float mn = Vector3.Dot(m, d);
        float bq = len2 * mn - nd * md;
        float cq = len2 * k - md * md;
        // aa nears zero when the ray runs parallel to the axis; then only the end spheres can be
        // hit.
        if (aa > 1e-9f)
        {
            float disc = bq * bq - aa * cq;
            if (disc >= 0)
            {
                float tc = (-bq - MathF.Sqrt(disc)) / aa;
                // Position along the axis scaled by its length, so 0 to len2 spans a to b.
                float along = md + tc * nd;
                if (tc >= 0 && along >= 0 && along <= len2) best = tc;
            }
        }
        if (Sphere(a, r, o, d, maxDistance, out float ta, out _) && ta < best) best = ta;
        if (Sphere(b, r, o, d, maxDistance, out float tb, out _) && tb < best) best = tb;
        if (best > maxDistance) return false;
        t = best;
        var p = o + d * t;
        var onAxis = a + axis * Math.Clamp(Vector3.Dot(p - a, axis) / len2, 0f, 1f);
        normal = Vector3.Normalize(p - onAxis);
        return true;
    }

    public static bool Box(in ColliderShape s, Vector3 o, Vector3 d, float maxDistance, out float t, out Vector3 normal)
    {
        t = 0; normal = default;
        var lo = s.ToLocal(o);
        var ld = s.LocalDirection(d);
        float tmin = 0, tmax = maxDistance;
        int axis = -1; float sign = 0;
        for (int i = 0; i < 3; i++)
        {
            float p = lo[i], dir = ld[i], h = s.half[i];
            // A ray parallel to this pair of faces never crosses them: it misses from outside, and
            // from between them they set no limit.
            if (MathF.Abs(dir) < 1e-12f)
            {
                if (p < -h || p > h) return false;
                continue;
            }
            float inv = 1f / dir;
            float t1 = (-h - p) * inv, t2 = (h - p) * inv;
            float near = MathF.Min(t1, t2), far = MathF.Max(t1, t2);
            // The last face pair entered gives the hit. With h = 1, p = -3 and dir = 1, near = 2,
            // far = 4 and the normal points to -1.
            if (near > tmin) { tmin = near; axis = i; sign = dir > 0 ? -1 : 1; }
            if (far < tmax) tmax = far;
            if (tmin > tmax) return false;
        }
        // No entry lies ahead of the origin, so the ray began inside or on the surface.
        if (axis < 0) return false;
        t = tmin;
        var ln = Vector3.Zero;
        ln[axis] = sign;
        normal = s.WorldDirection(ln);
        return true;
    }
}
