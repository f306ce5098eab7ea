/*
 * Times the world's physics step without the rest of a frame. Setup builds the scene, runs three
 * frames and then takes the step delegate from the host's world; each benchmark call nudges the
 * moving bodies and invokes that delegate. The fields movers and t carry over between calls, so
 * motion continues where the last call left it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using ZombieMissions.Engine;

namespace ZombieMissions.Bench;

// One physics step over a yard of static boxes with moving bodies and triggers among them, as in a street fight.
[MemoryDiagnoser]
public class PhysicsBench
{
    GameHost host = null!;
    string folder = "";
    Action<float> step = null!;
    readonly List<Transform> movers = [];
    float t;

    [Params(600)]
    public int Colliders;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "zm-bench", Guid.NewGuid().ToString("N"));
        host = GameHost.Start(new GameHostOptions { DataFolder = folder, Scenes = [new SceneDefinition("yard", _ => Build())] });
        host.StepFrames(3);
        step = host.world.physicsStep!;
    }

    void Build()
    {
        var random = new Random(5);
        // A fifth of the count moves: 600 gives 120 bodies and 480 static boxes. The triggers
        // added below come on top, one for every fourth body, 30 here.
        int moving = Colliders / 5;
        for (int i = 0; i < Colliders - moving; i++)
        {
            var box = new GameObject($"box{i}");
            box.transform.position = new Vector3(random.Next(-60, 60), 1, random.Next(-60, 60));
            box.AddComponent<BoxCollider>().size = new Vector3(1 + random.Next(3), 2, 1 + random.Next(3));
        }
        for (int i = 0; i < moving; i++)
        {
            var body = new GameObject($"body{i}");
            body.transform.position = new Vector3(random.Next(-60, 60), 1, random.Next(-60, 60));
            body.AddComponent<CapsuleCollider>();
            body.AddComponent<Kinematic>();
            if (i % 4 == 0) body.AddComponent<SphereCollider>().isTrigger = true;
            movers.Add(body.transform);
        }
    }

    [Benchmark]
    public void Step()
    {
        t += 0.02f;
        // Adding i puts the bodies out of phase. Moves of 0.05 that turn by 0.02 rad a call trace
        // a circle of radius about 2.5, so they alone do not carry a body away.
        for (int i = 0; i < movers.Count; i++)
            movers[i].position += new Vector3(MathF.Sin(t + i) * 0.05f, 0, MathF.Cos(t + i) * 0.05f);
        step(0.02f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(folder, true);
    }
}
