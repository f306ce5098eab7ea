using System.Diagnostics;

namespace ZombieMissions.App.Tests;

// Runs the built program as a player would, in a temporary data folder unless the test names one.
public sealed class ProgramProcess : IDisposable
{
    public string DataFolder { get; } = TempFolder.New("zm-app-tests");

    // Environment variables to set (or, with null, to remove) for the run.
    public Dictionary<string, string?> Environment { get; } = [];

    public sealed record Result(int ExitCode, string Output, string Error);

    public Result Run(params string[] args)
    {
        using var process = Start(args);
        return Wait(process, args);
    }

    // Starts the program and leaves it running; Wait collects what it printed.
    public Process Start(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "ZombieMissions.dll"));
        if (!args.Contains("--data-dir"))
        {
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(DataFolder);
        }
        // The ad placements' connectivity check pings the loopback address: no test pings the internet.
        if (!args.Any(a => a.StartsWith("network.ping_target=", StringComparison.Ordinal)))
        {
            start.ArgumentList.Add("--set");
            start.ArgumentList.Add("network.ping_target=127.0.0.1");
        }
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (name, value) in Environment)
            if (value is null) start.Environment.Remove(name); else start.Environment[name] = value;
        return Process.Start(start)!;
    }

    public static Result Wait(Process process, params string[] args)
    {
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the program did not end: {string.Join(' ', args)}");
        }
        return new Result(process.ExitCode, output.Result, error.Result);
    }

    public string LogText() => File.ReadAllText(Path.Combine(DataFolder, "logs", "game.log"));

    public void Dispose() => TempFolder.Delete(DataFolder);
}
