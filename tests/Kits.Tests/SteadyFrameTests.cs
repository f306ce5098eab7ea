using System.Numerics;
using ZombieMissions.Engine;
using ZombieMissions.Kits.Shooter;
using Map = ZombieMissions.Kits.Minimap.Minimap;

namespace ZombieMissions.Kits.Tests;

public sealed class SteadyFrameTests
{
    [Fact]
    // The kit's own per-frame work: AI thinking and sight, body motion, view model, effects, minimap.
    // Nothing travels, so the engine's movers (which warm up as they reach new ground) stay out of it.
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
            for (int i = 0; i < 12; i++)
                ZombieBody.Build(null, new Vector3(-40 + i * 7, 0, 45), 0, i % 3 == 0, $"zombie{i}").GetComponent<ZombieAI>()!.brain.wanderPause = 1e6f;
            ExplosiveDrum.Build(null, new Vector3(5, 0, 5));
            Map.Build(UIFactory.Canvas("hud").transform);
        });
        player.controller.readInput = false;
        game.Seconds(3);

        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
