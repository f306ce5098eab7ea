using System.Numerics;

namespace ZombieMissions.Engine.Raylib;

// Which of the frame's lit features a box in the world needs: the shadow only where it reaches into the finished
// shadow map's square, a lamp only within its range. Beyond them the shadow's lookup always finds light and a
// lamp adds nothing, so the program without that feature draws the same pixels for less work.
internal sealed class LitReach
{
    public const int Points = 1, Shadows = 2, All = Points | Shadows;

    int features;
    ShadowMap? square;
    FrameLights? lights;

    // features: those of the frame's program. With the program's lamps on and none lit (a dark lamp's program made
    // ahead of its first flash), everything is taken to need them, so that the frame draws with that program.
    public void Begin(int features, ShadowMap? square, FrameLights lights)
    {
        this.features = features;
        this.square = square;
        this.lights = lights;
    }

    // center, extent: the box's middle and half its size.
    public int Needs(Vector3 center, Vector3 extent)
    {
        int needs = 0;
        if ((features & Shadows) != 0 && square is not null && InSquare(square, center, extent)) needs |= Shadows;
        if ((features & Points) != 0 && NearLamp(lights!, center, extent)) needs |= Points;
        return needs;
    }

    // The receiver looks its shadow up a little off its surface, so the box grows by that.
    static bool InSquare(ShadowMap square, Vector3 center, Vector3 extent)
    {
        var p = Vector3.Transform(center, square.matrix);
        var reach = MathUtil.TransformExtent(square.matrix, extent + new Vector3(square.normalOffset));
        return MathF.Abs(p.X) < 1f + reach.X && MathF.Abs(p.Y) < 1f + reach.Y;
    }

    static bool NearLamp(FrameLights lights, Vector3 center, Vector3 extent)
    {
        if (lights.pointCount == 0) return true;
        for (int i = 0; i < lights.pointCount; i++)
        {
            var gap = Vector3.Max(Vector3.Abs(lights.pointPosition[i] - center) - extent, Vector3.Zero);
            if (gap.LengthSquared() < lights.pointRange[i] * lights.pointRange[i]) return true;
        }
        return false;
    }
}
