using System.Numerics;

namespace ZombieMissions.Engine;

// An upright capsule moved by code: it slides along solid colliders, stands on the ground, climbs steps up
// to stepOffset and walks slopes up to slopeLimit. It is a collider and a moving body, so triggers see it.
public sealed class CharacterController : Collider, IPhysicsBody
{
    const float ContactOffset = 0.01f;
    const int MaxSubsteps = 64;

    Vector3 center_;
    float radius_ = 0.5f, height_ = 2f;

    public Vector3 center { get => center_; set { center_ = value; ShapeChanged(); } }
    public float radius { get => radius_; set { radius_ = MathF.Max(0.01f, value); ShapeChanged(); } }
    public float height { get => height_; set { height_ = value; ShapeChanged(); } }
    public float stepOffset = 0.3f;
    public float slopeLimit = 45f;
    // Layers this character passes through.
    public int excludeLayers;
    // False: other characters pass through this one.
    public bool detectCollisions = true;

    public bool isGrounded { get; private set; }
    public CollisionFlags collisionFlags { get; private set; }
    public Vector3 velocity { get; private set; }
    float fall;

    internal override ColliderShape ComputeShape(in Matrix4x4 m) =>
        CapsuleCollider.Segment(Vector3.Transform(center_, m), Vector3.UnitY, MathF.Max(height_, 2 * radius_), radius_);

    internal override void Activate() { base.Activate(); PhysicsWorld.Current.BodiesChanged(transform); }
    internal override void Deactivate() { base.Deactivate(); PhysicsWorld.Running?.BodiesChanged(transform); }

    // Moves by the motion, stopped and deflected by what it meets; returns what it touched.
    public CollisionFlags Move(Vector3 motion)
    {
        var start = transform.position;
        if (!registered || !IsFinite(motion))
        {
            if (IsFinite(motion)) transform.position = start + motion;
            return collisionFlags = CollisionFlags.None;
        }
        var physics = PhysicsWorld.Current;
        physics.Sync();
        var offset = Vector3.Transform(center_, transform.localToWorldMatrix) - start;
        var flags = CollisionFlags.None;
        var end = Slide(physics, start + offset, motion, ref flags) - offset;

        var across = new Vector3(motion.X, 0, motion.Z);
        if (stepOffset > 0 && motion.Y <= 0 && (flags & CollisionFlags.Sides) != 0 && across.LengthSquared() > 1e-10f)
        {
            var stepFlags = CollisionFlags.None;
            var up = Slide(physics, start + offset, new Vector3(0, stepOffset, 0), ref stepFlags);
            float raised = up.Y - (start.Y + offset.Y);
            var moved = Slide(physics, up, across, ref stepFlags);
            var landFlags = CollisionFlags.None;
            var landed = Slide(physics, moved, new Vector3(0, -raised + MathF.Min(0, motion.Y), 0), ref landFlags, landing: true) - offset;
            var dir = Vector3.Normalize(across);
            if ((landFlags & CollisionFlags.Below) != 0 && Vector3.Dot(landed - start, dir) > Vector3.Dot(end - start, dir) + 1e-3f)
            {
                end = landed;
                flags = (stepFlags & ~CollisionFlags.Below) | landFlags;
            }
        }

        transform.position = end;
        float dt = Time.deltaTime;
        velocity = dt > 0 ? (end - start) / dt : Vector3.Zero;
        isGrounded = (flags & CollisionFlags.Below) != 0;
        return collisionFlags = flags;
    }

    // Walks at a speed across the ground, with gravity; true when grounded.
    public bool SimpleMove(Vector3 speed)
    {
        float dt = Time.deltaTime;
        fall = isGrounded ? 0 : fall - 9.81f * dt;
        Move(new Vector3(speed.X * dt, fall * dt, speed.Z * dt));
        return isGrounded;
    }

    // The capsule centre carried along the motion in short steps, pushed out of what it overlaps after each.
    // Landing on a step, anything below holds it up, edges included.
    Vector3 Slide(PhysicsWorld physics, Vector3 c, Vector3 motion, ref CollisionFlags flags, bool landing = false)
    {
        float len = motion.Length();
        int steps = Math.Clamp((int)MathF.Ceiling(len / (radius_ * 0.5f)), 1, MaxSubsteps);
        var step = motion / steps;
        for (int i = 0; i < steps; i++)
        {
            c += step;
            Resolve(physics, ref c, ref flags, landing);
        }
        return c;
    }

    void Resolve(PhysicsWorld physics, ref Vector3 c, ref CollisionFlags flags, bool landing)
    {
        float halfCore = MathF.Max(0, MathF.Max(height_, 2 * radius_) * 0.5f - radius_);
        float walkable = MathF.Cos(slopeLimit * MathUtil.Deg2Rad);
        for (int iteration = 0; iteration < 4; iteration++)
        {
            var a = c - new Vector3(0, halfCore, 0);
            var b = c + new Vector3(0, halfCore, 0);
            var box = Bounds.FromMinMax(Vector3.Min(a, b) - new Vector3(radius_ + ContactOffset), Vector3.Max(a, b) + new Vector3(radius_ + ContactOffset));
            bool pushed = false;
            var found = physics.Candidates(box);
            for (int k = 0; k < found.Count; k++)
            {
                var other = found[k];
                if (!Blocks(other)) continue;
                if (!OverlapTests.Contact(a, b, radius_, other.shape, ContactOffset, out var n, out float gap)) continue;
                if (n.Y >= walkable || (landing && n.Y > 0.05f)) flags |= CollisionFlags.Below;
                else if (n.Y < -0.5f) flags |= CollisionFlags.Above;
                else flags |= CollisionFlags.Sides;
                if (gap >= 0) continue;
                var push = n * -gap;
                // Ground is left straight up, so gravity does not slide it down slopes or off edges.
                if (n.Y >= walkable || (landing && n.Y > 0.05f)) push = new Vector3(0, MathF.Min(-gap / n.Y, stepOffset + radius_), 0);
                else if (n.Y > 0 && n.Y < walkable)
                {
                    // Too steep to walk: a wall, pushed out sideways only.
                    var side = new Vector3(n.X, 0, n.Z);
                    float sl = side.Length();
                    if (sl > 1e-4f) push = side / sl * MathF.Min(-gap / sl, radius_);
                }
                c += push;
                a += push; b += push;
                pushed = true;
            }
            if (!pushed) break;
        }
    }

    bool Blocks(Collider other)
    {
        if (other == this || other.isTrigger || other.body == this) return false;
        if ((excludeLayers & (1 << other.gameObject.layer)) != 0) return false;
        return other is not CharacterController cc || cc.detectCollisions;
    }

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
