/*
 * Checks the bench both from outside and from within. Two tests run the program as a separate
 * process, check its exit code and then read JSON: the headless one from the report in the data
 * folder, the windowed one from the result line that Figures picks out of the output. The others
 * call the bench's types directly with made-up numbers, so they can expect exact values, except
 * for garbage collections, which can only be bounded. Measured timings depend on the machine, so
 * they are only compared with zero or with each other.
 */
using System.Text.Json;
using ZombieMissions.App.Bench;

namespace ZombieMissions.App.Tests;

public class BenchTests
{
    // The headless rows in their short form, as CI runs them: that the bench runs, not how fast.
    [Fact]
    public void A_headless_bench_measures_the_rows_without_a_window_and_writes_them_to_the_data_folder()
    {
        using var program = new ProgramProcess();

        var result = program.Run("--bench", "--headless", "--short");

        // The program's own output is the failure message, so a failed run explains itself in the
        // test log.
        Assert.True(result.ExitCode == 0, result.Output + result.Error);
        Assert.Contains("skipped: no window (--headless)", result.Output);
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(program.DataFolder, BenchReport.FileName)));
        var rows = json.RootElement.GetProperty("rows");
        // Skipped rows must still be in the report: GetProperty throws when a name is missing.
        foreach (var window in new[] { "floor", "mission", "naive", "coldstart" })
            Assert.Equal("skipped", rows.GetProperty(window).GetProperty("status").GetString());
        var sim = rows.GetProperty("sim").GetProperty("figures");
        Assert.Equal(300, sim.GetProperty("frames").GetDouble());
        Assert.True(sim.GetProperty("frames_per_second").GetDouble() > 0);
        var run = rows.GetProperty("run").GetProperty("figures");
        // Resident memory covers the whole process, managed heap included, so its peak has to be
        // the larger.
        Assert.True(run.GetProperty("peak_resident_mb").GetDouble() > run.GetProperty("managed_heap_peak_mb").GetDouble());
        // A goal may be neither met nor missed; it is then written with a JSON null instead of
        // false.
        Assert.Contains(json.RootElement.GetProperty("goals").EnumerateArray(), g => g.GetProperty("met").ValueKind == JsonValueKind.Null);
        Assert.NotEmpty(json.RootElement.GetProperty("machine").GetProperty("processor").GetString()!);
        Assert.Contains("machine: ", result.Output);
    }

    [Theory]
    [InlineData(new double[] { 9, 5, 7 }, 7)]
    [InlineData(new double[] { 4, 4, 6 }, 4)]
    [InlineData(new double[] { 3 }, 3)]
    public void A_repeated_row_is_its_median_run_whole_with_the_spread_beside_it(double[] p99s, double median)
    {
        // The frames figure carries each run's index, so the chosen row can be traced to its run.
        // For 9, 5, 7 the median 7 comes from run 2, and p99s[2] is 7 again; a row mixed from
        // several runs would break that match.
        var runs = p99s.Select((p99, i) => new RowResult(BenchRows.Mission, RowStatus.Ran, "", new BenchFigures { ["frames"] = i, ["frame_p99_ms"] = p99 })).ToList();

        var row = BenchMode.MedianRun(runs);

        Assert.Equal(median, row.Figures["frame_p99_ms"]);
        Assert.Equal(median, p99s[(int)row.Figures["frames"]]);
        Assert.Equal(p99s.Length, row.Figures["runs"]);
        Assert.Equal(p99s.Min(), row.Figures["frame_p99_lowest_ms"]);
        Assert.Equal(p99s.Max(), row.Figures["frame_p99_highest_ms"]);
    }

    // A window row's line names the driver that drew it, beside its figures; the report keeps both.
    [Fact]
    public void A_rows_driver_is_read_from_its_line_and_shown_with_its_figures()
    {
        var row = BenchChild.Parse(BenchRows.Floor, """{"frames":3,"frame_p99_ms":1.5,"drawn_by":"llvmpipe (LLVM 15.0.6, 256 bits)"}""");

        Assert.Equal(RowStatus.Ran, row.Status);
        // The driver is text, so it must not turn up among the numeric figures, whose order is
        // checked too.
        Assert.Equal(["frames", "frame_p99_ms"], row.Figures.All.Select(f => f.Key));
        var report = new BenchReport([row], "1:10", brief: false);
        Assert.Contains("  drawn by llvmpipe (LLVM 15.0.6, 256 bits)\n  frames", report.Table().ReplaceLineEndings("\n"));
        using var json = JsonDocument.Parse(report.Json(DateTimeOffset.UnixEpoch));
        Assert.Equal("llvmpipe (LLVM 15.0.6, 256 bits)", json.RootElement.GetProperty("rows").GetProperty("floor").GetProperty("drawn_by").GetString());
    }

    // The naive baseline draws the same scene with a draw per part of every renderer and no culling.
    [WindowFact]
    public void The_naive_row_draws_more_parts_than_the_renderer_in_the_same_mission()
    {
        using var program = new ProgramProcess();

        var mission = Figures(program.Run("--bench-row", "mission", "--short"));
        var naive = Figures(program.Run("--bench-row", "naive", "--short"));

        Assert.True(mission.GetProperty("triangles").GetDouble() > 0);
        Assert.True(naive.GetProperty("draw_calls").GetDouble() > mission.GetProperty("draw_calls").GetDouble());
        // Draw calls must be strictly more, but triangles may be equal, as when culling has
        // nothing to remove.
        Assert.True(naive.GetProperty("triangles").GetDouble() >= mission.GetProperty("triangles").GetDouble());
        Assert.True(mission.GetProperty("frame_max_ms").GetDouble() >= mission.GetProperty("frame_p99_ms").GetDouble());
        Assert.NotEmpty(mission.GetProperty(BenchRows.DrawnBy).GetString()!);
    }

    static JsonElement Figures(ProgramProcess.Result result)
    {
        Assert.True(result.ExitCode == 0, result.Output + result.Error);
        // Single fails the test when the output has no result line or more than one. A carriage
        // return left by the split is whitespace to the JSON parser.
        string line = result.Output.Split('\n').Single(l => l.StartsWith(BenchRows.ResultPrefix, StringComparison.Ordinal));
        return JsonDocument.Parse(line[BenchRows.ResultPrefix.Length..]).RootElement.Clone();
    }

    /// <summary>
    /// The rank is p percent of the count, rounded up, with no interpolation: of four values, 50
    /// gives rank 2, while 51 gives 2.04 and so rank 3. The input must already be sorted.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 5 }, 99, 5)]
    [InlineData(new double[] { 1, 2, 3, 4 }, 50, 2)]
    [InlineData(new double[] { 1, 2, 3, 4 }, 51, 3)]
    [InlineData(new double[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 95, 10)]
    [InlineData(new double[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 90, 9)]
    public void Percentiles_are_the_nearest_rank(double[] sorted, double p, double expected) =>
        Assert.Equal(expected, FrameRecorder.Percentile(sorted, p));

    // A row ends on a scene load, which collects on purpose after the last frame recorded. Other tests may
    // collect at any time, so the figure is bounded by counts read around the recorder's own reads.
    [Fact]
    public void Collections_after_the_last_recorded_frame_are_not_the_rows()
    {
        var recorder = new FrameRecorder(4);
        int before = GC.CollectionCount(0);
        recorder.Begin();
        recorder.Add(1.0, 0);
        int afterLast = GC.CollectionCount(0);
        // Raises the generation 0 count after the last frame. With no other collection the upper
        // bound is 0, so a recorder that counted up to the Figures call would report at least 1
        // and fail.
        GC.Collect();
        var figures = new BenchFigures();
        recorder.Figures(figures, window: false);

        Assert.InRange(figures["gc0"], 0, afterLast - before);
    }

    /// <summary>
    /// Three cases sit exactly on the limit, where only the strict flag decides; the last shows
    /// that a limit of zero tolerates no excess, however small.
    /// </summary>
    [Theory]
    [InlineData(12.0, 12.0, false, false, true)]
    [InlineData(16.7, 16.7, false, true, false)]
    [InlineData(10_000.0, 10_000.0, true, false, true)]
    [InlineData(0.01, 0.0, false, false, false)]
    public void A_goal_at_its_limit_is_met_unless_it_is_strict(double value, double limit, bool atLeast, bool strict, bool met) =>
        Assert.Equal(met, new BenchGoal("g", value, limit, atLeast, strict).Met);
}
