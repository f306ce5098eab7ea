/*
 * Starts the real program on a temporary data folder and judges it by its exit code, error text
 * and log file. The first test keeps one process running while another tries the same folder, then
 * kills it to see that the folder can be used again.
 */
using System.Diagnostics;

namespace ZombieMissions.App.Tests;

// The program and its data folder: one copy of the game per folder, and a run whose console is closed.
public class ProgramDataFolderTests
{
    [Fact]
    public void A_second_copy_started_on_a_data_folder_in_use_says_so_and_exits_leaving_the_first_playing()
    {
        using var program = new ProgramProcess();
        using var first = program.Start("--headless");
        try
        {
            // Waits until the first copy is up, so that the second is surely the late one.
            // File.Exists goes first because LogText throws while there is no log.
            Assert.True(Wait.Until(() => File.Exists(LogFile(program)) && program.LogText().Contains("scene loaded: main_menu"), 60));

            var second = program.Run("--headless", "--fast", "--frames", "3");

            Assert.Equal(1, second.ExitCode);
            Assert.Contains($"the data folder {program.DataFolder} is in use by another copy of the game", second.Error);
            Assert.False(first.HasExited);
        }
        finally
        {
            // The first copy has no frame limit and would play on, even after a failed assertion.
            first.Kill();
            first.WaitForExit();
        }
        Assert.Equal(0, program.Run("--headless", "--fast", "--frames", "3").ExitCode);
    }

    [Fact]
    public void A_run_whose_console_streams_are_closed_plays_and_keeps_its_log_file()
    {
        using var program = new ProgramProcess();
        var start = new ProcessStartInfo("sh") { UseShellExecute = false, WorkingDirectory = AppContext.BaseDirectory };
        // The shell closes streams 1 and 2, then exec replaces it with dotnet, so the exit code is
        // the program's own. $0 and $1 are the two arguments after the script.
        foreach (string a in (string[])["-c", "exec dotnet \"$0\" --data-dir \"$1\" --headless --fast --frames 30 >&- 2>&-",
            Path.Combine(AppContext.BaseDirectory, "ZombieMissions.dll"), program.DataFolder])
            start.ArgumentList.Add(a);
        using var run = Process.Start(start)!;
        Assert.True(run.WaitForExit(TimeSpan.FromMinutes(2)), "the program did not end");

        Assert.Equal(0, run.ExitCode);
        string log = program.LogText();
        Assert.Contains("scene loaded: main_menu", log);
        Assert.Contains("the console's output stream cannot be written", log);
        Assert.DoesNotContain("cannot use the data folder", log);
    }

    static string LogFile(ProgramProcess program) => Path.Combine(program.DataFolder, "logs", "game.log");
}
