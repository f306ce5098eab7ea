/*
 * Checks the static Prefs calls through a running TestHost: values by type, defaults, deletion,
 * the logging of mismatched reads, the layout of prefs.db, and starting on a damaged, blocked or
 * locked file. Prefs needs a running host, so a test starts one before its first call, except the
 * one that expects the refusal. Tests that prepare or reopen a folder pass their own through
 * TestHostOptions and delete it in a finally block; the others let the host make and remove one.
 * Where a value must survive, one host is disposed before the next opens the same folder.
 */
using Microsoft.Data.Sqlite;

namespace ZombieMissions.Engine.Tests.Storage;

public class PrefsTests
{
    [Fact]
    public void Values_come_back_by_type_and_absent_keys_give_the_default()
    {
        using var host = TestHost.Start();
        Prefs.SetInt("Balance", 1250);
        Prefs.SetString("name", "Ranger");

        Assert.Equal(1250, Prefs.GetInt("Balance"));
        Assert.Equal("Ranger", Prefs.GetString("name"));
        Assert.Equal(7, Prefs.GetInt("missing", 7));
        // With no default given, a missing integer reads as 0 and a missing text as the empty
        // string.
        Assert.Equal(0, Prefs.GetInt("missing"));
        Assert.Equal("none", Prefs.GetString("missing", "none"));
        Assert.Equal("", Prefs.GetString("missing"));
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(int.MaxValue)]
    public void Integers_keep_the_full_32_bit_range_across_a_reopen(int value)
    {
        string folder = TestHost.NewFolder();
        try
        {
            using (TestHost.Start(new TestHostOptions(folder))) Prefs.SetInt("n", value);
            // The default is none of the tested values. With the plain default of 0, the case 0
            // would pass even if the key had been lost.
            using (TestHost.Start(new TestHostOptions(folder))) Assert.Equal(value, Prefs.GetInt("n", 12345));
        }
        finally { TestHost.DeleteFolder(folder); }
    }

    /// <summary>
    /// The empty text must stay apart from a missing key, the quoted one would break a statement
    /// built by joining strings, and the last mixes non-ASCII characters with a line break.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("plain")]
    [InlineData("it's; DROP TABLE prefs; --")]
    [InlineData("Zombie ☠ Мисии\nline two")]
    public void Texts_are_kept_exactly_across_a_reopen(string value)
    {
        string folder = TestHost.NewFolder();
        try
        {
            using (TestHost.Start(new TestHostOptions(folder))) Prefs.SetString("t", value);
            using (TestHost.Start(new TestHostOptions(folder))) Assert.Equal(value, Prefs.GetString("t", "default"));
        }
        finally { TestHost.DeleteFolder(folder); }
    }

    [Fact]
    public void Keys_are_case_sensitive()
    {
        using var host = TestHost.Start();
        Prefs.SetInt("Volume", 1);
        Prefs.SetInt("sound", 0);

        Assert.Equal(1, Prefs.GetInt("Volume"));
        Assert.Equal(0, Prefs.GetInt("sound", 9));
        Assert.False(Prefs.HasKey("SOUND"));
    }

    [Fact]
    public void Deleting_a_key_removes_it_for_good()
    {
        string folder = TestHost.NewFolder();
        try
        {
            using (TestHost.Start(new TestHostOptions(folder)))
            {
                Prefs.SetInt("Rated", 1);
                Prefs.SetString("kept", "yes");
                Prefs.DeleteKey("Rated");
                // Deleting a key that was never set must pass without an exception.
                Prefs.DeleteKey("never-set");
                Assert.False(Prefs.HasKey("Rated"));
                Assert.Equal(5, Prefs.GetInt("Rated", 5));
            }
            // The second host reads from disk, so it shows that the deletion was saved and that
            // the other key was not lost with it.
            using (TestHost.Start(new TestHostOptions(folder)))
            {
                Assert.False(Prefs.HasKey("Rated"));
                Assert.True(Prefs.HasKey("kept"));
            }
        }
        finally { TestHost.DeleteFolder(folder); }
    }

    [Fact]
    public void A_set_replaces_the_value_and_its_type()
    {
        using var host = TestHost.Start();
        Prefs.SetInt("k", 3);
        Prefs.SetString("k", "three");

        // The earlier 3 must not linger beside the text: read as an integer, the key now gives the
        // default, -1.
        Assert.Equal("three", Prefs.GetString("k"));
        Assert.Equal(-1, Prefs.GetInt("k", -1));
    }

    [Fact]
    public void Reading_a_key_as_the_other_type_gives_the_default_and_logs()
    {
        using var host = TestHost.Start();
        var errors = new List<string>();
        Log.logMessageReceived += (line, _, type) => { if (type == LogType.Error) errors.Add(line); };
        Prefs.SetInt("number", 4);
        Prefs.SetString("text", "four");

        // Each mismatched read logs one error in the order of the reads, so errors[0] names the
        // key "number" and errors[1] the key "text".
        Assert.Equal("x", Prefs.GetString("number", "x"));
        Assert.Equal(8, Prefs.GetInt("text", 8));
        Assert.Equal(2, errors.Count);
        Assert.Contains("number", errors[0]);
        Assert.Contains("text", errors[1]);
    }

    // A component that reads a damaged value every frame or for every zombie would otherwise flood the log.
    [Fact]
    public void A_key_read_as_the_other_type_over_and_over_is_said_once_until_it_is_set_again()
    {
        using var host = TestHost.Start();
        var errors = new List<string>();
        Log.logMessageReceived += (line, _, type) => { if (type == LogType.Error) errors.Add(line); };
        Prefs.SetString("BuyItem8", "yes");
        Prefs.SetInt("name", 7);

        // Two keys misread 500 times each make 1000 reads, yet leave two errors, one per key.
        for (int frame = 0; frame < 500; frame++)
        {
            Prefs.GetInt("BuyItem8");
            Prefs.GetString("name");
        }
        Assert.Equal(2, errors.Count);

        // Setting the key again, even to another text, lets it be reported once more: the two
        // reads that follow add one error, making three.
        Prefs.SetString("BuyItem8", "still no number");
        Assert.Equal(0, Prefs.GetInt("BuyItem8"));
        Assert.Equal(0, Prefs.GetInt("BuyItem8"));
        Assert.Equal(3, errors.Count);
        // The errors come in the order BuyItem8, name, BuyItem8, so index 1 is left out.
        Assert.All(errors.Where((_, i) => i != 1), e => Assert.Contains("preference BuyItem8 holds a text", e));
    }

    [Fact]
    public void The_file_holds_one_row_per_key_with_exactly_one_value_in_write_ahead_mode()
    {
        using var host = TestHost.Start();
        Prefs.SetInt("a", 1);
        Prefs.SetString("b", "two");
        Prefs.SetInt("b", 2);
        Prefs.SetString("c", "");
        // Sets return before the file is written, so the flush has to succeed before a second
        // connection can count on seeing the rows.
        Assert.True(Prefs.Flush(TimeSpan.FromSeconds(30)));

        using var db = new SqliteConnection($"Data Source={Path.Combine(host.DataFolder, "prefs.db")};Mode=ReadOnly;Pooling=False");
        db.Open();
        var rows = new List<(string, long?, string?)>();
        using (var read = db.CreateCommand())
        {
            read.CommandText = "SELECT key, int_value, text_value FROM prefs ORDER BY key";
            using var r = read.ExecuteReader();
            while (r.Read()) rows.Add((r.GetString(0), r.IsDBNull(1) ? null : r.GetInt64(1), r.IsDBNull(2) ? null : r.GetString(2)));
        }
        using var mode = db.CreateCommand();
        mode.CommandText = "PRAGMA journal_mode";

        // Key b went from a text to a number, so its row must hold 2 with a NULL text. The empty
        // text of c must be stored as a text, not as NULL.
        Assert.Equal([("a", 1L, null), ("b", 2L, null), ("c", null, "")], rows);
        // SQLite records write-ahead mode in the file itself, so this separate connection sees the
        // mode the store chose.
        Assert.Equal("wal", mode.ExecuteScalar());
    }

    [Fact]
    public void The_table_refuses_a_row_with_both_or_neither_value()
    {
        using var host = TestHost.Start();
        using var db = new SqliteConnection($"Data Source={Path.Combine(host.DataFolder, "prefs.db")};Pooling=False");
        db.Open();
        // One row has both values, the other neither. They are inserted past Prefs, so the refusal
        // has to come from the table's own rule. Nothing is set beforehand: the table must exist
        // once the host has started.
        foreach (string values in (string[])["1, 'one'", "NULL, NULL"])
        {
            using var insert = db.CreateCommand();
            insert.CommandText = $"INSERT INTO prefs (key, int_value, text_value) VALUES ('bad', {values})";
            Assert.Throws<SqliteException>(() => insert.ExecuteNonQuery());
        }
    }

    [Fact]
    public void A_file_that_is_not_a_store_is_kept_aside_and_the_game_starts_with_an_empty_store()
    {
        string folder = TestHost.NewFolder();
        try
        {
            Directory.CreateDirectory(folder);
            // This text lacks the header SQLite expects, so it cannot be opened as a database.
            File.WriteAllText(Path.Combine(folder, "prefs.db"), "this is not a database, but it is the player's file");
            using (TestHost.Start(new TestHostOptions(folder)))
            {
                Assert.False(Prefs.HasKey("anything"));
                Prefs.SetInt("fresh", 1);
                Assert.Equal(1, Prefs.GetInt("fresh"));
            }
            // The new store takes over the name prefs.db, so the old content must be found under
            // exactly one other name, unchanged at its start.
            string kept = Assert.Single(Directory.GetFiles(folder, "prefs.db.unreadable-*"));
            Assert.StartsWith("this is not a database", File.ReadAllText(kept));
        }
        finally { TestHost.DeleteFolder(folder); }
    }

    [Fact]
    public void A_store_that_cannot_be_made_at_all_leaves_the_game_running_on_one_in_memory()
    {
        string folder = TestHost.NewFolder();
        // A directory under the store's own name stands where the file should go, so no database
        // can be created there.
        Directory.CreateDirectory(Path.Combine(folder, "prefs.db"));
        var errors = new List<string>();
        // Subscribed before the start, so that errors logged while the host opens its store are
        // heard too.
        Log.logMessageReceived += (line, _, type) => { if (type == LogType.Error) errors.Add(line); };
        try
        {
            using var host = TestHost.Start(new TestHostOptions(folder));
            Prefs.SetString("name", "Ranger");

            Assert.Equal("Ranger", Prefs.GetString("name"));
            Assert.Contains(errors, e => e.Contains("not kept after this run"));
            Assert.True(Directory.Exists(Path.Combine(folder, "prefs.db")));
        }
        finally { TestHost.DeleteFolder(folder); }
    }

    [Fact]
    public void A_store_locked_by_another_run_is_left_untouched()
    {
        string folder = TestHost.NewFolder();
        try
        {
            using (TestHost.Start(new TestHostOptions(folder))) Prefs.SetInt("Balance", 900);
            using (var other = new SqliteConnection($"Data Source={Path.Combine(folder, "prefs.db")};Pooling=False"))
            {
                other.Open();
                using var hold = other.CreateCommand();
                // In write-ahead mode BEGIN EXCLUSIVE alone still lets others read. The exclusive
                // locking mode, set before the transaction, shuts readers out too. The update
                // leaves the values as they are.
                hold.CommandText = "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE; UPDATE prefs SET int_value = int_value;";
                hold.ExecuteNonQuery();
                using (TestHost.Start(new TestHostOptions(folder)))
                {
                    Prefs.SetInt("Balance", 5);
                    Assert.Equal(5, Prefs.GetInt("Balance"));
                }
                // A locked store must not be taken for an unreadable one and moved aside.
                Assert.Empty(Directory.GetFiles(folder, "prefs.db.unreadable-*"));
            }
            // The 5 lived only in the memory of the run that met the lock, so the saved 900 is
            // back.
            using (TestHost.Start(new TestHostOptions(folder))) Assert.Equal(900, Prefs.GetInt("Balance"));
        }
        finally { TestHost.DeleteFolder(folder); }
    }

    [Fact]
    public void Prefs_without_a_running_game_is_refused()
    {
        // Without a host the read must throw, not hand back the default 0, which would look like a
        // real answer.
        Assert.Throws<InvalidOperationException>(() => Prefs.GetInt("x"));
    }
}
