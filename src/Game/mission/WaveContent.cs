using n_level_handeling;
using ZombieMissions.Engine;
using ZombieMissions.Kits.Shooter;

namespace ZombieMissions.Mission;

// A wave serves the same level of both modes; when it opens, only the running mode's zombies come,
// and they come for the player instead of waiting to be found (once the briefing is acknowledged).
public sealed class WaveContent : Behaviour
{
    public GameObject? mode1_group, mode2_group;
    // How long an arriving zombie keeps hunting a player it cannot see.
    public float huntSeconds = 40f;
    static readonly List<ZombieAI> arriving = new(32);

    protected override void Awake()
    {
        int mode = level_handeling.current?.i_mode ?? 0;
        if (mode1_group.IsLive()) mode1_group.SetActive(mode == 1);
        if (mode2_group.IsLive()) mode2_group.SetActive(mode == 2);
        var group = mode == 1 ? mode1_group : mode == 2 ? mode2_group : null;
        if (!group.IsLive()) return;
        group.GetComponentsInChildren(arriving);
        foreach (var ai in arriving)
        {
            if (!level_handeling.is_time) BriefingHold.Hold(ai);
            if (ai.GetComponent<WalkerStride>() is not null) continue;
            ai.brain.forgetSeconds = huntSeconds;
            ai.brain.Alert();
        }
        arriving.Clear();
    }
}
