/*
 * Turns the argument list into either an AppOptions or one error text. Parse walks the arguments
 * once, finds each name in the Options table and runs that entry's Apply, which updates the shared
 * Parsed state or returns a message that ends parsing at once. Rules that involve two options are
 * checked only after the loop, so the order in which they are typed does not matter. The KEY=VALUE
 * pairs of --set gather in a separate dictionary and join the options in the last step.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using ZombieMissions.Menus;
using ZombieMissions.Scenes;

namespace ZombieMissions.App;

// Reads the program's options; a bad one is reported by name and nothing runs.
public static partial class CommandLine
{
    public const string Usage = """
        Usage: ZombieMissions [options]

          --data-dir DIR      folder for the save, the logs and screenshots
                              (default: $XDG_DATA_HOME/ZombieMissions or ~/.local/share/ZombieMissions)
          --size WxH          window size in pixels (default 1280x720)
          --fullscreen        start in full screen (Alt+Enter or F11 toggles it)
          --scene NAME        start in this scene of the build list instead of main_menu
          --mission MODE:LEVEL
                              play this mission (mode 1 or 2, level 1 to 10): stores the choice and
                              starts in game_play
          --seconds S         quit after S seconds of wall-clock time (frames of 1/60 s under --fast)
          --frames N          quit after N frames
          --screenshot PATH   write the last drawn frame as PNG before quitting
          --headless          no window: run the game without drawing, at real speed
          --fast              with --headless: fixed 1/60 s frames, as fast as the machine goes
          --autoplay          let the game play itself (the setting game.autoplay=true)
          --set KEY=VALUE     override a setting; may be given more than once
          --bench             measure frame time, simulation speed, memory and start-up on fixed
                              scenarios; prints a table and writes bench.json to the data folder
                              (with --headless, or with no display, only the rows without a window)
          --short             with --bench: a brief run of each row, to see that the bench works
          --help              show this help
        """;

    /// <summary>
    /// Both bounds are themselves allowed, and they apply to width and height alike.
    /// </summary>
    const int MinSize = 64, MaxSize = 16384;

    [GeneratedRegex(@"^[A-Za-z0-9_.\-]+$")]
    private static partial Regex SettingKey();

    // What parsing has gathered so far; an option's action changes it and returns an error or null.
    sealed class Parsed(IReadOnlyList<string> sceneNames)
    {
        /// <summary>
        /// Replaced as a whole through "with" by each action, so it cannot be readonly.
        /// </summary>
        public AppOptions options = new();
        public readonly Dictionary<string, string> settings = [];
        public readonly IReadOnlyList<string> sceneNames = sceneNames;
    }

    // One option: its name, whether it takes a value, and what it does.
    sealed record Option(string Name, bool TakesValue, Func<Parsed, string, string?> Apply);

    /// <summary>
    /// The action ignores its value and returns null, so a flag can fail only in Parse, when a
    /// value was attached to it.
    /// </summary>
    static Option Flag(string name, Func<AppOptions, AppOptions> set) => new(name, false, (p, _) => { p.options = set(p.options); return null; });

    /// <summary>
    /// Keyed by the exact, case-sensitive name. ToDictionary throws on a repeated name, so two
    /// entries must not share one; -h and --help are separate entries that set the same property.
    /// </summary>
    static readonly Dictionary<string, Option> Options = new Option[]
    {
        Flag("--help", o => o with { Help = true }),
        Flag("-h", o => o with { Help = true }),
        Flag("--fullscreen", o => o with { FullScreen = true }),
        Flag("--headless", o => o with { Headless = true }),
        Flag("--fast", o => o with { Fast = true }),
        Flag("--autoplay", o => o with { Autoplay = true }),
        Flag("--bench", o => o with { Bench = true }),
        Flag("--short", o => o with { Brief = true }),
        new("--bench-row", true, (p, v) =>
        {
            if (!Bench.BenchRows.Names.Contains(v)) return $"--bench-row: no row '{v}'; the rows are {string.Join(", ", Bench.BenchRows.Names)}";
            p.options = p.options with { BenchRow = v };
            return null;
        }),
        new("--data-dir", true, (p, v) =>
        {
            // Blank is refused, but the value is stored as typed, outer spaces included.
            if (v.Trim().Length == 0) return "--data-dir needs a folder";
            p.options = p.options with { DataDir = v };
            return null;
        }),
        new("--size", true, (p, v) =>
        {
            // SizeGiven tells a typed size from the default even when the numbers are equal:
            // GameRunner then leaves the player's stored screen settings alone, and --bench
            // refuses the run.
            if (!TryParseSize(v, out int w, out int h)) return $"--size takes WIDTHxHEIGHT between {MinSize} and {MaxSize}, such as 1280x720, not '{v}'";
            p.options = p.options with { Width = w, Height = h, SizeGiven = true };
            return null;
        }),
        new("--scene", true, (p, v) =>
        {
            if (!p.sceneNames.Contains(v)) return $"--scene: no scene '{v}'; the scenes are {string.Join(", ", p.sceneNames)}";
            p.options = p.options with { Scene = v };
            return null;
        }),
        new("--mission", true, (p, v) =>
        {
            if (!TryParseMission(v, out int mode, out int level)) return $"--mission takes MODE:LEVEL, mode 1 or 2 and level 1 to 10, such as 1:3, not '{v}'";
            p.options = p.options with { Mission = (mode, level) };
            return null;
        }),
        new("--seconds", true, (p, v) =>
        {
            // The invariant culture makes the point the decimal sign on every machine. Exponents
            // such as 1e3 pass; NaN, infinity, zero, negatives and anything above 1e7 do not.
            if (!double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) || !double.IsFinite(s) || s <= 0 || s > 1e7)
                return $"--seconds takes a positive number of seconds, not '{v}'";
            p.options = p.options with { Seconds = s };
            return null;
        }),
        new("--frames", true, (p, v) =>
        {
            // NumberStyles.None takes digits only, so a sign, a space or a thousands separator
            // fails, and so does a number too large for int.
            if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n <= 0) return $"--frames takes a positive whole number, not '{v}'";
            p.options = p.options with { Frames = n };
            return null;
        }),
        new("--screenshot", true, (p, v) =>
        {
            if (v.Trim().Length == 0) return "--screenshot needs a file name";
            p.options = p.options with { Screenshot = v };
            return null;
        }),
        new("--set", true, (p, v) =>
        {
            // Only the first '=' separates: "a=b=c" gives key "a" and value "b=c", and "a=" stores
            // an empty value.
            int sep = v.IndexOf('=');
            string key = sep < 0 ? v : v[..sep];
            // A missing '=' (sep is -1) and an empty key (sep is 0) both stop here, before the
            // slice below relies on sep.
            if (sep <= 0 || !SettingKey().IsMatch(key)) return $"--set takes KEY=VALUE with a key of letters, digits, '.', '_' or '-', not '{v}'";
            // Assigning through the indexer lets a later --set of the same key win, where Add
            // would throw.
            p.settings[key] = v[(sep + 1)..];
            return null;
        }),
    }.ToDictionary(o => o.Name);

    // sceneNames: the build list, to check --scene against.
    public static CommandLineResult Parse(IReadOnlyList<string> args, IReadOnlyList<string> sceneNames)
    {
        var parsed = new Parsed(sceneNames);
        var seen = new HashSet<string>();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            // "--size=800x600" splits into "--size" and "800x600". With eq > 2 at least one
            // character must follow the dashes, so "--=x" stays whole and is reported as unknown.
            // Arguments with a single dash are not split.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2) { name = arg[..eq]; inline = arg[(eq + 1)..]; }
            // --set is tested first and so is never entered in the set, which is what lets it
            // repeat. The last test limits the complaint to names with two dashes: a second -h
            // passes.
            if (name != "--set" && !seen.Add(name) && name.StartsWith("--", StringComparison.Ordinal))
                return CommandLineResult.Fail($"{name} is given more than once");
            if (!Options.TryGetValue(name, out var option))
                return CommandLineResult.Fail(arg.StartsWith('-') ? $"unknown option {name}" : $"unexpected argument '{arg}'");

            string value = "";
            // Tests for null, not for empty, so "--fast=" is refused as well.
            if (!option.TakesValue && inline is not null) return CommandLineResult.Fail($"{name} takes no value");
            if (option.TakesValue)
            {
                // The next argument serves as the value unless it starts with "--"; "--data-dir
                // --fast" thus reports a missing value instead of taking --fast as a folder. A
                // value that does start with "--" has to be attached with '='. The ++i steps past
                // the value, or the loop would read it as an option of its own.
                if (inline is not null) value = inline;
                else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
                else return CommandLineResult.Fail($"{name} needs a value");
            }
            if (option.Apply(parsed, value) is string error) return CommandLineResult.Fail(error);
        }

        var o = parsed.options;
        if (o.Seconds is not null && o.Frames is not null) return CommandLineResult.Fail("give --seconds or --frames, not both");
        if (o.Fast && !o.Headless) return CommandLineResult.Fail("--fast needs --headless");
        // --bench-row accepts --short too, although the message names only --bench.
        if (o.Brief && !o.Bench && o.BenchRow is null) return CommandLineResult.Fail("--short needs --bench");
        // Only the first conflict found is named, in the order BenchConflict tests them.
        if (o.Bench && BenchConflict(o) is string other) return CommandLineResult.Fail($"--bench runs its own scenarios; leave out {other}");
        if (o.Mission is not null)
        {
            // Naming the gameplay scene together with --mission is redundant but allowed; any
            // other scene contradicts it.
            if (o.Scene is string scene && scene != GameScenes.GamePlay) return CommandLineResult.Fail($"--mission plays in {GameScenes.GamePlay}, not in {scene}");
            o = o with { Scene = GameScenes.GamePlay };
        }
        return CommandLineResult.Ok(o with { Settings = parsed.settings });
    }

    // The options that choose what a run plays, which the bench chooses itself.
    static string? BenchConflict(AppOptions o) =>
        o.Mission is not null ? "--mission"
        : o.Scene is not null ? "--scene"
        : o.Seconds is not null ? "--seconds"
        : o.Frames is not null ? "--frames"
        : o.Screenshot is not null ? "--screenshot"
        : o.Fast ? "--fast"
        : o.Autoplay ? "--autoplay"
        : o.FullScreen ? "--fullscreen"
        : o.SizeGiven ? "--size"
        : o.BenchRow is not null ? "--bench-row"
        : null;

    /// <summary>
    /// "1:3" gives mode 1 and level 3; "1:2:3" has three parts and fails. The outs are zeroed first
    /// because the &amp;&amp; chain may stop before assigning them, and after a failure they may
    /// hold half a result, so use them only on true.
    /// </summary>
    static bool TryParseMission(string text, out int mode, out int level)
    {
        mode = level = 0;
        var parts = text.Split(':');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out mode)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out level)
            && MissionChoice.IsMission(mode, level);
    }

    /// <summary>
    /// Splits on either case of the letter, so "1280X720" works too. The range test comes last,
    /// when both numbers are known to have parsed; as with the mission, the outs count only on
    /// true.
    /// </summary>
    static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= MinSize and <= MaxSize && height is >= MinSize and <= MaxSize;
    }
}
