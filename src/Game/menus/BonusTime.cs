using System.Globalization;

namespace ZombieMissions.Menus;

// The stored form of a claim moment: universal-time ticks with bit 63 marking a local time, as decimal text.
public static class BonusTime
{
    const long LocalMark = long.MinValue;
    const long TicksMask = 0x3FFF_FFFF_FFFF_FFFF;

    public static string Encode(DateTime local) =>
        (local.ToUniversalTime().Ticks | LocalMark).ToString(CultureInfo.InvariantCulture);

    // False for text that is no 64-bit integer or holds no representable moment.
    public static bool TryDecode(string text, out DateTime local)
    {
        local = default;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long value)) return false;
        long ticks = value & TicksMask;
        if (ticks > DateTime.MaxValue.Ticks) return false;
        local = new DateTime(ticks, DateTimeKind.Utc).ToLocalTime();
        return true;
    }
}
