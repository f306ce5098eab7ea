namespace ZombieMissions.Tables;

// Remaining-zombie counts at or below which waves 1 to 4 of a level open; the same rows serve both modes.
public static class WaveTable
{
    public static readonly IReadOnlyList<IReadOnlyList<int>> Thresholds =
    [
        [10, 5],
        [8, 4],
        [14, 7],
        [16, 8],
        [22, 14, 7],
        [24, 16, 8],
        [28, 21, 14, 7],
        [32, 24, 16, 8],
        [36, 27, 18, 9],
        [40, 30, 20, 10],
    ];

    // The thresholds of a level, empty outside 1 to 10.
    public static IReadOnlyList<int> Of(int level) => level is >= 1 and <= 10 ? Thresholds[level - 1] : [];

    public static int WaveCount => 30;
}
