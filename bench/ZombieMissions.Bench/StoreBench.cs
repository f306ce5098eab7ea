using BenchmarkDotNet.Attributes;
using ZombieMissions.Engine;

namespace ZombieMissions.Bench;

// Latency of a committed set and of a cached read in the preference store.
[MemoryDiagnoser]
public class StoreBench
{
    PrefsStore store = null!;
    string folder = "";
    int n;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "zm-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        store = PrefsStore.Open(Path.Combine(folder, "prefs.db"));
    }

    [Benchmark]
    public void SetInt() => store.SetInt("Balance", n++);

    [Benchmark]
    public int GetInt() => store.GetInt("Balance", 0);

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        Directory.Delete(folder, true);
    }
}
