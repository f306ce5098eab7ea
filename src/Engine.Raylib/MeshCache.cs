using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ZombieMissions.Engine.Raylib;

// Engine meshes uploaded to the GPU once per version; a mesh not drawn for a while is let go.
// raylib indexes with 16 bits, so a large mesh is uploaded as several parts.
internal sealed unsafe class MeshCache : IDisposable
{
    const int MaxPartVertices = ushort.MaxValue;
    const int KeepFrames = 600;

    sealed class Entry
    {
        public int version;
        public int lastUsed;
        public Raylib_cs.Mesh[] parts = [];
    }

    readonly Dictionary<Mesh, Entry> entries = new(64, ReferenceEqualityComparer.Instance);
    readonly List<Mesh> unused = new(16);
    int frame;

    public Raylib_cs.Mesh[] Get(Mesh mesh)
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

    static Raylib_cs.Mesh[] Upload(Mesh mesh)
    {
        if (mesh.triangles.Length == 0) return [];
        if (mesh.vertexCount <= MaxPartVertices) return [UploadPart(mesh, null, mesh.triangles)];
        var parts = new List<Raylib_cs.Mesh>();
        var remap = new Dictionary<int, int>();
        var order = new List<int>();
        var tris = new List<int>();
        for (int t = 0; t < mesh.triangles.Length; t += 3)
        {
            if (order.Count + 3 > MaxPartVertices)
            {
                parts.Add(UploadPart(mesh, order, tris.ToArray()));
                remap.Clear(); order.Clear(); tris.Clear();
            }
            for (int k = 0; k < 3; k++)
            {
                int v = mesh.triangles[t + k];
                if (!remap.TryGetValue(v, out int local)) { local = order.Count; remap.Add(v, local); order.Add(v); }
                tris.Add(local);
            }
        }
        if (tris.Count > 0) parts.Add(UploadPart(mesh, order, tris.ToArray()));
        return parts.ToArray();
    }

    // vertexOrder: which of the mesh's vertices this part holds, or null for all of them.
    static Raylib_cs.Mesh UploadPart(Mesh mesh, List<int>? vertexOrder, int[] triangles)
    {
        int count = vertexOrder?.Count ?? mesh.vertexCount;
        var part = new Raylib_cs.Mesh(count, triangles.Length / 3);
        part.AllocVertices();
        part.AllocNormals();
        part.AllocIndices();
        var positions = part.VerticesAs<Vector3>();
        var normals = part.NormalsAs<Vector3>();
        for (int i = 0; i < count; i++)
        {
            int v = vertexOrder?[i] ?? i;
            positions[i] = mesh.vertices[v];
            normals[i] = mesh.normals[v];
        }
        if (mesh.colors is Color[] colors)
        {
            part.AllocColors();
            var bytes = part.ColorsAs<Color4>();
            for (int i = 0; i < count; i++) bytes[i] = Color4.From(colors[vertexOrder?[i] ?? i]);
        }
        var indices = part.IndicesAs<ushort>();
        for (int i = 0; i < triangles.Length; i++) indices[i] = (ushort)triangles[i];
        UploadMesh(ref part, false);
        return part;
    }

    static void Unload(Entry entry)
    {
        foreach (var part in entry.parts) UnloadMesh(part);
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
