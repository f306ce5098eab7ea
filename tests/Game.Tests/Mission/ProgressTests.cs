/*
 * Follows a mission from its briefing through the waves to the result screen, as kills, head
 * shots, explosions and the player's death change its state. Tests kill zombies through Living and
 * KillAll, or write level_handeling.i_totSoldier directly to stand just before a threshold. A kill
 * lowers that static count at once, but a wave opens on a later frame, so a test steps before it
 * looks at a wave. Mode 1, level 1 starts at 15 and opens its waves with 10 and 5 left. The result
 * screen comes after a delay in scaled time, which game.Seconds runs through.
 */
using System.Numerics;
using n_level_handeling;
using ZombieMissions.Engine;
using ZombieMissions.Kits.Shooter;
using ZombieMissions.Mission;
using ZombieMissions.Scenes;

namespace ZombieMissions.Game.Tests.Mission;

public class ProgressTests
{
    [Fact]
    public void The_level_opens_on_the_frame_that_releases_ok_and_not_before()
    {
        using var game = Missions.Load(1, 1);
        Assert.True(game.StepUntil(() => game.Find("ok_btn") is not null, 20));
        Assert.False(game.Get("level_m1_l1").activeSelf);
        Assert.True(game.CanClick("ok_btn"));

        // The click is made by hand, because press and release must fall in different frames to
        // show which of them opens the level. Holding the button for a frame leaves the level
        // closed; the frame after the release opens it.
        game.Host.MoveMouse(game.Get<Button>("ok_btn").rectTransform.screenRect.center);
        game.Host.HoldMouse(true);
        game.Step();
        Assert.False(game.Get("level_m1_l1").activeSelf);
        game.Host.HoldMouse(false);
        game.Step();

        Assert.True(game.Get("level_m1_l1").activeSelf);
        Assert.False(game.Get("level_m2_l1").activeSelf);
    }

    [Fact]
    public void Level_one_opens_wave_one_after_the_fifth_kill_and_wave_two_after_the_tenth()
    {
        using var game = Missions.Play(1, 1);
        // Four kills leave 11 of 15, one above the first threshold, so the wave must still be
        // closed. The fifth kill makes it 10.
        game.KillAll("level_m1_l1", 4);
        game.Step();
        Assert.False(game.Get("mode1_l1_wave1").activeSelf);

        game.KillAll("level_m1_l1", 1);
        game.Step();
        Assert.True(game.Get("mode1_l1_wave1").activeSelf);
        Assert.False(game.Get("mode1_l1_wave2").activeSelf);

        // These five come from the wave that just opened and take the count from 10 to 5, which is
        // the second threshold and the number the HUD shows.
        game.KillAll("mode1_l1_wave1", 5);
        game.Step();
        Assert.True(game.Get("mode1_l1_wave2").activeSelf);
        Assert.Equal("5", game.TextOf("t_soldierText"));
    }

    [Fact]
    public void An_opened_wave_brings_only_the_running_modes_zombies()
    {
        using var game = Missions.Play(1, 1);
        game.KillAll("level_m1_l1", 5);
        game.Step();

        var wave = game.Get("mode1_l1_wave1");
        // A wave holds one child for each mode. activeInHierarchy also takes the parents into
        // account, so it tells whether the zombies are really in play.
        Assert.True(wave.transform.Find("mode1")!.gameObject.activeInHierarchy);
        Assert.False(wave.transform.Find("mode2")!.gameObject.activeInHierarchy);
    }

    [Fact]
    public void The_zombies_of_an_opened_wave_come_for_the_player()
    {
        using var game = Missions.Play(1, 3);
        var player = game.Get("fps").transform;
        // Seven kills bring the target of 21 down to 14, which opens the first wave of level 3.
        game.KillAll("level_m1_l3", 7);
        game.Step();
        // The list is kept so that the same zombies are measured before and after the walk.
        var arrivals = game.Living("mode1_l3_wave1");
        float before = arrivals.Average(z => System.Numerics.Vector3.Distance(z.transform.position, player.position));

        game.Seconds(4);

        Assert.All(arrivals, z => Assert.True(z.GetComponent<ZombieAI>()!.brain.aware));
        // The average distance must shrink by more than 4 units in 4 seconds, so idling or
        // wandering zombies would fail here.
        Assert.True(arrivals.Average(z => System.Numerics.Vector3.Distance(z.transform.position, player.position)) < before - 4);
    }

    [Fact]
    public void A_target_already_under_the_first_threshold_opens_wave_one_on_the_first_frame_during_the_briefing()
    {
        // Load is used instead of Play because the wave has to open while the briefing is still
        // up, with is_time false.
        using var game = Missions.Load(2, 1);

        Assert.True(game.Get("mode1_l1_wave1").activeSelf);
        Assert.False(level_handeling.is_time);
        Assert.True(game.Get("mode1_l1_wave1").transform.Find("mode2")!.gameObject.activeInHierarchy);
    }

    [Fact]
    public void Falling_past_two_thresholds_at_once_opens_one_wave_per_frame()
    {
        using var game = Missions.Play(1, 1);
        // Four is below both thresholds, 10 and 5, yet each frame may open only the next wave in
        // order.
        level_handeling.i_totSoldier = 4;

        game.Step();
        Assert.True(game.Get("mode1_l1_wave1").activeSelf);
        Assert.False(game.Get("mode1_l1_wave2").activeSelf);
        game.Step();

        Assert.True(game.Get("mode1_l1_wave2").activeSelf);
    }

    [Fact]
    public void Two_kills_in_one_frame_open_a_wave_once()
    {
        using var game = Missions.Play(1, 1);
        game.KillAll("level_m1_l1", 4);
        game.Step();
        var wave = game.Get("mode1_l1_wave1");
        Assert.False(wave.activeSelf);

        // The count goes from 11 to 9 between two frames and never stands at 10 when it is
        // checked, so a test for equality with the threshold would miss the wave.
        game.KillAll("level_m1_l1", 2);
        game.Step();
        Assert.True(wave.activeSelf);
        Assert.True(level_handeling.current!.is_chk);
        // Switching the wave off by hand makes a second opening visible: if the check ran again in
        // the next three frames, the wave would be active once more.
        wave.SetActive(false);
        game.Step(3);

        Assert.False(wave.activeSelf);
        Assert.False(game.Get("mode1_l1_wave2").activeSelf);
    }

    [Fact]
    public void The_last_kill_wins_and_the_result_screen_follows_three_seconds_later()
    {
        using var game = Missions.Play(1, 1);
        level_handeling.i_totSoldier = 1;
        game.Living("level_m1_l1")[0].Kill();

        Assert.True(level_handeling.is_complete);
        Assert.Equal("0", game.TextOf("t_soldierText"));
        // 2.9 seconds and then 0.2 more bracket the three-second delay from both sides.
        game.Seconds(2.9);
        Assert.Equal(GameScenes.GamePlay, game.Scene);
        game.Seconds(0.2);

        Assert.Equal(GameScenes.LevelEnd, game.Scene);
        Assert.True(level_handeling.is_complete);
    }

    [Fact]
    public void Every_kill_lowers_the_count_even_past_zero_and_a_dead_zombie_is_not_counted_twice()
    {
        using var game = Missions.Play(1, 1);
        var zombie = game.Living("level_m1_l1")[0];
        zombie.Kill();
        // The second call hits a zombie that is already dead, so the count drops only once, from
        // 15 to 14.
        zombie.Kill();
        Assert.Equal(14, level_handeling.i_totSoldier);

        // There is no floor at zero: one more kill gives -1, and the HUD shows the sign too.
        level_handeling.i_totSoldier = 0;
        game.Living("level_m1_l1")[0].Kill();

        Assert.Equal(-1, level_handeling.i_totSoldier);
        Assert.Equal("-1", game.TextOf("t_soldierText"));
    }

    [Fact]
    public void A_pause_holds_the_scheduled_result_screen()
    {
        using var game = Missions.Play(1, 1);
        level_handeling.i_totSoldier = 1;
        game.Living("level_m1_l1")[0].Kill();
        // Paused straight after the winning kill, so practically the whole delay is still to run.
        // Ten paused seconds use up none of it, and 3.1 seconds after the resume complete it.
        game.FindComponent<playUI>()!.pause();

        game.Seconds(10);
        Assert.Equal(GameScenes.GamePlay, game.Scene);
        game.FindComponent<playUI>()!.resume();
        game.Seconds(3.1);

        Assert.Equal(GameScenes.LevelEnd, game.Scene);
    }

    /// <summary>
    /// 14.9 counts and 15 does not, so the limit itself is excluded. The last two rows are near
    /// enough but fail on the explosion flag or on not coming from the player. In each row the
    /// zombie dies and the count falls to 14.
    /// </summary>
    [Theory]
    [InlineData(5f, false, true, 1)]
    [InlineData(14.9f, false, true, 1)]
    [InlineData(15f, false, true, 0)]
    [InlineData(5f, true, true, 0)]
    [InlineData(5f, false, false, 0)]
    public void A_lethal_head_hit_counts_a_head_shot_only_from_the_player_closer_than_fifteen_and_not_from_an_explosion(float distance, bool explosion, bool fromPlayer, int headShots)
    {
        using var game = Missions.Play(1, 1);
        var zombie = game.Living("level_m1_l1")[0];
        var head = zombie.Head();
        // The shooter's position is set the given distance behind the head along Z, and the shot
        // travels toward positive Z.
        var from = head.transform.position + new Vector3(0, 0, -distance);

        head.TakeHit(new Hit(10_000, fromPlayer, explosion, from, head.transform.position, Vector3.UnitZ));

        Assert.Equal(14, level_handeling.i_totSoldier);
        Assert.Equal(headShots, level_handeling.i_tot_headShot);
        Assert.Equal(headShots == 1, game.log.Contains("HeadShoot 1"));
    }

    [Fact]
    public void A_head_part_counts_one_head_shot_however_often_it_is_hit()
    {
        using var game = Missions.Play(1, 1);
        var head = game.Living("level_m1_l1")[0].Head();
        var hit = new Hit(10_000, true, false, head.transform.position + new Vector3(0, 0, -3), head.transform.position, Vector3.UnitZ);

        // The first hit is lethal, so the next two strike a dead zombie and must change neither
        // counter.
        head.TakeHit(hit);
        head.TakeHit(hit);
        head.TakeHit(hit);

        Assert.Equal(1, level_handeling.i_tot_headShot);
        Assert.Equal(14, level_handeling.i_totSoldier);
    }

    [Fact]
    public void Every_damage_call_logs_damage_even_on_a_dead_zombie()
    {
        using var game = Missions.Play(1, 1);
        var zombie = game.Living("level_m1_l1")[0];
        // Counted first, because the log may already hold such lines. Both calls add one, though
        // only the first changes the kill count.
        int before = game.log.Count(l => l == "Damage");

        zombie.Kill();
        zombie.Kill();

        Assert.Equal(before + 2, game.log.Count(l => l == "Damage"));
    }

    [Fact]
    public void A_scene_placed_explosive_takes_its_linked_planks_with_it_and_lowers_the_drum_counter()
    {
        using var game = Missions.Play(1, 1);
        var drum = game.Get("level_m1_l1").transform.Find("drum")!.gameObject;
        var links = drum.GetComponent<DrumLinks>()!;
        // The linked planks are fetched before the blast, while the drum and its component still
        // exist.
        var (first, second) = (links.destroy_obj!, links.destroy_obj2!);

        drum.GetComponent<Explosive>()!.Explode(true);
        game.Seconds(2);

        Assert.False(first.IsLive());
        Assert.False(second.IsLive());
        // The drum counter starts a mission at 0, so one explosion takes it to -1. The scene check
        // shows that a negative drum count does not end the mission.
        Assert.Equal(-1, level_handeling.i_totDrum);
        Assert.Equal(GameScenes.GamePlay, game.Scene);
    }

    [Fact]
    public void A_zombie_killed_by_an_explosion_is_a_kill_and_never_a_head_shot()
    {
        using var game = Missions.Play(1, 1);
        var zombie = game.Living("level_m1_l1")[0];
        var drum = ExplosiveDrum.Build(null);
        drum.transform.position = zombie.transform.position + new Vector3(1, 0, 0);

        drum.GetComponent<Explosive>()!.Explode(true);

        Assert.True(zombie.dead);
        // The blast may also reach other zombies, so the count is at most 14 rather than exactly
        // 14.
        Assert.True(level_handeling.i_totSoldier <= 14);
        Assert.Equal(0, level_handeling.i_tot_headShot);
    }

    [Fact]
    public void A_player_death_fades_for_a_second_and_a_fifth_then_shows_the_failure_screen()
    {
        using var game = Missions.Play(1, 1);
        var health = game.FindComponent<PlayerHealth>()!;

        health.TakeDamage(new Hit(1000, false, false, Vector3.Zero, Vector3.Zero, Vector3.UnitZ));
        // 1.1 seconds and then 0.2 more bracket the fade of 1.2 seconds.
        game.Seconds(1.1);
        Assert.Equal(GameScenes.GamePlay, game.Scene);
        game.Seconds(0.2);

        Assert.Equal(GameScenes.LevelEnd, game.Scene);
        Assert.False(level_handeling.is_complete);
    }

    [Fact]
    public void A_death_within_three_seconds_of_the_last_kill_still_ends_on_the_success_screen()
    {
        using var game = Missions.Play(1, 1);
        level_handeling.i_totSoldier = 1;
        game.Living("level_m1_l1")[0].Kill();
        game.Seconds(1);

        game.FindComponent<PlayerHealth>()!.TakeDamage(new Hit(1000, false, false, Vector3.Zero, Vector3.Zero, Vector3.UnitZ));
        // Death comes one second after the win, so its screen is due at about 2.2 seconds, before
        // the win's own at 3. At 2.5 seconds the death has therefore brought the result screen,
        // but is_complete is still true and success is shown.
        game.Seconds(1.5);

        Assert.Equal(GameScenes.LevelEnd, game.Scene);
        Assert.True(level_handeling.is_complete);
    }
}
