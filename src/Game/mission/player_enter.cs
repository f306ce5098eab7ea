using n_level_handeling;
using ZombieMissions.Engine;

namespace ZombieMissions.Mission;

// A marker the player walks into once every zombie is dead; it disappears and the mission is won.
public sealed class player_enter : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        Log.Info(other.tag);
        if (other.tag != "Player" || level_handeling.i_totSoldier != 0) return;
        MissionEnd.Win(this, 3f);
        var mesh = GetComponent<MeshRenderer>();
        if (mesh is not null) mesh.enabled = false;
        var capsule = GetComponent<CapsuleCollider>();
        if (capsule is not null) capsule.enabled = false;
    }
}
