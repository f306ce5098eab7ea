/*
 * Guards the kit against per-frame garbage, once for an idle scene and once for steady shooting at
 * a wall. Both tests build a scene, let it run until first-use allocations are over, then compare
 * the thread's allocated bytes before and after 120 frames. The demand is exactly zero, so any
 * allocation made on this thread in that stretch fails the test.
 */
using System.Numerics;
using ZombieMissions.Engine;
using ZombieMissions.Kits.Shooter;
using Map = ZombieMissions.Kits.Minimap.Minimap;

namespace ZombieMissions.Kits.Tests;

public sealed class SteadyFrameTests
{
    [Fact]
    // The kit's own per-frame work: AI thinking and sight, body motion, view model, effects, minimap.
    // Nothing travels: the engine's movers on new ground have a test of their own.
    public void A_steady_frame_of_the_kit_allocates_nothing()
    {
        PlayerRig player = null!;
        using var game = KitHost.Start(_ =>
        {
            var ground = new GameObject("ground").AddComponent<BoxCollider>();
            ground.size = new Vector3(120, 1, 120);
            ground.transform.position = new Vector3(0, -0.5f, 0);
            player = PlayerRig.Build(null, Vector3.Zero);
            player.weapon.totalAmmo = 60;
            // Twelve zombies stand in a row from X = -40 to 37; the huge wander pause keeps them
            // thinking without setting off.
            for (int i = 0; i < 12; i++)
                ZombieBody.Build(null, new Vector3(-40 + i * 7, 0, 45), 0, i % 3 == 0, $"zombie{i}").GetComponent<ZombieAI>()!.brain.wanderPause = 1e6f;
            ExplosiveDrum.Build(null, new Vector3(5, 0, 5));
            Map.Build(UIFactory.Canvas("hud").transform);
        });
        player.controller.readInput = false;
        game.Seconds(3);

        // This counter covers the current thread only, and it counts bytes ever allocated, so a
        // collection in between cannot hide any.
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    // Holes in the wall, or blood on it from a zombie that will not die standing just in front of it.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Shooting_a_wall_allocates_nothing_per_shot(bool zombieInFront)
    {
        PlayerRig player = null!;
        Zombie? zombie = null;
        using var game = KitHost.Start(_ =>
        {
            var ground = new GameObject("ground").AddComponent<BoxCollider>();
            ground.size = new Vector3(40, 1, 40);
            ground.transform.position = new Vector3(0, -0.5f, 0);
            var wall = new GameObject("wall").AddComponent<BoxCollider>();
            wall.size = new Vector3(10, 4, 1);
            wall.transform.position = new Vector3(0, 2, 8);
            if (zombieInFront)
            {
                zombie = ZombieBody.Build(null, new Vector3(0, 0, 6.5f), 180, false);
                zombie.GetComponent<ZombieAI>()!.hold = true;
                // Enough hit points to outlast the whole run, so blood keeps being drawn to the
                // end.
                zombie.maxHitPoints = zombie.hitPoints = 1e9f;
            }
            player = PlayerRig.Build(null, Vector3.Zero);
            player.weapon.totalAmmo = 400;
            // At most 160 Fire calls follow, so one magazine lasts and no reload breaks up the
            // shooting.
            player.weapon.magazineSize = 400;
            player.weapon.readInput = false;
        });
        player.controller.readInput = false;
        player.weapon.SelectWeapon(1);
        game.Seconds(1);
        // Warm-up shots, so that whatever the first shots and their marks allocate falls before
        // the measurement.
        for (int i = 0; i < 40; i++) { player.weapon.Fire(); game.Step(); }

        long before = GC.GetAllocatedBytesForCurrentThread();
        int fired = player.weapon.shotsFired;
        // Fire is called every frame but refuses while the gun is between shots, so far fewer than
        // 120 rounds may leave it.
        for (int i = 0; i < 120; i++) { player.weapon.Fire(); game.Step(); }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Without this check, a gun that hardly fired would pass as free of allocations.
        Assert.True(player.weapon.shotsFired - fired > 15);
        if (zombie is not null) Assert.True(zombie.hitPoints < 1e9f, "no shot reached the zombie");
        Assert.Equal(0, allocated);
    }
}
