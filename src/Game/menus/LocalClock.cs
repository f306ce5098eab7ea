using System.Globalization;
using ZombieMissions.Engine;

namespace ZombieMissions.Menus;

// The local wall-clock time the daily bonus reads. The setting clock.now pins the moment the run
// started (a local date and time), and the run's unscaled time moves on from there.
public static class LocalClock
{
    public static DateTime Now => At(Settings.GetString(SettingKeys.ClockNow, ""), Time.realtimeSinceStartup);

    // The time for a pinned text, that many seconds after the start; the machine's clock when nothing is pinned.
    public static DateTime At(string pinned, double secondsSinceStart)
    {
        if (pinned.Length == 0) return DateTime.Now;
        if (!DateTime.TryParse(pinned, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var start))
        {
            Log.Warning($"{SettingKeys.ClockNow} is not a date and time: {pinned}; using the machine's clock");
            return DateTime.Now;
        }
        return Later(DateTime.SpecifyKind(start, DateTimeKind.Local), secondsSinceStart);
    }

    // A clock pinned near the end of the calendar stops there rather than failing every read of the time.
    static DateTime Later(DateTime start, double seconds)
    {
        long room = DateTime.MaxValue.Ticks - start.Ticks;
        double ticks = Math.Max(0, seconds) * TimeSpan.TicksPerSecond;
        return ticks >= room ? DateTime.SpecifyKind(DateTime.MaxValue, DateTimeKind.Local) : start.AddTicks((long)ticks);
    }
}
