/*
 * Throws random argument lists at CommandLine.Parse and checks that each one ends in options
 * within bounds or in a refusal with a message. Check throws when a rule is broken, and FuzzRun
 * reports that as a failure. The bounds are repeated here by hand, so a change to the limits in
 * the parser needs the same change in Check.
 */
using CsCheck;
using ZombieMissions.App;

namespace ZombieMissions.Fuzz;

// The program's options: any list of arguments is read into a run within bounds, or refused with a message.
public static class CommandLineFuzz
{
    static readonly string[] Scenes = ["main_menu", "game_play", "level_end"];
    /// <summary>
    /// The bare dashes at the end are malformed on purpose.
    /// </summary>
    static readonly string[] Options =
    [
        "--data-dir", "--size", "--fullscreen", "--scene", "--mission", "--seconds", "--frames", "--screenshot",
        "--headless", "--fast", "--autoplay", "--set", "--help", "-h", "-", "--", "---",
    ];

    /// <summary>
    /// The weights add up to 14, so about 5 in 14 arguments are a bare option. Its value, if any,
    /// is whatever argument happens to follow.
    /// </summary>
    static readonly Gen<string> Argument = Gen.Frequency(
        (5, Gen.OneOf(Options)),
        (2, Gen.Select(Gen.OneOf(Options), Inputs.AnyText, (o, v) => $"{o}={v}")),
        (2, Gen.Select(Gen.OneOf(DeclaredSettings.Keys), Inputs.AnyText, (k, v) => $"{k}={v}")),
        (1, Gen.OneOf(Scenes)),
        (4, Inputs.AnyText));

    /// <summary>
    /// The list may be empty, which stands for a start without arguments.
    /// </summary>
    static readonly Gen<string[]> Arguments = Argument.Array[0, 10];

    public static long Run(long cases, ulong seed, int threads) =>
        FuzzRun.Check("command-line", Arguments, Check, a => "[" + string.Join(", ", a.Select(Inputs.Quote)) + "]", cases, seed, threads);

    static void Check(string[] args)
    {
        var result = CommandLine.Parse(args, Scenes);
        if (result.Options is not AppOptions o)
        {
            if (string.IsNullOrWhiteSpace(result.Error)) throw new InvalidOperationException("refused without a message");
            return;
        }
        if (o.Width is < 64 or > 16384 || o.Height is < 64 or > 16384) throw new InvalidOperationException($"size {o.Width}x{o.Height}");
        // An absent value passes, as null does not match the pattern. NaN fails s > 0, and
        // infinity fails IsFinite.
        if (o.Seconds is double s && !(s > 0 && double.IsFinite(s))) throw new InvalidOperationException($"seconds {s}");
        if (o.Frames is <= 0) throw new InvalidOperationException($"frames {o.Frames}");
        if (o.FrameLimit is <= 0) throw new InvalidOperationException($"frame limit {o.FrameLimit}");
        // Mode must be 1 or 2 and level 1 to 10, checked only if a mission was given.
        if (o.Mission is (int mode, int level) && (mode is < 1 or > 2 || level is < 1 or > 10)) throw new InvalidOperationException($"mission {mode}:{level}");
        if (o.Scene is not null && !Scenes.Contains(o.Scene)) throw new InvalidOperationException($"scene {o.Scene}");
        // Read only to show that computing it does not throw for options that were accepted.
        _ = o.WallClockLimit;
        foreach (var (key, _) in o.SettingOverrides())
            if (key.Length == 0) throw new InvalidOperationException("a setting without a key");
    }
}
