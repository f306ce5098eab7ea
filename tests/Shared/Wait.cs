using System.Diagnostics;

namespace ZombieMissions.Tests;

// Waits in real time for work off the main thread; a budget, never a timing assertion.
public static class Wait
{
    public static bool Until(Func<bool> condition, double seconds)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > seconds) return false;
            Thread.Sleep(10);
        }
        return true;
    }
}
