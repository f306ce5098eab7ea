/*
 * Adds the figures that the site's extras ask for; the checks are independent, so one mission can
 * have several kinds. Loop turns district coordinates into path points under the level, and each
 * figure gets a behaviour that follows them.
 */
using System.Numerics;
using ZombieMissions.Engine;
using ZombieMissions.Mission;

namespace ZombieMissions.Scenes;

// The people and patrols of a mission, set walking on their paths.
public static class Actors
{
    public static void Build(MissionSite site, Random random)
    {
        var d = site.district;
        var parent = site.level.transform;
        if (site.has(MissionExtras.Patrol))
        {
            // Two survivors pace the goal on the same loop, half a loop apart.
            var loop = Loop(parent, d, [(-5, 11), (5, 11), (5, 21), (-5, 21)]);
            for (int i = 0; i < 2; i++)
            {
                var guard = Figures.Person(parent, "survivor", loop[i * 2].position, new Color(0.3f, 0.4f, 0.25f));
                var walk = guard.AddComponent<pathFollower>();
                walk.path = loop;
                // The first starts on point 0 and heads for 1, the second starts on 2 and heads
                // for 3.
                walk.currentPoint = (i * 2 + 1) % loop.Length;
            }
        }
        if (site.has(MissionExtras.Stroller))
        {
            var civilian = Figures.Person(parent, "civilian", d.World(-1.5f, -10), new Color(0.2f, 0.45f, 0.8f));
            // With only two points the closed path becomes a walk back and forth.
            civilian.AddComponent<char_walk>().path = Loop(parent, d, [(-1.5f, -10), (-1.5f, 24)]);
        }
        if (site.has(MissionExtras.Wanderer))
        {
            // The hostage got loose and wanders the yard: the player has to catch up with it.
            var hostage = Figures.Person(parent, "hostage", d.World(0, 17), new Color(0.95f, 0.55f, 0.1f));
            Figures.Trigger<BoxCollider>(hostage, new Vector3(2.5f, 3, 2.5f), new Vector3(0, 1.5f, 0));
            hostage.AddComponent<hostage_save>();
            hostage.AddComponent<NavMeshAgent>().speed = 1.2f;
            hostage.AddComponent<pathFollower2>().path = Loop(parent, d, [(0, 17), (-10, 8), (0, 0), (10, 8)]);
            // The goal is the hostage's own transform, so it moves along with it.
            site.goal = hostage.transform;
        }
        if (site.has(MissionExtras.Runners) && !site.defend)
        {
            var loop = Loop(parent, d, [(2, -12), (2, 26)]);
            for (int i = 0; i < 3; i++)
            {
                // Runners 0 and 2 start at the first point, 2 units apart in Z, and runner 1 at
                // the second.
                var zombie = Crowd.One(site, parent, loop[i % 2].position + new Vector3(0, 0, i), random, scripted: true);
                var run = zombie.gameObject.AddComponent<soldier_running>();
                run.path = loop;
                // soldier_running sets no speed itself, unlike char_walk and pathFollower, so
                // without this line it would stand still.
                run.speed = 2.5f;
            }
        }
    }

    /// <summary>
    /// Keeps the order of the points, which is the order they are walked in.
    /// </summary>
    static Transform[] Loop(Transform parent, District d, (float x, float z)[] points)
    {
        var loop = new Transform[points.Length];
        for (int i = 0; i < points.Length; i++) loop[i] = Figures.Point(parent, "path_point", d.World(points[i].x, points[i].z));
        return loop;
    }
}
