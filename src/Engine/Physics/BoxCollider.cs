using System.Numerics;

namespace ZombieMissions.Engine;

// A box of the given size around a centre, turned and scaled with its transform.
public sealed class BoxCollider : Collider
{
    Vector3 center_;
    Vector3 size_ = Vector3.One;

    public Vector3 center { get => center_; set { center_ = value; ShapeChanged(); } }
    public Vector3 size { get => size_; set { size_ = value; ShapeChanged(); } }

    internal override ColliderShape ComputeShape(in Matrix4x4 m)
    {
        var x = Axis(m, 0); var y = Axis(m, 1); var z = Axis(m, 2);
        var half = Vector3.Abs(size_) * 0.5f * new Vector3(x.Length(), y.Length(), z.Length());
        return ColliderShape.Box(Vector3.Transform(center_, m), Unit(x, Vector3.UnitX), Unit(y, Vector3.UnitY), Unit(z, Vector3.UnitZ), half);
    }
}
