using System.Numerics;
using ZombieMissions.Engine;
using ZombieMissions.Kits.Shooter;

namespace ZombieMissions.Kits.Tests;

public sealed class DecalTests
{
    // A floor, a wall across +Z and one across +X, a walking figure, a zombie, and the marks.
    static (TestHost game, Decals decals) Street(int poolSize = 8)
    {
        Decals decals = null!;
        var game = KitHost.Start(_ =>
        {
            Box("floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
            Box("wall_z", new Vector3(0, 2, 5.5f), new Vector3(10, 4, 1));
            Box("wall_x", new Vector3(5.5f, 2, 0), new Vector3(1, 4, 10));
            var walker = new GameObject("walker");
            walker.transform.position = new Vector3(-3, 0, 0);
            walker.AddComponent<NavMeshAgent>();
            var body = new GameObject("walker_body", walker.transform);
            body.transform.localPosition = new Vector3(0, 1, 0);
            body.AddComponent<BoxCollider>().size = new Vector3(0.6f, 2, 0.6f);
            ZombieBody.Build(null, new Vector3(2, 0, 2), 180, runner: false);
            var shooter = new GameObject("shooter");
            shooter.SetActive(false);
            decals = shooter.AddComponent<Decals>();
            decals.poolSize = poolSize;
            shooter.SetActive(true);
        });
        game.Step();
        return (game, decals);

        static void Box(string name, Vector3 at, Vector3 size)
        {
            var go = new GameObject(name);
            go.transform.position = at;
            go.AddComponent<BoxCollider>().size = size;
        }
    }

    static List<Transform> Shown() =>
        GameObject.FindObjectsOfType<MeshRenderer>().Where(r => r.name == "decal" && r.transform.localScale.X > 0).Select(r => r.transform).ToList();

    [Theory]
    [InlineData(0f, 2f, 5f, 0f, 0f, -1f)]
    [InlineData(5f, 1.5f, 1f, -1f, 0f, 0f)]
    [InlineData(2f, 0f, -2f, 0f, 1f, 0f)]
    public void A_shot_that_strikes_a_still_surface_leaves_a_hole_lying_flat_on_it(float x, float y, float z, float nx, float ny, float nz)
    {
        var (game, decals) = Street();
        using var _ = game;
        var point = new Vector3(x, y, z);
        var normal = new Vector3(nx, ny, nz);

        decals.Struck(point, normal, flesh: false);

        var mark = Assert.Single(Shown());
        Assert.True(Vector3.Distance(mark.position, point) < 0.05f, $"mark at {mark.position}");
        Assert.True(Vector3.Dot(mark.up, normal) > 0.999f, $"mark faces {mark.up}");
    }

    [Fact]
    public void Blood_falls_on_the_ground_below_flesh_and_nothing_marks_the_air_or_what_walks()
    {
        var (game, decals) = Street();
        using var _ = game;

        decals.Struck(new Vector3(0, 20, 0), Vector3.UnitY, flesh: false);
        decals.Struck(new Vector3(-3, 1, -0.3f), -Vector3.UnitZ, flesh: false);
        Assert.Empty(Shown());
        decals.Struck(new Vector3(2.13f, 1.2f, 2f), -Vector3.UnitZ, flesh: true);

        var blood = Assert.Single(Shown());
        Assert.Equal(0f, blood.position.Y, 1);
        Assert.Equal(2.13f, blood.position.X, 1);
        Assert.True(blood.localScale.X > 0.3f);
    }

    [Fact]
    public void Marks_shrink_away_after_their_time_and_the_oldest_makes_room_for_a_new_one()
    {
        var (game, decals) = Street(poolSize: 3);
        using var _ = game;
        for (int i = 0; i < 4; i++)
        {
            decals.Struck(new Vector3(i, 2, 5), -Vector3.UnitZ, flesh: false);
            game.Seconds(1);
        }

        Assert.Equal([1f, 2f, 3f], Shown().Select(t => MathF.Round(t.position.X)).Order());
        game.Seconds(decals.stays);
        Assert.Empty(Shown());
    }
}
