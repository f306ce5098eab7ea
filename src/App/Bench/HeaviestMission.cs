using ZombieMissions.Scenes;
using ZombieMissions.Tables;

namespace ZombieMissions.App.Bench;

// The mission with the most zombies at once: the crowd it starts with and its largest wave together.
public static class HeaviestMission
{
    public static MissionRow Find()
    {
        MissionRow heaviest = MissionTable.Rows[0];
        int most = -1;
        foreach (var row in MissionTable.Rows)
        {
            int atOnce = MissionContent.FirstCrowd(row) + LargestWave(row);
            if (atOnce > most) (heaviest, most) = (row, atOnce);
        }
        return heaviest;
    }

    public static int AtOnce(MissionRow row) => MissionContent.FirstCrowd(row) + LargestWave(row);

    static int LargestWave(MissionRow row)
    {
        var thresholds = WaveTable.Of(row.level);
        int largest = 0;
        for (int k = 1; k <= thresholds.Count; k++) largest = Math.Max(largest, WaveBuilder.Count(row.target, thresholds, k));
        return largest;
    }
}
