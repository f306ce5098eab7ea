using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace ZombieMissions.App.Tests;

// Runs the built program as a player would, in a temporary data folder unless the test names one.
public sealed class ProgramProcess : IDisposable
{
    public string DataFolder { get; } = TempFolder.New("zm-app-tests");

    // Environment variables to set (or, with null, to remove) for the run.
    public Dictionary<string, string?> Environment { get; } = [];

    // The quit signals the program starts with ignored (as a shell's background job has SIGINT); the others
    // start at their default, whatever the test runner inherited.
    public List<string> IgnoredSignals { get; } = [];
    static readonly string[] QuitSignals = ["HUP", "INT", "TERM"];

    public sealed record Result(int ExitCode, string Output, string Error);

    public Result Run(params string[] args)
    {
        using var process = Start(args);
        return Wait(process, args);
    }

    // Starts the program and leaves it running; Wait collects what it printed.
    public Process Start(params string[] args)
    {
        var start = new ProcessStartInfo("env")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        var defaults = QuitSignals.Except(IgnoredSignals).ToList();
        if (defaults.Count > 0) start.ArgumentList.Add("--default-signal=" + string.Join(',', defaults));
        if (IgnoredSignals.Count > 0) start.ArgumentList.Add("--ignore-signal=" + string.Join(',', IgnoredSignals));
        start.ArgumentList.Add("dotnet");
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

    // Runs the program until the count-th line of its output that holds `line`, does `act` to it there, and
    // waits for it to end.
    public Result RunUntil(string line, int count, Action<Process> act, params string[] args)
    {
        using var process = Start(args);
        var output = new StringBuilder();
        var error = new StringBuilder();
        var reached = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        int seen = 0;
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (output) output.AppendLine(e.Data);
            if (e.Data.Contains(line, StringComparison.Ordinal) && Interlocked.Increment(ref seen) == count) reached.TrySetResult();
        };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (error) error.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var ended = process.WaitForExitAsync();
        if (Task.WaitAny([reached.Task, ended], TimeSpan.FromMinutes(2)) != 0)
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.WaitForExit();
            lock (output) throw new InvalidOperationException($"the program {(ended.IsCompleted ? "ended" : "did not reach")} '{line}' #{count}:\n{output}{error}");
        }
        act(process);
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the program did not end after '{line}' #{count}: {string.Join(' ', args)}");
        }
        process.WaitForExit();
        lock (output) lock (error) return new Result(process.ExitCode, output.ToString(), error.ToString());
    }

    // Sends a signal by name (TERM, INT, HUP, KILL) as `kill` from a shell does.
    public static void Signal(Process process, string signal)
    {
        using var kill = Process.Start("kill", ["-" + signal, process.Id.ToString(CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    public string LogText() => File.ReadAllText(Path.Combine(DataFolder, "logs", "game.log"));

    public void Dispose() => TempFolder.Delete(DataFolder);
}
