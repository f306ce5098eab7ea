/*
 * Parses the arguments against the build list's scene names, then hands over to the usage text,
 * one bench row, the whole bench or the game, and returns that path's result as the exit code.
 */
using ZombieMissions.Scenes;

namespace ZombieMissions.App;

public static class Program
{
    public const int ExitBadUsage = 2;

    public static int Main(string[] args) => Run(args, new QuietWriter(Console.Out), new QuietWriter(Console.Error));

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var sceneNames = new List<string>();
        foreach (var scene in GameScenes.BuildList) sceneNames.Add(scene.Name);
        var parsed = CommandLine.Parse(args, sceneNames);
        // The pattern fails on null, which is how a parse error shows.
        if (parsed.Options is not AppOptions options)
        {
            error.WriteLine($"ZombieMissions: {parsed.Error}");
            error.WriteLine("Try --help for the options.");
            return ExitBadUsage;
        }
        // Help wins over the other options, but only once all of them have parsed.
        if (options.Help)
        {
            output.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (options.BenchRow is not null) return Bench.BenchRows.Run(options, output, error);
        if (options.Bench) return Bench.BenchMode.Run(options, output, error);
        return GameRunner.Run(options, error);
    }
}
