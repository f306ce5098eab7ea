/*
 * Turns a local centre, radius, height and axis into a world-space segment swept by a radius.
 * Setters call ShapeChanged so that the cached world shape is rebuilt through ComputeShape.
 * Segment places the ends, and CharacterController uses it too.
 */
using System.Numerics;

namespace ZombieMissions.Engine;

// A capsule along one local axis (0 = X, 1 = Y, 2 = Z); height is end to end, caps included.
public sealed class CapsuleCollider : Collider
{
    Vector3 center_;
    float radius_ = 0.5f, height_ = 2f;
    int direction_ = 1;

    public Vector3 center { get => center_; set { center_ = value; ShapeChanged(); } }
    public float radius { get => radius_; set { radius_ = value; ShapeChanged(); } }
    public float height { get => height_; set { height_ = value; ShapeChanged(); } }
    public int direction { get => direction_; set { direction_ = Math.Clamp(value, 0, 2); ShapeChanged(); } }

    internal override ColliderShape ComputeShape(in Matrix4x4 m)
    {
        var along = Axis(m, direction_);
        float alongScale = along.Length();
        // The cross-section stays round, so the larger of the two cross scales wins: scales of 1
        // and 3 triple the radius.
        float across = MathF.Max(Axis(m, (direction_ + 1) % 3).Length(), Axis(m, (direction_ + 2) % 3).Length());
        var fallback = direction_ == 0 ? Vector3.UnitX : direction_ == 1 ? Vector3.UnitY : Vector3.UnitZ;
        return Segment(Vector3.Transform(center_, m), Unit(along, fallback), MathF.Abs(height_) * alongScale, MathF.Abs(radius_) * across);
    }

    internal static ColliderShape Segment(Vector3 c, Vector3 axis, float height, float radius)
    {
        // Height 2 with radius 0.5 puts the ends 0.5 from the centre. A height below twice the
        // radius gives 0, leaving a ball.
        float halfCore = MathF.Max(0, height * 0.5f - radius);
        return ColliderShape.Swept(c - axis * halfCore, c + axis * halfCore, radius, sphere: false);
    }
}
