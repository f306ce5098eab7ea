/*
 * Static entry point that forwards each query to the current PhysicsWorld, which throws
 * InvalidOperationException when no game host is running. The world syncs moved colliders before
 * answering, so a query sees changes made earlier in the same frame. Ray and line queries skip the
 * IgnoreRaycastLayer bit by default, while overlaps and checks start from all layers. Result lists
 * belong to the caller and are cleared before they are filled.
 */
using System.Numerics;

namespace ZombieMissions.Engine;

// Queries against the colliders of the running game. Triggers are left out unless asked for.
public static class Physics
{
    public const int AllLayers = ~0;
    /// <summary>
    /// Masks hold one bit per layer number, so this is layer 2, value 4. A collider passes when the
    /// bit for its object's layer is set.
    /// </summary>
    public const int IgnoreRaycastLayer = 1 << 2;
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;

    /// <summary>
    /// The direction need not be unit length: it is normalized, and distances are in world units. A
    /// zero direction or a maxDistance of zero or less gives false and a default hit.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool hitTriggers = false) =>
        PhysicsWorld.Current.Raycast(origin, direction, out hit, maxDistance, layerMask, hitTriggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool hitTriggers = false) =>
        PhysicsWorld.Current.Raycast(origin, direction, out _, maxDistance, layerMask, hitTriggers);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool hitTriggers = false) =>
        PhysicsWorld.Current.Raycast(ray.origin, ray.direction, out hit, maxDistance, layerMask, hitTriggers);

    // True when something lies between the two points.
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = DefaultRaycastLayers, bool hitTriggers = false) =>
        PhysicsWorld.Current.Raycast(start, end - start, out hit, Vector3.Distance(start, end), layerMask, hitTriggers);

    /// <summary>
    /// The distance between the points limits the ray, so colliders beyond the end do not count.
    /// Two equal points leave no direction and give false.
    /// </summary>
    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = DefaultRaycastLayers, bool hitTriggers = false) =>
        PhysicsWorld.Current.Raycast(start, end - start, out _, Vector3.Distance(start, end), layerMask, hitTriggers);

    // Every hit along the ray, nearest first, into the caller's list; returns how many.
    public static int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool hitTriggers = false) =>
        PhysicsWorld.Current.RaycastAll(origin, direction, results, maxDistance, layerMask, hitTriggers);

    // Every collider touching the sphere, into the caller's list; returns how many.
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers, bool hitTriggers = false) =>
        PhysicsWorld.Current.Overlap(ColliderShape.Swept(center, center, radius, sphere: true), results, layerMask, hitTriggers);

    /// <summary>
    /// The sphere is passed as a segment whose two ends coincide. The test stops at the first
    /// match, so it suits yes-or-no questions better than OverlapSphere.
    /// </summary>
    public static bool CheckSphere(Vector3 center, float radius, int layerMask = AllLayers, bool hitTriggers = false) =>
        PhysicsWorld.Current.Check(ColliderShape.Swept(center, center, radius, sphere: true), layerMask, hitTriggers);

    // A capsule between the centres of its two end spheres.
    public static bool CheckCapsule(Vector3 start, Vector3 end, float radius, int layerMask = AllLayers, bool hitTriggers = false) =>
        PhysicsWorld.Current.Check(ColliderShape.Swept(start, end, radius, sphere: false), layerMask, hitTriggers);

    /// <summary>
    /// Start and end are sphere centres, so the capsule reaches one radius past each: centres 1
    /// apart with radius 0.5 span 2 units.
    /// </summary>
    public static int OverlapCapsule(Vector3 start, Vector3 end, float radius, List<Collider> results, int layerMask = AllLayers, bool hitTriggers = false) =>
        PhysicsWorld.Current.Overlap(ColliderShape.Swept(start, end, radius, sphere: false), results, layerMask, hitTriggers);

    // Every collider touching a box turned by the rotation.
    public static int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, List<Collider> results, int layerMask = AllLayers, bool hitTriggers = false) =>
        PhysicsWorld.Current.Overlap(ColliderShape.Box(center, Vector3.Transform(Vector3.UnitX, orientation), Vector3.Transform(Vector3.UnitY, orientation),
            Vector3.Transform(Vector3.UnitZ, orientation), Vector3.Abs(halfExtents)), results, layerMask, hitTriggers);
}
