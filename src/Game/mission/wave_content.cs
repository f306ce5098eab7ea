using n_level_handeling;
using ZombieMissions.Engine;

namespace ZombieMissions.Mission;

// A wave serves the same level of both modes; when it opens, only the running mode's zombies come.
public sealed class wave_content : Behaviour
{
    public GameObject? mode1_group, mode2_group;

    protected override void Awake()
    {
        int mode = level_handeling.current?.i_mode ?? 0;
        if (mode1_group.IsLive()) mode1_group!.SetActive(mode == 1);
        if (mode2_group.IsLive()) mode2_group!.SetActive(mode == 2);
    }
}
