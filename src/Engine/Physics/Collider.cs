using System.Numerics;

namespace ZombieMissions.Engine;

// Base of all colliders; a trigger reports enter / stay / exit instead of blocking.
public abstract class Collider : Behaviour
{
    bool isTrigger_;

    public bool isTrigger
    {
        get => isTrigger_;
        set
        {
            if (isTrigger_ == value) return;
            isTrigger_ = value;
            if (registered) PhysicsWorld.Current.TriggerChanged(this);
        }
    }

    internal int id;
    internal int index = -1;
    internal ColliderShape shape;
    internal Bounds worldBounds;
    internal IPhysicsBody? body;
    internal Transform? bodyParent;
    internal int cellMinX, cellMaxX, cellMinZ, cellMaxZ;
    internal bool inLarge;
    internal int queryStamp;
    // Set when its transform or shape changed since the last refresh; queued when the world holds it.
    internal bool moved, queued;
    // The next registered collider on the same transform.
    internal Collider? nextOnTransform;
    Matrix4x4 syncedMatrix;
    int syncedVersion = -1;
    int shapeVersion;

    // The world box around the collider, as it stands now.
    public Bounds bounds { get { Refresh(); return worldBounds; } }

    // The moving body this collider belongs to (a character controller, navigation agent or kinematic marker
    // on its object or a parent), or null for a static collider.
    public Component? attachedBody => body as Component;

    internal bool registered => index >= 0;

    protected void ShapeChanged()
    {
        shapeVersion++;
        MarkMoved();
    }

    internal void MarkMoved()
    {
        moved = true;
        if (queued || !registered) return;
        queued = true;
        PhysicsWorld.Current.Queue(this);
    }

    internal abstract ColliderShape ComputeShape(in Matrix4x4 world);

    // Recomputes the world shape when the transform or the shape changed; true when it did. A collider out of
    // the world hears of no change, so it recomputes every time.
    internal bool Refresh()
    {
        if (registered && !moved && syncedVersion == shapeVersion) return false;
        moved = false;
        var m = transform.localToWorldMatrix;
        if (syncedVersion == shapeVersion && m == syncedMatrix) return false;
        syncedMatrix = m;
        syncedVersion = shapeVersion;
        shape = ComputeShape(m);
        worldBounds = shape.Bounds();
        return true;
    }

    internal override void Activate() => PhysicsWorld.Current.Add(this);
    internal override void Deactivate() => PhysicsWorld.Running?.Remove(this);

    // The point of the collider nearest to a position (the position itself when inside).
    public Vector3 ClosestPoint(Vector3 position)
    {
        Refresh();
        if (shape.IsBox) return Closest.PointOnBox(shape, position);
        var onAxis = Closest.PointOnSegment(position, shape.a, shape.b);
        var d = position - onAxis;
        float len = d.Length();
        return len <= shape.radius ? position : onAxis + d / len * shape.radius;
    }

    // A ray against this collider alone.
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        Refresh();
        hit = default;
        if (!RayTests.Ray(shape, ray.origin, ray.direction, maxDistance, out float t, out var n)) return false;
        hit = new RaycastHit { point = ray.GetPoint(t), normal = n, distance = t, collider = this };
        return true;
    }

    internal static Vector3 Axis(in Matrix4x4 m, int i) => i switch
    {
        0 => new Vector3(m.M11, m.M12, m.M13),
        1 => new Vector3(m.M21, m.M22, m.M23),
        _ => new Vector3(m.M31, m.M32, m.M33),
    };

    internal static Vector3 Unit(Vector3 v, Vector3 fallback)
    {
        float len = v.Length();
        return len > 1e-9f ? v / len : fallback;
    }
}
