namespace ZombieMissions.App.Tests;

// The program and its data folder: one copy of the game per folder.
public class ProgramDataFolderTests
{
    [Fact]
    public void A_second_copy_started_on_a_data_folder_in_use_says_so_and_exits_leaving_the_first_playing()
    {
        using var program = new ProgramProcess();
        using var first = program.Start("--headless");
        try
        {
            Assert.True(Wait.Until(() => File.Exists(LogFile(program)) && program.LogText().Contains("scene loaded: main_menu"), 60));

            var second = program.Run("--headless", "--fast", "--frames", "3");

            Assert.Equal(1, second.ExitCode);
            Assert.Contains($"the data folder {program.DataFolder} is in use by another copy of the game", second.Error);
            Assert.False(first.HasExited);
        }
        finally
        {
            first.Kill();
            first.WaitForExit();
        }
        Assert.Equal(0, program.Run("--headless", "--fast", "--frames", "3").ExitCode);
    }

    static string LogFile(ProgramProcess program) => Path.Combine(program.DataFolder, "logs", "game.log");
}
