using n_level_handeling;
using ZombieMissions.Engine;
using ZombieMissions.Mission;

namespace ZombieMissions.Scenes;

// The thirty wave objects: wave k of level n holds the zombies that arrive in that level of either mode.
public static class WaveBuilder
{
    public static void Build(level_handeling controller, MissionSite[] sites)
    {
        for (int level = 1; level <= 10; level++)
        {
            var thresholds = WaveTable.Of(level);
            for (int k = 1; k <= thresholds.Count; k++)
            {
                var wave = new GameObject($"mode1_l{level}_wave{k}", active: false);
                var content = wave.AddComponent<WaveContent>();
                content.mode1_group = Group(wave, sites[level - 1], thresholds, k);
                content.mode2_group = Group(wave, sites[10 + level - 1], thresholds, k);
                MissionHooks.Attach(wave);
                controller.SetWave(level, k, wave);
            }
        }
    }

    static GameObject Group(GameObject wave, MissionSite site, IReadOnlyList<int> thresholds, int k)
    {
        var group = new GameObject($"mode{site.layout.mode}", wave.transform);
        int target = MissionTable.Find(site.layout.mode, site.layout.level)!.target;
        Crowd.Arrivals(site, group.transform, Count(target, thresholds, k), new Random(7 * k + 31 * site.layout.level + 101 * site.layout.mode));
        return group;
    }

    // The zombies that bring the count from this wave's threshold down to the next one's.
    public static int Count(int target, IReadOnlyList<int> thresholds, int k)
    {
        int from = Math.Min(target, thresholds[k - 1]);
        int to = k < thresholds.Count ? thresholds[k] : 0;
        return Math.Max(0, from - to);
    }
}
