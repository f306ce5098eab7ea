/*
 * Launches a child copy of the program for a bench row and turns what it prints into a RowResult.
 * Run builds the command line with StartInfo, collects both output streams while it waits, then
 * hands the child's result line to Parse. A timeout, a bad exit code, a missing result line or one
 * of the caught exceptions becomes a failed row, so the caller can go on to its next row.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text.Json;

namespace ZombieMissions.App.Bench;

// Runs one row in a fresh process of this program, on a data folder of its own that is removed after it.
public static class BenchChild
{
    public static RowResult Run(string row, AppOptions o, TimeSpan timeout, Action<long>? started = null)
    {
        string folder = Path.Combine(Path.GetTempPath(), "zm-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var start = StartInfo(row, o, folder);
            var lines = new List<string>();
            string? result = null;
            using var process = new Process { StartInfo = start };
            process.OutputDataReceived += (_, e) =>
            {
                // Other output is ignored; if several lines carry the prefix, the last one wins.
                if (e.Data is string line && line.StartsWith(BenchRows.ResultPrefix, StringComparison.Ordinal)) result = line[BenchRows.ResultPrefix.Length..];
            };
            // This handler runs on another thread, hence the lock shared with the read of the last
            // error below.
            process.ErrorDataReceived += (_, e) => { if (!string.IsNullOrWhiteSpace(e.Data)) lock (lines) lines.Add(e.Data); };
            // Taken before Start, so that the cost of creating the process counts in a cold start;
            // the callback gets it only once Start has succeeded.
            long launched = Stopwatch.GetTimestamp();
            process.Start();
            started?.Invoke(launched);
            // Both pipes are drained as the child runs; a full one would block it until the
            // timeout.
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            if (!process.WaitForExit(timeout))
            {
                process.Kill(entireProcessTree: true);
                return RowResult.Failed(row, $"did not end within {timeout.TotalMinutes:0} minutes");
            }
            // The wait with a timeout can return before the output handlers have finished; this
            // one waits for the end of both streams, without which the result line could be
            // missed.
            process.WaitForExit();
            string lastError;
            lock (lines) lastError = lines.Count > 0 ? lines[^1] : "";
            if (process.ExitCode != 0 || result is null)
                return RowResult.Failed(row, $"exit code {process.ExitCode}{(lastError.Length > 0 ? ": " + lastError : "")}");
            return Parse(row, result);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or JsonException or InvalidOperationException)
        {
            return RowResult.Failed(row, e.Message);
        }
        finally
        {
            // The folder may not exist if the child never started; a failed delete leaves it
            // behind and keeps the row's result.
            try { if (Directory.Exists(folder)) Directory.Delete(folder, true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }

    // A row's line: its figures, and the name of the driver that drew a window row.
    public static RowResult Parse(string row, string json)
    {
        var figures = new BenchFigures();
        string drawnBy = "";
        using var doc = JsonDocument.Parse(json);
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            // A figure that is not a number throws InvalidOperationException, which Run reports as
            // a failed row.
            if (p.Name == BenchRows.DrawnBy) drawnBy = p.Value.GetString() ?? "";
            else figures[p.Name] = p.Value.GetDouble();
        }
        return new RowResult(row, RowStatus.Ran, "", figures, drawnBy);
    }

    // This same program: its own executable, or the runtime with its assembly when started through dotnet.
    static ProcessStartInfo StartInfo(string row, AppOptions o, string folder)
    {
        string exe = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(exe)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        // Under dotnet the first argument has to be the assembly to run, ahead of the program's
        // own.
        if (Path.GetFileNameWithoutExtension(exe).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        start.ArgumentList.Add("--bench-row");
        start.ArgumentList.Add(row);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(folder);
        if (o.Brief) start.ArgumentList.Add("--short");
        // The connectivity check before ads pings the loopback address: the figures do not wait on the internet.
        var settings = new Dictionary<string, string> { ["network.ping_target"] = "127.0.0.1" };
        // Copied second, so a ping target given with --set replaces the loopback one.
        foreach (var (key, value) in o.Settings) settings[key] = value;
        foreach (var (key, value) in settings)
        {
            start.ArgumentList.Add("--set");
            start.ArgumentList.Add(string.Create(CultureInfo.InvariantCulture, $"{key}={value}"));
        }
        return start;
    }
}
