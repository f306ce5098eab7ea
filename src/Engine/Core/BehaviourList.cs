/*
 * Stores behaviours by index, and each behaviour remembers its index in slots[slot], with -1
 * meaning absent. Remove leaves a null hole, so positions hold still during a walk, and walkers
 * must skip nulls. Compact closes the holes.
 */
namespace ZombieMissions.Engine;

// A list of behaviours that tolerates adds and removes while it is walked, without allocating.
internal sealed class BehaviourList(int slot)
{
    readonly List<Behaviour?> items = new(256);
    int holes;

    public int Count => items.Count;
    public Behaviour? this[int i] => items[i];

    public void Add(Behaviour b)
    {
        if (b.slots[slot] >= 0) return;
        b.slots[slot] = items.Count;
        items.Add(b);
    }

    public void Remove(Behaviour b)
    {
        int i = b.slots[slot];
        if (i < 0) return;
        items[i] = null;
        b.slots[slot] = -1;
        holes++;
    }

    /// <summary>
    /// Moves items to lower indices, so it must not run during a walk: [A, null, C] becomes [A, C]
    /// and C's slot drops from 2 to 1.
    /// </summary>
    public void Compact()
    {
        if (holes == 0) return;
        int w = 0;
        for (int r = 0; r < items.Count; r++)
        {
            var b = items[r];
            if (b is null) continue;
            b.slots[slot] = w;
            items[w++] = b;
        }
        items.RemoveRange(w, items.Count - w);
        holes = 0;
    }

    public void Clear()
    {
        foreach (var b in items) if (b is not null) b.slots[slot] = -1;
        items.Clear();
        holes = 0;
    }
}
