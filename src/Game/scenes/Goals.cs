/*
 * Builds what the player must reach, free, defuse or hold, picked by site.layout.goal. Build runs
 * one builder, which puts its objects under the level's transform, adds a trigger collider with
 * that goal's own component, and stores the resulting transform in site.goal. The site must
 * already hold its level, district and layout, and its gate position for a Defend mission. One
 * path leaves site.goal untouched: a hostage mission with the Wanderer extra gets its pen here but
 * no hostage.
 */
using System.Numerics;
using ZombieMissions.Engine;
using ZombieMissions.Mission;

namespace ZombieMissions.Scenes;

// What waits at the end of a mission: a marker to reach, a hostage, a bomb, or the gate to hold.
public static class Goals
{
    /// <summary>
    /// Beacon is reused with a lower alpha for the see-through ring (0.55) and light column (0.14),
    /// so changing it recolours both.
    /// </summary>
    static readonly Color Beacon = new(1f, 0.78f, 0.2f), Flag = new(0.85f, 0.15f, 0.1f), Wood = new(0.45f, 0.32f, 0.2f), Warning = new(0.9f, 0.15f, 0.1f);

    public static void Build(MissionSite site)
    {
        // There is no default case: a goal value without a case builds nothing and leaves
        // site.goal as it was.
        switch (site.layout.goal)
        {
            case MissionGoal.Reach: Marker(site); break;
            case MissionGoal.Hostage: Hostage(site); break;
            case MissionGoal.Bomb: Bomb(site); break;
            case MissionGoal.Defend: Gate(site); break;
        }
    }

    static void Marker(MissionSite site)
    {
        // The ring is created at a local zero and moved to its district position below, because
        // Child takes a position relative to the level while World gives the final one.
        var ring = MeshRenderer.Child(site.level.transform, "goal_marker", Mesh.Cylinder, Vector3.Zero, new Vector3(3f, 0.04f, 3f), Beacon with { a = 0.55f });
        ring.castShadows = false;
        var go = ring.gameObject;
        go.transform.position = site.district.World(0, 16);
        // A soft column of light over the ring, seen over the cars from the street.
        Figures.Part(site.level.transform, Mesh.Cylinder, site.district.World(0, 16, 4f), new Vector3(2.6f, 4f, 2.6f), Beacon with { a = 0.14f }).castShadows = false;
        // The trigger hangs on the flattened ring itself, which is why its height numbers are so
        // large: times the ring's 0.04, the 40 comes to 1.6 and the 10 to 0.4. Changing the ring's
        // thickness calls for another look at both.
        Figures.Trigger<CapsuleCollider>(go, new Vector3(1f, 40f, 1f), new Vector3(0, 10f, 0));
        go.AddComponent<player_enter>();
        // A flag on a pole in the middle of the ring: seen from afar, never in the way up close.
        var pole = new GameObject("beacon", site.level.transform);
        // The pole hangs under the level and not under the ring, so the ring's flat 3 by 0.04 by 3
        // shape has no hold on it.
        pole.transform.position = site.district.World(0, 16, 1.5f);
        Figures.Part(pole.transform, Mesh.Cylinder, Vector3.Zero, new Vector3(0.08f, 1.5f, 0.08f), new Color(0.85f, 0.85f, 0.85f));
        Figures.Part(pole.transform, Mesh.Cube, new Vector3(0.35f, 1.2f, 0), new Vector3(0.7f, 0.45f, 0.03f), Flag);
        site.goal = go.transform;
    }

    // A kneeling hostage in a fenced pen; with the edge trigger the pen's door must be passed first.
    static void Hostage(MissionSite site)
    {
        var d = site.district;
        var pen = new GameObject("pen", site.level.transform);
        // Two sides 7 long, centred on 16, run from 12.5 to 19.5, and the back wall closes them at
        // 19.5. Its 6.2 width covers the 6 between the sides plus half of each 0.2 thickness. The
        // near end stays open as the way in.
        foreach (var (at, size) in new[] { (d.World(-3, 16, 0.8f), new Vector3(0.2f, 1.6f, 7)), (d.World(3, 16, 0.8f), new Vector3(0.2f, 1.6f, 7)), (d.World(0, 19.5f, 0.8f), new Vector3(6.2f, 1.6f, 0.2f)) })
        {
            var wall = new GameObject("pen_wall", pen.transform);
            wall.transform.position = at;
            wall.AddComponent<BoxCollider>().size = size;
            Figures.Part(wall.transform, Mesh.Cube, Vector3.Zero, size, Wood);
        }
        // With the Wanderer extra the pen stays empty, and the method ends before any trigger or
        // goal is set.
        var hostage = site.has(MissionExtras.Wanderer) ? null : Figures.Person(site.level.transform, "hostage", d.World(0, 17), new Color(0.95f, 0.55f, 0.1f), kneeling: true);
        if (hostage is null) return;
        var trigger = Figures.Trigger<BoxCollider>(hostage, new Vector3(3, 3, 3), new Vector3(0, 1.5f, 0));
        hostage.AddComponent<hostage_save>();
        site.goal = hostage.transform;
        if (!site.has(MissionExtras.EdgeClimb)) return;
        // The rescue trigger starts switched off and is handed to the door's component to
        // activate. The door stands at 12.2, just before the pen's open end at 12.5, and is as
        // wide as the 6 between the walls, so walking in passes through it.
        trigger.enabled = false;
        var door = new GameObject("pen_door", site.level.transform);
        door.transform.position = d.World(0, 12.2f);
        Figures.Trigger<BoxCollider>(door, new Vector3(6, 3, 1.5f), new Vector3(0, 1.5f, 0));
        door.AddComponent<EdgeClimbTriggerActivate>().triggerToActivate = trigger;
    }

    // Sticks of dynamite taped in a bundle on a crate, wired to a timer whose lamp blinks.
    static void Bomb(MissionSite site)
    {
        var go = new GameObject("bomb", site.level.transform);
        go.transform.position = site.district.World(0, 16);
        var t = go.transform;
        Figures.Part(t, Mesh.Cube, new Vector3(0, 0.25f, 0), new Vector3(1.4f, 0.5f, 1f), Wood, Surfaces.Wood);
        var lying = MathUtil.FromEuler(new Vector3(0, 0, 90));
        // Stacks seven sticks as a small pyramid: four below at z -0.2, -0.07, 0.06 and 0.19, then
        // three above, shifted by half a spacing (0.065) to lie in the grooves. The 90 degree turn
        // about Z lays each cylinder along X.
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < 4 - row; i++)
                Figures.Part(t, Mesh.Cylinder, new Vector3(0, 0.57f + row * 0.12f, -0.2f + (i + row * 0.5f) * 0.13f), new Vector3(0.13f, 0.38f, 0.13f), Warning, Surfaces.Cloth).transform.localRotation = lying;
        foreach (float x in new[] { -0.25f, 0.25f })
            Figures.Part(t, Mesh.Cube, new Vector3(x, 0.62f, 0), new Vector3(0.06f, 0.3f, 0.58f), new Color(0.08f, 0.08f, 0.08f));
        Figures.Part(t, Mesh.Cube, new Vector3(0, 0.86f, 0), new Vector3(0.34f, 0.16f, 0.24f), new Color(0.2f, 0.2f, 0.22f), Surfaces.Metal);
        // The timer's front is at z 0.12, so this thin face, centred at 0.121, sticks out just
        // enough not to be buried in the casing.
        Figures.Part(t, Mesh.Cube, new Vector3(0, 0.87f, 0.121f), new Vector3(0.24f, 0.08f, 0.01f), new Color(0.1f, 0.35f, 0.15f));
        foreach (var (x, color) in new[] { (-0.1f, new Color(0.8f, 0.1f, 0.1f)), (0.1f, new Color(0.1f, 0.3f, 0.8f)) })
            Figures.Part(t, Mesh.Cube, new Vector3(x, 0.74f, 0.1f), new Vector3(0.02f, 0.1f, 0.02f), color);
        var lamp = Figures.Part(t, Mesh.Sphere, new Vector3(0.12f, 0.97f, 0), new Vector3(0.07f), Warning);
        go.AddComponent<BlinkingLamp>().lamp = lamp;
        Figures.Trigger<BoxCollider>(go, new Vector3(6, 3, 6), new Vector3(0, 1.5f, 0));
        go.AddComponent<diffuse_bomb>();
        site.goal = go.transform;
    }

    // The line behind the player: barriers on both sides of a gap that no zombie may pass.
    static void Gate(MissionSite site)
    {
        var d = site.district;
        var gate = new GameObject("gate", site.level.transform);
        // The gate follows site.gate, while the posts below use fixed district coordinates. Moving
        // one does not move the other, so they must be changed together.
        gate.transform.position = site.gate;
        Figures.Trigger<BoxCollider>(gate, new Vector3(8, 3, 2), new Vector3(0, 1.5f, 0));
        gate.AddComponent<soldier_enter>();
        Figures.Part(gate.transform, Mesh.Cube, new Vector3(0, 0.02f, 0), new Vector3(8, 0.04f, 2), new Color(0.8f, 0.1f, 0.1f));
        foreach (float x in new[] { -4.2f, 8.2f })
        {
            var post = new GameObject("gate_post", site.level.transform);
            post.transform.position = d.World(x, -28.5f, 1f);
            post.AddComponent<BoxCollider>().size = new Vector3(0.5f, 2f, 0.5f);
            Figures.Part(post.transform, Mesh.Cube, Vector3.Zero, new Vector3(0.5f, 2f, 0.5f), new Color(0.9f, 0.9f, 0.9f));
        }
        site.goal = gate.transform;
    }
}
