using System.Numerics;

namespace ZombieMissions.Engine.Raylib;

// Sorts a large part's triangles into square cells of the ground plan, row by row, so that cells side by side
// are runs side by side in its indices: a view that sees a few cells draws a few runs, and most of what lies
// behind the eye or off to the side is never transformed.
internal static class MeshCells
{
    public const int MinTriangles = 600, MaxAcross = 8;
    public const float MinSize = 12f;

    // Writes the triangles into indices cell by cell (each cell keeps its triangles in their order) and returns
    // the cells, or writes them as they are and returns null when the part is too small for cells to pay.
    public static MeshCell[]? Sort(ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> triangles, Span<ushort> indices)
    {
        int count = triangles.Length / 3;
        if (count < MinTriangles || !Split(positions, out var lo, out float size, out int across, out int deep))
        {
            for (int i = 0; i < triangles.Length; i++) indices[i] = (ushort)triangles[i];
            return null;
        }
        var keys = new int[count];
        var order = new int[count];
        for (int t = 0; t < count; t++)
        {
            var c = (positions[triangles[3 * t]] + positions[triangles[3 * t + 1]] + positions[triangles[3 * t + 2]]) / 3f - lo;
            keys[t] = Math.Min(deep - 1, (int)(c.Z / size)) * across + Math.Min(across - 1, (int)(c.X / size));
            order[t] = t;
        }
        // Stable: by cell, then by the triangle's place.
        Array.Sort(order, (a, b) => keys[a] != keys[b] ? keys[a].CompareTo(keys[b]) : a.CompareTo(b));
        var cells = new List<MeshCell>();
        int start = 0;
        Vector3 cellLo = new(float.MaxValue), cellHi = new(float.MinValue);
        for (int i = 0; i < count; i++)
        {
            int t = order[i];
            for (int k = 0; k < 3; k++)
            {
                int v = triangles[3 * t + k];
                indices[3 * i + k] = (ushort)v;
                cellLo = Vector3.Min(cellLo, positions[v]);
                cellHi = Vector3.Max(cellHi, positions[v]);
            }
            if (i + 1 == count || keys[order[i + 1]] != keys[t])
            {
                cells.Add(new MeshCell(3 * start, 3 * (i + 1 - start), cellLo, cellHi));
                start = i + 1;
                cellLo = new(float.MaxValue);
                cellHi = new(float.MinValue);
            }
        }
        return cells.Count > 1 ? cells.ToArray() : null;
    }

    static bool Split(ReadOnlySpan<Vector3> positions, out Vector3 lo, out float size, out int across, out int deep)
    {
        lo = new(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        foreach (var p in positions) { lo = Vector3.Min(lo, p); hi = Vector3.Max(hi, p); }
        var extent = hi - lo;
        size = MathF.Max(MinSize, MathF.Max(extent.X, extent.Z) / MaxAcross);
        across = (int)(extent.X / size) + 1;
        deep = (int)(extent.Z / size) + 1;
        return across * deep > 1;
    }
}
