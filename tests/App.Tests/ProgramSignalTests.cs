namespace ZombieMissions.App.Tests;

// A quit signal at any moment, from the arming of the handlers to play, ends the run as the player's quit does.
public class ProgramSignalTests
{
    [Theory]
    [InlineData("INT", "quit signals armed")]          // while the host starts
    [InlineData("TERM", "quit signals armed")]
    [InlineData("INT", "scene loaded: main_menu")]     // the first scene is up, no frame has run yet
    [InlineData("HUP", "scene loaded: main_menu")]
    [InlineData("INT", "autoplay presses")]            // the menu is running
    [InlineData("INT", "scene loaded: game_play")]     // a mission has just loaded
    [InlineData("TERM", "scene loaded: game_play")]
    public void A_termination_signal_ends_the_run_the_way_the_players_quit_does(string signal, string moment)
    {
        using var program = new ProgramProcess();

        var result = program.RunUntil(moment, 1, p => ProgramProcess.Signal(p, signal), "--headless", "--fast", "--autoplay");

        Assert.True(result.ExitCode == 0, result.Output + result.Error);
        string log = program.LogText();
        Assert.Contains($"quitting on SIG{signal}", log);
        Assert.Contains("frames a second", log);
    }

    [Fact]
    public void A_signal_ignored_from_the_start_is_named_in_the_log_and_the_others_still_quit()
    {
        using var program = new ProgramProcess();
        program.IgnoredSignals.Add("INT");

        var result = program.RunUntil("scene loaded: main_menu", 1, p =>
        {
            ProgramProcess.Signal(p, "INT");
            ProgramProcess.Signal(p, "TERM");
        }, "--headless", "--fast");

        Assert.True(result.ExitCode == 0, result.Output + result.Error);
        string log = program.LogText();
        Assert.Contains("SIGINT was set to be ignored by the program that started the game", log);
        Assert.Contains("quitting on SIGTERM", log);
    }
}
