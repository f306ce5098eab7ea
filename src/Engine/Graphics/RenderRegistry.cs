namespace ZombieMissions.Engine;

// What a backend draws: enabled cameras and lights, and the enabled renderers grouped by mesh.
internal static class RenderRegistry
{
    public static readonly List<Camera> cameras = new(4);
    public static readonly List<Light> lights = new(4);
    // One batch per mesh that an enabled renderer draws. A batch whose last renderer leaves goes back to the
    // pool, so a mesh made for one scene is not held after the scene ends, and switching objects allocates nothing.
    public static readonly List<MeshBatch> batches = new(64);
    static readonly Dictionary<Mesh, MeshBatch> byMesh = new(64, ReferenceEqualityComparer.Instance);
    static readonly Stack<MeshBatch> spare = new(64);

    public static void Add(MeshRenderer r)
    {
        var mesh = r.mesh;
        if (mesh is null) return;
        if (!byMesh.TryGetValue(mesh, out var batch))
        {
            batch = spare.Count > 0 ? spare.Pop() : new MeshBatch();
            batch.mesh = mesh;
            batch.slot = batches.Count;
            byMesh.Add(mesh, batch);
            batches.Add(batch);
        }
        r.batch = batch;
        r.batchSlot = batch.members.Count;
        batch.members.Add(r);
    }

    // Swap-remove: the order of renderers within a batch, and of batches, does not matter.
    public static void Remove(MeshRenderer r)
    {
        var batch = r.batch;
        if (batch is null) return;
        SwapRemove(batch.members, r.batchSlot, static (moved, slot) => moved.batchSlot = slot);
        r.batch = null;
        r.batchSlot = -1;
        if (batch.members.Count > 0) return;
        byMesh.Remove(batch.mesh);
        SwapRemove(batches, batch.slot, static (moved, slot) => moved.slot = slot);
        batch.mesh = null!;
        batch.slot = -1;
        spare.Push(batch);
    }

    static void SwapRemove<T>(List<T> list, int slot, Action<T, int> moved)
    {
        int last = list.Count - 1;
        var item = list[last];
        list[slot] = item;
        moved(item, slot);
        list.RemoveAt(last);
    }

    public static void Clear()
    {
        cameras.Clear();
        lights.Clear();
        batches.Clear();
        byMesh.Clear();
        spare.Clear();
    }
}
