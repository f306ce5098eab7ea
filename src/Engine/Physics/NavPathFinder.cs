/*
 * Finds a walkable route between two points on one navigation grid. Find maps both ends to cells,
 * lets Search run A* over them, follows the parent links back from the cell reached, and keeps
 * only the corners needed for clear straight lines. The arrays are sized for the grid given to the
 * constructor, so a new grid needs a new finder. Searches share these arrays and the heap, so one
 * must finish before the next starts.
 */
using System.Numerics;

namespace ZombieMissions.Engine;

// A* over the eight neighbours of each cell (no cutting of blocked corners), then the path pulled straight
// between corners that see each other. Its arrays are reused search after search.
internal sealed class NavPathFinder
{
    /// <summary>
    /// Caps the work of one search; beyond it the path leads to the expanded cell closest to the
    /// goal.
    /// </summary>
    public const int MaxExpanded = 20000;
    const float Diagonal = 1.41421356f;

    readonly NavGrid grid;
    readonly float[] cost;
    /// <summary>
    /// seen and closed hold the number of the search that last touched a cell, so raising search
    /// resets them without clearing. cost and parent are valid only where seen equals the current
    /// number.
    /// </summary>
    readonly int[] parent, seen, closed;
    int[] heapNode = new int[1024];
    float[] heapKey = new float[1024];
    int heapCount, search;
    readonly List<int> cells = new(256);

    public NavPathFinder(NavGrid grid)
    {
        this.grid = grid;
        int n = grid.Count;
        cost = new float[n]; parent = new int[n]; seen = new int[n]; closed = new int[n];
    }

    // Corners from start to goal into the list; false when no walkable cell is near either end.
    // When the goal cannot be reached, the path ends at the reachable cell nearest to it.
    public bool Find(Vector3 start, Vector3 goal, List<Vector3> corners)
    {
        corners.Clear();
        int from = grid.Walkable(start) ? grid.Index(grid.CellX(start.X), grid.CellZ(start.Z)) : grid.Nearest(start, 3f);
        int to = grid.Walkable(goal) ? grid.Index(grid.CellX(goal.X), grid.CellZ(goal.Z)) : grid.Nearest(goal, 6f);
        if (from < 0 || to < 0) return false;
        // A goal cut off from the start: aim at the nearest cell that can be reached, if one is close.
        if (grid.region[to] != grid.region[from])
        {
            // Limits the lookup to the start's region. If nothing is found the old target stays,
            // and Search returns the closest cell it expanded.
            int near = grid.Nearest(goal, 6f, grid.region[from]);
            if (near >= 0) to = near;
        }
        int reached = Search(from, to);
        cells.Clear();
        // Parents lead from the end back to the start, hence the reversal below. If the start cell
        // itself was reached, the loop adds nothing.
        for (int c = reached; c != from; c = parent[c]) cells.Add(c);
        cells.Add(from);
        cells.Reverse();

        // The path ends on the precise goal only when the goal's own cell was reached; otherwise
        // it ends at a cell centre.
        bool exact = reached == to && grid.Walkable(goal) && grid.Index(grid.CellX(goal.X), grid.CellZ(goal.Z)) == to;
        var end = exact ? new Vector3(goal.X, grid.y, goal.Z) : grid.Center(reached);
        var anchor = new Vector3(start.X, grid.y, start.Z);
        // A start off the walkable cells stays as the first corner, followed by the centre of the
        // nearest walkable cell.
        if (!grid.Walkable(anchor)) { anchor = grid.Center(from); corners.Add(new Vector3(start.X, grid.y, start.Z)); }
        corners.Add(anchor);
        int last = 0;
        while (true)
        {
            if (grid.Clear(anchor, end)) break;
            // The next cell is accepted untested, so each round advances at least one cell and the
            // loop ends. If cell 0 sees cells 2 to 4 but not 5, cell 4 becomes the anchor and the
            // next round starts at 5.
            int k = last + 1;
            while (k + 1 < cells.Count && grid.Clear(anchor, grid.Center(cells[k + 1]))) k++;
            if (k >= cells.Count) break;
            anchor = grid.Center(cells[k]);
            corners.Add(anchor);
            last = k;
        }
        corners.Add(end);
        return true;
    }

    int Search(int from, int to)
    {
        search++;
        heapCount = 0;
        int tx = to % grid.width, tz = to / grid.width;
        cost[from] = 0; parent[from] = from; seen[from] = search;
        Push(from, Heuristic(from, tx, tz));
        // Remembers the expanded cell with the smallest estimate to the goal, the fallback when
        // the goal is not reached.
        int best = from; float bestH = Heuristic(from, tx, tz);
        int expanded = 0;
        while (heapCount > 0)
        {
            int node = Pop();
            // A cell is pushed again whenever a cheaper way to it turns up, so older, dearer
            // copies surface later and are dropped here.
            if (closed[node] == search) continue;
            closed[node] = search;
            if (node == to) return to;
            float h = Heuristic(node, tx, tz);
            if (h < bestH) { bestH = h; best = node; }
            if (++expanded > MaxExpanded) break;
            int x = node % grid.width, z = node / grid.width;
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    int nx = x + dx, nz = z + dz;
                    if (!grid.Walkable(nx, nz)) continue;
                    // A diagonal step needs both cells beside it walkable, or the path would clip
                    // a blocked corner.
                    if (dx != 0 && dz != 0 && (!grid.Walkable(x + dx, z) || !grid.Walkable(x, z + dz))) continue;
                    int next = grid.Index(nx, nz);
                    if (closed[next] == search) continue;
                    float g = cost[node] + (dx != 0 && dz != 0 ? Diagonal : 1f);
                    if (seen[next] == search && g >= cost[next]) continue;
                    seen[next] = search; cost[next] = g; parent[next] = node;
                    Push(next, g + Heuristic(next, tx, tz));
                }
        }
        return best;
    }

    // Octile distance in cells.
    float Heuristic(int node, int tx, int tz)
    {
        int dx = Math.Abs(node % grid.width - tx), dz = Math.Abs(node / grid.width - tz);
        // Diagonal steps cover the shorter axis and straight ones the rest: 5 by 2 cells gives 5 +
        // 0.414 × 2, about 5.83. It never exceeds the true step cost, which keeps A* from settling
        // for a longer route.
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }

    void Push(int node, float key)
    {
        if (heapCount == heapNode.Length)
        {
            Array.Resize(ref heapNode, heapCount * 2);
            Array.Resize(ref heapKey, heapCount * 2);
        }
        // Moves larger parents down into the gap and writes the new entry once, keeping the
        // smallest key at index 0.
        int i = heapCount++;
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            if (heapKey[p] <= key) break;
            heapNode[i] = heapNode[p]; heapKey[i] = heapKey[p];
            i = p;
        }
        heapNode[i] = node; heapKey[i] = key;
    }

    int Pop()
    {
        int top = heapNode[0];
        // The heap must not be empty. The last entry is taken out and sinks from the root, past
        // the smaller child each time, until order is restored.
        int n = --heapCount;
        if (n == 0) return top;
        int node = heapNode[n]; float key = heapKey[n];
        int i = 0;
        while (true)
        {
            int c = 2 * i + 1;
            if (c >= n) break;
            if (c + 1 < n && heapKey[c + 1] < heapKey[c]) c++;
            if (heapKey[c] >= key) break;
            heapNode[i] = heapNode[c]; heapKey[i] = heapKey[c];
            i = c;
        }
        heapNode[i] = node; heapKey[i] = key;
        return top;
    }
}
