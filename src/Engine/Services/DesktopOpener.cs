using System.Diagnostics;

namespace ZombieMissions.Engine;

// Hands an address or a folder to the desktop (xdg-open), as one argument and never through a shell.
internal static class DesktopOpener
{
    public static bool Open(string target)
    {
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(target);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Error($"xdg-open could not be started for {target}: {e.Message}");
            return false;
        }
    }
}
