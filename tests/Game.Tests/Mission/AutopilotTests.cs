/*
 * Plays missions from the acknowledged briefing to the level-end scene and checks how each one
 * ends. Each test steps the game until the scene changes or a limit runs out, so a stuck mission
 * fails the ended assertion instead of running forever. The result is read from the static fields
 * of level_handeling, and the log line "player died" tells a death from a loss at the gate.
 */
using System.Numerics;
using n_level_handeling;
using ZombieMissions.Engine;
using ZombieMissions.Kits.Shooter;
using ZombieMissions.Scenes;

namespace ZombieMissions.Game.Tests.Mission;

public class AutopilotTests
{
    static readonly Dictionary<string, string> Autoplay = new() { ["game.autoplay"] = "true" };

    public static TheoryData<int, int> All()
    {
        var data = new TheoryData<int, int>();
        for (int mode = 1; mode <= 2; mode++)
            for (int level = 1; level <= 10; level++) data.Add(mode, level);
        return data;
    }

    [Theory]
    [MemberData(nameof(All))]
    public void The_autopilot_wins_every_mission(int mode, int level)
    {
        using var game = Missions.Play(mode, level, settings: Autoplay);

        bool ended = game.StepUntil(() => game.Scene == GameScenes.LevelEnd, 900);

        Assert.True(ended, $"still playing with {level_handeling.i_totSoldier} zombies left");
        Assert.True(level_handeling.is_complete, $"lost with {level_handeling.i_totSoldier} zombies left");
        Assert.True(level_handeling.i_totSoldier <= 0);
    }

    [Fact]
    public void A_player_who_walks_in_without_shooting_dies_and_the_mission_is_lost()
    {
        using var game = Missions.Play(1, 1);
        var health = game.FindComponent<PlayerHealth>()!;
        game.Host.HoldKey(Key.W, true);

        bool ended = game.StepUntil(() => game.Scene == GameScenes.LevelEnd, 300);

        Assert.True(ended);
        Assert.True(health.dead);
        Assert.False(level_handeling.is_complete);
        Assert.Contains("player died", game.log);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 9)]
    public void A_zombie_that_gets_through_the_gate_ends_the_mission_at_once_on_the_failure_screen(int mode, int level)
    {
        using var game = Missions.Play(mode, level);
        // The position is kept as a plain vector, so the distance check needs no further lookup of
        // the gate while the mission runs.
        var gate = game.Get($"level_m{mode}_l{level}").transform.Find("gate")!.position;
        var health = game.FindComponent<PlayerHealth>()!;
        // With this much health the player should outlast the zombies, so a loss without a death
        // in the log points to the gate.
        health.maxHealth = health.health = 1_000_000;
        float closest = float.MaxValue;

        bool ended = game.StepUntil(() =>
        {
            // The scene is tested before the zombies are measured, so closest keeps the last value
            // taken during play.
            if (game.Scene == GameScenes.LevelEnd) return true;
            foreach (var z in Zombie.inPlay) closest = MathF.Min(closest, Vector3.Distance(z.transform.position, gate));
            return false;
        }, 300);

        Assert.True(ended);
        Assert.True(closest < 2.5f, $"no zombie came nearer the gate than {closest}");
        Assert.False(level_handeling.is_complete);
        Assert.DoesNotContain("player died", game.log);
    }
}
