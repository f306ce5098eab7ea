/*
 * Tests the command line inside the test process. Bad options and help go through Program.Run,
 * with string writers in place of the console, to check the exit code and the messages. Accepted
 * options go through CommandLine.Parse, or are set directly on AppOptions, to check the values,
 * settings and limits that follow from them.
 */
namespace ZombieMissions.App.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Only the tests that call CommandLine.Parse pass this list. The 'boss' row below goes through
    /// Program.Run, so its message shows the program's own list, which must have the same names in
    /// the same order.
    /// </summary>
    static readonly string[] Scenes = ["main_menu", "game_play", "level_end"];

    /// <summary>
    /// Each call gets its own writers, so the returned text comes from that call alone.
    /// </summary>
    static (int code, string output, string error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = Program.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// The first value is a piece of the expected message and the rest are the arguments. A row
    /// should break just the rule it is about: the --bench row with --fast also gives --headless,
    /// so that "--fast needs --headless" cannot be the complaint. The row "--frames --headless"
    /// shows that an option is not taken as another option's value.
    /// </summary>
    [Theory]
    [InlineData("unknown option --bogus", "--bogus")]
    [InlineData("unexpected argument 'play'", "play")]
    [InlineData("--size takes WIDTHxHEIGHT", "--size", "1280")]
    [InlineData("--size takes WIDTHxHEIGHT", "--size", "0x720")]
    [InlineData("--size takes WIDTHxHEIGHT", "--size", "1280x-5")]
    [InlineData("--size needs a value", "--size")]
    [InlineData("--seconds takes a positive number", "--seconds", "soon")]
    [InlineData("--seconds takes a positive number", "--seconds", "0")]
    [InlineData("--seconds takes a positive number", "--seconds", "NaN")]
    [InlineData("--frames takes a positive whole number", "--frames", "2.5")]
    [InlineData("--frames needs a value", "--frames", "--headless")]
    [InlineData("no scene 'boss'; the scenes are main_menu, game_play, level_end", "--scene", "boss")]
    [InlineData("--set takes KEY=VALUE", "--set", "novalue")]
    [InlineData("--set takes KEY=VALUE", "--set", "=1")]
    [InlineData("--set takes KEY=VALUE", "--set", "a b=1")]
    [InlineData("give --seconds or --frames, not both", "--seconds", "1", "--frames", "5")]
    [InlineData("--fast needs --headless", "--fast")]
    [InlineData("--frames is given more than once", "--frames", "1", "--frames", "2")]
    [InlineData("--headless takes no value", "--headless=yes")]
    [InlineData("--mission takes MODE:LEVEL", "--mission", "3:1")]
    [InlineData("--mission takes MODE:LEVEL", "--mission", "1:11")]
    [InlineData("--mission takes MODE:LEVEL", "--mission", "1:0")]
    [InlineData("--mission takes MODE:LEVEL", "--mission", "1")]
    [InlineData("--mission takes MODE:LEVEL", "--mission", "1:2:3")]
    [InlineData("--mission plays in game_play, not in level_end", "--mission", "1:2", "--scene", "level_end")]
    [InlineData("--short needs --bench", "--short")]
    [InlineData("--bench runs its own scenarios; leave out --mission", "--bench", "--mission", "1:2")]
    [InlineData("--bench runs its own scenarios; leave out --scene", "--bench", "--scene", "level_end")]
    [InlineData("--bench runs its own scenarios; leave out --fast", "--bench", "--headless", "--fast")]
    [InlineData("--bench runs its own scenarios; leave out --size", "--bench", "--size", "640x360")]
    [InlineData("--bench-row: no row 'boss'", "--bench-row", "boss")]
    public void Bad_options_exit_with_2_and_say_what_is_wrong(string message, params string[] args)
    {
        var (code, _, error) = Run(args);

        Assert.Equal(Program.ExitBadUsage, code);
        Assert.Contains(message, error);
    }

    [Fact]
    public void Help_lists_every_option_and_exits_0()
    {
        var (code, output, _) = Run("--help");

        Assert.Equal(0, code);
        foreach (var option in new[] { "--data-dir", "--size", "--fullscreen", "--scene", "--seconds", "--frames", "--screenshot", "--headless", "--fast", "--autoplay", "--set", "--help", "--mission", "--bench", "--short" })
            Assert.Contains(option, output);
    }

    /// <summary>
    /// Covers both ways to give a value, "--size=640x360" and a separate argument. In
    /// "ads.fill=0.5=half" the first equals sign alone splits key from value, so the value is
    /// "0.5=half".
    /// </summary>
    [Fact]
    public void Every_option_is_read_into_the_run()
    {
        var result = CommandLine.Parse(
            ["--data-dir", "/tmp/d", "--size=640x360", "--fullscreen", "--scene", "level_end", "--seconds", "2.5",
             "--screenshot", "shot.png", "--headless", "--fast", "--autoplay", "--set", "mail.host=localhost", "--set", "ads.fill=0.5=half"],
            Scenes);

        var o = Assert.IsType<AppOptions>(result.Options);
        Assert.Equal(("/tmp/d", 640, 360, true, "level_end", 2.5, "shot.png"), (o.DataDir, o.Width, o.Height, o.FullScreen, o.Scene, o.Seconds, o.Screenshot));
        Assert.True(o.Headless && o.Fast && o.Autoplay && !o.Help);
        // --autoplay ends up as the setting game.autoplay, in the same dictionary as the --set
        // pairs, and the comparison also fails on an extra key.
        Assert.Equal(new Dictionary<string, string> { ["game.autoplay"] = "true", ["mail.host"] = "localhost", ["ads.fill"] = "0.5=half" }, o.SettingOverrides());
    }

    /// <summary>
    /// No --scene is given, so the mission by itself must move the start to game_play. Level 10 is
    /// accepted here, while 1:11 and 1:0 are refused above.
    /// </summary>
    [Fact]
    public void A_mission_starts_in_the_gameplay_scene()
    {
        var o = Assert.IsType<AppOptions>(CommandLine.Parse(["--mission", "2:10"], Scenes).Options);

        Assert.Equal(((int, int)?)(2, 10), o.Mission);
        Assert.Equal("game_play", o.Scene);
    }

    /// <summary>
    /// Under fast, 2.5 seconds become 2.5 * 60 = 150 frames and no wall clock limit is left. 0.01
    /// seconds is 0.6 of a frame and must still give 1. Without fast the seconds stay a wall clock
    /// limit, and a frame count passes through unchanged either way.
    /// </summary>
    [Theory]
    [InlineData(false, 2.5, null, null, 2.5)]
    [InlineData(true, 2.5, null, 150, null)]
    [InlineData(true, 0.01, null, 1, null)]
    [InlineData(false, null, 7, 7, null)]
    [InlineData(true, null, 7, 7, null)]
    public void Seconds_count_frames_of_a_sixtieth_only_under_fast(bool fast, double? seconds, int? frames, int? frameLimit, double? wallLimit)
    {
        var o = new AppOptions { Fast = fast, Headless = true, Seconds = seconds, Frames = frames };

        Assert.Equal((frameLimit, wallLimit), (o.FrameLimit, o.WallClockLimit));
    }

    /// <summary>
    /// Both options write the key game.autoplay, and the value from --set must be the one that
    /// remains.
    /// </summary>
    [Fact]
    public void A_set_setting_overrides_autoplay()
    {
        var o = CommandLine.Parse(["--autoplay", "--set", "game.autoplay=false"], Scenes).Options!;

        Assert.Equal("false", o.SettingOverrides()["game.autoplay"]);
    }
}
