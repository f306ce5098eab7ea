using System.Numerics;

namespace ZombieMissions.Engine;

// The colliders of the running game: kept in a grid, brought up to date before each step and each query.
internal sealed class PhysicsWorld
{
    static PhysicsWorld? current;
    public static PhysicsWorld Current => current ?? throw new InvalidOperationException("no game host is running");
    public static PhysicsWorld? Running => current;

    public readonly List<Collider> colliders = new(512);
    // The registered triggers, kept in the order of the list of colliders (see TriggersInOrder).
    readonly List<Collider> triggerList = new(64);
    public readonly SpatialGrid grid = new(4f);
    public readonly TriggerContacts triggers;
    public readonly Navigation navigation;
    readonly List<Collider> candidates = new(256);
    // The colliders whose transform or shape changed since the last sync.
    readonly List<Collider> queue = new(256);
    // The objects whose moving bodies came or went since the last sync: their colliders and those below them
    // look for their body again.
    readonly List<Transform> bodiesChanged = new(16);
    int nextId;

    PhysicsWorld() { triggers = new TriggerContacts(this); navigation = new Navigation(this); }

    // A fresh physics world for a new host; returns its step for the frame loop.
    public static Action<float> Start()
    {
        current = new PhysicsWorld();
        return current.Step;
    }

    void Step(float dt)
    {
        Sync();
        triggers.Step();
    }

    public void BodiesChanged(Transform at) => bodiesChanged.Add(at);

    public void Add(Collider c)
    {
        if (c.registered) return;
        c.id = ++nextId;
        c.index = colliders.Count;
        colliders.Add(c);
        c.moved = true;
        c.nextOnTransform = c.transform.firstCollider;
        c.transform.firstCollider = c;
        c.Refresh();
        ResolveBody(c);
        grid.Insert(c);
        if (c.isTrigger) triggerList.Add(c);
    }

    public void Remove(Collider c)
    {
        if (!c.registered) return;
        int i = c.index;
        var last = colliders[^1];
        colliders[i] = last;
        last.index = i;
        colliders.RemoveAt(colliders.Count - 1);
        c.index = -1;
        Unlink(c);
        grid.Remove(c);
        if (c.isTrigger) triggerList.Remove(c);
        triggers.Removed(c);
    }

    internal void TriggerChanged(Collider c)
    {
        if (c.isTrigger) triggerList.Add(c);
        else triggerList.Remove(c);
    }

    // The triggers in the order of the list of colliders, which a removal reorders: sorted by insertion,
    // as they are nearly in order already.
    public List<Collider> TriggersInOrder()
    {
        var list = triggerList;
        for (int i = 1; i < list.Count; i++)
        {
            var c = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].index > c.index) { list[j + 1] = list[j]; j--; }
            list[j + 1] = c;
        }
        return list;
    }

    static void Unlink(Collider c)
    {
        var t = c.transform;
        if (t.firstCollider == c) t.firstCollider = c.nextOnTransform;
        else
            for (var p = t.firstCollider; p is not null; p = p.nextOnTransform)
                if (p.nextOnTransform == c) { p.nextOnTransform = c.nextOnTransform; break; }
        c.nextOnTransform = null;
    }

    internal void Queue(Collider c) => queue.Add(c);

    // Picks up changed bodies, then the colliders that moved or changed shape since the last sync.
    public void Sync()
    {
        for (int i = 0; i < bodiesChanged.Count; i++) ResolveBodies(bodiesChanged[i]);
        bodiesChanged.Clear();
        var list = queue;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            c.queued = false;
            if (!c.registered) continue;
            if (c.bodyParent != c.transform.parent) ResolveBody(c);
            // Its bounds may have been refreshed by a reader since it moved: the grid compares its cells itself.
            c.Refresh();
            grid.Update(c);
        }
        list.Clear();
    }

    void ResolveBodies(Transform t)
    {
        for (var c = t.firstCollider; c is not null; c = c.nextOnTransform) ResolveBody(c);
        var children = t.children;
        for (int i = 0; i < children.Count; i++) ResolveBodies(children[i]);
    }

    void ResolveBody(Collider c)
    {
        c.bodyParent = c.transform.parent;
        c.body = null;
        for (var t = c.transform; t is not null && c.body is null; t = t.parent)
        {
            var comps = t.gameObject.components;
            for (int k = 0; k < comps.Count; k++)
                if (comps[k] is IPhysicsBody pb && comps[k] is Behaviour b && b.isActiveAndEnabled && b.enabledCalled) { c.body = pb; break; }
        }
    }

    // The colliders whose bounds meet a box (all of them when the box is huge), in a reused list.
    public List<Collider> Candidates(in Bounds box)
    {
        candidates.Clear();
        if (!grid.Query(box, candidates))
        {
            candidates.Clear();
            foreach (var c in colliders) if (c.worldBounds.Intersects(box)) candidates.Add(c);
        }
        return candidates;
    }

    static bool Accepts(Collider c, int layerMask, bool hitTriggers) =>
        (hitTriggers || !c.isTrigger) && (layerMask & (1 << c.gameObject.layer)) != 0;

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers)
    {
        hit = default;
        Sync();
        if (!Ray(origin, direction, maxDistance, out var d, out float t0, out float t1)) return false;
        float best = t1;
        Collider? found = null;
        Vector3 normal = default;
        int s = grid.NextStamp();
        foreach (var c in grid.large) Test(c, origin, d, layerMask, hitTriggers, s, ref best, ref found, ref normal);

        var walk = new GridWalk(grid, origin, d, t0, t1);
        while (walk.Next(out int x, out int z, out float exit))
        {
            for (int e = grid.First(x, z); e >= 0; e = grid.Next(e)) Test(grid.At(e), origin, d, layerMask, hitTriggers, s, ref best, ref found, ref normal);
            if (found is not null && best <= exit) break;
        }
        if (found is null) return false;
        hit = new RaycastHit { point = origin + d * best, normal = normal, distance = best, collider = found };
        return true;
    }

    static void Test(Collider c, Vector3 o, Vector3 d, int mask, bool triggers, int s, ref float best, ref Collider? found, ref Vector3 normal)
    {
        if (c.queryStamp == s) return;
        c.queryStamp = s;
        if (!Accepts(c, mask, triggers)) return;
        if (RayTests.Ray(c.shape, o, d, best, out float t, out var n) && (found is null || t < best))
        {
            best = t; found = c; normal = n;
        }
    }

    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance, int layerMask, bool hitTriggers)
    {
        results.Clear();
        Sync();
        if (!Ray(origin, direction, maxDistance, out var d, out float t0, out float t1)) return 0;
        int s = grid.NextStamp();
        foreach (var c in grid.large) Collect(c, origin, d, t1, layerMask, hitTriggers, s, results);
        var walk = new GridWalk(grid, origin, d, t0, t1);
        while (walk.Next(out int x, out int z, out _))
        {
            for (int e = grid.First(x, z); e >= 0; e = grid.Next(e)) Collect(grid.At(e), origin, d, t1, layerMask, hitTriggers, s, results);
        }
        results.Sort(ByDistance);
        return results.Count;
    }

    static void Collect(Collider c, Vector3 o, Vector3 d, float max, int mask, bool triggers, int s, List<RaycastHit> results)
    {
        if (c.queryStamp == s) return;
        c.queryStamp = s;
        if (!Accepts(c, mask, triggers)) return;
        if (RayTests.Ray(c.shape, o, d, max, out float t, out var n))
            results.Add(new RaycastHit { point = o + d * t, normal = n, distance = t, collider = c });
    }

    // The part of a ray that can meet anything: from its start to where it leaves the occupied box.
    bool Ray(Vector3 origin, Vector3 direction, float maxDistance, out Vector3 d, out float t0, out float t1)
    {
        d = default; t0 = 0; t1 = 0;
        float len = direction.Length();
        if (!(len > 1e-9f) || !(maxDistance > 0) || !grid.HasExtent || !float.IsFinite(origin.X + origin.Y + origin.Z)) return false;
        d = direction / len;
        var box = grid.Extent;
        box.Expand(0.02f);
        t1 = maxDistance;
        var lo = box.min; var hi = box.max;
        for (int i = 0; i < 3; i++)
        {
            float o = origin[i], di = d[i];
            if (MathF.Abs(di) < 1e-12f)
            {
                if (o < lo[i] || o > hi[i]) return false;
                continue;
            }
            float a = (lo[i] - o) / di, b = (hi[i] - o) / di;
            if (a > b) (a, b) = (b, a);
            t0 = MathF.Max(t0, a);
            t1 = MathF.Min(t1, b);
            if (t0 > t1) return false;
        }
        return true;
    }

    public int Overlap(in ColliderShape probe, List<Collider> results, int layerMask, bool hitTriggers)
    {
        results.Clear();
        Sync();
        var box = probe.Bounds();
        foreach (var c in Candidates(box))
            if (Accepts(c, layerMask, hitTriggers) && OverlapTests.Overlap(probe, c.shape)) results.Add(c);
        return results.Count;
    }

    public bool Check(in ColliderShape probe, int layerMask, bool hitTriggers)
    {
        Sync();
        foreach (var c in Candidates(probe.Bounds()))
            if (Accepts(c, layerMask, hitTriggers) && OverlapTests.Overlap(probe, c.shape)) return true;
        return false;
    }

    // A comparison delegate made once: sorting with an IComparer wraps it in a new delegate every call.
    static readonly Comparison<RaycastHit> ByDistance = static (x, y) => x.distance.CompareTo(y.distance);
}
