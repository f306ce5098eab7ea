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
          --help              show this help
        """;

    const int MinSize = 64, MaxSize = 16384;

    [GeneratedRegex(@"^[A-Za-z0-9_.\-]+$")]
    private static partial Regex SettingKey();

    // sceneNames: the build list, to check --scene against.
    public static CommandLineResult Parse(IReadOnlyList<string> args, IReadOnlyList<string> sceneNames)
    {
        var o = new AppOptions();
        var settings = new Dictionary<string, string>();
        var seen = new HashSet<string>();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2) { name = arg[..eq]; inline = arg[(eq + 1)..]; }
            if (name != "--set" && !seen.Add(name) && name.StartsWith("--", StringComparison.Ordinal))
                return CommandLineResult.Fail($"{name} is given more than once");

            string? error = null;
            string Value()
            {
                if (inline is not null) return inline;
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                error = $"{name} needs a value";
                return "";
            }

            switch (name)
            {
                case "--help" or "-h": o = o with { Help = true }; break;
                case "--fullscreen": o = o with { FullScreen = true }; break;
                case "--headless": o = o with { Headless = true }; break;
                case "--fast": o = o with { Fast = true }; break;
                case "--autoplay": o = o with { Autoplay = true }; break;
                case "--data-dir":
                {
                    string v = Value();
                    if (error is null && v.Trim().Length == 0) error = "--data-dir needs a folder";
                    o = o with { DataDir = v };
                    break;
                }
                case "--size":
                {
                    string v = Value();
                    if (error is not null) break;
                    if (!TryParseSize(v, out int w, out int h))
                        error = $"--size takes WIDTHxHEIGHT between {MinSize} and {MaxSize}, such as 1280x720, not '{v}'";
                    else o = o with { Width = w, Height = h, SizeGiven = true };
                    break;
                }
                case "--scene":
                {
                    string v = Value();
                    if (error is not null) break;
                    if (!sceneNames.Contains(v)) error = $"--scene: no scene '{v}'; the scenes are {string.Join(", ", sceneNames)}";
                    else o = o with { Scene = v };
                    break;
                }
                case "--mission":
                {
                    string v = Value();
                    if (error is not null) break;
                    if (!TryParseMission(v, out int mode, out int level))
                        error = $"--mission takes MODE:LEVEL, mode 1 or 2 and level 1 to 10, such as 1:3, not '{v}'";
                    else o = o with { Mission = (mode, level) };
                    break;
                }
                case "--seconds":
                {
                    string v = Value();
                    if (error is not null) break;
                    if (!double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) || !double.IsFinite(s) || s <= 0 || s > 1e7)
                        error = $"--seconds takes a positive number of seconds, not '{v}'";
                    else o = o with { Seconds = s };
                    break;
                }
                case "--frames":
                {
                    string v = Value();
                    if (error is not null) break;
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n <= 0)
                        error = $"--frames takes a positive whole number, not '{v}'";
                    else o = o with { Frames = n };
                    break;
                }
                case "--screenshot":
                {
                    string v = Value();
                    if (error is null && v.Trim().Length == 0) error = "--screenshot needs a file name";
                    o = o with { Screenshot = v };
                    break;
                }
                case "--set":
                {
                    string v = Value();
                    if (error is not null) break;
                    int sep = v.IndexOf('=');
                    string key = sep < 0 ? v : v[..sep];
                    if (sep <= 0 || !SettingKey().IsMatch(key)) error = $"--set takes KEY=VALUE with a key of letters, digits, '.', '_' or '-', not '{v}'";
                    else settings[key] = v[(sep + 1)..];
                    break;
                }
                default:
                    error = arg.StartsWith('-') ? $"unknown option {name}" : $"unexpected argument '{arg}'";
                    break;
            }
            if (error is not null) return CommandLineResult.Fail(error);
            if (inline is not null && name is "--help" or "-h" or "--fullscreen" or "--headless" or "--fast" or "--autoplay")
                return CommandLineResult.Fail($"{name} takes no value");
        }

        if (o.Seconds is not null && o.Frames is not null) return CommandLineResult.Fail("give --seconds or --frames, not both");
        if (o.Fast && !o.Headless) return CommandLineResult.Fail("--fast needs --headless");
        if (o.Mission is not null)
        {
            if (o.Scene is string scene && scene != GameScenes.GamePlay) return CommandLineResult.Fail($"--mission plays in {GameScenes.GamePlay}, not in {scene}");
            o = o with { Scene = GameScenes.GamePlay };
        }
        return CommandLineResult.Ok(o with { Settings = settings });
    }

    static bool TryParseMission(string text, out int mode, out int level)
    {
        mode = level = 0;
        var parts = text.Split(':');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out mode)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out level)
            && MissionChoice.IsMission(mode, level);
    }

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
