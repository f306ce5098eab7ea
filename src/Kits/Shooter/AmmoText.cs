using System.Globalization;

namespace ZombieMissions.Kits.Shooter;

// The "magazine / reserve" label, from a table made for the counts in play: a shot then allocates nothing.
// The table grows (once) when a count beyond it is asked for; counts that would make it too big are formatted.
public static class AmmoText
{
    const int MaxCells = 1 << 17;
    static string?[] table = [];
    static int magazines, reserves;

    public static string Of(int magazine, int reserve)
    {
        if (magazine < 0 || reserve < 0) return Format(magazine, reserve);
        if (magazine >= magazines || reserve >= reserves)
        {
            int m = Math.Max(magazines, magazine + 1), r = Math.Max(reserves, reserve + 1);
            if ((long)m * r > MaxCells) return Format(magazine, reserve);
            Grow(m, r);
        }
        return table[reserve * magazines + magazine]!;
    }

    static void Grow(int m, int r)
    {
        var grown = new string?[m * r];
        for (int reserve = 0; reserve < r; reserve++)
            for (int magazine = 0; magazine < m; magazine++)
                grown[reserve * m + magazine] = reserve < reserves && magazine < magazines
                    ? table[reserve * magazines + magazine]
                    : Format(magazine, reserve);
        table = grown;
        magazines = m;
        reserves = r;
    }

    static string Format(int magazine, int reserve) =>
        string.Concat(magazine.ToString(CultureInfo.InvariantCulture), " / ", reserve.ToString(CultureInfo.InvariantCulture));
}
