/*
 * Finds nearest points between points, segments and oriented boxes, and gives distances squared to
 * spare a square root. Segment work reduces to a parameter from 0 to 1 along the segment. Box work
 * moves into box space, where the nearest point is a plain clamp to the half size, then back to
 * world space. Nothing is stored between calls.
 */
using System.Numerics;

namespace ZombieMissions.Engine;

// Closest points between points, segments and boxes.
internal static class Closest
{
    public static float SegmentParameter(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // A segment shrunk to a point would divide by zero, so its start is used.
        return len2 < 1e-12f ? 0 : Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
    }

    public static Vector3 PointOnSegment(Vector3 p, Vector3 a, Vector3 b) => a + (b - a) * SegmentParameter(p, a, b);

    public static float PointSegmentDistanceSquared(Vector3 p, Vector3 a, Vector3 b) => Vector3.DistanceSquared(p, PointOnSegment(p, a, b));

    // Closest points c1 on p1-q1 and c2 on p2-q2.
    public static float SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1; var d2 = q2 - p2; var r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        const float eps = 1e-12f;
        if (a <= eps && e <= eps) { s = t = 0; }
        else if (a <= eps) { s = 0; t = Math.Clamp(f / e, 0f, 1f); }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= eps) { t = 0; s = Math.Clamp(-c / a, 0f, 1f); }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // Parallel segments have no single nearest pair, so s starts at 0 and the steps
                // below settle t.
                s = denom > eps ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Clamping t moves the point on the second segment, so s must be solved again for
                // that end. For (0,0,0)-(4,0,0) against (1,3,0)-(1,1,0), s is 0.25 and t is 1.5; t
                // becomes 1, s stays 0.25 and the squared distance is 1.
                if (t < 0) { t = 0; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1) { t = 1; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
        return Vector3.DistanceSquared(c1, c2);
    }

    public static Vector3 PointOnBox(in ColliderShape box, Vector3 p)
    {
        // A point inside the box is unchanged by the clamp, so it is its own nearest point.
        var l = Vector3.Clamp(box.ToLocal(p), -box.half, box.half);
        return box.ToWorld(l);
    }

    static float LocalBoxDistanceSquared(Vector3 l, Vector3 h) => Vector3.DistanceSquared(l, Vector3.Clamp(l, -h, h));

    // Closest points between segment a-b and a box; the squared distance is convex along the segment,
    // so a golden-section search over the segment finds it.
    public static float SegmentBox(in ColliderShape box, Vector3 a, Vector3 b, out Vector3 onSegment, out Vector3 onBox)
    {
        var la = box.ToLocal(a); var lb = box.ToLocal(b);
        var h = box.half;
        float t;
        if (Vector3.DistanceSquared(la, lb) < 1e-12f) t = 0;
        else
        {
            const float g = 0.618034f;
            float lo = 0, hi = 1;
            float x1 = hi - g * (hi - lo), x2 = lo + g * (hi - lo);
            float f1 = LocalBoxDistanceSquared(Vector3.Lerp(la, lb, x1), h), f2 = LocalBoxDistanceSquared(Vector3.Lerp(la, lb, x2), h);
            for (int i = 0; i < 40; i++)
            {
                // The golden ratio lets one of the two probes be reused, so each pass measures
                // only one new point. Forty passes shrink the range to about 4e-9 of the segment.
                if (f1 <= f2) { hi = x2; x2 = x1; f2 = f1; x1 = hi - g * (hi - lo); f1 = LocalBoxDistanceSquared(Vector3.Lerp(la, lb, x1), h); }
                else { lo = x1; x1 = x2; f1 = f2; x2 = lo + g * (hi - lo); f2 = LocalBoxDistanceSquared(Vector3.Lerp(la, lb, x2), h); }
            }
            t = (lo + hi) * 0.5f;
            // The search only closes in on an end without landing on it, so both ends are tested
            // to return them exactly. A tie goes to a.
            if (LocalBoxDistanceSquared(la, h) <= LocalBoxDistanceSquared(Vector3.Lerp(la, lb, t), h)) t = 0;
            if (LocalBoxDistanceSquared(lb, h) < LocalBoxDistanceSquared(Vector3.Lerp(la, lb, t), h)) t = 1;
        }
        var lp = Vector3.Lerp(la, lb, t);
        var lq = Vector3.Clamp(lp, -h, h);
        onSegment = box.ToWorld(lp);
        onBox = box.ToWorld(lq);
        return Vector3.DistanceSquared(lp, lq);
    }
}
