using ZombieMissions.Engine;
using ZombieMissions.Kits.Shooter;

namespace ZombieMissions.Mission;

// Until the briefing is acknowledged nothing may hurt the player: zombies already in play stand still
// and the player is guarded; both are let go when the mission starts.
public static class BriefingHold
{
    public static void Guard(GameObject? player, bool on)
    {
        var health = player.IsLive() ? player.GetComponentInChildren<PlayerHealth>() : null;
        if (health is not null) health.guarded = on;
    }

    // A zombie of a wave that opened during the briefing; one running for the gate waits too.
    public static void Hold(ZombieAI ai)
    {
        ai.hold = true;
        var run = ai.GetComponent<soldier_running>();
        if (run is not null) run.enabled = false;
    }

    // The mission has started: every zombie in play is let go.
    public static void Release(GameObject? player)
    {
        Guard(player, false);
        var list = Zombie.inPlay;
        for (int i = 0; i < list.Count; i++)
        {
            var ai = list[i].GetComponent<ZombieAI>();
            if (ai is null || !ai.hold) continue;
            ai.hold = false;
            var run = ai.GetComponent<soldier_running>();
            if (run is not null) run.enabled = true;
        }
    }
}
