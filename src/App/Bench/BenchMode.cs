using System.Diagnostics;
using ZombieMissions.Engine;
using ZombieMissions.Engine.Raylib;

namespace ZombieMissions.App.Bench;

// --bench: runs every row in a process of its own, one after another so that none slows another, then
// prints the table and writes it as JSON to the data folder. With no window to open it runs the headless rows.
public static class BenchMode
{
    const int ColdStarts = 5, WindowRuns = 3;

    public static int Run(AppOptions o, TextWriter output, TextWriter error)
    {
        string dataFolder = Path.GetFullPath(o.DataDir ?? DataFolder.Default(AppOptions.Product));
        string? noWindow = o.Headless ? "--headless" : RaylibBackend.DisplayProblem();
        var heaviest = HeaviestMission.Find();
        string mission = $"{heaviest.mode}:{heaviest.level} ({HeaviestMission.AtOnce(heaviest)} zombies at once)";
        if (BenchReport.BuildConfiguration == "Debug")
            error.WriteLine("bench: this is a Debug build; its figures are slower than a player's (bash run.sh --bench builds Release)");
        var timeout = o.Brief ? TimeSpan.FromMinutes(3) : TimeSpan.FromMinutes(20);

        var rows = new List<RowResult>();
        foreach (string row in BenchRows.Names)
        {
            if (noWindow is not null && BenchRows.WindowRows.Contains(row))
            {
                rows.Add(RowResult.Skipped(row, $"no window ({noWindow})"));
                continue;
            }
            error.WriteLine($"bench: {row}...");
            rows.Add(row switch
            {
                BenchRows.ColdStart => ColdStart(o, timeout),
                BenchRows.Floor or BenchRows.Mission => Repeated(row, o, timeout),
                _ => BenchChild.Run(row, o, timeout),
            });
        }

        var report = new BenchReport(rows, mission, o.Brief);
        output.Write(report.Table());
        string file = Path.Combine(dataFolder, BenchReport.FileName);
        try
        {
            Directory.CreateDirectory(dataFolder);
            File.WriteAllText(file, report.Json(DateTimeOffset.UtcNow));
            output.WriteLine($"\nwritten: {file}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"ZombieMissions: bench figures not written to {file}: {e.Message}");
            return 1;
        }
        return rows.Any(r => r.Status == RowStatus.Failed) ? 1 : 0;
    }

    // A window row's frames swing with the machine's state from one run to the next, so the floor and the mission
    // run three times each.
    static RowResult Repeated(string row, AppOptions o, TimeSpan timeout)
    {
        var runs = new List<RowResult>();
        for (int i = 0; i < (o.Brief ? 1 : WindowRuns); i++)
        {
            var result = BenchChild.Run(row, o, timeout);
            if (result.Status != RowStatus.Ran) return result;
            runs.Add(result);
        }
        return MedianRun(runs);
    }

    // The run with the median frame p99 stands for the row, whole, so that its figures stay one run's; the
    // lowest and highest p99 of the runs go beside them.
    public static RowResult MedianRun(IReadOnlyList<RowResult> runs)
    {
        static double P99(RowResult r) => r.Figures.TryGet("frame_p99_ms", out double v) ? v : double.PositiveInfinity;
        var sorted = runs.OrderBy(P99).ToList();
        var median = sorted[sorted.Count / 2];
        median.Figures["runs"] = sorted.Count;
        median.Figures["frame_p99_lowest_ms"] = P99(sorted[0]);
        median.Figures["frame_p99_highest_ms"] = P99(sorted[^1]);
        return median;
    }

    // Timed from the launch here to the child's first frame on screen; the same monotonic clock serves both.
    static RowResult ColdStart(AppOptions o, TimeSpan timeout)
    {
        var times = new List<double>();
        for (int i = 0; i < ColdStarts; i++)
        {
            long launched = 0;
            var result = BenchChild.Run(BenchRows.ColdStart, o, timeout, t => launched = t);
            if (result.Status != RowStatus.Ran) return result;
            times.Add((result.Figures["shown_at_ticks"] - launched) / Stopwatch.Frequency);
        }
        times.Sort();
        var figures = new BenchFigures
        {
            ["runs"] = times.Count,
            ["median_s"] = times[times.Count / 2],
            ["fastest_s"] = times[0],
            ["slowest_s"] = times[^1],
        };
        return new RowResult(BenchRows.ColdStart, RowStatus.Ran, "", figures);
    }
}
