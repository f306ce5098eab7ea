using System.Numerics;

namespace ZombieMissions.Engine;

// A uniform grid over the ground plane (X, Z), hashed into a fixed table of buckets; colliders that cover
// many cells (the ground, long walls) sit in a short list that every query reads. A bucket is a chain of
// entries in shared arrays with a free list, so colliders moving onto new ground allocate nothing.
internal sealed class SpatialGrid
{
    const int BucketCount = 4096;
    const int MaxCellsPerCollider = 256;
    public const int MaxCellsPerQuery = 1024;

    public readonly float cellSize;
    readonly float inverse;
    readonly int[] heads = new int[BucketCount];
    Collider?[] items = new Collider?[4096];
    int[] nexts = new int[4096];
    int used, free = -1;
    public readonly List<Collider> large = new(32);
    readonly List<Collider> aside = new(4);
    Vector3 extentMin = new(float.MaxValue), extentMax = new(float.MinValue);
    int stamp;

    public SpatialGrid(float cellSize)
    {
        this.cellSize = cellSize;
        inverse = 1f / cellSize;
        Array.Fill(heads, -1);
    }

    // The box that holds every collider placed so far (it only grows).
    public bool HasExtent => extentMin.X <= extentMax.X;
    public Bounds Extent => Bounds.FromMinMax(extentMin, extentMax);

    public int Cell(float v) => (int)MathF.Floor(v * inverse);

    // The first entry of a cell's bucket, then Next(entry) until -1; At(entry) is its collider.
    public int First(int x, int z) => heads[Hash(x, z)];
    public int Next(int entry) => nexts[entry];
    public Collider At(int entry) => items[entry]!;

    static int Hash(int x, int z) => (int)(((uint)(x * 73856093) ^ (uint)(z * 19349663)) & (BucketCount - 1));

    // A fresh mark for one query, so a collider in several cells is seen once.
    public int NextStamp() => ++stamp;

    public void Insert(Collider c)
    {
        var b = c.worldBounds;
        if (!Finite(b.min) || !Finite(b.max))
        {
            // A collider at no real place (a scale or position that is not a number) is kept aside, found by nothing.
            c.inLarge = true; c.cellMinX = c.cellMaxX = c.cellMinZ = c.cellMaxZ = 0;
            aside.Add(c);
            return;
        }
        extentMin = Vector3.Min(extentMin, b.min);
        extentMax = Vector3.Max(extentMax, b.max);
        int x0 = Cell(b.min.X), x1 = Cell(b.max.X), z0 = Cell(b.min.Z), z1 = Cell(b.max.Z);
        c.cellMinX = x0; c.cellMaxX = x1; c.cellMinZ = z0; c.cellMaxZ = z1;
        if (((long)x1 - x0 + 1) * ((long)z1 - z0 + 1) > MaxCellsPerCollider) { c.inLarge = true; large.Add(c); return; }
        c.inLarge = false;
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
                Link(Hash(x, z), c);
    }

    void Link(int bucket, Collider c)
    {
        int e;
        if (free >= 0) { e = free; free = nexts[e]; }
        else
        {
            if (used == items.Length)
            {
                Array.Resize(ref items, used * 2);
                Array.Resize(ref nexts, used * 2);
            }
            e = used++;
        }
        items[e] = c;
        nexts[e] = heads[bucket];
        heads[bucket] = e;
    }

    void Unlink(int bucket, Collider c)
    {
        for (int e = heads[bucket], before = -1; e >= 0; before = e, e = nexts[e])
        {
            if (items[e] != c) continue;
            if (before < 0) heads[bucket] = nexts[e]; else nexts[before] = nexts[e];
            items[e] = null;
            nexts[e] = free;
            free = e;
            return;
        }
    }

    public void Remove(Collider c)
    {
        if (c.inLarge) { if (!large.Remove(c)) aside.Remove(c); return; }
        for (int x = c.cellMinX; x <= c.cellMaxX; x++)
            for (int z = c.cellMinZ; z <= c.cellMaxZ; z++)
                Unlink(Hash(x, z), c);
    }

    // After the collider's bounds changed: moves it only when it covers other cells.
    public void Update(Collider c)
    {
        var b = c.worldBounds;
        if (!c.inLarge && Cell(b.min.X) == c.cellMinX && Cell(b.max.X) == c.cellMaxX && Cell(b.min.Z) == c.cellMinZ && Cell(b.max.Z) == c.cellMaxZ)
        {
            extentMin = Vector3.Min(extentMin, b.min);
            extentMax = Vector3.Max(extentMax, b.max);
            return;
        }
        Remove(c);
        Insert(c);
    }

    // Every collider whose bounds meet the box, once each; false when the box covers too many cells
    // (the caller then reads all colliders).
    public bool Query(in Bounds box, List<Collider> results)
    {
        int x0 = Cell(box.min.X), x1 = Cell(box.max.X), z0 = Cell(box.min.Z), z1 = Cell(box.max.Z);
        if (!Finite(box.min) || !Finite(box.max) || ((long)x1 - x0 + 1) * ((long)z1 - z0 + 1) > MaxCellsPerQuery) return false;
        int s = NextStamp();
        foreach (var c in large) Take(c, box, s, results);
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
                for (int e = heads[Hash(x, z)]; e >= 0; e = nexts[e]) Take(items[e]!, box, s, results);
        return true;
    }

    static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    static void Take(Collider c, in Bounds box, int s, List<Collider> results)
    {
        if (c.queryStamp == s) return;
        c.queryStamp = s;
        if (c.worldBounds.Intersects(box)) results.Add(c);
    }
}
