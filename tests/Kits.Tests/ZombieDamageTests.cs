/*
 * Checks how hits on body parts become damage, deaths and head shots, and that a built zombie's
 * colliders follow its moving arms. Most tests take a bare zombie with one head and one torso from
 * Arena, subscribe to its events and send hits through BodyPart.TakeHit. The pistol and arm tests
 * use ZombieBody.Build instead, because they depend on the full body. Each test has its own host
 * and must dispose it, as Arena hands over a running one.
 */
using System.Numerics;
using ZombieMissions.Engine;
using ZombieMissions.Kits.Shooter;

namespace ZombieMissions.Kits.Tests;

public sealed class ZombieDamageTests
{
    /// <summary>
    /// The zombie stands at the origin with only the two parts the tests shoot. The caller owns the
    /// returned host.
    /// </summary>
    static (TestHost game, Zombie zombie, BodyPart head, BodyPart torso) Arena()
    {
        Zombie zombie = null!; BodyPart head = null!, torso = null!;
        var game = KitHost.Start(_ =>
        {
            var go = new GameObject("zombie");
            zombie = go.AddComponent<Zombie>();
            head = Part(go, BodyPartKind.Head, new Vector3(0, 1.7f, 0));
            torso = Part(go, BodyPartKind.Torso, new Vector3(0, 1.1f, 0));
        });
        game.Step();
        return (game, zombie, head, torso);
    }

    /// <summary>
    /// The part is put together by hand, so its kind and the multiplier for that kind must both be
    /// set here; changing one alone would make damage disagree with the part hit.
    /// </summary>
    static BodyPart Part(GameObject zombie, BodyPartKind kind, Vector3 at)
    {
        var part = new GameObject(kind.ToString(), zombie.transform).AddComponent<BodyPart>();
        part.kind = kind;
        part.damageMultiplier = BodyPart.MultiplierOf(kind);
        part.transform.localPosition = at;
        return part;
    }

    /// <summary>
    /// The attacker is at 1.7, the height of Arena's head part, so the size of fromZ is exactly the
    /// distance to that head. The default of 5 lies within head-shot range.
    /// </summary>
    static Hit Shot(float damage, float fromZ = -5f, bool player = true, bool explosion = false) =>
        new(damage, player, explosion, new Vector3(0, 1.7f, fromZ), Vector3.Zero, Vector3.UnitZ);

    // Pistol shots from close by, on one part of a built zombie, until it falls.
    [Theory]
    [InlineData(false, BodyPartKind.Torso, 2, 3)]
    [InlineData(false, BodyPartKind.Limb, 2, 3)]
    [InlineData(false, BodyPartKind.Head, 1, 1)]
    [InlineData(true, BodyPartKind.Torso, 2, 3)]
    [InlineData(true, BodyPartKind.Limb, 2, 3)]
    [InlineData(true, BodyPartKind.Head, 1, 1)]
    public void The_pistol_fells_a_zombie_in_two_or_three_body_hits_or_one_head_shot(bool runner, BodyPartKind kind, int least, int most)
    {
        Zombie zombie = null!;
        using var game = KitHost.Start(_ => zombie = ZombieBody.Build(null, Vector3.Zero, 0, runner));
        game.Step();
        var parts = new List<BodyPart>();
        zombie.gameObject.GetComponentsInChildren(parts);
        // A built body may have several parts of one kind; the first is enough, and First throws
        // if there is none.
        var part = parts.First(p => p.kind == kind);

        int hits = 0;
        // The cap of 10 ends the loop if the zombie never falls, and the range check then fails
        // instead of the test hanging.
        while (!zombie.dead && hits < 10) { part.TakeHit(Shot(WeaponTable.Weapons[0].damage)); hits++; }

        Assert.InRange(hits, least, most);
    }

    // The zombie walks and turns as its agent would move it, while its arms sway with every frame: a shot from
    // above at where an arm is now meets that arm.
    [Theory]
    [InlineData(1)]
    [InlineData(23)]
    [InlineData(90)]
    public void A_shot_at_a_moving_zombies_arm_hits_that_arm_where_it_now_is(int frames)
    {
        Zombie zombie = null!;
        using var game = KitHost.Start(_ => zombie = ZombieBody.Build(null, Vector3.Zero, 0, runner: false));
        game.Step();
        var arm = zombie.GetComponent<ZombieBody>()!.armLeft.GetChild(0);
        var start = arm.position;
        for (int i = 0; i < frames; i++)
        {
            // Each frame moves the zombie about 0.058 units and turns it 4 degrees, so 90 frames
            // make a full turn and 23 leave it almost side-on.
            zombie.transform.position += new Vector3(0.05f, 0, 0.03f);
            zombie.transform.rotation *= MathUtil.FromEuler(new Vector3(0, 4, 0));
            game.Step();
        }
        // Read after the last step, so that the arm cannot move between taking the aim and casting
        // the ray.
        var aim = arm.position;

        Assert.True(Physics.Raycast(aim + 3 * Vector3.UnitY, -Vector3.UnitY, out var hit, 10));
        Assert.Same(arm.gameObject, hit.collider.gameObject);
        // Proves that the arm really travelled; otherwise a collider left at its starting place
        // could pass as well.
        Assert.True(Vector3.Distance(start, aim) > 0.05f * frames);
    }

    /// <summary>
    /// The differing fromZ values label the shots: -4 in the report means the second 60 killed,
    /// while the first did not and the third added nothing.
    /// </summary>
    [Fact]
    public void A_death_is_reported_once_with_the_killing_hit()
    {
        var (game, zombie, _, torso) = Arena();
        using var __ = game;
        var reports = new List<Hit>();
        zombie.killed += (_, hit) => reports.Add(hit);

        torso.TakeHit(Shot(60, fromZ: -3));
        torso.TakeHit(Shot(60, fromZ: -4));
        torso.TakeHit(Shot(60, fromZ: -5));

        var report = Assert.Single(reports);
        Assert.Equal(new Vector3(0, 1.7f, -4), report.attackerPosition);
        Assert.True(report.fromPlayer);
        Assert.False(report.explosion);
    }

    [Fact]
    public void A_hit_on_a_dead_zombie_changes_nothing_and_reports_nothing_but_is_logged()
    {
        var (game, zombie, _, torso) = Arena();
        using var __ = game;
        torso.TakeHit(Shot(150));
        float after = zombie.hitPoints;
        int reports = 0;
        // Subscribed only after the killing shot, so that its own events are not counted.
        zombie.killed += (_, _) => reports++;
        zombie.hurt += (_, _) => reports++;
        // The killing shot has already been logged, hence a count to compare with rather than an
        // expected total.
        int damageLines = game.log.Count(l => l == "Damage");

        Assert.False(zombie.ApplyDamage(Shot(50)));

        Assert.Equal(after, zombie.hitPoints);
        Assert.Equal(0, reports);
        Assert.Equal(damageLines + 1, game.log.Count(l => l == "Damage"));
    }

    /// <summary>
    /// The later rows each change one condition of the first. The limit is exclusive: 14.99 counts
    /// and 15 does not. Distance has to be taken at head height, since from the zombie's feet 14.99
    /// would come to about 15.09.
    /// </summary>
    [Theory]
    [InlineData(true, false, -5f, 40f, true)]
    [InlineData(true, false, -14.99f, 40f, true)]
    [InlineData(true, false, -15f, 40f, false)]
    [InlineData(false, false, -5f, 40f, false)]      // not the player
    [InlineData(true, true, -5f, 40f, false)]        // an explosion
    [InlineData(true, false, -5f, 20f, false)]       // does not kill
    public void A_head_shot_needs_the_player_no_explosion_a_kill_and_less_than_15_units(bool player, bool explosion, float fromZ, float damage, bool counted)
    {
        var (game, zombie, head, _) = Arena();
        using var __ = game;
        int heads = 0;
        head.headShot += (_, _) => heads++;

        head.TakeHit(new Hit(damage, player, explosion, new Vector3(0, 1.7f, fromZ), Vector3.Zero, Vector3.UnitZ));

        Assert.Equal(counted ? 1 : 0, heads);
        Assert.Equal(counted, head.headShotRegistered);
    }

    /// <summary>
    /// The first 40 kills and registers the head shot; the other two strike a head already
    /// registered. One list takes both events, so it checks their order as well as their number.
    /// </summary>
    [Fact]
    public void A_head_part_counts_one_head_shot_at_most_and_the_kill_comes_first()
    {
        var (game, zombie, head, _) = Arena();
        using var __ = game;
        var order = new List<string>();
        zombie.killed += (_, _) => order.Add("kill");
        head.headShot += (_, _) => order.Add("head");

        head.TakeHit(Shot(40));
        head.TakeHit(Shot(40));
        head.TakeHit(Shot(40));

        Assert.Equal(["kill", "head"], order);
    }

    /// <summary>
    /// Damage of 10 would not kill by itself, yet the first shot counts because the zombie is
    /// already dead. The second is stopped by the head having registered.
    /// </summary>
    [Fact]
    public void The_head_of_a_zombie_killed_elsewhere_still_counts_once_when_shot_after()
    {
        var (game, zombie, head, torso) = Arena();
        using var __ = game;
        int heads = 0;
        head.headShot += (_, _) => heads++;
        torso.TakeHit(Shot(150));

        head.TakeHit(Shot(10));
        head.TakeHit(Shot(10));

        Assert.Equal(1, heads);
    }

    [Fact]
    public void A_dead_zombie_is_removed_after_a_few_seconds()
    {
        var (game, zombie, _, torso) = Arena();
        using var __ = game;
        torso.TakeHit(Shot(150));

        // The wait is read from the zombie, with 0.1 s more so that the removal has been carried
        // out.
        game.Seconds(zombie.removeAfter + 0.1);

        Assert.False(zombie.IsLive());
    }
}
