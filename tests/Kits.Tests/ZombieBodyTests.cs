using System.Numerics;
using ZombieMissions.Engine;
using ZombieMissions.Kits.Shooter;

namespace ZombieMissions.Kits.Tests;

public sealed class ZombieBodyTests
{
    // A zombie that sees the player down the street and walks at it, or one held standing where it is.
    // The body's sideways tilt is read from its up against the zombie's own right, so any way of turning it counts.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_walking_zombie_rolls_onto_each_leg_in_turn_and_a_standing_one_stays_upright(bool held, bool lurches)
    {
        Zombie zombie = null!;
        using var game = KitHost.Start(_ =>
        {
            var ground = new GameObject("ground").AddComponent<BoxCollider>();
            ground.size = new Vector3(60, 1, 60);
            ground.transform.position = new Vector3(0, -0.5f, 0);
            PlayerRig.Build(null, Vector3.Zero).controller.readInput = false;
            zombie = ZombieBody.Build(null, new Vector3(0, 0, 16), 180, runner: false);
            zombie.GetComponent<ZombieAI>()!.hold = held;
        });
        var body = zombie.GetComponent<ZombieBody>()!.body;
        game.Seconds(0.5);

        float most = 0, least = 0;
        int turns = 0, side = 0;
        for (int frame = 0; frame < 180; frame++)
        {
            game.Step();
            float tilt = Vector3.Dot(body.up, zombie.transform.right);
            most = MathF.Max(most, tilt);
            least = MathF.Min(least, tilt);
            int now = tilt > 0.02f ? 1 : tilt < -0.02f ? -1 : side;
            if (side != 0 && now != side) turns++;
            side = now;
        }

        float walked = 16f - zombie.transform.position.Z;
        Assert.True(held ? walked < 0.01f : walked > 2f, $"walked {walked} m");
        float clear = MathF.Sin(3f * MathUtil.Deg2Rad), upright = MathF.Sin(0.5f * MathUtil.Deg2Rad);
        if (lurches) Assert.True(most > clear && least < -clear && turns >= 2, $"tilts {least}..{most}, {turns} turns");
        else Assert.True(MathF.Max(most, -least) < upright, $"tilts {least}..{most}");
    }
}
