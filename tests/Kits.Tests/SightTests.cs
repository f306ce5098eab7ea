/*
 * Checks that the line-of-sight test and a real shot agree about a wall between player and zombie.
 * The view is aimed at the zombie's head, then sight is queried and the gun fired along the same
 * line.
 */
using System.Numerics;
using ZombieMissions.Engine;
using ZombieMissions.Kits.Shooter;

namespace ZombieMissions.Kits.Tests;

public sealed class SightTests
{
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_wall_of_the_same_level_hides_a_zombie_and_stops_a_shot(bool wall, bool hit)
    {
        Zombie zombie = null!; PlayerRig player = null!;
        using var game = KitHost.Start(_ =>
        {
            // Wall, zombie and player share this parent, so a common ancestor must not make the
            // wall count as part of either figure.
            var level = new GameObject("level").transform;
            if (wall)
            {
                var w = new GameObject("wall", level).AddComponent<BoxCollider>();
                w.size = new Vector3(6, 4, 0.5f);
                w.transform.position = new Vector3(0, 2, 5);
            }
            zombie = ZombieBody.Build(level, new Vector3(0, 0, 10), 180, false);
            player = PlayerRig.Build(level, Vector3.Zero);
            player.weapon.totalAmmo = 10;
            player.weapon.readInput = false;
            player.weapon.drawSeconds = 0;
        });
        game.Step(2);
        var head = zombie.GetComponent<ZombieBody>()!.head.position;
        // The arcsine of height difference over distance is the climb to the head; it is negated
        // because looking up is negative pitch.
        player.controller.Look(0, -MathF.Asin((head.Y - player.controller.eye.Y) / Vector3.Distance(head, player.controller.eye)) * MathUtil.Rad2Deg);
        game.Step();

        bool seen = ShotTargets.InSight(player.controller.eye, player.transform, head, zombie.transform);
        player.weapon.Fire();

        Assert.Equal(hit, seen);
        Assert.Equal(hit, zombie.dead);
    }
}
