using ZombieMissions.Engine.Raylib;

namespace ZombieMissions.App.Bench;

// The measured frames of a row, kept in arrays sized before the first one so that recording allocates nothing.
public sealed class FrameRecorder(int capacity)
{
    readonly double[] total = new double[capacity];
    readonly FrameSample[] samples = new FrameSample[capacity];
    readonly long[] allocated = new long[capacity];
    // Collections before the first frame, and by the end of the last one recorded: a row's end (a scene load,
    // which collects on purpose) is not one of its frames.
    int gen0, gen1, gen2, last0, last1, last2;
    public int Count { get; private set; }
    public double TotalMs { get; private set; }
    public double FramesPerSecond => Count / Math.Max(TotalMs / 1000, 1e-9);

    public void Begin() => (gen0, gen1, gen2) = (last0, last1, last2) = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));

    public void Add(in FrameSample sample, long bytes)
    {
        if (Count == capacity) return;
        samples[Count] = sample;
        total[Count] = sample.TotalMs;
        TotalMs += sample.TotalMs;
        allocated[Count++] = bytes;
        (last0, last1, last2) = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
    }

    // A headless frame has only its whole time.
    public void Add(double ms, long bytes) => Add(new FrameSample(ms, 0, 0, 0, 0, 0, 0), bytes);

    public void Figures(BenchFigures into, bool window)
    {
        into["frames"] = Count;
        if (Count == 0) return;
        var sorted = total[..Count];
        Array.Sort(sorted);
        into["frame_p50_ms"] = Percentile(sorted, 50);
        into["frame_p95_ms"] = Percentile(sorted, 95);
        into["frame_p99_ms"] = Percentile(sorted, 99);
        into["frame_max_ms"] = sorted[^1];
        if (window)
        {
            into["update_ms"] = Mean(s => s.UpdateMs);
            into["scene_ms"] = Mean(s => s.SceneMs);
            into["ui_ms"] = Mean(s => s.UiMs);
            into["swap_ms"] = Mean(s => s.SwapMs);
            into["draw_calls"] = Mean(s => s.DrawCalls);
            into["triangles"] = Mean(s => s.Triangles);
            into["instances"] = Mean(s => s.Instances);
        }
        long bytes = 0;
        int allocating = 0;
        for (int i = 0; i < Count; i++)
        {
            bytes += allocated[i];
            if (allocated[i] > 0) allocating++;
        }
        into["alloc_bytes_per_frame"] = (double)bytes / Count;
        var sortedBytes = new double[Count];
        for (int i = 0; i < Count; i++) sortedBytes[i] = allocated[i];
        Array.Sort(sortedBytes);
        into["alloc_bytes_p95"] = Percentile(sortedBytes, 95);
        into["allocating_frames"] = allocating;
        into["gc0"] = last0 - gen0;
        into["gc1"] = last1 - gen1;
        into["gc2"] = last2 - gen2;
    }

    double Mean(Func<FrameSample, double> of)
    {
        double sum = 0;
        for (int i = 0; i < Count; i++) sum += of(samples[i]);
        return sum / Count;
    }

    // Nearest rank: the smallest value that at least p percent of the values do not exceed.
    public static double Percentile(double[] sorted, double p)
    {
        if (sorted.Length == 0) return double.NaN;
        int rank = (int)Math.Ceiling(p / 100 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
