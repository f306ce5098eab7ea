using System.Numerics;

namespace ZombieMissions.Engine;

// A sphere around a centre; its radius grows with the largest scale of its transform.
public sealed class SphereCollider : Collider
{
    Vector3 center_;
    float radius_ = 0.5f;

    public Vector3 center { get => center_; set { center_ = value; ShapeChanged(); } }
    public float radius { get => radius_; set { radius_ = value; ShapeChanged(); } }

    internal override ColliderShape ComputeShape(in Matrix4x4 m)
    {
        float scale = MathF.Max(Axis(m, 0).Length(), MathF.Max(Axis(m, 1).Length(), Axis(m, 2).Length()));
        var c = Vector3.Transform(center_, m);
        return ColliderShape.Swept(c, c, MathF.Abs(radius_) * scale, sphere: true);
    }
}
