using System.Numerics;

namespace ZombieMissions.Engine;

// Where agents can walk: a grid over the ground plane baked from the scene's static solid colliders.
public static class NavMesh
{
    public const int AllAreas = -1;

    // Path searches allowed per frame across all agents; the rest wait for the next frame.
    public static int pathSearchesPerFrame = DefaultPathSearchesPerFrame;
    internal const int DefaultPathSearchesPerFrame = 4;

    // Bakes the grid over the bounds; agents walk at the bounds' bottom height. Without a bake, the first agent
    // bakes one around the static colliders with half-metre cells.
    public static void Bake(Bounds bounds, float cellSize = 0.5f, float agentRadius = 0.5f) =>
        PhysicsWorld.Current.navigation.Bake(bounds, cellSize, agentRadius);

    // The walkable point nearest to a position, within a distance.
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask = AllAreas)
    {
        hit = default;
        var grid = PhysicsWorld.Current.navigation.Ensure(sourcePosition, 0.5f);
        int cell = grid.Walkable(sourcePosition) ? grid.Index(grid.CellX(sourcePosition.X), grid.CellZ(sourcePosition.Z)) : grid.Nearest(sourcePosition, maxDistance);
        if (cell < 0) return false;
        var p = grid.Walkable(sourcePosition) ? new Vector3(sourcePosition.X, grid.y, sourcePosition.Z) : grid.Center(cell);
        float d = Vector3.Distance(p, sourcePosition);
        if (d > maxDistance) return false;
        hit = new NavMeshHit { position = p, distance = d, hit = true };
        return true;
    }
}
