using System.Globalization;
using n_level_handeling;
using ZombieMissions.Engine;
using ZombieMissions.Kits.Shooter;

namespace ZombieMissions.Mission;

// What the mission adds at the shooter kit's hook points: kills, head shots and spent explosives are counted here.
public static class MissionHooks
{
    static readonly List<Zombie> zombies = [];
    static readonly List<BodyPart> parts = [];
    static readonly List<Explosive> explosives = [];

    // Attaches the hooks to every zombie, head part and scene-placed explosive under the root, active or not.
    public static void Attach(GameObject root)
    {
        root.GetComponentsInChildren(zombies, includeInactive: true);
        foreach (var z in zombies) z.killed += OnKilled;
        root.GetComponentsInChildren(parts, includeInactive: true);
        foreach (var p in parts) if (p.isHead) p.headShot += OnHeadShot;
        root.GetComponentsInChildren(explosives, includeInactive: true);
        foreach (var e in explosives) if (!e.pooled) e.ended += OnExplosiveEnded;
        zombies.Clear(); parts.Clear(); explosives.Clear();
    }

    static void OnKilled(Zombie zombie, Hit hit) => Killed(zombie.gameObject);
    static void OnHeadShot(BodyPart part, Hit hit) => HeadShot();
    static void OnExplosiveEnded(Explosive explosive) => ExplosiveEnded(explosive.gameObject);

    // An NPC has just died, whatever killed it.
    public static void Killed(GameObject npc)
    {
        var runner = npc.GetComponent<soldier_running>();
        if (runner is not null) runner.speed = 0;
        level_handeling.i_totSoldier--;
        level_handeling.SetText("t_soldierText", level_handeling.i_totSoldier.ToString(CultureInfo.InvariantCulture));
        if (level_handeling.i_totSoldier > 0) return;
        var controller = level_handeling.current;
        if (controller.IsLive()) MissionEnd.Win(controller, 3f);
        else
        {
            level_handeling.is_complete = true;
            Log.Error("last kill without a mission controller");
        }
    }

    // A head part registered its head shot (the kit has checked range, attacker, cause and the kill).
    public static void HeadShot()
    {
        int n = ++level_handeling.i_tot_headShot;
        Log.Info(n >= 0 && n < HeadShotLines.Length ? HeadShotLines[n] : HeadShotLine(n));
    }

    // The lines for the counts a mission reaches, made once, so a head shot allocates nothing.
    static readonly string[] HeadShotLines = Enumerable.Range(0, 128).Select(HeadShotLine).ToArray();
    static string HeadShotLine(int n) => "HeadShoot " + n.ToString(CultureInfo.InvariantCulture);

    // A scene-placed explosive finished exploding.
    public static void ExplosiveEnded(GameObject explosive)
    {
        var links = explosive.GetComponent<DrumLinks>();
        if (links is not null && links.destroy_obj.IsLive())
        {
            GameObject.Destroy(links.destroy_obj);
            if (links.destroy_obj2.IsLive()) GameObject.Destroy(links.destroy_obj2);
        }
        level_handeling.i_totDrum--;
        if (level_handeling.i_totSoldier == 0 && level_handeling.i_totDrum == 0)
        {
            level_handeling.is_complete = true;
            MissionEnd.EndNow();
        }
    }
}
