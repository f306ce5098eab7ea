/*
 * Holds an object's local pose and its place in the hierarchy, and builds the world matrix only
 * when it is read, keeping it until something changes. Setters that change a value end in
 * MarkDirty, which invalidates the matrices below and tells the colliders; the next read of
 * localToWorldMatrix rebuilds up the parent chain as far as needed. World position and rotation
 * are worked out from the parents on each read, and writing them converts to local values first.
 * SetParent keeps both ends of the parent link in step and reports a change of activity to the
 * world.
 */
using System.Numerics;

namespace ZombieMissions.Engine;

// Position, rotation and scale relative to a parent; world values are derived on demand.
public sealed class Transform : Component
{
    Vector3 localPosition_;
    Quaternion localRotation_ = Quaternion.Identity;
    Vector3 localScale_ = Vector3.One;
    Transform? parent_;
    internal readonly List<Transform> children = new(0);
    Matrix4x4 worldMatrix;
    // A dirty transform's children are all dirty too, so marking stops where it meets one.
    bool dirty = true;
    // The first of the registered colliders on this object, told when the world matrix changes.
    internal Collider? firstCollider;

    internal Transform(GameObject owner) { gameObject = owner; }

    public Transform? parent => parent_;
    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public Transform root { get { var t = this; while (t.parent_ is not null) t = t.parent_; return t; } }

    /// <summary>
    /// Goes down one level per segment: "Body/Arm" looks for Body among the direct children, then
    /// for Arm among Body's. Inactive children match too, and the first of equal names wins.
    /// </summary>
    public Transform? Find(string childName)
    {
        var t = this;
        foreach (var part in childName.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.children) if (c.gameObject.name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent_) return;
        // Climbs from the new parent to its root, because a cycle would keep root and the matrix
        // rebuild from ever ending.
        for (var p = newParent; p is not null; p = p.parent_)
            if (p == this) throw new InvalidOperationException("a transform cannot be its own ancestor");
        // The world pose has to be read while the old parent is still linked.
        Vector3 pos = position; Quaternion rot = rotation;
        bool wasActive = gameObject.activeInHierarchy;
        parent_?.children.Remove(this);
        parent_ = newParent;
        newParent?.children.Add(this);
        // The setters convert through the new parent. Scale is not compensated, so moving from no
        // parent to one scaled by 2 doubles the object's size.
        if (worldPositionStays) { position = pos; rotation = rot; }
        // Needed even after the setters: they do nothing when the local values come out equal, yet
        // the new parent alone changes the world matrix.
        MarkDirty();
        bool nowActive = gameObject.activeInHierarchy;
        // Told last, since this runs behaviour code, which then finds the finished hierarchy.
        if (wasActive != nowActive) gameObject.world.HierarchyActiveChanged(gameObject, nowActive);
    }

    // Setting the value a transform already holds moves nothing: animations set their pose every frame.
    public Vector3 localPosition { get => localPosition_; set { if (value == localPosition_) return; localPosition_ = value; MarkDirty(); } }
    public Quaternion localRotation
    {
        get => localRotation_;
        set
        {
            // Normalized before comparing, so a longer quaternion of the same rotation counts as
            // no change.
            var q = Quaternion.Normalize(value);
            if (q == localRotation_) return;
            localRotation_ = q;
            MarkDirty();
        }
    }
    public Vector3 localScale { get => localScale_; set { if (value == localScale_) return; localScale_ = value; MarkDirty(); } }

    public Vector3 localEulerAngles
    {
        get => MathUtil.ToEuler(localRotation_);
        set => localRotation = MathUtil.FromEuler(value);
    }

    public Vector3 eulerAngles
    {
        get => MathUtil.ToEuler(rotation);
        set => rotation = MathUtil.FromEuler(value);
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (dirty)
            {
                var local = LocalMatrix();
                // Local comes first because vectors are rows here. Reading the parent's property
                // cleans it as well, which keeps a clean transform from sitting under a dirty one,
                // the rule MarkDirty's early stop rests on.
                worldMatrix = parent_ is null ? local : local * parent_.localToWorldMatrix;
                dirty = false;
            }
            return worldMatrix;
        }
    }

    // Scale, then rotation, then translation, built in place: the rotation's rows scaled, the position below.
    // The same numbers as multiplying the three matrices, without the two products.
    Matrix4x4 LocalMatrix()
    {
        var m = Matrix4x4.CreateFromQuaternion(localRotation_);
        var s = localScale_;
        m.M11 *= s.X; m.M12 *= s.X; m.M13 *= s.X;
        m.M21 *= s.Y; m.M22 *= s.Y; m.M23 *= s.Y;
        m.M31 *= s.Z; m.M32 *= s.Z; m.M33 *= s.Z;
        m.M41 = localPosition_.X; m.M42 = localPosition_.Y; m.M43 = localPosition_.Z;
        return m;
    }

    public Vector3 position
    {
        get => parent_ is null ? localPosition_ : Vector3.Transform(localPosition_, parent_.localToWorldMatrix);
        set
        {
            if (parent_ is null) { localPosition = value; return; }
            // Takes the world point into the parent's space: with a parent at (10, 0, 0),
            // unrotated and unscaled, world (12, 0, 0) becomes local (2, 0, 0).
            Matrix4x4.Invert(parent_.localToWorldMatrix, out var inv);
            localPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion rotation
    {
        get => parent_ is null ? localRotation_ : Quaternion.Normalize(parent_.rotation * localRotation_);
        // The inverse goes on the left to cancel the parent's rotation in the getter's product.
        set => localRotation = parent_ is null ? value : Quaternion.Inverse(parent_.rotation) * value;
    }

    /// <summary>
    /// Multiplies axis by axis up the chain and leaves rotations out: (3, 1, 1) under (2, 1, 1)
    /// gives (6, 1, 1).
    /// </summary>
    public Vector3 lossyScale => parent_ is null ? localScale_ : localScale_ * parent_.lossyScale;

    // Left-handed axes as engine users expect: +Z forward, +Y up, +X right.
    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public void Translate(Vector3 delta) => position += delta;
    /// <summary>
    /// The turn is multiplied on the right, so it goes about the object's own axes, not the
    /// parent's.
    /// </summary>
    public void Rotate(Vector3 euler) => localRotation = localRotation_ * MathUtil.FromEuler(euler);

    public void LookAt(Vector3 target)
    {
        var dir = target - position;
        // Within 0.00001 units there is no usable direction, so the rotation stays as it is.
        if (dir.LengthSquared() < 1e-10f) return;
        rotation = MathUtil.LookRotation(dir, Vector3.UnitY);
    }

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    /// <summary>
    /// Only the rotation applies, so unlike TransformPoint the result ignores position and scale
    /// and keeps its length.
    /// </summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformPoint(Vector3 p)
    {
        Matrix4x4.Invert(localToWorldMatrix, out var inv);
        return Vector3.Transform(p, inv);
    }

    void MarkDirty()
    {
        // Until the matrix is read again further changes stop here, so a run of moves costs one
        // walk of the subtree.
        if (dirty) return;
        dirty = true;
        for (var c = firstCollider; c is not null; c = c.nextOnTransform) c.MarkMoved();
        var list = children;
        for (int i = 0; i < list.Count; i++) list[i].MarkDirty();
    }
}
