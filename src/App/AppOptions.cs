using ZombieMissions.Tables;

namespace ZombieMissions.App;

// What the command line asked for.
public sealed record AppOptions
{
    // The product's name as the data folder and the device id carry it.
    public const string Product = "ZombieMissions";

    public string? DataDir { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool FullScreen { get; init; }
    // --size was given: it wins over the window size the player set.
    public bool SizeGiven { get; init; }
    public string? Scene { get; init; }
    // --mission MODE:LEVEL, stored before the gameplay scene loads.
    public (int mode, int level)? Mission { get; init; }
    public double? Seconds { get; init; }
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public bool Headless { get; init; }
    public bool Fast { get; init; }
    public bool Autoplay { get; init; }
    public IReadOnlyDictionary<string, string> Settings { get; init; } = new Dictionary<string, string>();
    public bool Help { get; init; }
    // --bench: measure the fixed scenarios instead of playing; --short: a brief run of each.
    public bool Bench { get; init; }
    public bool Brief { get; init; }
    // One scenario of the bench, run by the bench in a process of its own.
    public string? BenchRow { get; init; }

    // Frames the run lasts, when it is counted in frames rather than wall-clock time.
    public int? FrameLimit => Frames ?? (Fast && Seconds is double s ? (int)Math.Ceiling(s * 60 - 1e-9) : null);
    public double? WallClockLimit => Fast ? null : Seconds;

    // The settings given on the command line, --autoplay first so that --set can still override it.
    public IReadOnlyDictionary<string, string> SettingOverrides()
    {
        var all = new Dictionary<string, string>();
        if (Autoplay) all[SettingKeys.Autoplay] = "true";
        foreach (var (key, value) in Settings) all[key] = value;
        return all;
    }
}
