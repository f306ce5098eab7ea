/*
 * Checks the difficulty rows that ZombieBalance.Of gives for a mode and level, first as plain
 * numbers and then in running missions. The table tests compare rows with each other and with
 * fixed limits. The others load or play a mission, compare its zombies with the row they should be
 * built from, and measure distances walked and health lost over game time. Zombies that carry a
 * WalkerStride are left out where the row's values or blows are checked.
 */
using System.Numerics;
using ZombieMissions.Engine;
using ZombieMissions.Kits.Shooter;
using ZombieMissions.Mission;

namespace ZombieMissions.Game.Tests.Mission;

public class BalanceTests
{
    /// <summary>
    /// Each entry turns a row into a number that must not fall as missions get harder. The
    /// interval, the wind-up and the distance kept from the start are negated because less of them
    /// is harder: an interval going from 2 to 1.5 becomes -2 to -1.5, which passes the &gt;= check.
    /// </summary>
    static readonly Func<ZombieBalance, float>[] Harder =
        [b => b.walkSpeed, b => b.runSpeed, b => b.runnerShare, b => b.damage, b => -b.attackInterval, b => -b.windUp, b => b.sight, b => -b.keepFromStart];

    [Fact]
    public void Every_level_is_at_least_as_hard_as_the_one_before_and_the_night_mode_harder_than_the_day()
    {
        foreach (var harder in Harder)
            for (int level = 1; level <= 10; level++)
            {
                // Level 1 has no level before it to compare with, but its two modes are still
                // compared below.
                if (level > 1)
                    for (int mode = 1; mode <= 2; mode++)
                        Assert.True(harder(ZombieBalance.Of(mode, level)) >= harder(ZombieBalance.Of(mode, level - 1)), $"mode {mode} level {level}");
                Assert.True(harder(ZombieBalance.Of(2, level)) >= harder(ZombieBalance.Of(1, level)), $"level {level}");
            }
        // The checks above accept equal rows, so a table with no rise at all would pass them; this
        // one demands a real difference between the first row and the last.
        Assert.True(ZombieBalance.Of(2, 10).damage > ZombieBalance.Of(1, 1).damage);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 2)]
    [InlineData(1, 3)]
    public void The_first_missions_are_mostly_slow_walkers_whose_blows_can_be_seen_coming(int mode, int level)
    {
        var b = ZombieBalance.Of(mode, level);

        Assert.InRange(b.walkSpeed, 1.2f, 1.8f);
        Assert.True(b.runnerShare <= 0.15f);
        Assert.True(b.windUp >= 0.8f, "a player needs time to back off");
        Assert.True(b.windUp < b.attackInterval);
        Assert.True(b.sight < ZombieBalance.Of(1, 10).sight, "the first zombies notice the player late");
    }

    [Fact]
    public void The_first_missions_zombies_stand_off_from_the_start_and_do_not_come_at_once()
    {
        using var game = Missions.Play(1, 1);
        var start = game.Get("fps").transform.position;
        var zombies = game.Living("level_m1_l1");
        // Measured before any time passes, so it tells where the zombies were placed and not where
        // they walked.
        float nearest = zombies.Min(z => Vector3.Distance(z.transform.position, start));

        game.Seconds(8);

        // A tenth is allowed for placement: a row asking for 20 m accepts a zombie at 18 m.
        Assert.True(nearest >= ZombieBalance.Of(1, 1).keepFromStart * 0.9f, $"a zombie stood {nearest} m from the start");
        Assert.All(zombies, z => Assert.True(Vector3.Distance(z.transform.position, start) > 4f, $"{z.name} reached the player within 8 s"));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 10)]
    public void The_zombies_of_a_mission_are_built_by_its_row(int mode, int level)
    {
        using var game = Missions.Load(mode, level);
        var b = ZombieBalance.Of(mode, level);
        var all = new List<ZombieAI>();
        // Inactive objects are included so that zombies in waves not yet open are checked as well.
        game.Get($"level_m{mode}_l{level}").GetComponentsInChildren(all, includeInactive: true);
        var free = all.FindAll(ai => ai.GetComponent<WalkerStride>() is null);

        Assert.NotEmpty(free);
        Assert.All(free, ai =>
        {
            Assert.Equal(b.walkSpeed, ai.walkSpeed);
            Assert.Equal(b.runSpeed, ai.runSpeed);
            Assert.Equal(b.damage, ai.attackDamage);
            Assert.Equal(b.attackInterval, ai.brain.attackInterval);
            // strikeAt is a fraction of the attack interval, so the product gives back the
            // wind-up: 0.5 of an interval of 1.8 is 0.9. Comparing to three decimals absorbs the
            // float rounding.
            Assert.Equal(b.windUp, ai.brain.strikeAt * ai.brain.attackInterval, 3);
        });
        // A share above zero does not promise a runner among these zombies, so only a share of
        // zero is checked.
        if (b.runnerShare == 0) Assert.DoesNotContain(free, ai => ai.runner);
    }

    // Zombies standing round a player who does not move: what they take in a second and in five is bounded
    // by the blow rhythm of each and by the grace after a felt blow, whichever is less.
    [Theory]
    [InlineData(1, 1, 3)]
    [InlineData(1, 1, 6)]
    [InlineData(2, 10, 3)]
    public void Zombies_in_reach_take_health_at_a_bounded_rhythm(int mode, int level, int count)
    {
        using var game = Missions.Play(mode, level);
        var player = game.Get("fps").transform;
        var health = game.FindComponent<PlayerHealth>()!;
        var b = ZombieBalance.Of(mode, level);
        var crowd = Zombie.inPlay.FindAll(z => !z.dead && z.GetComponent<WalkerStride>() is null);
        Assert.True(crowd.Count >= count);
        for (int i = 0; i < count; i++)
        {
            // Spreads the zombies evenly on a circle of radius 1.1 round the player; a count of 3
            // gives 0, 120 and 240 degrees.
            float a = MathF.Tau * i / count;
            var at = player.position + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * 1.1f;
            var agent = crowd[i].GetComponent<NavMeshAgent>();
            // A zombie without an agent, or one whose agent refuses the spot, is put there through
            // its transform, so the full count stands in reach either way.
            if (agent is null || !agent.Warp(at)) crowd[i].transform.position = at;
            crowd[i].GetComponent<ZombieAI>()!.brain.Alert();
        }

        foreach (float seconds in new[] { 1f, 5f })
        {
            // Health is read anew for each window, so the five seconds are not charged with what
            // the first second took.
            float before = health.health;
            game.Seconds(seconds);
            float taken = before - health.health;
            // The extra 1 allows for a blow right at the start of the window. With 3 zombies, an
            // interval of 2 and 5 seconds, each has floor(2.5) + 1 = 3 blows, 9 in all; a grace of
            // 0.5 would allow floor(10) + 1 = 11, so 9 is the bound.
            int byRhythm = count * ((int)MathF.Floor(seconds / b.attackInterval) + 1);
            int byGrace = (int)MathF.Floor(seconds / health.blowGrace) + 1;
            Assert.InRange(taken, 0, b.damage * Math.Min(byRhythm, byGrace));
        }
        // A window without a blow passes the range check, which starts at 0, so this makes sure
        // that at least one landed.
        Assert.True(health.health < health.maxHealth, "the zombies never struck");
        Assert.True(health.maxHealth - health.health < 70);
    }

    [Fact]
    public void A_player_who_backs_off_during_the_wind_up_is_not_hit()
    {
        using var game = Missions.Play(1, 1);
        var player = game.Get("fps").transform;
        var health = game.FindComponent<PlayerHealth>()!;
        var zombie = game.Living("level_m1_l1")[0];
        var ai = zombie.GetComponent<ZombieAI>()!;
        var at = player.position + new Vector3(1.1f, 0, 0);
        if (!zombie.GetComponent<NavMeshAgent>()!.Warp(at)) zombie.transform.position = at;
        ai.brain.Alert();

        // swing rising above zero marks the start of a blow. The 0.2 s that follow stay inside the
        // wind-up, which is at least 0.8 s on this level.
        Assert.True(game.StepUntil(() => ai.brain.swing > 0, 2), "the zombie never raised its arms");
        game.Seconds(0.2);
        // The zombie stands on the positive x side, so this step leads straight away from it and
        // widens the gap from about 1.1 to 3.6. Waiting a whole interval then gives the blow
        // already begun time to finish.
        player.position -= new Vector3(2.5f, 0, 0);
        game.Seconds(ZombieBalance.Of(1, 1).attackInterval);

        Assert.Equal(health.maxHealth, health.health);
    }

    [Fact]
    public void A_walker_of_the_first_mission_chases_no_faster_than_its_row_says()
    {
        using var game = Missions.Play(1, 1);
        var b = ZombieBalance.Of(1, 1);
        var walkers = game.Living("level_m1_l1");
        foreach (var z in walkers) z.GetComponent<ZombieAI>()!.brain.Alert();
        // The walkers get a second to set off before their starting points are taken.
        game.Seconds(1);
        var from = walkers.ConvertAll(z => z.transform.position);

        game.Seconds(3);

        for (int i = 0; i < walkers.Count; i++)
        {
            var moved = walkers[i].transform.position - from[i];
            // Height is ignored and 5 percent is allowed on top: at a walk speed of 1.5 the limit
            // for 3 s is 4.725 m.
            Assert.True(new Vector2(moved.X, moved.Z).Length() <= b.walkSpeed * 3 * 1.05f, $"{walkers[i].name} covered {moved.Length()} m in 3 s");
        }
        // Zombies standing still would pass the speed limit, so at least one has to cover more
        // than half the distance its speed allows.
        Assert.Contains(walkers, z => Vector3.Distance(z.transform.position, from[walkers.IndexOf(z)]) > b.walkSpeed * 3 * 0.5f);
    }
}
