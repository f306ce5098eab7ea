namespace ZombieMissions.Engine;

// Which trigger touches which collider, step by step, and the enter / stay / exit reports that follow.
// A pair counts when the two colliders belong to different bodies and at least one of them is on a moving
// body (character controller, navigation agent or kinematic marker); two static colliders never report.
// As engine users expect, the reports reach every behaviour of both objects (and of a body's object above
// them), enabled or not; a collider that is disabled, deactivated or destroyed exits its pairs.
internal sealed class TriggerContacts(PhysicsWorld physics)
{
    enum Kind : byte { Enter, Stay, Exit }

    struct Pair
    {
        public Collider trigger, other;
        public long key;
        public int stamp;
        public bool fresh;
    }

    readonly record struct Report(Kind kind, Collider a, Collider b);

    readonly List<Pair> pairs = new(256);
    readonly Dictionary<long, int> index = new(256);
    readonly List<Report> reports = new(256);
    int step;
    bool dispatching;

    public int Count => pairs.Count;

    public void Step()
    {
        step++;
        var all = physics.TriggersInOrder();
        for (int i = 0; i < all.Count; i++)
        {
            var t = all[i];
            var found = physics.Candidates(t.worldBounds);
            for (int k = 0; k < found.Count; k++)
            {
                var c = found[k];
                if (c == t || (c.isTrigger && c.id < t.id)) continue;
                if (t.body == c.body) continue;
                if (!OverlapTests.Overlap(t.shape, c.shape)) continue;
                long key = t.id < c.id ? ((long)t.id << 32) | (uint)c.id : ((long)c.id << 32) | (uint)t.id;
                if (index.TryGetValue(key, out int at))
                {
                    var p = pairs[at];
                    p.stamp = step;
                    pairs[at] = p;
                }
                else
                {
                    index[key] = pairs.Count;
                    pairs.Add(new Pair { trigger = t, other = c, key = key, stamp = step, fresh = true });
                }
            }
        }

        int w = 0;
        for (int r = 0; r < pairs.Count; r++)
        {
            var p = pairs[r];
            if (p.stamp != step) { reports.Add(new Report(Kind.Exit, p.trigger, p.other)); index.Remove(p.key); continue; }
            reports.Add(new Report(p.fresh ? Kind.Enter : Kind.Stay, p.trigger, p.other));
            p.fresh = false;
            pairs[w] = p;
            index[p.key] = w;
            w++;
        }
        pairs.RemoveRange(w, pairs.Count - w);
        Dispatch();
    }

    // A collider left the world: its pairs exit, reported with the next step (a scene being torn down reports nothing).
    public void Removed(Collider c)
    {
        int w = 0;
        for (int r = 0; r < pairs.Count; r++)
        {
            var p = pairs[r];
            if (p.trigger == c || p.other == c) { reports.Add(new Report(Kind.Exit, p.trigger, p.other)); index.Remove(p.key); continue; }
            pairs[w] = p;
            index[p.key] = w;
            w++;
        }
        pairs.RemoveRange(w, pairs.Count - w);
    }

    // Reports made while reporting (a handler turning a collider off) are delivered in the same pass.
    void Dispatch()
    {
        if (dispatching) return;
        dispatching = true;
        try
        {
            for (int i = 0; i < reports.Count; i++)
            {
                var r = reports[i];
                Deliver(r.kind, r.a, r.b);
                Deliver(r.kind, r.b, r.a);
            }
        }
        finally
        {
            reports.Clear();
            dispatching = false;
        }
    }

    static void Deliver(Kind kind, Collider self, Collider other)
    {
        var go = self.gameObject;
        DeliverTo(kind, go, other);
        if (self.body is Component b && b.gameObject != go) DeliverTo(kind, b.gameObject, other);
    }

    static void DeliverTo(Kind kind, GameObject go, Collider other)
    {
        if (go.destroyed || !go.activeInHierarchy) return;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.destroyed || !b.moments.Triggers) continue;
            try
            {
                switch (kind)
                {
                    case Kind.Enter: b.RunOnTriggerEnter(other); break;
                    case Kind.Stay: b.RunOnTriggerStay(other); break;
                    default: b.RunOnTriggerExit(other); break;
                }
            }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
