/*
 * Drives the briefing, pause and map controls of mode 1, level 3 with the keys and buttons a
 * player uses, then reads back the panels, Time.timeScale, the cursor lock and the scene. Briefing
 * tests start from Missions.Load, which leaves the instruction panel up; the rest of those that
 * run a game start from Missions.Play, where the mission is already under way. A pause is
 * recognised by time scale 0 together with an active pause_panel, and a resume by time scale 1.
 * Time.timeScale and the level_handeling fields are static, so a test builds its own game and
 * disposes of it at the end.
 */
using n_level_handeling;
using ZombieMissions.Engine;
using ZombieMissions.Mission;
using ZombieMissions.Scenes;

namespace ZombieMissions.Game.Tests.Mission;

public class PauseTests
{
    [Fact]
    public void The_briefing_shows_with_the_map_component_off_and_the_hide_map_button_on()
    {
        using var game = Missions.Load(1, 3);
        var ui = game.FindComponent<playUI>()!;

        Assert.True(game.Get("instructional_panel").activeSelf);
        Assert.False(game.Get("pause_panel").activeSelf);
        Assert.True(game.Get("hide_map_btn").activeSelf);
        Assert.False(game.Get("show_map_btn").activeSelf);
        Assert.False(ui.map_system!.enabled);
    }

    [Fact]
    public void The_ok_button_cannot_be_pressed_before_the_briefing_is_typed_and_starts_the_mission_when_pressed()
    {
        using var game = Missions.Load(1, 3);
        Assert.False(game.CanClick("ok_btn"));
        // The limit of 10 makes a briefing that never finishes fail this assert instead of
        // stepping for ever.
        Assert.True(game.StepUntil(() => game.Find("ok_btn") is not null, 10));

        game.Click("ok_btn");

        Assert.True(level_handeling.is_time);
        Assert.False(game.Get("instructional_panel").activeSelf);
        Assert.True(game.FindComponent<playUI>()!.map_system!.enabled);
    }

    [Fact]
    public void A_map_hidden_before_a_pause_stays_hidden_after_it()
    {
        using var game = Missions.Play(1, 3);
        // The order matters: the map is already hidden when the pause begins, so resume has to
        // restore the earlier state and not simply switch the map on.
        game.Host.PressKey(Key.M);
        game.Host.PressKey(Key.Escape);
        Assert.Equal(0, Time.timeScale);
        Assert.True(game.Get("pause_panel").activeSelf);

        game.Click("resume_btn");

        Assert.Equal(1, Time.timeScale);
        Assert.False(game.Get("minimap").activeSelf);
        Assert.True(game.Get("show_map_btn").activeSelf);
        Assert.False(game.Get("hide_map_btn").activeSelf);
        // The log is a sequence of lines, so this needs an entry equal to hide_map, case included.
        Assert.Contains("hide_map", game.log);
    }

    [Fact]
    public void A_pause_hides_a_visible_map_and_resume_brings_it_back()
    {
        using var game = Missions.Play(1, 3);
        game.Host.PressKey(Key.Escape);
        Assert.False(game.Get("minimap").activeSelf);

        game.Click("resume_btn");

        Assert.True(game.Get("minimap").activeSelf);
        Assert.True(game.Get("hide_map_btn").activeSelf);
    }

    /// <summary>
    /// Retry acts on one click, while the menu needs a second click on leave_yes to confirm. Time
    /// scale is static, so a pause left at 0 would freeze the scene that follows.
    /// </summary>
    [Theory]
    [InlineData(GameScenes.GamePlay, "retry_btn")]
    [InlineData(GameScenes.MainMenu, "menu_btn", "leave_yes")]
    public void Retry_and_menu_leave_the_pause_at_normal_speed(string scene, params string[] buttons)
    {
        using var game = Missions.Play(1, 3);
        game.Host.PressKey(Key.Escape);

        // A frame after each click lets its effect land, so the leave panel is up before leave_yes
        // is clicked.
        foreach (var button in buttons) { game.Click(button); game.Step(); }

        Assert.Equal(scene, game.Scene);
        Assert.Equal(1, Time.timeScale);
    }

    [Fact]
    public void Menu_asks_before_leaving_and_stay_keeps_the_pause()
    {
        using var game = Missions.Play(1, 3);
        game.Host.PressKey(Key.Escape);

        game.Click("menu_btn");
        game.Step();
        // Read before leave_no closes the panel again, and asserted below with the rest.
        bool asked = game.Get("leave_panel").activeSelf;
        game.Click("leave_no");
        game.Step();

        Assert.True(asked);
        Assert.Equal(GameScenes.GamePlay, game.Scene);
        Assert.False(game.Get("leave_panel").activeSelf);
        Assert.True(game.Get("pause_panel").activeSelf);
        Assert.Equal(0, Time.timeScale);
    }

    [Fact]
    public void Retry_sets_the_same_mission_up_again()
    {
        using var game = Missions.Play(1, 3);
        // Three kills bring the count from 21 to 18, so reading 21 after the retry proves that it
        // was set again.
        game.KillAll("level_m1_l3", 3);
        game.Host.PressKey(Key.Escape);

        game.Click("retry_btn");
        // The scene changes within one frame of the click; the second gives the new mission a
        // frame of its own before its counters are read.
        game.Step(2);

        Assert.Equal(21, level_handeling.i_totSoldier);
        Assert.False(level_handeling.is_time);
        Assert.True(game.Get("instructional_panel").activeSelf);
    }

    [Fact]
    public void Escape_pauses_and_resumes_and_the_cursor_is_free_only_while_paused()
    {
        using var game = Missions.Play(1, 3);
        game.Step();
        Assert.True(Input.cursorLocked);

        game.Host.PressKey(Key.Escape);
        Assert.Equal(0, Time.timeScale);
        Assert.False(Input.cursorLocked);
        game.Host.PressKey(Key.Escape);

        Assert.Equal(1, Time.timeScale);
        Assert.True(Input.cursorLocked);
    }

    [Fact]
    public void The_cursor_is_free_on_the_briefing_and_escape_pauses_its_typing()
    {
        using var game = Missions.Load(1, 3);
        game.Step();
        Assert.False(Input.cursorLocked);

        game.Host.PressKey(Key.Escape);
        string typed = game.TextOf("instruction_text");
        // At a letter each tenth of a second, three seconds could add 30 letters, so an unchanged
        // text shows that typing waits on scaled time.
        game.Seconds(3);

        Assert.Equal(0, Time.timeScale);
        Assert.True(game.Get("pause_panel").activeSelf);
        Assert.Equal(typed, game.TextOf("instruction_text"));
        Assert.False(Input.cursorLocked);
    }

    [Fact]
    public void Escape_closes_the_panel_opened_from_the_pause_before_it_resumes()
    {
        using var game = Missions.Play(1, 3);
        game.Host.PressKey(Key.Escape);
        game.Click("settings_btn");
        game.Step();
        bool settingsShown = game.Get("settings_panel").activeSelf;

        game.Host.PressKey(Key.Escape);
        // Taken between the two presses: the first Escape may close only the settings panel, and
        // the second one resumes.
        bool stillPaused = game.Get("pause_panel").activeSelf;
        game.Host.PressKey(Key.Escape);

        Assert.True(settingsShown);
        Assert.False(game.Get("settings_panel").activeSelf);
        Assert.True(stillPaused);
        Assert.False(game.Get("pause_panel").activeSelf);
        Assert.Equal(1, Time.timeScale);
    }

    [Fact]
    public void M_hides_and_shows_the_map_as_the_two_buttons_do()
    {
        using var game = Missions.Play(1, 3);
        game.Host.PressKey(Key.M);
        Assert.False(game.Get("minimap").activeSelf);
        Assert.True(game.Get("show_map_btn").activeSelf);

        game.Host.PressKey(Key.M);

        Assert.True(game.Get("minimap").activeSelf);
        Assert.Contains("Show_map", game.log);
    }

    [Fact]
    public void The_cursor_is_freed_for_the_result_screen()
    {
        using var game = Missions.Play(1, 3);
        game.Step();
        // With one zombie left to kill, the next death wins the mission; 3.2 seconds then outlast
        // the three-second wait for the result screen.
        level_handeling.i_totSoldier = 1;
        game.Living("level_m1_l3")[0].Kill();

        game.Seconds(3.2);

        Assert.Equal(GameScenes.LevelEnd, game.Scene);
        Assert.False(Input.cursorLocked);
    }

    [Fact]
    public void The_build_list_holds_the_menu_and_the_mission_at_the_positions_they_are_loaded_by()
    {
        // The positions are indexes into BuildList, so reordering the list without changing them
        // would load the wrong scene.
        Assert.Equal(GameScenes.MainMenu, GameScenes.BuildList[GameScenes.MainMenuPosition].Name);
        Assert.Equal(GameScenes.GamePlay, GameScenes.BuildList[GameScenes.GamePlayPosition].Name);
    }
}
