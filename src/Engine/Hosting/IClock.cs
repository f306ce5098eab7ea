using System.Diagnostics;

namespace ZombieMissions.Engine;

// Seconds since the clock began; the host takes frame deltas from it.
public interface IClock
{
    double Now { get; }
}

public sealed class RealClock : IClock
{
    readonly Stopwatch watch = Stopwatch.StartNew();
    public double Now => watch.Elapsed.TotalSeconds;
}

// Moves only when told: tests step it.
public sealed class ManualClock : IClock
{
    public double Now { get; private set; }
    public void Advance(double seconds) => Now += seconds;
}
