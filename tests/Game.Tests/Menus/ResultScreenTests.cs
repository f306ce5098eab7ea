/*
 * Checks what the result screen pays, records and opens after a mission. Finish stands in for
 * playing: it stores the chosen mode and level in the prefs, writes the outcome into the static
 * fields of level_handeling, loads the result scene and runs one frame. Payment and progress are
 * stored during that load and frame, so a test can read Prefs straight after Finish returns. The
 * button tests go on from there with a click and one more frame, in which the scene changes.
 */
using n_level_handeling;
using ZombieMissions.Engine;
using ZombieMissions.Menus;
using ZombieMissions.Mission;
using ZombieMissions.Scenes;

namespace ZombieMissions.Game.Tests.Menus;

public sealed class ResultScreenTests
{
    static TestGame Finish(bool won, int target, int left, int headShots, int mode, int level, Dictionary<string, object>? prefs = null)
    {
        prefs ??= [];
        prefs[Keys.SelectMode] = mode;
        prefs[Keys.SelectLevel] = level;
        var game = TestGame.Start(prefs);
        // The outcome travels in static fields, not in the prefs, so all four must be set before
        // the result scene loads and reads them.
        level_handeling.is_complete = won;
        level_handeling.i_soldier_counter = target;
        level_handeling.i_totSoldier = left;
        level_handeling.i_tot_headShot = headShots;
        game.Load(GameScenes.LevelEnd);
        game.Step();
        return game;
    }

    /// <summary>
    /// Kills are the target less the zombies left. In the second row 30 - 18 = 12 kills pay 120 and
    /// 3 head shots pay 60, so a balance of 1000 becomes 1180 although the mission failed.
    /// </summary>
    [Theory]
    [InlineData(true, 15, 0, 4, 1000, "4 x 20 80", "15 x 10 150", "230", 1230)]
    [InlineData(false, 30, 18, 3, 1000, "3 x 20 60", "12 x 10 120", "180", 1180)]
    [InlineData(false, 30, 30, 0, 70, "0 x 20 0", "0 x 10 0", "0", 70)]
    public void The_result_pays_twenty_a_head_shot_and_ten_a_zombie_on_success_and_failure(
        bool won, int target, int left, int headShots, int cash, string headLine, string killLine, string missionCash, int balance)
    {
        using var game = Finish(won, target, left, headShots, 1, 5, new() { [Keys.TotalCash] = cash });
        var screen = game.FindComponent<level_end>()!;

        Assert.Equal(won, screen.level_complete.activeSelf);
        Assert.Equal(!won, screen.level_fail.activeSelf);
        // Success and failure have their own text objects, so the outcome picks which set to read.
        Assert.Equal(headLine, (won ? screen.t_head_shot : screen.tf_head_shot).text);
        Assert.Equal(killLine, (won ? screen.t_zomb_kill : screen.tf_zomb_kill).text);
        Assert.Equal(missionCash, (won ? screen.t_total : screen.tf_total).text);
        Assert.Equal(balance.ToString(System.Globalization.CultureInfo.InvariantCulture), game.TextOf("total_cash"));
        Assert.Equal(balance, Prefs.GetInt(Keys.TotalCash));
    }

    [Theory]
    [InlineData(1, 3, 1, 0, 3, 0, 0)]     // a new highest level
    [InlineData(1, 2, 5, 0, 5, 0, 0)]     // a replay below it records nothing
    [InlineData(1, 10, 9, 0, 9, 0, 1)]    // level 10 of mode 1 opens mode 2, never stored as highest
    [InlineData(2, 10, 9, 4, 9, 4, 0)]    // level 10 of mode 2 records nothing
    [InlineData(2, 4, 9, 3, 9, 4, 0)]     // the modes keep separate progress
    public void A_win_raises_the_highest_level_of_its_mode_below_ten_and_level_ten_of_mode_one_opens_mode_two(
        int mode, int level, int highest1, int highest2, int expect1, int expect2, int mode2Open)
    {
        using var game = Finish(true, 10, 0, 0, mode, level, new() { [Keys.HighestLevelM1] = highest1, [Keys.HighestLevelM2] = highest2 });

        Assert.Equal(expect1, Prefs.GetInt(Keys.HighestLevelM1));
        Assert.Equal(expect2, Prefs.GetInt(Keys.HighestLevelM2));
        // GetInt gives 0 for a missing key too, so an expected 0 does not show that nothing was
        // written; the failed-mission test uses HasKey for that.
        Assert.Equal(mode2Open, Prefs.GetInt(Keys.Mode2_Open));
    }

    /// <summary>
    /// Each row earns 4 x 20 + 15 x 10 = 230. From int.MaxValue - 100 that would pass the limit by
    /// 130, so the balance stops at int.MaxValue; from int.MinValue there is room and the full 230
    /// is added.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 100, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(int.MinValue, int.MinValue + 230)]
    public void A_balance_at_the_32_bit_limit_stops_there_instead_of_wrapping(int cash, int balance)
    {
        using var game = Finish(true, 15, 0, 4, 1, 5, new() { [Keys.TotalCash] = cash });

        Assert.Equal(balance, Prefs.GetInt(Keys.TotalCash));
        Assert.Equal(balance.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Host.TextOf("total_cash"));
    }

    [Fact]
    public void A_failed_mission_records_no_progress()
    {
        // Level 10 of mode 1 with 9 as the highest is the case in which a win would open mode 2,
        // so a missing Mode2_Open key shows that the failure blocked it.
        using var game = Finish(false, 12, 2, 1, 1, 10, new() { [Keys.HighestLevelM1] = 9 });

        Assert.Equal(9, Prefs.GetInt(Keys.HighestLevelM1));
        Assert.False(Prefs.HasKey(Keys.Mode2_Open));
        Assert.False(Prefs.HasKey(Keys.HighestLevelM2));
    }

    [Fact]
    public void Next_opens_the_menu_at_the_level_selection_of_the_stored_mode_without_the_loading_panel()
    {
        // Winning level 3 raises the highest level from 1 to 3, and the level after the highest is
        // open too, hence buttons 1 to 4 below.
        using var game = Finish(true, 15, 0, 0, 1, 3, new() { [Keys.HighestLevelM1] = 1 });
        game.Click("success_next");
        game.Step();

        Assert.Equal(GameScenes.MainMenu, game.Scene);
        Assert.True(game.Shown(MainMenuScene.LevelSelection));
        Assert.False(game.Shown("loading_panel"));
        Assert.Equal([1, 2, 3, 4], game.PressableLevelButtons());
    }

    [Fact]
    public void Menu_opens_the_menu_at_its_loading_panel()
    {
        using var game = Finish(false, 15, 5, 0, 1, 1);
        game.Click("fail_menu");
        game.Step();

        Assert.Equal(GameScenes.MainMenu, game.Scene);
        Assert.True(game.Shown("loading_panel"));
        Assert.False(game.Shown(MainMenuScene.LevelSelection));
    }

    [Fact]
    public void Retry_plays_the_same_mission_again()
    {
        using var game = Finish(false, 15, 5, 0, 1, 4);
        game.Click("fail_retry");
        game.Step();

        Assert.Equal(GameScenes.GamePlay, game.Scene);
        Assert.Equal(4, Prefs.GetInt(Keys.SelectLevel));
    }

    /// <summary>
    /// A stored 5 gives the same 0.25 as a stored 1: the value works as an on/off switch and does
    /// not scale the volume.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0.25f)]
    [InlineData(5, 0.25f)]
    public void The_result_music_follows_the_sound_switch(int sound, float volume)
    {
        using var game = Finish(true, 15, 0, 0, 1, 1, new() { [Keys.Sound] = sound });

        Assert.Equal(volume, game.Get<AudioSource>(Music.ObjectName).volume);
    }
}
