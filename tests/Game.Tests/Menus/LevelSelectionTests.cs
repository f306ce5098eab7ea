/*
 * Checks which level buttons can be pressed for the stored progress, and what choosing a level
 * does. Tests set the highest won level of each mode before the game starts, open the level
 * screen, and read the pressable buttons or the locks. The later ones follow a choice through the
 * stored SelectLevel and the delayed load of the mission.
 */
using ZombieMissions.Engine;
using ZombieMissions.Menus;
using ZombieMissions.Scenes;

namespace ZombieMissions.Game.Tests.Menus;

public sealed class LevelSelectionTests
{
    /// <summary>
    /// The number open is the highest won level plus one, for the chosen mode alone: mode 2 with 9
    /// wins in mode 1 and none of its own opens only level 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 1)]
    [InlineData(1, 3, 0, 4)]
    [InlineData(1, 9, 0, 10)]
    [InlineData(2, 9, 0, 1)]
    [InlineData(2, 0, 5, 6)]
    public void Level_selection_opens_one_level_past_the_highest_won_of_the_mode(int mode, int highest1, int highest2, int lastOpen)
    {
        using var game = MenuTestExtensions.StartMenu(new() { [Keys.Mode2_Open] = 1, [Keys.HighestLevelM1] = highest1, [Keys.HighestLevelM2] = highest2 });
        game.OpenLevels(mode);

        Assert.Equal(Enumerable.Range(1, lastOpen), game.PressableLevelButtons());
    }

    [Fact]
    public void Locked_levels_show_their_lock_and_open_ones_do_not()
    {
        using var game = MenuTestExtensions.StartMenu(new() { [Keys.HighestLevelM1] = 2 });
        game.OpenLevels(1);

        // Two levels won opens 1 to 3, so the first lock is on 4.
        Assert.False(game.Shown("lock_3"));
        Assert.True(game.Shown("lock_4"));
        Assert.True(game.Shown("lock_10"));
        Assert.False(game.CanClick("level_4"));
    }

    [Fact]
    public void A_stored_mode_other_than_one_or_two_leaves_every_listed_level_locked()
    {
        using var game = MenuTestExtensions.StartMenu(new() { [Keys.SelectMode] = 7, [Keys.HighestLevelM1] = 9 });
        // OpenLevels would store a mode of its own over the 7, so the buttons are set by a direct
        // call to set_btn.
        game.OpenMenu();
        var levels = game.FindComponent<level_selection>()!;
        levels.set_btn();

        // Level 1 stays pressable because its button is not among those set_btn locks. The 9 wins
        // in mode 1 must open nothing here.
        Assert.Equal([1], game.PressableLevelButtons());
    }

    [Fact]
    public void Choosing_a_level_stores_it_at_once_and_starts_the_mission_two_seconds_later()
    {
        using var game = MenuTestExtensions.StartMenu(new() { [Keys.HighestLevelM1] = 3 });
        game.OpenLevels(1);
        game.Click("level_4");
        int stored = Prefs.GetInt(Keys.SelectLevel);
        bool loading = game.Shown("loading");
        // 1.8 and then 0.3 more seconds sit on both sides of the two-second delay.
        game.Seconds(1.8);
        string before = game.Scene;
        game.Seconds(0.3);

        Assert.Equal(4, stored);
        Assert.True(loading);
        Assert.Equal(GameScenes.MainMenu, before);
        Assert.Equal(GameScenes.GamePlay, game.Scene);
    }

    [Fact]
    public void The_last_level_pressed_before_the_load_is_the_one_played()
    {
        using var game = MenuTestExtensions.StartMenu(new() { [Keys.HighestLevelM1] = 3 });
        game.OpenLevels(1);
        game.FindComponent<level_selection>()!.level_select(2);
        game.Seconds(1);
        // The second choice comes one second after the first, while the load is still pending.
        game.FindComponent<level_selection>()!.level_select(3);
        game.StepUntil(() => game.Scene == GameScenes.GamePlay, 3);

        Assert.Equal(3, Prefs.GetInt(Keys.SelectLevel));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Level_buttons_click_only_with_sound_on(int sound, bool clicks)
    {
        using var game = MenuTestExtensions.StartMenu();
        game.OpenLevels(1);
        game.Seconds(0.5);
        // Set after the menu has started, because the first menu start of a run turns sound on and
        // would overwrite a stored 0.
        Prefs.SetInt(Keys.Sound, sound);
        var levels = game.FindComponent<level_selection>()!;
        levels.level_select(1);

        Assert.Equal(clicks, levels.click!.isPlaying);
    }
}
