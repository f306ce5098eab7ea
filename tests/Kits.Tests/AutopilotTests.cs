/*
 * Plays small shooter scenes to check how the player's autopilot and the zombies behave towards
 * each other. Arena builds the ground, a wall, the player and the zombies, then hands back the
 * running game. The tests step it until a condition holds or a time limit in seconds passes, so a
 * failure shows as a limit reached. Two of them switch the autopilot and the weapon's input off to
 * leave the player standing as a target.
 */
using System.Numerics;
using ZombieMissions.Engine;
using ZombieMissions.Kits.Shooter;

namespace ZombieMissions.Kits.Tests;

public sealed class AutopilotTests
{
    static TestHost Arena(out PlayerRig player, out List<Zombie> zombies, params Vector3[] at)
    {
        // Locals stand in for the out parameters, which a lambda cannot capture. The scene builder
        // fills them while KitHost.Start runs.
        PlayerRig p = null!;
        var z = new List<Zombie>();
        var game = KitHost.Start(_ =>
        {
            var ground = new GameObject("ground").AddComponent<BoxCollider>();
            ground.size = new Vector3(80, 1, 80);
            ground.transform.position = new Vector3(0, -0.5f, 0);
            var wall = new GameObject("wall").AddComponent<BoxCollider>();
            wall.size = new Vector3(6, 3, 0.4f);
            wall.transform.position = new Vector3(-2, 1.5f, 5);
            p = PlayerRig.Build(null, Vector3.Zero);
            p.weapon.totalAmmo = 60;
            p.weapon.magazineSize = 10;
            p.autopilot.enabled = true;
            // Odd positions in the list become runners, so a scene with two or more zombies mixes
            // both kinds.
            for (int i = 0; i < at.Length; i++) z.Add(ZombieBody.Build(null, at[i], 180f, runner: i % 2 == 1, name: $"zombie{i}"));
        });
        (player, zombies) = (p, z);
        return game;
    }

    [Fact]
    public void The_autopilot_kills_the_zombies_around_it()
    {
        using var game = Arena(out var player, out var zombies,
            new Vector3(0, 0, 14), new Vector3(9, 0, 9), new Vector3(-12, 0, -6), new Vector3(3, 0, -16));
        int kills = 0;
        foreach (var z in zombies) z.killed += (_, _) => kills++;

        bool won = game.Host.StepUntil(() => kills == zombies.Count, 60);

        Assert.True(won, $"{kills} of {zombies.Count} killed, health {player.health.health}");
        Assert.False(player.health.dead);
    }

    /// <summary>
    /// The wall spans x -5 to 1 at z 5, and the straight line from the start to the goal crosses it
    /// at about x -1.25. Arriving therefore takes a way around it. The height is dropped from the
    /// distance so that only the ground position counts.
    /// </summary>
    [Fact]
    public void The_autopilot_walks_around_a_wall_to_the_goal_after_the_last_kill()
    {
        using var game = Arena(out var player, out var zombies, new Vector3(7, 0, 7));
        var goal = new GameObject("goal").transform;
        goal.position = new Vector3(-2, 0, 8);
        player.autopilot.goal = goal;

        bool there = game.Host.StepUntil(() => Vector3.Distance(player.transform.position with { Y = 0 }, goal.position) < 0.6f, 40);

        Assert.True(zombies[0].dead);
        Assert.True(there);
    }

    [Fact]
    public void A_zombie_that_notices_the_player_comes_and_strikes()
    {
        using var game = Arena(out var player, out _, new Vector3(0, 0, 5));
        player.autopilot.enabled = false;
        player.weapon.readInput = false;

        bool hurt = game.Host.StepUntil(() => player.health.health < player.health.maxHealth, 10);

        Assert.True(hurt);
    }

    /// <summary>
    /// Alert makes sure the zombie knows of the player, so its standing still comes from hold
    /// alone. Ten seconds is also the limit within which a free zombie at this distance must land a
    /// blow, once hold is cleared.
    /// </summary>
    [Fact]
    public void A_held_zombie_stands_and_strikes_nobody_until_it_is_let_go()
    {
        using var game = Arena(out var player, out var zombies, new Vector3(0, 0, 5));
        player.autopilot.enabled = false;
        player.weapon.readInput = false;
        var ai = zombies[0].GetComponent<ZombieAI>()!;
        ai.hold = true;
        ai.brain.Alert();

        game.Seconds(10);
        Assert.Equal(player.health.maxHealth, player.health.health);
        Assert.True(Vector3.Distance(zombies[0].transform.position, new Vector3(0, 0, 5)) < 0.1f);

        ai.hold = false;
        Assert.True(game.Host.StepUntil(() => player.health.health < player.health.maxHealth, 10));
    }
}
