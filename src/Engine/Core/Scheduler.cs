/*
 * Keeps delayed and repeating calls in one list and runs those that have come due once per
 * World.Frame, after the updates. Cancelling only marks entries dead, and RunDue removes them
 * after its loop, so indices hold still while callbacks add or cancel.
 */
namespace ZombieMissions.Engine;

// Delayed calls on game time, owned by their behaviour.
internal sealed class Scheduler
{
    struct Entry
    {
        public Behaviour owner;
        public string? method;
        public Action? action;
        public double due;
        public float repeat;
        public bool dead;
    }

    readonly List<Entry> entries = new(64);
    readonly TimeState time;

    public Scheduler(TimeState time) { this.time = time; }

    /// <summary>
    /// Due times are on scaled game time, so entries not yet due wait while the time scale is 0.
    /// </summary>
    public void Add(Behaviour owner, string? method, Action? action, float delay, float repeat) =>
        entries.Add(new Entry { owner = owner, method = method, action = action, due = time.time + Math.Max(0, delay), repeat = repeat });

    public void Cancel(Behaviour owner, string? method)
    {
        // Entry is a struct, so the span is what lets the flag be written into the list itself and
        // not into a copy.
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entries);
        for (int i = 0; i < span.Length; i++)
            if (span[i].owner == owner && (method is null || span[i].method == method)) span[i].dead = true;
    }

    public bool IsInvoking(Behaviour owner, string? method)
    {
        foreach (var e in entries)
            if (!e.dead && e.owner == owner && (method is null || e.method == method)) return true;
        return false;
    }

    public void CancelAll(Behaviour owner) => Cancel(owner, null);

    public void RunDue()
    {
        // The count is taken first, so a call added by a callback waits for the next frame even
        // with no delay.
        int count = entries.Count;
        for (int i = 0; i < count; i++)
        {
            var e = entries[i];
            if (e.dead || e.due > time.time) continue;
            if (!e.owner.alive) { Kill(i); continue; }
            // The next due time counts from the old one, so late frames do not shift the rhythm.
            // It is stored before the call, so a Cancel made inside the callback is not
            // overwritten.
            if (e.repeat > 0) { e.due += e.repeat; entries[i] = e; }
            else Kill(i);
            if (e.action is not null) e.action();
            else Messages.Call(e.owner, e.method!);
        }
        entries.RemoveAll(static e => e.dead);
    }

    void Kill(int i) { var e = entries[i]; e.dead = true; entries[i] = e; }

    public void Clear() => entries.Clear();
}
