namespace ZombieMissions.Engine;

// Seconds since the clock began; the host takes frame deltas from it.
public interface IClock
{
    double Now { get; }
}
