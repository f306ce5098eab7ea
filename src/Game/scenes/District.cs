using System.Numerics;

namespace ZombieMissions.Scenes;

// One mission's square of the town: where it lies and which ground its props already cover.
public sealed class District
{
    public const float Half = 30f;
    public const float Pitch = 84f;
    public const int Columns = 5;
    public const int Count = 20;

    public readonly int index;
    public readonly Vector3 center;
    readonly List<(Vector2 min, Vector2 max)> taken = [];

    public District(int index)
    {
        this.index = index;
        int col = index % Columns, row = index / Columns;
        center = new Vector3((col - (Columns - 1) / 2f) * Pitch, 0, (row - 1.5f) * Pitch);
    }

    // Local (district) to world, on the ground.
    public Vector3 World(float x, float z, float y = 0) => center + new Vector3(x, y, z);

    public void Take(Vector3 worldCenter, Vector2 halfSize, float margin = 0.6f)
    {
        var c = new Vector2(worldCenter.X, worldCenter.Z);
        taken.Add((c - halfSize - new Vector2(margin), c + halfSize + new Vector2(margin)));
    }

    public bool IsFree(Vector3 world, float radius)
    {
        var p = new Vector2(world.X, world.Z);
        foreach (var (min, max) in taken)
            if (p.X + radius > min.X && p.X - radius < max.X && p.Y + radius > min.Y && p.Y - radius < max.Y) return false;
        return true;
    }

    // A free spot in the local rectangle, or the rectangle's centre after enough tries.
    public Vector3 FreeSpot(Random random, float x0, float x1, float z0, float z1, float radius)
    {
        for (int i = 0; i < 60; i++)
        {
            var p = World(x0 + (float)random.NextDouble() * (x1 - x0), z0 + (float)random.NextDouble() * (z1 - z0));
            if (IsFree(p, radius)) return p;
        }
        return World((x0 + x1) / 2, (z0 + z1) / 2);
    }
}
