using System.Numerics;

namespace ZombieMissions.Engine;

// A box in the x-y plane of its object, for things pressed or touched on screen. It takes no part in the
// 3D physics steps; a disabled one catches nothing.
public sealed class BoxCollider2D : Behaviour
{
    public Vector2 offset;
    public Vector2 size = Vector2.One;

    // Whether a world point (x, y) lies inside the box, turned and scaled with the transform.
    public bool OverlapPoint(Vector2 point)
    {
        if (!isActiveAndEnabled) return false;
        var local = transform.InverseTransformPoint(new Vector3(point, 0));
        var half = Vector2.Abs(size) * 0.5f;
        return MathF.Abs(local.X - offset.X) <= half.X && MathF.Abs(local.Y - offset.Y) <= half.Y;
    }
}
