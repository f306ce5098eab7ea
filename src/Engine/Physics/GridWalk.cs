/*
 * Steps through grid cells along a ray by always crossing the nearer of the next X and Z cell
 * borders. The constructor finds the first cell and the first crossings, then each Next call
 * reports the current cell and moves on. Next changes the struct, so a walk must continue on the
 * same copy.
 */
using System.Numerics;

namespace ZombieMissions.Engine;

// The grid cells a ray crosses on the ground plane, in order, with the distance at which it leaves each.
internal struct GridWalk
{
    int x, z, stepX, stepZ, left;
    float nextX, nextZ, deltaX, deltaZ;
    readonly float end;
    bool done;

    public GridWalk(SpatialGrid grid, Vector3 origin, Vector3 d, float start, float end)
    {
        this.end = end;
        var p = origin + d * start;
        float size = grid.cellSize;
        x = grid.Cell(p.X); z = grid.Cell(p.Z);
        stepX = d.X > 0 ? 1 : d.X < 0 ? -1 : 0;
        stepZ = d.Z > 0 ? 1 : d.Z < 0 ? -1 : 0;
        deltaX = stepX != 0 ? size / MathF.Abs(d.X) : float.MaxValue;
        deltaZ = stepZ != 0 ? size / MathF.Abs(d.Z) : float.MaxValue;
        // Crossings are measured from origin, not from start, so they compare directly with end.
        // With cell size 4, cell 0, origin.X 1 and d.X 1, they fall at 3, 7, 11.
        nextX = stepX > 0 ? ((x + 1) * size - origin.X) / d.X : stepX < 0 ? (x * size - origin.X) / d.X : float.MaxValue;
        nextZ = stepZ > 0 ? ((z + 1) * size - origin.Z) / d.Z : stepZ < 0 ? (z * size - origin.Z) / d.Z : float.MaxValue;
        left = 1 << 20;
        done = false;
    }

    public bool Next(out int cellX, out int cellZ, out float exit)
    {
        cellX = x; cellZ = z;
        exit = MathF.Min(MathF.Min(nextX, nextZ), end);
        if (done || left-- <= 0) return false;
        // The cell holding the end is still reported; the following call returns false.
        if (nextX >= end && nextZ >= end) { done = true; return true; }
        if (nextX < nextZ) { x += stepX; nextX += deltaX; }
        else { z += stepZ; nextZ += deltaZ; }
        return true;
    }
}
