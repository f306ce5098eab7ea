using System.Runtime.InteropServices;
using ZombieMissions.Engine;

namespace ZombieMissions.App;

// SIGTERM, SIGINT and SIGHUP end the run the way the player's quit does, so the quit moment still runs.
public sealed class QuitSignals : IDisposable
{
    readonly List<PosixSignalRegistration> registrations = [];
    volatile int received;

    public QuitSignals()
    {
        foreach (var signal in (PosixSignal[])[PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP])
        {
            try { registrations.Add(PosixSignalRegistration.Create(signal, OnSignal)); }
            catch (PlatformNotSupportedException) { }
        }
    }

    // The signal that asked for the quit, or 0; read by the frame loop on the main thread.
    public int Received => received;

    void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        received = (int)context.Signal;
    }

    public static string Name(int signal) => ((PosixSignal)signal).ToString();

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
    }
}
