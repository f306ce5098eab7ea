/*
 * Answers where an agent can stand and whether it can walk straight between two points, on a flat
 * grid at one height. A new grid is all free; Mark then blocks cells near static colliders, and
 * Label numbers the connected areas. Label must follow Mark, since regions reflect the blocked
 * cells as they were when it ran. Nearest and Clear only read the result.
 */
using System.Numerics;

namespace ZombieMissions.Engine;

// Walkable cells of the ground plane: a cell is blocked where a static solid collider stands within the agent
// radius of its centre, between knee height (what an agent steps over) and head height.
internal sealed class NavGrid
{
    public const float Climb = 0.4f;
    public const float AgentHeight = 1.8f;

    public readonly float minX, minZ, y, cellSize, agentRadius;
    public readonly int width, depth;
    public readonly bool[] blocked;
    // Cells that reach each other share a region number; blocked cells have -1.
    public readonly int[] region;
    public readonly Scene? scene;

    public NavGrid(Bounds bounds, float cellSize, float agentRadius, Scene? scene)
    {
        this.cellSize = cellSize;
        this.agentRadius = agentRadius;
        this.scene = scene;
        minX = bounds.min.X; minZ = bounds.min.Z; y = bounds.min.Y;
        // Rounding up covers the whole bounds, so the last cells may reach past the far edge: 10.2
        // units at 0.5 give 21 cells. Even flat bounds get one cell.
        width = Math.Max(1, (int)MathF.Ceiling(bounds.size.X / cellSize));
        depth = Math.Max(1, (int)MathF.Ceiling(bounds.size.Z / cellSize));
        blocked = new bool[width * depth];
        region = new int[width * depth];
    }

    public int Count => width * depth;
    public int Index(int x, int z) => z * width + x;
    public bool Inside(int x, int z) => x >= 0 && z >= 0 && x < width && z < depth;
    /// <summary>
    /// Floor keeps points just below the minimum out of cell 0, where a bare cast would round -0.5
    /// up to 0. The result may lie outside the grid, so check it with Inside before indexing.
    /// </summary>
    public int CellX(float wx) => (int)MathF.Floor((wx - minX) / cellSize);
    public int CellZ(float wz) => (int)MathF.Floor((wz - minZ) / cellSize);
    public Vector3 Center(int x, int z) => new(minX + (x + 0.5f) * cellSize, y, minZ + (z + 0.5f) * cellSize);
    public Vector3 Center(int index) => Center(index % width, index / width);

    public bool Walkable(int x, int z) => Inside(x, z) && !blocked[Index(x, z)];
    public bool Walkable(Vector3 p) => Walkable(CellX(p.X), CellZ(p.Z));
    public bool Contains(Vector3 p) => Inside(CellX(p.X), CellZ(p.Z));

    /// <summary>
    /// Blocking only adds up: a second call never frees a cell. Cached bounds and shapes are read
    /// as they are, so the colliders must be refreshed beforehand.
    /// </summary>
    public void Mark(List<Collider> colliders)
    {
        float bandLow = y + Climb, bandHigh = y + AgentHeight;
        float r = agentRadius;
        foreach (var c in colliders)
        {
            if (c.isTrigger || c.body is not null) continue;
            var b = c.worldBounds;
            if (b.max.Y < bandLow || b.min.Y > bandHigh) continue;
            // The box is widened by the agent radius because a collider can block a cell whose
            // centre lies that far outside it. One wholly off the grid leaves an empty range.
            int x0 = Math.Max(0, CellX(b.min.X - r)), x1 = Math.Min(width - 1, CellX(b.max.X + r));
            int z0 = Math.Max(0, CellZ(b.min.Z - r)), z1 = Math.Min(depth - 1, CellZ(b.max.Z + r));
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++)
                {
                    int i = Index(x, z);
                    if (blocked[i]) continue;
                    var p = Center(x, z);
                    // The probe is an upright capsule filling the height band. At y 0 and radius
                    // 0.5 its ends sit at 0.9 and 1.3, so it spans 0.4 to 1.8. The Max stops the
                    // ends from crossing when the radius is large, which leaves a ball.
                    var probe = ColliderShape.Swept(new Vector3(p.X, bandLow + r, p.Z), new Vector3(p.X, MathF.Max(bandLow + r, bandHigh - r), p.Z), r, sphere: false);
                    if (OverlapTests.Overlap(probe, c.shape)) blocked[i] = true;
                }
        }
    }

    // Numbers the regions of cells joined through their four sides, by flood fill.
    public void Label()
    {
        Array.Fill(region, -1);
        // One buffer serves every fill: no cell is queued twice, so Count entries are enough.
        var queue = new int[Count];
        int next = 0;
        for (int start = 0; start < Count; start++)
        {
            if (blocked[start] || region[start] >= 0) continue;
            int head = 0, tail = 0;
            queue[tail++] = start;
            region[start] = next;
            while (head < tail)
            {
                int c = queue[head++];
                int x = c % width, z = c / width;
                Visit(x + 1, z); Visit(x - 1, z); Visit(x, z + 1); Visit(x, z - 1);
            }
            next++;

            void Visit(int vx, int vz)
            {
                if (!Walkable(vx, vz)) return;
                int i = Index(vx, vz);
                if (region[i] >= 0) return;
                // The number is set on queueing, not on removal, so a cell reached from two
                // neighbours is queued once. Cells touching only at a corner are not joined; a
                // single row of free, blocked, free gets 0, -1, 1.
                region[i] = next;
                queue[tail++] = i;
            }
        }
    }

    // The walkable cell nearest to a point, searched in growing rings, of one region or any (-1);
    // -1 when none lies within reach.
    public int Nearest(Vector3 p, float maxDistance, int inRegion = -1)
    {
        // A point off the grid starts from the closest edge cell, but distances are still measured
        // from the point itself.
        int cx = Math.Clamp(CellX(p.X), 0, width - 1), cz = Math.Clamp(CellZ(p.Z), 0, depth - 1);
        int rings = (int)MathF.Ceiling(maxDistance / cellSize) + 1;
        int best = -1; float bestD = float.MaxValue;
        for (int ring = 0; ring <= rings; ring++)
        {
            for (int dz = -ring; dz <= ring; dz++)
                for (int dx = -ring; dx <= ring; dx++)
                {
                    // Skips the inside of the square, which earlier rings have covered.
                    if (Math.Abs(dx) != ring && Math.Abs(dz) != ring) continue;
                    int x = cx + dx, z = cz + dz;
                    if (!Walkable(x, z) || (inRegion >= 0 && region[Index(x, z)] != inRegion)) continue;
                    var c = Center(x, z);
                    float d = (c.X - p.X) * (c.X - p.X) + (c.Z - p.Z) * (c.Z - p.Z);
                    if (d < bestD) { bestD = d; best = Index(x, z); }
                }
            // A cell found in this ring may still lose to one in the next, never to one farther out.
            if (best >= 0 && ring * cellSize > MathF.Sqrt(bestD) + cellSize) break;
        }
        // Distance is taken to the cell centre on the ground plane, with one cell of slack: a
        // reach of 1 with 0.5 cells accepts up to 1.5. A caller with a strict limit must check
        // again, as SamplePosition does.
        return best >= 0 && MathF.Sqrt(bestD) <= maxDistance + cellSize ? best : -1;
    }

    // True when every cell the segment crosses on the ground plane is walkable.
    public bool Clear(Vector3 from, Vector3 to)
    {
        // Positions become cell units, and crossings become fractions of the segment. From 0.5 to
        // 2.5 along X, the borders are crossed at 0.25 and 0.75. An end off the grid makes the
        // answer false, since Walkable rejects it.
        float fx = (from.X - minX) / cellSize, fz = (from.Z - minZ) / cellSize;
        float tx = (to.X - minX) / cellSize, tz = (to.Z - minZ) / cellSize;
        int x = (int)MathF.Floor(fx), z = (int)MathF.Floor(fz);
        int ex = (int)MathF.Floor(tx), ez = (int)MathF.Floor(tz);
        float dx = tx - fx, dz = tz - fz;
        int sx = dx > 0 ? 1 : dx < 0 ? -1 : 0, sz = dz > 0 ? 1 : dz < 0 ? -1 : 0;
        float nextX = sx > 0 ? (x + 1 - fx) / dx : sx < 0 ? (fx - x) / -dx : float.MaxValue;
        float nextZ = sz > 0 ? (z + 1 - fz) / dz : sz < 0 ? (fz - z) / -dz : float.MaxValue;
        float stepX = sx != 0 ? 1f / MathF.Abs(dx) : float.MaxValue, stepZ = sz != 0 ? 1f / MathF.Abs(dz) : float.MaxValue;
        // Enough passes for each cell border between the ends, plus the last check and one spare,
        // so rounding that misses the end cell cannot loop forever.
        int guard = Math.Abs(ex - x) + Math.Abs(ez - z) + 2;
        while (guard-- > 0)
        {
            if (!Walkable(x, z)) return false;
            if (x == ex && z == ez) return true;
            // Through a corner exactly: both side cells must be free.
            if (MathF.Abs(nextX - nextZ) < 1e-6f)
            {
                // Without this, a path could slip diagonally between two blocked cells that meet
                // at the corner.
                if (!Walkable(x + sx, z) || !Walkable(x, z + sz)) return false;
                x += sx; z += sz; nextX += stepX; nextZ += stepZ;
            }
            else if (nextX < nextZ) { x += sx; nextX += stepX; }
            else { z += sz; nextZ += stepZ; }
        }
        return Walkable(ex, ez);
    }
}
