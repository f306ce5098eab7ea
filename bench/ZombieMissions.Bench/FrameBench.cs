/*
 * Times one step of a host whose single scene holds as many rotating objects as Behaviours asks
 * for. Setup starts the host on a temporary folder, Frame advances that same host on each call,
 * and Cleanup disposes it before deleting the folder.
 */
using BenchmarkDotNet.Attributes;
using ZombieMissions.Engine;

namespace ZombieMissions.Bench;

// One headless frame of a scene with a few hundred updating behaviours.
[MemoryDiagnoser]
public class FrameBench
{
    sealed class Spinner : Behaviour
    {
        protected override void Update() => transform.localEulerAngles += new System.Numerics.Vector3(0, 90 * Time.deltaTime, 0);
    }

    GameHost host = null!;
    string folder = "";

    [Params(300)]
    public int Behaviours;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "zm-bench", Guid.NewGuid().ToString("N"));
        host = GameHost.Start(new GameHostOptions
        {
            DataFolder = folder,
            Scenes = [new SceneDefinition("bench", _ =>
            {
                for (int i = 0; i < Behaviours; i++) new GameObject($"s{i}").AddComponent<Spinner>();
            })],
        });
        // Setup is not timed, so what these first ten frames do stays out of the figures.
        host.StepFrames(10);
    }

    [Benchmark]
    public void Frame() => host.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(folder, true);
    }
}
