namespace ZombieMissions.Engine;

// The world's objects by name, each name's in the order of the world's list, so a find by name reads only the
// objects of that name. Destroyed objects leave lazily: a name's list is swept once half of it is gone.
internal sealed class ObjectNames
{
    sealed class Named
    {
        public readonly List<GameObject> objects = new(1);
        public int gone;
    }

    readonly Dictionary<string, Named> byName = new(StringComparer.Ordinal);

    public void Add(GameObject go)
    {
        if (!byName.TryGetValue(go.name, out var named)) byName.Add(go.name, named = new Named());
        var list = named.objects;
        // Objects come in world order; only a renamed one lands among older ones.
        int i = list.Count;
        while (i > 0 && list[i - 1].serial > go.serial) i--;
        list.Insert(i, go);
    }

    public void Renamed(GameObject go, string old)
    {
        if (byName.TryGetValue(old, out var named) && named.objects.Remove(go) && named.objects.Count == 0) byName.Remove(old);
        Add(go);
    }

    public void Destroyed(GameObject go)
    {
        if (!byName.TryGetValue(go.name, out var named)) return;
        if (++named.gone * 2 <= named.objects.Count) return;
        named.objects.RemoveAll(IsDestroyed);
        named.gone = 0;
        if (named.objects.Count == 0) byName.Remove(go.name);
    }

    static readonly Predicate<GameObject> IsDestroyed = static go => go.destroyed;

    // The objects of that name in world order, destroyed ones among them; empty when there is none.
    public IReadOnlyList<GameObject> Of(string name) => byName.TryGetValue(name, out var named) ? named.objects : [];
}
