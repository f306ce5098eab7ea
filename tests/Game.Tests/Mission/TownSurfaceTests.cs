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

        var heights = Enumerable.Range(0, mesh.vertexCount).Where(i => mesh.normals[i].Y > 0.99f)
            .Select(i => Vector3.Transform(mesh.vertices[i], m).Y).Where(y => y < 1f).ToList();

        Assert.Contains(top, heights);
        Assert.All(heights, y => Assert.InRange(y, top, top + Decals.Lift / 2));
    }
}
