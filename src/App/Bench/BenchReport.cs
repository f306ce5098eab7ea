using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using ZombieMissions.Engine;

namespace ZombieMissions.App.Bench;

// The rows side by side: one table for the console and the same figures as JSON.
public sealed class BenchReport(IReadOnlyList<RowResult> rows, string mission, bool brief)
{
    public const string FileName = "bench.json";

    static readonly Dictionary<string, string> Titles = new()
    {
        [BenchRows.Floor] = "floor: clear and swap only, 1280x720, no frame cap",
        [BenchRows.Mission] = "heaviest mission in the window, 1280x720, no frame cap",
        [BenchRows.Naive] = "the same drawn naively: a draw per part, no instancing, sorting or culling",
        [BenchRows.Sim] = "the same mission headless, frames of 1/60 s as fast as they go",
        [BenchRows.WholeRun] = "a whole run of mode 1 from the menu, headless",
        [BenchRows.ColdStart] = "cold start to the first menu frame on screen (fresh process)",
    };

    readonly string processor = SystemInfo.processorType;

    RowResult? Row(string name) => rows.FirstOrDefault(r => r.Name == name && r.Status == RowStatus.Ran);

    double? Figure(string row, string figure) => Row(row) is { } r && r.Figures.TryGet(figure, out double v) ? v : null;

    double? Ratio(string row, string over, string figure) =>
        Figure(row, figure) is double a && Figure(over, figure) is double b && b > 0 ? a / b : null;

    public IReadOnlyList<BenchGoal> Goals() =>
    [
        new("mission frame p99 (ms)", Figure(BenchRows.Mission, "frame_p99_ms"), 12, AtLeast: false),
        new("mission frame max (ms)", Figure(BenchRows.Mission, "frame_max_ms"), 16.7, AtLeast: false, Strict: true),
        new("mission p99 / floor p99", Ratio(BenchRows.Mission, BenchRows.Floor, "frame_p99_ms"), 2, AtLeast: false),
        new("mission bytes allocated per steady frame (p95)", Figure(BenchRows.Mission, "alloc_bytes_p95"), 0, AtLeast: false),
        new("headless mission frames a second", Figure(BenchRows.Sim, "frames_per_second"), 10_000, AtLeast: true),
        new("headless mission bytes per steady frame (p95)", Figure(BenchRows.Sim, "alloc_bytes_p95"), 0, AtLeast: false),
        new("whole run peak resident memory (MB)", Figure(BenchRows.WholeRun, "peak_resident_mb"), 200, AtLeast: false),
        new("cold start, median (s)", Figure(BenchRows.ColdStart, "median_s"), 0.5, AtLeast: false),
    ];

    // Naive against instanced; no goal, for reading.
    public IReadOnlyList<(string label, double? value)> NaiveRatios() =>
    [
        ("frame p50", Ratio(BenchRows.Naive, BenchRows.Mission, "frame_p50_ms")),
        ("frame p99", Ratio(BenchRows.Naive, BenchRows.Mission, "frame_p99_ms")),
        ("scene time", Ratio(BenchRows.Naive, BenchRows.Mission, "scene_ms")),
        ("draw calls", Ratio(BenchRows.Naive, BenchRows.Mission, "draw_calls")),
        ("triangles", Ratio(BenchRows.Naive, BenchRows.Mission, "triangles")),
    ];

    public string Table()
    {
        var s = new StringBuilder();
        s.AppendLine(CultureInfo.InvariantCulture, $"bench: mission {mission}{(brief ? ", short form (figures are not comparable)" : "")}");
        s.AppendLine(CultureInfo.InvariantCulture, $"machine: {processor}, {Environment.ProcessorCount} processors, {BuildConfiguration} build");
        foreach (var row in rows)
        {
            s.AppendLine();
            s.AppendLine(CultureInfo.InvariantCulture, $"{Titles[row.Name]}");
            if (row.Status != RowStatus.Ran)
            {
                s.AppendLine(CultureInfo.InvariantCulture, $"  {(row.Status == RowStatus.Skipped ? "skipped" : "FAILED")}: {row.Note}");
                continue;
            }
            if (row.DrawnBy.Length > 0) s.AppendLine(CultureInfo.InvariantCulture, $"  drawn by {row.DrawnBy}");
            foreach (var (name, value) in row.Figures.All)
                s.AppendLine(CultureInfo.InvariantCulture, $"  {name,-24} {Format(name, value),12}");
        }
        s.AppendLine();
        s.AppendLine("naive / instanced");
        foreach (var (label, value) in NaiveRatios())
            s.AppendLine(CultureInfo.InvariantCulture, $"  {label,-24} {(value is double v ? v.ToString("0.00", CultureInfo.InvariantCulture) + "x" : "-"),12}");
        s.AppendLine();
        s.AppendLine("goals");
        foreach (var goal in Goals())
        {
            string value = goal.Value is double v ? v.ToString(v >= 100 ? "0" : "0.00", CultureInfo.InvariantCulture) : "-";
            string met = goal.Met switch { true => "met", false => "MISSED", null => "not measured" };
            s.AppendLine(CultureInfo.InvariantCulture, $"  {goal.Label,-42} {value,10} {goal.Rule,2} {goal.Limit.ToString(CultureInfo.InvariantCulture),-6} {met}");
        }
        return s.ToString();
    }

    static string Format(string name, double value) =>
        name.EndsWith("_ms", StringComparison.Ordinal) || name.EndsWith("_s", StringComparison.Ordinal) ? value.ToString("0.000", CultureInfo.InvariantCulture)
        : name.EndsWith("_mb", StringComparison.Ordinal) ? value.ToString("0.0", CultureInfo.InvariantCulture)
        : value.ToString(Math.Abs(value) >= 100 || value == Math.Floor(value) ? "0" : "0.00", CultureInfo.InvariantCulture);

    public string Json(DateTimeOffset when)
    {
        var root = new JsonObject
        {
            ["when"] = when.ToString("O", CultureInfo.InvariantCulture),
            ["mission"] = mission,
            ["short"] = brief,
            ["machine"] = new JsonObject
            {
                ["os"] = Environment.OSVersion.VersionString,
                ["processor"] = processor,
                ["runtime"] = Environment.Version.ToString(),
                ["processors"] = Environment.ProcessorCount,
                ["configuration"] = BuildConfiguration,
            },
        };
        var rowsJson = new JsonObject();
        foreach (var row in rows)
        {
            var figures = new JsonObject();
            foreach (var (name, value) in row.Figures.All) figures[name] = double.IsFinite(value) ? value : null;
            var rowJson = new JsonObject { ["status"] = row.Status.ToString().ToLowerInvariant(), ["note"] = row.Note, ["figures"] = figures };
            if (row.DrawnBy.Length > 0) rowJson[BenchRows.DrawnBy] = row.DrawnBy;
            rowsJson[row.Name] = rowJson;
        }
        root["rows"] = rowsJson;
        var ratios = new JsonObject();
        foreach (var (label, value) in NaiveRatios()) ratios[label] = value;
        root["naive_over_instanced"] = ratios;
        var goals = new JsonArray();
        foreach (var goal in Goals())
            goals.Add(new JsonObject { ["goal"] = goal.Label, ["value"] = goal.Value, ["rule"] = goal.Rule, ["limit"] = goal.Limit, ["met"] = goal.Met });
        root["goals"] = goals;
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    public static string BuildConfiguration =>
#if DEBUG
        "Debug";
#else
        "Release";
#endif
}
