using System.Diagnostics;

namespace ZombieMissions.App.Tests;

// Drives a window as a person would: xdotool on the test display.
public static class XDoTool
{
    public static string Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        string error = process.StandardError.ReadToEnd();
        if (!process.WaitForExit(10_000)) { process.Kill(); throw new TimeoutException($"xdotool {string.Join(' ', args)}"); }
        if (process.ExitCode != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {error}");
        return output.Trim();
    }

    // The id of the one window with this exact title, focused.
    public static string Focus(string title)
    {
        string id = Run("search", "--sync", "--name", $"^{title}$").Split('\n')[0];
        Run("windowfocus", "--sync", id);
        return id;
    }
}
