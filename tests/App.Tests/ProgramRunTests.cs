/*
 * Runs the built program in a process of its own and checks what it leaves behind: exit code,
 * printed text, log file, stored preferences and screenshots. Each test makes its own
 * ProgramProcess and so has its own data folder, which is deleted when the test ends; files must
 * be read before that. A limit in frames or seconds ends the runs that are meant to play.
 */
using System.Globalization;
using ZombieMissions.Engine;
using ZombieMissions.Tables;

namespace ZombieMissions.App.Tests;

public class ProgramRunTests
{
    [Fact]
    public void A_headless_run_starts_in_the_main_menu_and_quits_after_its_frames()
    {
        using var program = new ProgramProcess();

        // With --fast, one second means 60 frames, however long they take.
        var result = program.Run("--headless", "--fast", "--seconds", "1");

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("scene loaded: main_menu", program.LogText());
    }

    [Fact]
    public void A_run_can_start_in_another_scene_of_the_build_list()
    {
        using var program = new ProgramProcess();

        var result = program.Run("--headless", "--fast", "--frames", "3", "--scene", "level_end");

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("scene loaded: level_end", program.LogText());
        // The run must go straight to the named scene, without passing through the menu first.
        Assert.DoesNotContain("scene loaded: main_menu", program.LogText());
    }

    [Fact]
    public void A_mission_on_the_command_line_is_stored_before_the_scene_sets_it_up()
    {
        using var program = new ProgramProcess();

        var result = program.Run("--headless", "--fast", "--frames", "3", "--mission", "2:7");

        Assert.Equal(0, result.ExitCode);
        // The number in this log line follows the level being set up: 7 here, 1 for the fresh save
        // in the next test. The stored pair then shows that the mode was kept as well.
        Assert.Contains("AAAA 7", program.LogText());
        Assert.Equal((2, 7), StoredChoice(program.DataFolder));
    }

    [Fact]
    public void The_gameplay_scene_on_a_fresh_save_says_so_and_plays_the_first_mission()
    {
        using var program = new ProgramProcess();

        var result = program.Run("--headless", "--fast", "--frames", "3", "--scene", "game_play");

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("no mission chosen in this save", result.Output);
        Assert.Contains("AAAA 1", program.LogText());
        // The first mission is not just played but also written to the save, which held no choice
        // before.
        Assert.Equal((1, 1), StoredChoice(program.DataFolder));
    }

    /// <summary>
    /// Starts a test host on the same folder and reads the keys through Prefs. It is called after
    /// Run has returned, so it sees what the ended process left on disk.
    /// </summary>
    static (int mode, int level) StoredChoice(string dataFolder)
    {
        using var host = TestHost.Start(new TestHostOptions(DataFolder: dataFolder));
        return (Prefs.GetInt(Keys.SelectMode), Prefs.GetInt(Keys.SelectLevel));
    }

    /// <summary>
    /// CommandLineTests checks such messages in process; this shows that the code and the text also
    /// get out of a real one.
    /// </summary>
    [Fact]
    public void A_bad_option_stops_the_program_with_exit_code_2()
    {
        using var program = new ProgramProcess();

        var result = program.Run("--size", "huge");

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("--size takes WIDTHxHEIGHT", result.Error);
    }

    /// <summary>
    /// A null value makes ProgramProcess remove DISPLAY from the child's environment, while :999
    /// names a display that must not exist on the test machine. The two cases have different
    /// messages, but both must mention --headless as the way to run.
    /// </summary>
    [Theory]
    [InlineData(null, "no display to open a window on (DISPLAY is not set)")]
    [InlineData(":999", "the display :999 cannot be opened")]
    public void Without_a_display_the_window_run_stops_with_a_message(string? display, string message)
    {
        using var program = new ProgramProcess();
        program.Environment["DISPLAY"] = display;

        var result = program.Run("--frames", "3");

        Assert.Equal(1, result.ExitCode);
        Assert.Contains(message, result.Error);
        Assert.Contains("--headless", result.Error);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_stops_the_run_with_a_message()
    {
        using var program = new ProgramProcess();
        Directory.CreateDirectory(program.DataFolder);
        // A plain file at this path means no folder can be made there. Since the arguments hold
        // --data-dir, ProgramProcess does not add its own.
        string file = Path.Combine(program.DataFolder, "taken");
        File.WriteAllText(file, "");

        var result = program.Run("--headless", "--frames", "2", "--data-dir", file);

        Assert.Equal(1, result.ExitCode);
        Assert.Contains($"cannot use the data folder {file}", result.Error);
    }

    [WindowFact]
    public void The_window_run_writes_its_last_frame_as_a_screenshot()
    {
        using var program = new ProgramProcess();
        // The test does not create the shots folder, so the program has to.
        string shot = Path.Combine(program.DataFolder, "shots", "last.png");

        var result = program.Run("--size", "640x360", "--frames", "20", "--screenshot", shot);

        Assert.True(result.ExitCode == 0, result.Output + result.Error);
        var image = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(shot), StbImageSharp.ColorComponents.RedGreenBlue);
        Assert.Equal((640, 360), (image.Width, image.Height));
        Assert.Contains("window open: 640x360", program.LogText());
    }

    [WindowFact]
    public void Full_screen_from_the_start_draws_over_the_whole_screen()
    {
        using var program = new ProgramProcess();
        string shot = Path.Combine(program.DataFolder, "full.png");

        var result = program.Run("--size", "640x360", "--fullscreen", "--frames", "20", "--screenshot", shot);

        Assert.True(result.ExitCode == 0, result.Output + result.Error);
        var image = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(shot), StbImageSharp.ColorComponents.RedGreenBlue);
        // The command prints width and height with a space between them. The image must have this
        // size and not the 640x360 given by --size.
        var screen = XDoTool.Run("getdisplaygeometry").Split(' ');
        Assert.Equal((int.Parse(screen[0], CultureInfo.InvariantCulture), int.Parse(screen[1], CultureInfo.InvariantCulture)), (image.Width, image.Height));
    }

    [WindowFact]
    public void With_a_sound_device_the_menu_plays_its_sounds()
    {
        using var program = new ProgramProcess();
        // ALSA's null device: a sound card that takes every sample and plays nothing.
        string config = Path.Combine(program.DataFolder, "asound.conf");
        Directory.CreateDirectory(program.DataFolder);
        File.WriteAllText(config, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        program.Environment["ALSA_CONFIG_PATH"] = config;

        // Without --fast the 4 seconds are wall clock time, and --autoplay works the menu with
        // nobody at the controls.
        var result = program.Run("--size", "640x360", "--autoplay", "--seconds", "4");

        Assert.True(result.ExitCode == 0, result.Output + result.Error);
        string log = program.LogText();
        Assert.Contains("sound device open", log);
        var plays = System.Text.RegularExpressions.Regex.Match(log, @"sound: (\d+) plays of (\d+) clips");
        // An open device is not enough, as at least one sound must have been played. On failure
        // the whole log is the message.
        Assert.True(plays.Success && int.Parse(plays.Groups[1].Value, CultureInfo.InvariantCulture) > 0, log);
        Assert.DoesNotContain("Exception", log);
    }
}
