using System.Numerics;
using ZombieMissions.Engine;

namespace ZombieMissions.Kits.Shooter;

// Drums made once and handed out again and again; a returned drum waits inactive.
public sealed class ExplosivePool : Behaviour
{
    public int size = 6;
    // Builds one drum under the given parent; the kit's own drum when not set.
    public Func<Transform, GameObject>? make;
    readonly List<Explosive> free = [];
    readonly List<Explosive> all = [];

    public int freeCount => free.Count;

    protected override void Awake()
    {
        for (int i = 0; i < size; i++) Grow();
    }

    void Grow()
    {
        var go = make is null ? ExplosiveDrum.Build(transform) : make(transform);
        var e = go.GetComponent<Explosive>() ?? go.AddComponent<Explosive>();
        e.pool = this;
        go.SetActive(false);
        all.Add(e);
        free.Add(e);
    }

    // Places a ready drum at the position; null when every drum is out.
    public Explosive? Take(Vector3 position)
    {
        if (free.Count == 0) return null;
        var e = free[^1];
        free.RemoveAt(free.Count - 1);
        e.Rearm();
        e.transform.position = position;
        e.gameObject.SetActive(true);
        return e;
    }

    internal void Return(Explosive e)
    {
        e.gameObject.SetActive(false);
        if (!free.Contains(e)) free.Add(e);
    }
}
