/*
 * Turns a mission layout and its district into a MissionSite with a goal, a first crowd, actors,
 * explosive drums and, in mode 2, lamps. Build creates the level object and start point first,
 * because the later steps attach to them. One seeded Random then passes through the placing steps
 * in a fixed order.
 */
using System.Numerics;
using ZombieMissions.Engine;
using ZombieMissions.Kits.Shooter;
using ZombieMissions.Mission;

namespace ZombieMissions.Scenes;

// Fills a mission's level object: its goal, its first zombies and its scripted actors.
public static class MissionContent
{
    public static MissionSite Build(MissionLayout layout, District district)
    {
        var site = new MissionSite(layout, district);
        // Created inactive, while the start point below has no parent and so does not depend on
        // the level being active.
        site.level = new GameObject($"level_{site.key}", active: false);
        site.start = Figures.Point(null, $"start_{site.key}", site.startAt);
        // The seed is fixed per mission, for example 2007 for mode 2, level 7, so the draws repeat
        // on each load. An extra draw in one step shifts the results of the steps after it.
        var random = new Random(1000 * layout.mode + layout.level);
        Goals.Build(site);
        var row = MissionTable.Find(layout.mode, layout.level)!;
        int first = FirstCrowd(row);
        if (site.defend)
        {
            // Level 7 allows 3 + 7 / 3 = 5 runners, capped by the crowd. Runners are taken off the
            // number spread below; shamblers come on top of it.
            int runners = Math.Min(first, 3 + layout.level / 3);
            Crowd.PathRunners(site, site.level.transform, runners, random);
            if (site.has(MissionExtras.Shamblers)) Crowd.Shamblers(site, site.level.transform, 2 + layout.level / 4, random);
            first -= runners;
        }
        Crowd.Spread(site, site.level.transform, first, random, -6, 26);
        Actors.Build(site, random);
        Drums(site, random);
        if (layout.mode == 2) NightLights(site);
        MissionHooks.Attach(site.level);
        return site;
    }

    // The zombies a mission starts with: those above its first wave's threshold, and two more.
    public static int FirstCrowd(MissionRow row) => Math.Max(0, row.target - WaveTable.Of(row.level)[0]) + 2;

    // Red drums among the zombies; each one blows the plank barricade beside it away.
    static void Drums(MissionSite site, Random random)
    {
        // Makes two or three attempts. A spot within 16 units of the start is skipped and not
        // retried, so fewer drums may appear, or none.
        var d = site.district;
        for (int i = 0, count = 2 + random.Next(2); i < count; i++)
        {
            var at = d.FreeSpot(random, -22, 22, 2, 24, 2.2f);
            if (Vector3.Distance(at, site.startAt) < 16) continue;
            d.Take(at, new Vector2(1.5f, 1.5f));
            var drum = ExplosiveDrum.Build(site.level.transform, at, "drum");
            var links = drum.AddComponent<DrumLinks>();
            links.destroy_obj = Planks(site.level.transform, at + new Vector3(1.2f, 0, 0), 90);
            links.destroy_obj2 = Planks(site.level.transform, at + new Vector3(0, 0, 1.2f), 0);
        }
    }

    static GameObject Planks(Transform parent, Vector3 foot, float yaw)
    {
        var go = new GameObject("planks", parent);
        // Raised by half the collider's height of 1.2, so the barricade stands on its foot point.
        go.transform.position = foot + new Vector3(0, 0.6f, 0);
        go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad);
        go.AddComponent<BoxCollider>().size = new Vector3(2f, 1.2f, 0.15f);
        for (int i = 0; i < 3; i++)
            Figures.Part(go.transform, Mesh.Cube, new Vector3(0, -0.4f + i * 0.4f, 0), new Vector3(2f, 0.3f, 0.08f), new Color(0.55f - 0.05f * i, 0.4f, 0.24f));
        return go;
    }

    // Mode 2 is played after dark: a lamp over the goal and one over the middle of the lane.
    static void NightLights(MissionSite site)
    {
        foreach (var (z, color, range) in new[] { (16f, new Color(1f, 0.7f, 0.4f), 16f), (-6f, new Color(0.75f, 0.8f, 1f), 20f) })
        {
            var lamp = new GameObject("night_lamp", site.level.transform);
            lamp.transform.position = site.district.World(0, z, 6);
            var light = lamp.AddComponent<Light>();
            light.type = LightType.Point;
            light.color = color;
            light.range = range;
            light.intensity = 1.4f;
            lamp.AddComponent<DetailLight>().light = light;
        }
    }
}
