using System.Diagnostics;

namespace ZombieMissions.Engine;

// Hands an address or a folder to the desktop (xdg-open), as one argument and never through a shell.
// When nothing can open it the player is told on screen, not only in the log.
internal static class DesktopOpener
{
    public const string NoBrowser = "No browser could open the link. The address is in the log: ";

    public static bool Open(string target)
    {
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false, RedirectStandardError = true };
        start.ArgumentList.Add(target);
        try
        {
            var process = Process.Start(start);
            if (process is null) { Failed(target, "xdg-open did not start"); return false; }
            WatchExit(process, target);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Failed(target, $"xdg-open could not be started: {e.Message}");
            return false;
        }
    }

    // xdg-open reports a missing browser only by its exit code, later; the answer comes back to the main thread.
    static void WatchExit(Process process, string target)
    {
        var host = GameHost.Current;
        _ = Task.Run(async () =>
        {
            using (process)
            {
                string errors = await process.StandardError.ReadToEndAsync().ConfigureAwait(false);
                await process.WaitForExitAsync().ConfigureAwait(false);
                if (process.ExitCode == 0) return;
                string why = $"xdg-open exited with {process.ExitCode}{(errors.Trim().Length > 0 ? ": " + errors.Trim() : "")}";
                host.mainThread.Post(() => { if (GameHost.IsRunning && GameHost.Current == host) Failed(target, why); });
            }
        });
    }

    static void Failed(string target, string why)
    {
        Log.Error($"{target} was not opened ({why})");
        Toast.Show(NoBrowser + target, longDuration: true);
    }
}
