/*
 * Checks how Prefs carries sets to the disk after they have returned, and what becomes of them
 * when that fails: a lock held by another connection, an atomic change that throws, a removed
 * folder, a full disk and a read-only one. Tests read values back from memory, call Prefs.Flush to
 * wait for pending sets to be written, and look at the file through a second connection or a later
 * host on the same folder. The messages a host logs are checked too, because a lasting fault must
 * be reported once and not at every attempt.
 */
using Microsoft.Data.Sqlite;

namespace ZombieMissions.Engine.Tests.Storage;

// The store writes behind the game: sets are seen at once and reach the disk when the disk lets them.
public sealed class PrefsWriteBehindTests : IDisposable
{
    /// <summary>
    /// An upper limit on real waiting time, wide enough for a slow machine and for writes that must
    /// be tried again.
    /// </summary>
    static readonly TimeSpan Budget = TimeSpan.FromSeconds(60);
    readonly string folder = TestHost.NewFolder();

    public void Dispose() => TestHost.DeleteFolder(folder);

    /// <summary>
    /// Hides System.IO.File inside this class, so calls to that type are written with their full
    /// namespace.
    /// </summary>
    string File => Path.Combine(folder, "prefs.db");

    /// <summary>
    /// Reads a key from the file through the given connection, past the store's memory. coalesce
    /// picks whichever column is filled; an integer arrives as a long, hence 100L in the checks,
    /// and a missing row as null.
    /// </summary>
    static object? Stored(SqliteConnection db, string key)
    {
        using var read = db.CreateCommand();
        read.CommandText = "SELECT coalesce(int_value, text_value) FROM prefs WHERE key = $key";
        read.Parameters.AddWithValue("$key", key);
        return read.ExecuteScalar();
    }

    [Fact]
    public void A_save_locked_by_another_program_keeps_every_value_says_so_once_and_writes_them_when_the_lock_goes()
    {
        using (var host = TestHost.Start(new TestHostOptions(folder)))
        {
            Prefs.SetInt("Balance", 100);
            Assert.True(Prefs.Flush(Budget));
            using var other = new SqliteConnection($"Data Source={File};Pooling=False");
            other.Open();
            var hold = other.BeginTransaction();
            using (var write = other.CreateCommand())
            {
                write.Transaction = hold;
                // Changes no value, but makes sure the transaction holds the write lock, so the
                // store cannot write until the rollback.
                write.CommandText = "UPDATE prefs SET int_value = int_value";
                write.ExecuteNonQuery();
            }

            // Each set returns while the other program still holds the lock: none waits for the disk.
            for (int i = 1; i <= 30; i++)
            {
                Prefs.SetInt("Balance", 100 + i);
                Prefs.SetString("name", "Ranger " + i);
                host.Step();
            }
            Assert.Equal(130, Prefs.GetInt("Balance"));
            Assert.Equal("Ranger 30", Prefs.GetString("name"));
            // The lock must stay until the error is logged. Released sooner, it might let the sets
            // through with nothing to report.
            Assert.True(host.WaitForLine(LogType.Error, "progress is not being saved"));
            // The file still has the 100 flushed before the lock, while memory already says 130.
            Assert.Equal(100L, Stored(other, "Balance"));

            hold.Rollback();
            Assert.True(Prefs.Flush(Budget));
            // Thirty rounds of sets under the lock give one error, not one for each.
            Assert.Single(host.Logged(LogType.Error), line => line.Contains("progress is not being saved", StringComparison.Ordinal));
            Assert.Contains(host.Logged(LogType.Log), line => line.Contains("progress is being saved again", StringComparison.Ordinal));
            Assert.Equal(130L, Stored(other, "Balance"));
        }
        using (TestHost.Start(new TestHostOptions(folder)))
        {
            Assert.Equal(130, Prefs.GetInt("Balance"));
            Assert.Equal("Ranger 30", Prefs.GetString("name"));
        }
    }

    [Fact]
    public void The_sets_of_an_atomic_change_that_throws_are_undone_in_memory_and_never_reach_the_disk()
    {
        using (TestHost.Start(new TestHostOptions(folder)))
        {
            Prefs.SetInt("Cash", 10);
            Prefs.SetString("claimed", "no");
            var fault = Assert.Throws<InvalidOperationException>(() => Prefs.Atomically(() =>
            {
                Prefs.AddInt("Cash", 500);
                // The inner change finishes without a fault but belongs to the outer one, so its
                // deletion must be undone when the outer one throws.
                Prefs.Atomically(() => Prefs.DeleteKey("claimed"));
                Prefs.SetInt("fresh", 1);
                // Inside the change its own sets are already visible: 10 + 500 = 510.
                Assert.Equal(510, Prefs.GetInt("Cash"));
                throw new InvalidOperationException("the clock failed");
            }));

            Assert.Equal("the clock failed", fault.Message);
            Assert.Equal(10, Prefs.GetInt("Cash"));
            Assert.Equal("no", Prefs.GetString("claimed"));
            Assert.False(Prefs.HasKey("fresh"));

            // A change that completes after a failed one starts from the restored 10, so the
            // reopened store must hold 15, not 515.
            Prefs.Atomically(() =>
            {
                Prefs.AddInt("Cash", 5);
                Prefs.SetString("claimed", "yes");
            });
            Assert.True(Prefs.Flush(Budget));
        }
        using (TestHost.Start(new TestHostOptions(folder)))
        {
            Assert.Equal(15, Prefs.GetInt("Cash"));
            Assert.Equal("yes", Prefs.GetString("claimed"));
            Assert.False(Prefs.HasKey("fresh"));
        }
    }

    [Fact]
    public void A_data_folder_removed_while_the_game_runs_is_made_again_with_every_value_and_the_removal_is_said_once()
    {
        using (var host = TestHost.Start(new TestHostOptions(folder)))
        {
            Prefs.SetInt("HighestLevelM1", 4);
            Prefs.SetString("name", "Ranger");
            Assert.True(Prefs.Flush(Budget));

            Directory.Delete(folder, recursive: true);
            Prefs.SetInt("TotalCash", 900);
            // The remade file has none of the earlier rows, so this flush must write the whole
            // store and not just TotalCash.
            Assert.True(Prefs.Flush(Budget));
            // Saving must carry on normally in the remade folder, without a second warning.
            Prefs.SetInt("TotalCash", 950);
            Assert.True(Prefs.Flush(Budget));

            Assert.Single(host.Logged(LogType.Warning), line => line.Contains("was removed while the game ran", StringComparison.Ordinal));
            Assert.True(System.IO.File.Exists(Path.Combine(folder, "logs", "game.log")));
            // The running host must still hold the lock on the remade folder, or a second one
            // could open the same save.
            Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Take(folder));
        }
        using (TestHost.Start(new TestHostOptions(folder)))
        {
            Assert.Equal(4, Prefs.GetInt("HighestLevelM1"));
            Assert.Equal("Ranger", Prefs.GetString("name"));
            Assert.Equal(950, Prefs.GetInt("TotalCash"));
            // Removed again, and nothing set before the game closes.
            Directory.Delete(folder, recursive: true);
        }
        // Finding 950 here means that closing the previous host wrote the store again, with no new
        // set to prompt it.
        using (TestHost.Start(new TestHostOptions(folder))) Assert.Equal(950, Prefs.GetInt("TotalCash"));
    }

    [Fact]
    public void A_full_disk_keeps_the_values_says_so_once_and_saves_them_when_room_is_made()
    {
        using var disk = ScratchDisk.Mount(kilobytes: 512);
        string filler = Path.Combine(disk.Folder, "filler");
        using (var host = TestHost.Start(new TestHostOptions(disk.Folder)))
        {
            Prefs.SetInt("Balance", 1);
            Assert.True(Prefs.Flush(Budget));
            disk.Fill(filler);

            string big = new('z', 64 * 1024);
            // Three texts of 64 KB make 192 KB, which cannot be written while the filler takes up
            // the disk.
            for (int i = 0; i < 3; i++) Prefs.SetString("note" + i, big);
            Prefs.SetInt("Balance", 2);
            Assert.True(host.WaitForLine(LogType.Error, "is full"));
            Assert.Equal(2, Prefs.GetInt("Balance"));

            // Room is made while the host still runs: the store has to recover by itself, without
            // a restart or a new set.
            System.IO.File.Delete(filler);
            Assert.True(Prefs.Flush(Budget));
            Assert.Single(host.Logged(LogType.Error), line => line.Contains("progress is not being saved", StringComparison.Ordinal));
        }
        using (TestHost.Start(new TestHostOptions(disk.Folder)))
        {
            Assert.Equal(2, Prefs.GetInt("Balance"));
            Assert.Equal(64 * 1024, Prefs.GetString("note2").Length);
        }
    }

    [Fact]
    public void A_save_on_a_read_only_disk_is_read_and_the_run_says_progress_is_not_saved()
    {
        using var disk = ScratchDisk.Mount(kilobytes: 1024);
        // This host is disposed before the remount, because Linux refuses to make a mount
        // read-only while a file on it is open for writing.
        using (TestHost.Start(new TestHostOptions(disk.Folder)))
        {
            Prefs.SetInt("HighestLevelM1", 7);
            Prefs.SetString("name", "Ranger");
        }
        disk.MakeReadOnly();
        // Declared after the disk and so disposed before it: the host closes its files while the
        // mount is still there.
        using var host = TestHost.Start(new TestHostOptions(disk.Folder));
        Prefs.SetInt("TotalCash", 40);

        Assert.Equal(7, Prefs.GetInt("HighestLevelM1"));
        Assert.Equal("Ranger", Prefs.GetString("name"));
        Assert.Equal(40, Prefs.GetInt("TotalCash"));
        // A zero budget asks without waiting. The answer is false because TotalCash exists only in
        // memory.
        Assert.False(Prefs.Flush(TimeSpan.Zero));
        Assert.Contains(host.Logged(LogType.Error), line => line.Contains("progress is not saved in this run", StringComparison.Ordinal));
    }
}
