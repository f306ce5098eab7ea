/*
 * Checks what the player sees and feels when shooting or being hit: the crosshair marker, the lit
 * screen edges, armour and recoil. Those tests share a scene with a full player rig at the origin
 * and a held zombie straight ahead. The bystander test builds its own scene, with a person
 * standing between the two. Screen elements are read after a further game step, while health and
 * pitch are read straight after the call that changes them.
 */
using System.Numerics;
using ZombieMissions.Engine;
using ZombieMissions.Kits.Shooter;

namespace ZombieMissions.Kits.Tests;

public sealed class FeedbackTests
{
    static TestHost Arena(out PlayerRig player, out Zombie zombie, float zombieZ = 8)
    {
        PlayerRig p = null!; Zombie z = null!;
        var game = KitHost.Start(_ =>
        {
            z = ZombieBody.Build(null, new Vector3(0, 0, zombieZ), 180, false);
            z.GetComponent<ZombieAI>()!.hold = true;
            p = PlayerRig.Build(null, Vector3.Zero);
            p.weapon.totalAmmo = 30;
            // Shots come only from the tests' own Fire calls, and with no draw time the gun can
            // fire straight after the two opening steps.
            p.weapon.readInput = false;
            p.weapon.drawSeconds = 0;
        });
        game.Step(2);
        player = p;
        zombie = z;
        return game;
    }

    static bool MarkerShown(PlayerRig p) => p.screen.marker.All(m => m.enabled);

    [Theory]
    [InlineData(0f, true)]
    [InlineData(40f, false)]
    public void A_shot_that_strikes_flesh_marks_the_crosshair_for_a_moment(float yaw, bool marked)
    {
        using var game = Arena(out var player, out _);
        // At 40 degrees the line of fire passes about 5 m beside the zombie 8 m ahead (8 * sin
        // 40), so nothing is marked.
        player.controller.Look(yaw, 0);
        game.Step();

        player.weapon.Fire();
        game.Step();
        // Kept now, because the wait that follows outlasts the marker.
        bool shown = MarkerShown(player);
        game.Seconds(ScreenEffects.MarkerSeconds + 0.05);

        Assert.Equal(marked, shown);
        Assert.False(MarkerShown(player));
    }

    [Theory]
    [InlineData(0f, 10f, 0)]     // in front
    [InlineData(10f, 0f, 1)]     // to the right
    [InlineData(0f, -10f, 2)]    // behind
    [InlineData(-10f, 0f, 3)]    // to the left
    [InlineData(10f, 0.5f, 1)]
    public void A_blow_lights_the_edge_on_the_side_it_came_from(float x, float z, int side)
    {
        using var game = Arena(out var player, out _);
        // The fourth value is where the blow came from. The player stands at the origin facing +Z,
        // so (10, 0.5) is almost wholly to the right and lights side 1.
        player.health.TakeDamage(new Hit(5, false, false, new Vector3(x, 1, z), Vector3.Zero, Vector3.UnitZ));
        game.Step();

        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == side), player.screen.sides.Select(s => s.enabled));
    }

    [Theory]
    [InlineData(false, 8f)]
    [InlineData(true, 10f)]
    public void Armour_lessens_a_blow_but_not_an_explosion(bool explosion, float taken)
    {
        using var game = Arena(out var player, out _);
        player.health.blowScale = 0.8f;

        // A blow scale of 0.8 turns 10 into 8; the explosion ignores the scale and takes all 10.
        player.health.TakeDamage(new Hit(10, false, explosion, new Vector3(0, 1, 2), Vector3.Zero, Vector3.UnitZ));

        Assert.Equal(player.health.maxHealth - taken, player.health.health, 3);
    }

    [Fact]
    public void Every_shot_kicks_the_view_up_by_part_of_the_guns_recoil()
    {
        using var game = Arena(out var player, out _);
        float before = player.controller.pitch;

        player.weapon.Fire();

        // Looking up lowers the pitch, so the kick is subtracted.
        Assert.Equal(before - WeaponTable.Weapons[0].recoilDegrees * FirstPersonController.RecoilShare, player.controller.pitch, 3);
    }
}

public sealed class BystanderTests
{
    [Fact]
    public void A_shot_at_a_person_stops_there_harms_the_zombie_behind_no_one_and_is_reported()
    {
        Zombie zombie = null!; PlayerRig player = null!; Bystander person = null!;
        using var game = KitHost.Start(_ =>
        {
            zombie = ZombieBody.Build(null, new Vector3(0, 0, 12), 180, false);
            zombie.GetComponent<ZombieAI>()!.hold = true;
            var body = new GameObject("person");
            body.transform.position = new Vector3(0, 0, 6);
            person = body.AddComponent<Bystander>();
            // The collider sits on a child of the person, so a hit on it has to be traced to the
            // Bystander on the parent before it can be reported.
            var capsule = new GameObject("person_body", body.transform).AddComponent<CapsuleCollider>();
            capsule.transform.localPosition = new Vector3(0, 1, 0);
            capsule.radius = 0.4f;
            capsule.height = 2.2f;
            player = PlayerRig.Build(null, Vector3.Zero);
            player.weapon.totalAmmo = 10;
            player.weapon.readInput = false;
            player.weapon.drawSeconds = 0;
        });
        game.Step(2);
        int reports = 0;
        person.shot += _ => reports++;

        player.weapon.Fire();
        game.Step();

        Assert.Equal(1, reports);
        Assert.Equal(zombie.maxHitPoints, zombie.hitPoints);
        Assert.False(player.screen.marker[0].enabled);
    }
}
