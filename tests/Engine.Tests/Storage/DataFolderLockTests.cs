/*
 * Checks that a data folder can be held by one game at a time, first with two holds inside this
 * process and then against a separate writer process. The second case kills the holder, so its own
 * cleanup cannot be what frees the folder. Each test gets a fresh folder, made before the test and
 * deleted after it.
 */
using System.Diagnostics;

namespace ZombieMissions.Engine.Tests.Storage;

// One game per data folder, held by an OS lock that a crash gives back.
public sealed class DataFolderLockTests : IDisposable
{
    readonly string folder = TestHost.NewFolder();

    public DataFolderLockTests() => Directory.CreateDirectory(folder);

    public void Dispose() => TestHost.DeleteFolder(folder);

    [Fact]
    public void A_second_hold_on_a_folder_in_use_is_refused_until_the_first_lets_go()
    {
        var first = DataFolderLock.Take(folder);
        var refused = Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Take(folder));
        // Letting go must make the folder available at once: the next Take has no retry around it.
        first.Dispose();
        using var second = DataFolderLock.Take(folder);

        Assert.Contains($"the data folder {folder} is in use by another copy of the game", refused.Message);
    }

    [Fact]
    public void A_game_started_on_a_folder_another_process_plays_on_stops_and_starts_once_that_process_is_killed()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "ZombieMissions.PrefsWriter.dll"));
        start.ArgumentList.Add(folder);
        start.ArgumentList.Add("0");
        using var other = Process.Start(start)!;
        try
        {
            // Its log lines come first on the same output.
            while (other.StandardOutput.ReadLine() is string line && line != "ready") { }
            // The writer printed "ready", or its output ended. Only in the first case is it still
            // running and able to hold the folder.
            Assert.False(other.HasExited);

            Assert.Throws<DataFolderInUseException>(() => TestHost.Start(new TestHostOptions(folder)));
            // The failed start must leave no half-started host behind, or the later start in this
            // process would be affected.
            Assert.False(GameHost.IsRunning);
        }
        finally
        {
            other.Kill();
            // The kill is asynchronous, so the wait makes sure the process is gone and its lock
            // released before the next start.
            other.WaitForExit();
        }
        using var host = TestHost.Start(new TestHostOptions(folder));
        // A successful flush shows that the new host can also write to the store, beyond merely
        // opening the folder.
        Prefs.SetInt("after", 1);
        Assert.True(Prefs.Flush(TimeSpan.FromSeconds(60)));
    }
}
