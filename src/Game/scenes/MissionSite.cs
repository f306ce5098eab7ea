using System.Numerics;
using ZombieMissions.Engine;

namespace ZombieMissions.Scenes;

// One mission's content in its district: the level object, the start point and the points its actors use.
public sealed class MissionSite(MissionLayout layout, District district)
{
    public readonly MissionLayout layout = layout;
    public readonly District district = district;
    public GameObject level = null!;
    public Transform start = null!;
    public Transform? goal;
    // Where zombies must not get through (defend missions).
    public Vector3 gate => district.World(2, -28.5f);

    public bool defend => layout.goal == MissionGoal.Defend;
    public bool has(MissionExtras extra) => (layout.extras & extra) != 0;
    public string key => $"m{layout.mode}_l{layout.level}";
    public Vector3 startAt => defend ? district.World(-8, -20) : district.World(0, -24);
}
