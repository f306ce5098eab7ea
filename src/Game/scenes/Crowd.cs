using System.Numerics;
using ZombieMissions.Engine;
using ZombieMissions.Kits.Shooter;
using ZombieMissions.Mission;

namespace ZombieMissions.Scenes;

// Zombies of a mission: spread over its district, running for its gate, or shambling straight at it.
public static class Crowd
{
    public static Zombie One(MissionSite site, Transform parent, Vector3 at, Random random, bool scripted = false)
    {
        float yaw = random.Next(360);
        var balance = ZombieBalance.Of(site.layout.mode, site.layout.level);
        bool runner = !scripted && random.NextDouble() < balance.runnerShare;
        var zombie = ZombieBody.Build(parent, at, yaw, runner, $"zombie_{site.key}");
        var ai = zombie.GetComponent<ZombieAI>();
        if (ai is not null)
        {
            balance.ApplyTo(ai);
            ai.brain.sightRadius *= Loadout.SightScale;
        }
        if (scripted) Script(zombie);
        return zombie;
    }

    // A zombie moved by a mission walker: its own legs still swing, but it neither wanders nor chases.
    static void Script(Zombie zombie)
    {
        var ai = zombie.GetComponent<ZombieAI>();
        if (ai is null) return;
        ai.walkSpeed = ai.runSpeed = 0;
        ai.wanderRadius = 0;
        ai.brain.sightRadius = ai.brain.hearingRadius = ai.brain.shotHearingRadius = 0;
        zombie.gameObject.AddComponent<WalkerStride>();
    }

    public static void Spread(MissionSite site, Transform parent, int count, Random random, float z0, float z1)
    {
        var d = site.district;
        float keep = ZombieBalance.Of(site.layout.mode, site.layout.level).keepFromStart;
        for (int i = 0; i < count; i++)
        {
            Vector3 at = d.World(0, z1);
            for (int tries = 0; tries < 20; tries++)
            {
                at = d.FreeSpot(random, -26, 26, z0, z1, 0.8f);
                if (Vector3.Distance(at, site.startAt) >= keep) break;
            }
            One(site, parent, at, random);
        }
    }

    // Runners down the middle lane to the gate; one that gets there ends the mission.
    public static void PathRunners(MissionSite site, Transform parent, int count, Random random)
    {
        var d = site.district;
        for (int i = 0; i < count; i++)
        {
            var at = d.World(-3 + (float)random.NextDouble() * 8, 20 + i * 2.5f);
            var zombie = One(site, parent, at, random, scripted: true);
            var run = zombie.gameObject.AddComponent<soldier_running>();
            run.speed = 1.6f + (float)random.NextDouble() * 0.8f;
            run.path = [Figures.Point(parent, "run_point", d.World(2, 2)), Figures.Point(parent, "run_point", site.gate)];
        }
    }

    // Walk straight at the gate and stop there.
    public static void Shamblers(MissionSite site, Transform parent, int count, Random random)
    {
        var target = Figures.Point(parent, "shamble_target", site.gate + new Vector3(0, 0, -1));
        var d = site.district;
        for (int i = 0; i < count; i++)
        {
            var zombie = One(site, parent, d.World(-2 + i * 2f, 27), random, scripted: true);
            var move = zombie.gameObject.AddComponent<move_towasdssss>();
            move.target = target;
            move.speed = 1.2f;
        }
    }

    // Zombies that arrive with a wave: from the far end and the sides.
    public static void Arrivals(MissionSite site, Transform parent, int count, Random random)
    {
        if (site.defend)
        {
            int runners = Math.Min(count, 2 + site.layout.level / 4);
            PathRunners(site, parent, runners, random);
            count -= runners;
        }
        Spread(site, parent, count, random, 8, 28);
    }
}
