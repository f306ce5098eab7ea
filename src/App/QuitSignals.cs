using System.Globalization;
using System.Runtime.InteropServices;
using ZombieMissions.Engine;

namespace ZombieMissions.App;

// SIGTERM, SIGINT and SIGHUP end the run the way the player's quit does, so the quit moment still runs.
// Armed before the host starts and kept until the process ends: a signal during start-up waits for the
// first frame, one during shutdown is taken and dropped, and none meets the runtime's default of ending
// the process on the spot.
public static class QuitSignals
{
    static readonly (PosixSignal signal, int number)[] Handled = [(PosixSignal.SIGTERM, 15), (PosixSignal.SIGINT, 2), (PosixSignal.SIGHUP, 1)];
    static readonly List<PosixSignalRegistration> registrations = [];
    static readonly List<PosixSignal> ignored = [];
    static bool armed;
    static volatile int received;

    // The signal that asked for the quit, or 0; read by the frame loop on the main thread.
    public static int Received => received;

    // Signals the program that started the game set to be ignored (as a shell does for a background job):
    // they are left ignored, as the runtime leaves them, and so do not quit the game.
    public static IReadOnlyList<PosixSignal> Ignored => ignored;

    public static void Arm()
    {
        if (armed) return;
        armed = true;
        ulong ignoredMask = IgnoredAtStart();
        foreach (var (signal, number) in Handled)
        {
            if ((ignoredMask & (1UL << (number - 1))) != 0) { ignored.Add(signal); continue; }
            try { registrations.Add(PosixSignalRegistration.Create(signal, OnSignal)); }
            catch (PlatformNotSupportedException) { }
        }
        Log.Info("quit signals armed");
    }

    static void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        received = (int)context.Signal;
    }

    public static string Name(int signal) => ((PosixSignal)signal).ToString();

    // The process's ignored-signal mask as the kernel reports it; none where /proc is not there to ask.
    static ulong IgnoredAtStart()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("SigIgn:", StringComparison.Ordinal)
                    && ulong.TryParse(line.AsSpan(7).Trim(), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong mask))
                    return mask;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return 0;
    }
}
