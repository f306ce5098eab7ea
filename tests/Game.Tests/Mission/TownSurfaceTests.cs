/*
 * Checks that what is drawn in the town agrees with the colliders behind it, so that marks lie on
 * the visible surface. One test compares the street mesh with the top of the ground collider; the
 * other strikes points chosen by Spot and finds the hole that Decals places. Both measure against
 * Decals.Lift, the distance a mark is raised above its surface.
 */
using System.Numerics;
using ZombieMissions.Engine;
using ZombieMissions.Kits.Shooter;

namespace ZombieMissions.Game.Tests.Mission;

public class TownSurfaceTests
{
    [Fact]
    public void The_drawn_ground_lies_on_its_collider_and_the_paint_on_it_under_any_mark()
    {
        using var game = Missions.Play(1, 1);
        float top = GameObject.FindObjectsOfType<BoxCollider>().Single(c => c.name == "ground").bounds.max.Y;
        var streets = game.Get<MeshRenderer>("streets");
        var m = streets.transform.localToWorldMatrix;
        var mesh = streets.mesh!;

        // Keeps the vertices that face upward and lie below height 1 in world space, which leaves
        // out walls and anything higher, such as roofs.
        var heights = Enumerable.Range(0, mesh.vertexCount).Where(i => mesh.normals[i].Y > 0.99f)
            .Select(i => Vector3.Transform(mesh.vertices[i], m).Y).Where(y => y < 1f).ToList();

        Assert.Contains(top, heights);
        // Paint may rise at most half of Lift above the collider, so a mark raised by the full
        // Lift stays on top of it.
        Assert.All(heights, y => Assert.InRange(y, top, top + Decals.Lift / 2));
    }

    // Where a shot meets a building's front, a motel's door or the band of windows along a bus: the hole lies on
    // what is drawn there, this far off the collider's face.
    [Theory]
    [InlineData("window", 0.11f)]
    [InlineData("wall", 0f)]
    [InlineData("door", 0.12f)]
    [InlineData("motel door", 0.1f)]
    [InlineData("bus windows", 0.025f)]
    public void A_shot_at_the_town_leaves_its_hole_on_the_window_or_door_it_meets(string where, float standoff)
    {
        using var game = Missions.Play(1, 1);
        var decals = game.FindComponent<Decals>()!;
        var (point, normal) = Spot(where);

        decals.Struck(point, normal, flesh: false);

        // Decals scaled to zero are not showing and are left out, so exactly one hole must remain.
        var hole = Assert.Single(GameObject.FindObjectsOfType<MeshRenderer>(), r => r.name == "decal" && r.mesh!.name == "hole" && r.transform.localScale.X > 0);
        var expected = point + normal * (standoff + Decals.Lift);
        Assert.True(Vector3.Distance(hole.transform.position, expected) < 1e-3f, $"hole at {hole.transform.position}, expected at {expected}");
    }

    /// <summary>
    /// Gives a point on the collider's face and the outward normal there. The drawn window or door
    /// stands in front of that face by the standoff in the test's table.
    /// </summary>
    static (Vector3 point, Vector3 normal) Spot(string where)
    {
        var colliders = GameObject.FindObjectsOfType<BoxCollider>();
        // Many colliders share the name block, so the motel and the bus are picked out by their
        // size.
        Bounds Block(Vector3 size) => colliders.First(c => c.name == "block" && Vector3.Distance(c.size, size) < 1e-3f).bounds;
        var building = colliders.First(c => c.name == "building").bounds;
        return where switch
        {
            "window" => (new Vector3(building.min.X + 1.5f, 2f, building.min.Z), -Vector3.UnitZ),
            "wall" => (new Vector3(building.min.X + 0.4f, 2f, building.min.Z), -Vector3.UnitZ),
            "door" => (new Vector3(building.center.X, 1.2f, building.min.Z), -Vector3.UnitZ),
            "motel door" => (new Vector3(Block(new Vector3(13, 3.2f, 5)).center.X - 5, 1.1f, Block(new Vector3(13, 3.2f, 5)).min.Z), -Vector3.UnitZ),
            "bus windows" => (new Vector3(Block(new Vector3(2.5f, 2.8f, 10)).max.X, 2.2f, Block(new Vector3(2.5f, 2.8f, 10)).center.Z), Vector3.UnitX),
            _ => throw new ArgumentException(where),
        };
    }
}
