/*
 * Times one path search on a navigation grid that is built once and reused. Setup starts a host
 * whose scene lays a floor and 150 walls and asks for a bake, then forces the grid to exist
 * through Ensure and only after that takes the finder. Search passes the same corners list on each
 * call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using ZombieMissions.Engine;

namespace ZombieMissions.Bench;

// One path search across a baked 120 m yard of scattered walls, from one corner to the other.
[MemoryDiagnoser]
public class NavPathBench
{
    GameHost host = null!;
    string folder = "";
    NavPathFinder finder = null!;
    readonly List<Vector3> corners = new(64);

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "zm-bench", Guid.NewGuid().ToString("N"));
        host = GameHost.Start(new GameHostOptions { DataFolder = folder, Scenes = [new SceneDefinition("yard", _ => Build())] });
        host.StepFrames(2);
        // The grid is baked at its first use.
        PhysicsWorld.Current.navigation.Ensure(Start, 0.5f);
        finder = PhysicsWorld.Current.navigation.finder!;
    }

    static void Build()
    {
        Block(new Vector3(0, -0.5f, 0), new Vector3(130, 1, 130));
        // The fixed seed gives every run the same walls.
        var random = new Random(9);
        for (int i = 0; i < 150; i++)
        {
            // A wall is 8 long along x when across is true, along z otherwise; centred at 1.5 and
            // 3 high, it stands on the floor, whose top is at 0.
            bool across = random.Next(2) == 0;
            Block(new Vector3(random.Next(-55, 55), 1.5f, random.Next(-55, 55)), across ? new Vector3(8, 3, 1) : new Vector3(1, 3, 8));
        }
        NavMesh.Bake(Bounds.FromMinMax(new Vector3(-60, 0, -60), new Vector3(60, 2, 60)), 0.5f, 0.5f);
    }

    static void Block(Vector3 center, Vector3 size)
    {
        var go = new GameObject("block");
        go.transform.position = center;
        go.AddComponent<BoxCollider>().size = size;
    }

    [Benchmark]
    public bool Search() => finder.Find(Start, Goal, corners);

    static readonly Vector3 Start = new(-58, 0, -58), Goal = new(58, 0, 58);

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(folder, true);
    }
}
