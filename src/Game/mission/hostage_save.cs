using n_level_handeling;
using ZombieMissions.Engine;

namespace ZombieMissions.Mission;

// The hostage: reaching it after the last kill wins the mission.
public sealed class hostage_save : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.tag == "Player" && level_handeling.i_totSoldier <= 0) MissionEnd.Win(this, 2f);
    }
}
