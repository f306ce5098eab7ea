using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ZombieMissions.Engine.Raylib;

// Engine meshes uploaded to the GPU once per version; a mesh not drawn for a while is let go.
// A large mesh goes up as parts (raylib indexes with 16 bits, and the view culls part by part).
internal sealed unsafe class MeshCache(SurfaceMaps surfaces) : IDisposable
{
    const int MaxPartVertices = ushort.MaxValue;
    const int KeepFrames = 3600;
    const int SplitTriangles = 16384, MaxCellsAcross = 8;
    const float CellSize = 32f;

    sealed class Entry
    {
        public int version;
        public int lastUsed;
        public MeshPart[] parts = [];
    }

    readonly Dictionary<Mesh, Entry> entries = new(64, ReferenceEqualityComparer.Instance);
    readonly List<Mesh> unused = new(16);
    int frame;

    // A mesh's coarser levels and its shadow caster go up with it and stay while it does, so that none is uploaded
    // in the middle of play, when the eye first comes near or draws away.
    public MeshPart[] Get(Mesh mesh)
    {
        var parts = Fetch(mesh);
        for (var level = mesh.lod; level is not null; level = level.lod) Fetch(level);
        if (mesh.shadowCaster is Mesh caster) Fetch(caster);
        return parts;
    }

    MeshPart[] Fetch(Mesh mesh)
    {
        if (!entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry { version = mesh.version, parts = Upload(mesh) };
            entries.Add(mesh, entry);
        }
        else if (entry.version != mesh.version)
        {
            Unload(entry);
            entry.version = mesh.version;
            entry.parts = Upload(mesh);
        }
        entry.lastUsed = frame;
        return entry.parts;
    }

    // Once a frame: forgets meshes that have not been drawn for KeepFrames frames.
    public void EndFrame()
    {
        frame++;
        if (frame % KeepFrames != 0) return;
        foreach (var (mesh, entry) in entries)
            if (frame - entry.lastUsed > KeepFrames) unused.Add(mesh);
        foreach (var mesh in unused) { Unload(entries[mesh]); entries.Remove(mesh); }
        unused.Clear();
    }

    MeshPart[] Upload(Mesh mesh)
    {
        if (mesh.triangles.Length == 0) return [];
        if (mesh.triangles.Length / 3 <= SplitTriangles && mesh.vertexCount <= MaxPartVertices)
            return [UploadPart(mesh, null, mesh.triangles)];
        // Large meshes (a whole street in one) go up in cells of the ground plan, so the view can skip most of them.
        var extent = mesh.boundsMax - mesh.boundsMin;
        float cell = MathF.Max(CellSize, MathF.Max(extent.X, extent.Z) / MaxCellsAcross);
        var cells = new Dictionary<(int, int), List<int>>();
        var v = mesh.vertices;
        var t = mesh.triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            var centroid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f - mesh.boundsMin;
            var key = ((int)(centroid.X / cell), (int)(centroid.Z / cell));
            if (!cells.TryGetValue(key, out var list)) cells.Add(key, list = []);
            list.Add(i);
        }
        var parts = new List<MeshPart>();
        var remap = new Dictionary<int, int>();
        var order = new List<int>();
        var tris = new List<int>();
        foreach (var starts in cells.Values)
        {
            foreach (int i in starts)
            {
                if (order.Count + 3 > MaxPartVertices) Flush();
                for (int k = 0; k < 3; k++)
                {
                    int vi = t[i + k];
                    if (!remap.TryGetValue(vi, out int local)) { local = order.Count; remap.Add(vi, local); order.Add(vi); }
                    tris.Add(local);
                }
            }
            Flush();
        }
        return parts.ToArray();

        void Flush()
        {
            if (tris.Count > 0) parts.Add(UploadPart(mesh, order, tris.ToArray()));
            remap.Clear(); order.Clear(); tris.Clear();
        }
    }

    // vertexOrder: which of the mesh's vertices this part holds, or null for all of them.
    MeshPart UploadPart(Mesh mesh, List<int>? vertexOrder, int[] triangles)
    {
        int count = vertexOrder?.Count ?? mesh.vertexCount;
        Vector3 lo = new(float.MaxValue), hi = new(float.MinValue);
        var part = new Raylib_cs.Mesh(count, triangles.Length / 3);
        part.AllocVertices();
        part.AllocNormals();
        part.AllocIndices();
        part.AllocTexCoords();
        part.AllocTexCoords2();
        var positions = part.VerticesAs<Vector3>();
        var normals = part.NormalsAs<Vector3>();
        // Texture coordinates across a face, and the vertex's surface slot (0: the renderer's).
        var uv = part.TexCoordsAs<Vector2>();
        var slots = part.TexCoords2As<Vector2>();
        for (int i = 0; i < count; i++)
        {
            int v = vertexOrder?[i] ?? i;
            positions[i] = mesh.vertices[v];
            normals[i] = mesh.normals[v];
            uv[i] = mesh.uv is Vector2[] u ? u[v] : Vector2.Zero;
            slots[i] = new Vector2(surfaces.Slot(mesh.surfaces?[v]), 0);
            lo = Vector3.Min(lo, positions[i]);
            hi = Vector3.Max(hi, positions[i]);
        }
        if (mesh.colors is Color[] colors)
        {
            part.AllocColors();
            var bytes = part.ColorsAs<Color4>();
            for (int i = 0; i < count; i++) bytes[i] = Color4.From(colors[vertexOrder?[i] ?? i]);
        }
        var cells = MeshCells.Sort(positions, triangles, part.IndicesAs<ushort>());
        UploadMesh(ref part, false);
        return new MeshPart(part, (lo + hi) / 2, (hi - lo).Length() / 2, cells);
    }

    static void Unload(Entry entry)
    {
        foreach (var part in entry.parts) UnloadMesh(part.gpu);
        entry.parts = [];
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) Unload(entry);
        entries.Clear();
    }

    struct Color4
    {
        public byte r, g, b, a;

        public static Color4 From(Color c) => new() { r = ToByte(c.r), g = ToByte(c.g), b = ToByte(c.b), a = ToByte(c.a) };
        static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
    }
}
