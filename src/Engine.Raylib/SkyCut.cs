using System.Numerics;

namespace ZombieMissions.Engine.Raylib;

// The part of the screen where the sky is more than the horizon's colour: the directions a little below the
// horizon and up. The view's direction through a point (x, y) of the screen (-1..1 each way) is
// forward + x right + y up, so its height is linear in x and y and the cut is a straight line.
internal static class SkyCut
{
    public const int MaxCorners = 5;
    // Below this height (of a unit direction) the sky fades fully into the horizon's colour.
    public const float Band = 0.03f;

    static readonly Vector2[] Screen = [new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)];

    // Writes the corners of the cut screen (at depth 0; unused ones repeat the first, so their triangles are
    // empty) and returns how many it has: 0 when the whole screen lies below the band.
    public static int AboveHorizon(Vector3 forward, Vector3 right, Vector3 up, Span<Vector3> corners)
    {
        // The band is measured on unit directions; the longest direction on the screen keeps the cut on the safe side.
        float longest = 0;
        foreach (var p in Screen) longest = MathF.Max(longest, (forward + p.X * right + p.Y * up).Length());
        float bias = forward.Y + Band * longest;
        int count = 0;
        for (int k = 0; k < Screen.Length; k++)
        {
            Vector2 a = Screen[k], b = Screen[(k + 1) % Screen.Length];
            float fa = bias + a.X * right.Y + a.Y * up.Y, fb = bias + b.X * right.Y + b.Y * up.Y;
            if (fa >= 0) corners[count++] = new Vector3(a, 0);
            if ((fa >= 0) != (fb >= 0)) corners[count++] = new Vector3(a + (b - a) * (fa / (fa - fb)), 0);
        }
        for (int k = count; k < MaxCorners; k++) corners[k] = count > 0 ? corners[0] : Vector3.Zero;
        return count;
    }
}
