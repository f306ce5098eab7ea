/*
 * Checks blast damage and the life of an explosive drum. The damage curve is tested as a plain
 * function. The other tests share one scene with a drum, a near zombie, a far zombie, a player and
 * a drum pool. They subscribe to events before setting off the drum, let game time run where the
 * outcome needs it, and then compare what the events, health values and pool recorded.
 */
using System.Numerics;
using ZombieMissions.Engine;
using ZombieMissions.Kits.Shooter;

namespace ZombieMissions.Kits.Tests;

public sealed class ExplosionTests
{
    [Theory]
    [InlineData(0f, 100f)]
    [InlineData(2f, 100f)]       // inside the core
    [InlineData(5f, 50f)]
    [InlineData(8f, 0f)]
    [InlineData(12f, 0f)]
    public void Explosion_damage_falls_off_from_the_core_to_the_radius(float distance, float damage)
    {
        // With a radius of 8, damage is full at 2 m and gone at 8 m; 5 m lies halfway between, so
        // half of the 100 remains.
        Assert.Equal(damage, ExplosionDamage.At(distance, 8f, 100f), 3);
    }

    static TestHost Arena(out Explosive drum, out Zombie near, out Zombie far, out PlayerHealth player, out ExplosivePool pool)
    {
        // Lambdas cannot capture out parameters, so the scene builder fills locals that are copied
        // out afterwards.
        Explosive d = null!; Zombie n = null!, f = null!; PlayerHealth p = null!; ExplosivePool o = null!;
        var game = KitHost.Start(_ =>
        {
            d = ExplosiveDrum.Build(null).GetComponent<Explosive>()!;
            n = Zombie("near", new Vector3(2, 0, 0));
            f = Zombie("far", new Vector3(30, 0, 0));
            p = new GameObject("player").AddComponent<PlayerHealth>();
            p.transform.position = new Vector3(-3, 0, 0);
            o = new GameObject("pool").AddComponent<ExplosivePool>();
        });
        game.Step();
        (drum, near, far, player, pool) = (d, n, f, p, o);
        return game;
    }

    static Zombie Zombie(string name, Vector3 at)
    {
        var z = new GameObject(name).AddComponent<Zombie>();
        z.transform.position = at;
        return z;
    }

    [Fact]
    public void A_shot_drum_hurts_zombies_and_the_player_around_it_as_an_explosion()
    {
        using var game = Arena(out var drum, out var near, out var far, out var player, out _);
        Hit? kill = null, hurt = null;
        near.killed += (_, h) => kill = h;
        player.hurt += (_, h) => hurt = h;

        // The incoming hit has its explosion flag off, so the flags asserted below must come from
        // the drum's own blast.
        drum.TakeHit(new Hit(30, true, false, new Vector3(0, 1.6f, -10), Vector3.Zero, Vector3.UnitZ));

        Assert.True(kill is { explosion: true, fromPlayer: true });
        Assert.True(hurt is { explosion: true });
        Assert.True(player.health < player.maxHealth);
        Assert.Equal(far.maxHitPoints, far.hitPoints);
    }

    [Fact]
    public void A_scene_drum_reports_its_end_once_when_the_explosion_has_played()
    {
        using var game = Arena(out var drum, out _, out _, out _, out _);
        int ends = 0;
        drum.ended += _ => ends++;
        drum.Explode(true);
        drum.Explode(true);
        game.Seconds(drum.explosionSeconds - 0.1);
        // Read 0.1 s before the end is due; the next 0.2 s carry the game past it.
        int before = ends;

        game.Seconds(0.2);

        Assert.Equal(0, before);
        Assert.Equal(1, ends);
        Assert.False(drum.gameObject.activeSelf);
    }

    [Fact]
    public void A_pooled_drum_goes_back_to_its_pool_without_reporting_an_end()
    {
        using var game = Arena(out _, out _, out _, out _, out var pool);
        var drum = pool.Take(new Vector3(50, 0, 50))!;
        int ends = 0;
        drum.ended += _ => ends++;
        // Counted while the drum is out, so its return must raise the number by exactly one.
        int freeWhileOut = pool.freeCount;

        drum.Explode(true);
        game.Seconds(drum.explosionSeconds + 0.1);

        Assert.Equal(0, ends);
        Assert.Equal(freeWhileOut + 1, pool.freeCount);
        Assert.False(drum.gameObject.activeSelf);
    }
}
