/*
 * Checks what loading the GamePlay scene makes of the stored mode, level and sound: counters, HUD,
 * lights, start point, music, gun and briefing. The preferences go in through TestGame.Start
 * before the scene is loaded, since setup works from them. Many tests then step a frame so that
 * setup has finished before they read the static level_handeling fields. Timing tests move on with
 * game.Seconds, and the last one goes through a mission whose level is not in the table.
 */
using System.Globalization;
using n_level_handeling;
using ZombieMissions.Engine;
using ZombieMissions.Kits.Shooter;
using ZombieMissions.Menus;
using ZombieMissions.Scenes;

namespace ZombieMissions.Game.Tests.Mission;

public class SetupTests
{
    /// <summary>
    /// Stores the choice first and loads the scene after it, without running a frame. Callers step
    /// when they need setup to have finished, and the caller disposes of the game. Sound is on
    /// unless a test passes 0.
    /// </summary>
    static TestGame Mission(int mode, int level, int sound = 1)
    {
        var game = TestGame.Start(prefs: new() { [Keys.SelectMode] = mode, [Keys.SelectLevel] = level, [Keys.Sound] = sound });
        game.Load(GameScenes.GamePlay);
        return game;
    }

    /// <summary>
    /// The last column tells whether the joystick and the jump button are hidden, as they are for
    /// levels 2 and 6 of mode 1 here.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 15, 60, false)]
    [InlineData(1, 2, 12, 70, true)]
    [InlineData(1, 6, 32, 170, true)]
    [InlineData(2, 9, 30, 240, false)]
    [InlineData(2, 10, 33, 250, false)]
    public void Setup_sets_the_counters_the_hud_count_and_the_movement_buttons_from_the_table(int mode, int level, int target, int bullets, bool hidden)
    {
        using var game = Mission(mode, level);
        game.Step();

        Assert.Equal((target, target, bullets), (level_handeling.i_totSoldier, level_handeling.i_soldier_counter, level_handeling.i_bullet));
        Assert.Equal(target.ToString(CultureInfo.InvariantCulture), game.Get<Text>("t_soldierText").text);
        Assert.Equal(!hidden, game.Get("joystick").activeSelf);
        Assert.Equal(!hidden, game.Get("jump_btn").activeSelf);
        Assert.Contains($"AAAA {level}", game.log);
    }

    [Fact]
    public void Setup_resets_what_the_last_mission_left_in_the_counters()
    {
        using var game = TestGame.Start(prefs: new() { [Keys.SelectMode] = 1, [Keys.SelectLevel] = 4 });
        // These fields are static and outlive a scene, so leftovers are written before the load to
        // prove that setup clears them.
        level_handeling.i_tot_headShot = 7;
        level_handeling.i_totDrum = -3;
        level_handeling.is_complete = true;
        level_handeling.is_time = true;

        game.Load(GameScenes.GamePlay);
        game.Step();

        Assert.Equal((0, 0, false, false), (level_handeling.i_tot_headShot, level_handeling.i_totDrum, level_handeling.is_complete, level_handeling.is_time));
    }

    [Theory]
    [InlineData(1, 1, "dir_light_day")]
    [InlineData(2, 5, "dir_light_night")]
    public void Setup_turns_on_the_map_and_the_light_of_the_mode_and_puts_the_player_on_the_start_point(int mode, int level, string light)
    {
        using var game = Mission(mode, level);

        Assert.True(game.Get("town").activeSelf);
        Assert.True(game.Get(light).activeSelf);
        Assert.False(game.Get(light == "dir_light_day" ? "dir_light_night" : "dir_light_day").activeSelf);
        // No frame has run since the load, so the player cannot have moved and the positions can
        // be compared exactly.
        Assert.Equal(game.Get($"start_m{mode}_l{level}").transform.position, game.Get("fps").transform.position);
    }

    /// <summary>
    /// The stored number works as a switch, not as a level: 5 gives the same 0.25 as 1, and only 0
    /// is silent.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0.25f)]
    [InlineData(5, 0.25f)]
    public void The_music_plays_at_a_quarter_volume_with_sound_on_and_silent_with_it_off(int sound, float volume)
    {
        using var game = Mission(1, 1, sound);

        Assert.Equal(volume, game.Get<AudioSource>("bg_music").volume);
    }

    // A clip made at every load would be one more sound for the audio device to keep, mission after mission.
    [Fact]
    public void Every_mission_plays_the_one_music_clip_made_for_the_run()
    {
        using var game = Mission(1, 1);
        var first = game.Get<AudioSource>("bg_music").clip;
        // Leaving for another scene and coming back gives a new mission, and Same then compares
        // the clip by reference.
        game.Load(GameScenes.LevelEnd);
        game.Load(GameScenes.GamePlay);

        Assert.NotNull(first);
        Assert.Same(first, game.Get<AudioSource>("bg_music").clip);
    }

    [Fact]
    public void The_briefing_is_typed_a_letter_each_tenth_of_a_second_and_the_ok_button_follows_two_seconds_after_it()
    {
        using var game = Mission(1, 2);
        const string briefing = "Kill 12 Zombies before they kill you";
        // The first letter appears on the first frame, without waiting a tenth of a second.
        game.Step();
        Assert.Equal("K", game.TextOf("instruction_text"));

        // Letters come at 0, 0.1 and so on up to 1.0, which makes 11 by 1.05 seconds.
        game.Seconds(1.05);
        Assert.Equal(briefing[..11], game.TextOf("instruction_text"));
        // The text has 36 letters with a tenth of a second after each, so typing takes 3.6 seconds
        // and the button is due at 5.6. At 5.55 it is still off, and at 5.65 it is on.
        game.Seconds(5.55 - 1.05);
        Assert.Equal(briefing, game.TextOf("instruction_text"));
        Assert.False(game.Get("ok_btn").activeSelf);
        game.Seconds(0.1);

        Assert.True(game.Get("ok_btn").activeSelf);
    }

    [Fact]
    public void A_pause_holds_the_briefing_and_its_ok_button()
    {
        using var game = Mission(1, 2);
        game.Step();
        game.Seconds(1);
        var ui = game.FindComponent<ZombieMissions.Mission.playUI>()!;
        string shown = game.TextOf("instruction_text");

        ui.pause();
        game.Seconds(10);
        Assert.Equal(shown, game.TextOf("instruction_text"));
        Assert.False(game.Get("ok_btn").activeSelf);
        ui.resume();
        // About one second had run before the pause, so 4.6 of the 5.6 seconds remain, and 4.8
        // cover them.
        game.Seconds(4.8);

        Assert.True(game.Get("ok_btn").activeSelf);
    }

    [Fact]
    public void A_stored_mode_outside_one_and_two_keeps_the_counters_and_lights_nothing()
    {
        using var game = TestGame.Start(prefs: new() { [Keys.SelectMode] = 3, [Keys.SelectLevel] = 1 });
        // Written before the load: for mode 3 setup has no values of its own, so 5 and 9 must come
        // through unchanged.
        level_handeling.i_totSoldier = 5;
        level_handeling.i_bullet = 9;

        game.Load(GameScenes.GamePlay);
        game.Step();

        Assert.Equal((5, 9), (level_handeling.i_totSoldier, level_handeling.i_bullet));
        Assert.False(game.Get("dir_light_day").activeSelf);
        Assert.False(game.Get("dir_light_night").activeSelf);
        Assert.DoesNotContain(game.log, l => l.StartsWith("AAAA", StringComparison.Ordinal));
    }

    [Fact]
    public void The_gun_gets_the_bullet_budget_and_a_magazine_of_ten()
    {
        using var game = Mission(1, 5);
        game.Step();

        var weapon = game.FindComponent<Weapon>()!;
        Assert.Equal(10, weapon.magazineSize);
        // The magazine is filled out of the budget and not on top of it: the rounds in the gun and
        // those in reserve add up to 150.
        Assert.Equal(150, weapon.totalAmmo + weapon.ammoInMagazine);
    }

    [Fact]
    public void Without_the_briefing_text_the_typewriter_still_runs_and_the_ok_button_still_comes()
    {
        using var game = TestGame.Start(prefs: new() { [Keys.SelectMode] = 1, [Keys.SelectLevel] = 2 });
        game.Load(GameScenes.GamePlay);
        // Switched off before the first frame, so the typewriter never has a visible text to write
        // to. The typed string still builds up in str2, and the button is due at 5.6 seconds as
        // usual.
        game.Get("instruction_text").SetActive(false);

        game.Seconds(5.7);

        Assert.True(game.Get("ok_btn").activeSelf);
        Assert.Equal("Kill 12 Zombies before they kill you", level_handeling.current!.str2);
    }

    /// <summary>
    /// The cases lie just below the table, just above it, and far below zero.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(1, 11)]
    [InlineData(2, -5)]
    public void A_stored_level_outside_the_table_is_logged_and_leaves_a_mission_that_can_still_be_left(int mode, int level)
    {
        using var game = Mission(mode, level);
        game.Step();
        Assert.Contains($"no mission for level {level} of mode {mode}", game.log);
        Assert.True(game.StepUntil(() => game.Find("ok_btn") is not null, 10));

        // Walks the whole way out, from OK through pause and menu to the confirmation, because a
        // mission without table data must not trap the player.
        game.Click("ok_btn");
        game.Step();
        game.Host.PressKey(Key.Escape);
        game.Click("menu_btn");
        game.Step();
        game.Click("leave_yes");
        game.Step();

        Assert.Equal(GameScenes.MainMenu, game.Scene);
    }
}
