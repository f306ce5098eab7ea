/*
 * Checks the objectives placed in missions: goal marker, hostage, pen door, bomb, gate and walking
 * hostage. Tests do not shoot; they set the static count of zombies left, i_totSoldier, and move
 * the player or a zombie into a trigger zone. Most objectives complete only when that count is 0
 * or less, and the outcome is read from level_handeling.is_complete. The result scene follows a
 * win after a delay, but a lost gate at once.
 */
using System.Numerics;
using n_level_handeling;
using ZombieMissions.Engine;
using ZombieMissions.Mission;
using ZombieMissions.Scenes;

namespace ZombieMissions.Game.Tests.Mission;

public class ActorTests
{
    /// <summary>
    /// Moves the player without walking, then runs two steps of 0.02 seconds so that the overlap at
    /// the new place is found and handled before the caller asserts.
    /// </summary>
    static void Teleport(TestGame game, Vector3 to)
    {
        game.Get("fps").transform.position = to;
        game.Host.Step(0.02);
        game.Host.Step(0.02);
    }

    // No zombie left to count, and none left walking about (the waves that open at 0 included).
    static void Cleared(TestGame game)
    {
        level_handeling.i_totSoldier = 0;
        // These frames let waves that open at a count of 0 appear first; otherwise they would
        // arrive after the clearing.
        game.Step(5);
        // Loops over a copy, since deactivating a zombie may take it out of inPlay during the
        // loop.
        foreach (var z in ZombieMissions.Kits.Shooter.Zombie.inPlay.ToArray()) z.gameObject.SetActive(false);
    }

    /// <summary>
    /// Names such as "hostage" occur in several levels, so the search starts from the object of the
    /// one level.
    /// </summary>
    static GameObject InLevel(TestGame game, int mode, int level, string name) =>
        game.Get($"level_m{mode}_l{level}").transform.Find(name)!.gameObject;

    [Fact]
    public void The_marker_ignores_the_player_while_a_zombie_is_left_and_wins_when_entered_after_the_last_kill()
    {
        using var game = Missions.Play(1, 3);
        var marker = InLevel(game, 1, 3, "goal_marker");
        var away = game.Get("fps").transform.position;
        level_handeling.i_totSoldier = 1;

        Teleport(game, marker.transform.position);
        Assert.False(level_handeling.is_complete);
        Assert.Contains("Player", game.log);
        // Leaving first makes the next teleport a fresh entry into the marker, this time with no
        // zombie left.
        Teleport(game, away);
        level_handeling.i_totSoldier = 0;
        Teleport(game, marker.transform.position);

        Assert.True(level_handeling.is_complete);
        Assert.False(marker.GetComponent<MeshRenderer>()!.enabled);
        Assert.False(marker.GetComponent<CapsuleCollider>()!.enabled);
        // 2.9 and then 0.2 seconds bracket a delay of about three seconds between the win and the
        // result scene.
        game.Seconds(2.9);
        Assert.Equal(GameScenes.GamePlay, game.Scene);
        game.Seconds(0.2);
        Assert.Equal(GameScenes.LevelEnd, game.Scene);
    }

    [Fact]
    public void Reaching_the_hostage_after_extra_kills_still_wins_two_seconds_later()
    {
        using var game = Missions.Play(2, 3);
        // Kills beyond the target take the count below 0, so the hostage must accept any count of
        // 0 or less, not just 0.
        level_handeling.i_totSoldier = -2;

        Teleport(game, InLevel(game, 2, 3, "hostage").transform.position);

        Assert.True(level_handeling.is_complete);
        game.Seconds(1.9);
        Assert.Equal(GameScenes.GamePlay, game.Scene);
        game.Seconds(0.2);
        Assert.Equal(GameScenes.LevelEnd, game.Scene);
    }

    [Fact]
    public void The_hostage_behind_the_pen_door_can_be_saved_only_once_the_player_has_come_through_the_door()
    {
        using var game = Missions.Play(1, 4);
        var hostage = InLevel(game, 1, 4, "hostage");
        var trigger = hostage.GetComponent<BoxCollider>()!;
        Assert.False(trigger.enabled);

        // The hostage's trigger starts disabled and passing the door enables it. The count is set
        // to 0 only afterwards, for the rescue itself.
        Teleport(game, InLevel(game, 1, 4, "pen_door").transform.position);

        Assert.True(trigger.enabled);
        level_handeling.i_totSoldier = 0;
        Teleport(game, hostage.transform.position);
        Assert.True(level_handeling.is_complete);
    }

    [Fact]
    public void Defusing_takes_five_hundred_physics_steps_in_the_zone_and_wins_on_the_next()
    {
        using var game = Missions.Play(1, 5);
        var bomb = InLevel(game, 1, 5, "bomb").GetComponent<diffuse_bomb>()!;
        var fill = game.Get<Image>("img_fill");
        // Needed because a zombie that leaves the bomb zone resets the counter, which would spoil
        // the count of steps.
        Cleared(game);
        game.Get("fps").transform.position = bomb.transform.position;

        // 500 steps of 0.02 seconds take 10 seconds, so the limit of 12 leaves some slack. At 500
        // the bar is full but the mission is not yet won; the step after it completes the mission.
        Assert.True(game.Host.StepUntil(() => bomb.counter >= 500, 12, 0.02));
        Assert.Equal(1f, fill.fillAmount);
        Assert.False(level_handeling.is_complete);
        game.Host.Step(0.02);

        Assert.True(level_handeling.is_complete);
        Assert.False(fill.enabled);
        game.Seconds(2.1);
        Assert.Equal(GameScenes.LevelEnd, game.Scene);
    }

    [Fact]
    public void Defusing_waits_for_the_last_kill()
    {
        using var game = Missions.Play(1, 5);
        var bomb = InLevel(game, 1, 5, "bomb").GetComponent<diffuse_bomb>()!;
        level_handeling.i_totSoldier = 1;

        Teleport(game, bomb.transform.position);
        game.Seconds(3);

        Assert.Equal(0, bomb.counter);
    }

    [Fact]
    public void A_zombie_walking_out_of_the_bomb_zone_resets_the_progress_though_the_player_stays()
    {
        using var game = Missions.Play(1, 5);
        var bomb = InLevel(game, 1, 5, "bomb").GetComponent<diffuse_bomb>()!;
        level_handeling.i_totSoldier = 0;
        var zombie = game.Living("level_m1_l5")[0];
        // With its AI off the zombie stays where it is put, so it leaves the zone only when the
        // test moves it from 2 to 40 units away.
        zombie.GetComponent<ZombieMissions.Kits.Shooter.ZombieAI>()!.enabled = false;
        zombie.transform.position = bomb.transform.position + new Vector3(2, 0, 0);
        game.Get("fps").transform.position = bomb.transform.position;
        game.Seconds(1);
        // Makes sure there is progress to lose; without it the zero below would prove nothing.
        Assert.True(bomb.counter > 20);

        zombie.transform.position = bomb.transform.position + new Vector3(40, 0, 0);
        game.Host.Step(0.02);

        Assert.Equal(0, bomb.counter);
        Assert.Equal(0, game.Get<Image>("img_fill").fillAmount);
    }

    [Fact]
    public void A_zombie_entering_the_gate_ends_the_mission_in_the_same_frame()
    {
        using var game = Missions.Play(1, 2);
        var gate = InLevel(game, 1, 2, "gate");
        var zombie = game.Living("level_m1_l2")[0];

        zombie.transform.position = gate.transform.position;
        // A single step is enough: unlike a win, this loss has no delay before the result scene.
        game.Host.Step(0.02);

        Assert.Equal(GameScenes.LevelEnd, game.Scene);
        Assert.False(level_handeling.is_complete);
    }

    [Fact]
    public void The_loose_hostage_walks_its_loop_through_its_navigation_agent()
    {
        using var game = Missions.Play(1, 8);
        var hostage = InLevel(game, 1, 8, "hostage");
        var walker = hostage.GetComponent<pathFollower2>()!;
        var from = hostage.transform.position;

        game.Seconds(15);

        // The path is a loop and may bring the hostage back near its start, so a changed waypoint
        // counts as movement as well as distance.
        Assert.True(Vector3.Distance(from, hostage.transform.position) > 3 || walker.currentPoint != 0);
        Assert.True(walker.currentPoint > 0);
    }
}
