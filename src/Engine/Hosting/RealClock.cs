/*
 * Counts seconds from its construction, unaffected by system clock changes.
 */
using System.Diagnostics;

namespace ZombieMissions.Engine;

public sealed class RealClock : IClock
{
    readonly Stopwatch watch = Stopwatch.StartNew();
    public double Now => watch.Elapsed.TotalSeconds;
}
