namespace ZombieMissions.Engine;

// Moves only when told: tests step it.
public sealed class ManualClock : IClock
{
    public double Now { get; private set; }
    public void Advance(double seconds) => Now += seconds;
}
