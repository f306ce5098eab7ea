using System.Numerics;

namespace ZombieMissions.Engine;

// The navigation grid of the running scene, its agents and the frame's budget of path searches.
internal sealed class Navigation(PhysicsWorld physics)
{
    const int MaxCells = 400_000;

    public NavGrid? grid;
    public NavPathFinder? finder;
    public readonly List<NavMeshAgent> agents = new(64);
    int budgetFrame = -1, searchesLeft;
    (Bounds bounds, float cellSize, float agentRadius, Scene? scene)? asked;

    // Baked at first use, so a scene can ask while it is still being built.
    public void Bake(Bounds bounds, float cellSize, float agentRadius)
    {
        asked = (bounds, cellSize, agentRadius, Scene());
        grid = null;
    }

    static Scene? Scene() => World.HasCurrent ? World.Current.activeScene : null;

    void BakeNow(Bounds bounds, float cellSize, float agentRadius)
    {
        if (!(cellSize > 0) || !(agentRadius >= 0) || !(bounds.size.X > 0) || !(bounds.size.Z > 0))
        {
            Log.Error($"navigation not baked: bounds {bounds}, cell size {cellSize}, agent radius {agentRadius}");
            return;
        }
        float cells = bounds.size.X / cellSize * (bounds.size.Z / cellSize);
        if (cells > MaxCells)
        {
            float grown = cellSize * MathF.Sqrt(cells / MaxCells);
            Log.Warning($"navigation cell size raised from {cellSize} to {grown:0.###} to keep the grid under {MaxCells} cells");
            cellSize = grown;
        }
        physics.Sync();
        var g = new NavGrid(bounds, cellSize, agentRadius, Scene());
        g.Mark(physics.colliders);
        g.Label();
        grid = g;
        finder = new NavPathFinder(g);
        foreach (var a in agents) a.GridChanged();
    }

    // The grid for this scene, baked around the static colliders on the agent's ground the first time it is asked for.
    public NavGrid Ensure(Vector3 around, float agentRadius)
    {
        var scene = Scene();
        if (grid is not null && grid.scene == scene) return grid;
        if (asked is { } a && a.scene == scene)
        {
            asked = null;
            BakeNow(a.bounds, a.cellSize, a.agentRadius);
            if (grid is not null) return grid;
        }
        physics.Sync();
        var box = new Bounds(around, Vector3.Zero);
        float low = around.Y + NavGrid.Climb, high = around.Y + NavGrid.AgentHeight;
        foreach (var c in physics.colliders)
        {
            if (c.isTrigger || c.body is not null) continue;
            var b = c.worldBounds;
            if (b.max.Y >= low && b.min.Y <= high) box.Encapsulate(b);
        }
        foreach (var agent in agents) box.Encapsulate(agent.transform.position);
        var min = box.min - new Vector3(10, 0, 10);
        var max = box.max + new Vector3(10, 0, 10);
        BakeNow(Bounds.FromMinMax(new Vector3(min.X, around.Y, min.Z), new Vector3(max.X, around.Y + NavGrid.AgentHeight, max.Z)), 0.5f, agentRadius);
        return grid!;
    }

    // One search from the frame's budget, or false when it is spent.
    public bool TakeSearch()
    {
        int frame = Time.frameCount;
        if (budgetFrame != frame) { budgetFrame = frame; searchesLeft = NavMesh.pathSearchesPerFrame; }
        if (searchesLeft <= 0) return false;
        searchesLeft--;
        return true;
    }
}
