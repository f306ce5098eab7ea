using BenchmarkDotNet.Attributes;
using ZombieMissions.Engine;

namespace ZombieMissions.Bench;

// What a set costs the frame (the store writes behind it), how long a set takes to reach the disk,
// and a read from memory.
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
    public bool SetIntOnDisk()
    {
        store.SetInt("Balance", n++);
        return store.Flush(TimeSpan.FromSeconds(10));
    }

    [Benchmark]
    public int GetInt() => store.GetInt("Balance", 0);

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        Directory.Delete(folder, true);
    }
}
