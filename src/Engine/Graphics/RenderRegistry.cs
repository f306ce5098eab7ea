namespace ZombieMissions.Engine;

// What a backend draws: enabled cameras and lights, and the enabled renderers grouped by mesh.
internal static class RenderRegistry
{
    public static readonly List<Camera> cameras = new(4);
    public static readonly List<Light> lights = new(4);
    // One batch per mesh ever drawn; an empty batch stays for reuse.
    public static readonly List<MeshBatch> batches = new(64);
    static readonly Dictionary<Mesh, MeshBatch> byMesh = new(64);

    public static void Add(MeshRenderer r)
    {
        var mesh = r.mesh;
        if (mesh is null) return;
        if (!byMesh.TryGetValue(mesh, out var batch))
        {
            batch = new MeshBatch(mesh);
            byMesh.Add(mesh, batch);
            batches.Add(batch);
        }
        r.batch = batch;
        r.batchSlot = batch.members.Count;
        batch.members.Add(r);
    }

    // Swap-remove: the order of renderers within a batch does not matter.
    public static void Remove(MeshRenderer r)
    {
        var batch = r.batch;
        if (batch is null) return;
        var list = batch.members;
        int last = list.Count - 1;
        var moved = list[last];
        list[r.batchSlot] = moved;
        moved.batchSlot = r.batchSlot;
        list.RemoveAt(last);
        r.batch = null;
        r.batchSlot = -1;
    }

    public static void Clear()
    {
        cameras.Clear();
        lights.Clear();
        batches.Clear();
        byMesh.Clear();
    }
}
