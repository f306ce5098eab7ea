/*
 * Builds damaged prefs.db files directly through SQLite, starts a host on them and checks what
 * Prefs reads, what is logged and which files are left. Rows with a usable value are converted,
 * the others are skipped, and the file as it was is kept under another name when the table is
 * rebuilt or replaced. The direct connections are opened without pooling, so they let go of the
 * file before a host opens it and before the folder is deleted.
 */
using Microsoft.Data.Sqlite;

namespace ZombieMissions.Engine.Tests.Storage;

// Saves whose rows break the table's rules (edited by hand, or made by another program) still start the game.
public sealed class PrefsRepairTests : IDisposable
{
    readonly string folder = TestHost.NewFolder();

    public void Dispose() => TestHost.DeleteFolder(folder);

    /// <summary>
    /// Within this class the name hides System.IO.File.
    /// </summary>
    string File => Path.Combine(folder, "prefs.db");

    /// <summary>
    /// Creates the database with the given table. Each row is raw SQL for key, int_value and
    /// text_value, which is how blobs, nulls and wrong types get in; no rows leaves the table
    /// empty.
    /// </summary>
    void Make(string table, params string[] rows)
    {
        Directory.CreateDirectory(folder);
        using var db = new SqliteConnection($"Data Source={File};Pooling=False");
        db.Open();
        using var make = db.CreateCommand();
        make.CommandText = table + ";" + string.Concat(rows.Select(r => $"INSERT INTO prefs (key, int_value, text_value) VALUES ({r});"));
        make.ExecuteNonQuery();
    }

    static object? Scalar(string file, string sql)
    {
        using var db = new SqliteConnection($"Data Source={file};Mode=ReadOnly;Pooling=False");
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    [Fact]
    public void A_table_without_the_rules_loses_only_the_rows_that_hold_no_clear_value_and_is_rebuilt()
    {
        // Columns without a type keep each value in the form it was written, and without a primary
        // key the key may be null or repeated. Of the 16 rows five go: the null key, the blob key,
        // empty, junk and the first of the two rows for twice. That leaves the 11 counted below.
        Make("CREATE TABLE prefs (key, int_value, text_value)",
            "NULL, 5, NULL", "'empty', NULL, NULL", "X'00ff', 1, NULL",
            "'TotalCash', 500, NULL", "'name', NULL, 'Ranger'", "'word', 'abc', NULL", "'digits', ' 42 ', NULL",
            "'huge', 5000000000, NULL", "'low', -5000000000, NULL", "'half', 2.75, NULL", "'both', 3, 'three'",
            "7, 1, NULL", "'twice', 1, NULL", "'twice', 2, NULL", "'bytes', NULL, X'4869'", "'junk', X'00', NULL");
        List<string> warnings;
        using (var host = TestHost.Start(new TestHostOptions(folder)))
        {
            // Taken while the host runs and examined after it is disposed, when the files can be
            // opened as well.
            warnings = host.Logged(LogType.Warning);
            Assert.Equal(500, Prefs.GetInt("TotalCash"));
            Assert.Equal("Ranger", Prefs.GetString("name"));
            Assert.Equal("abc", Prefs.GetString("word"));
            // A text of digits becomes an integer even with spaces around it, while "abc" in the
            // same column is kept as a text.
            Assert.Equal(42, Prefs.GetInt("digits"));
            // Values beyond 32 bits are clamped to the nearest end instead of wrapping, and the
            // fraction of 2.75 is cut off, not rounded to 3.
            Assert.Equal(int.MaxValue, Prefs.GetInt("huge"));
            Assert.Equal(int.MinValue, Prefs.GetInt("low"));
            Assert.Equal(2, Prefs.GetInt("half"));
            // When both columns are filled the integer wins; when a key is repeated the later row
            // wins.
            Assert.Equal(3, Prefs.GetInt("both"));
            Assert.Equal(1, Prefs.GetInt("7"));
            Assert.Equal(2, Prefs.GetInt("twice"));
            // The bytes 48 69 are "Hi" in UTF-8.
            Assert.Equal("Hi", Prefs.GetString("bytes"));
            Assert.False(Prefs.HasKey("empty"));
            Assert.False(Prefs.HasKey("junk"));
            Assert.Equal(11, host.Host.prefs.Count);
        }

        Assert.Contains(warnings, w => w.Contains("a stored row without a key; skipped", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("preference empty holds no value; skipped", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("preference word holds the text \"abc\" in its integer column", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("repaired; the file as it was is kept as", StringComparison.Ordinal));
        string kept = Assert.Single(Directory.GetFiles(folder, "prefs.db.before-repair-*"));
        // The copy still has all 16 rows, including those skipped, so nothing is lost for someone
        // repairing by hand.
        Assert.Equal(16L, Scalar(kept, "SELECT count(*) FROM prefs"));
        Assert.Equal(11L, Scalar(File, "SELECT count(*) FROM prefs"));
        Assert.StartsWith("CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL", (string)Scalar(File, "SELECT sql FROM sqlite_master WHERE name = 'prefs'")!);

        // The repair is written to the file, so a second start finds nothing left to warn about.
        using var again = TestHost.Start(new TestHostOptions(folder));
        Assert.DoesNotContain(again.Logged(LogType.Warning), w => w.Contains("preference", StringComparison.Ordinal));
        Assert.Equal(500, Prefs.GetInt("TotalCash"));
    }

    [Fact]
    public void A_text_in_the_integer_column_of_the_stores_own_table_is_kept_as_a_text_and_logged()
    {
        // This host makes the store's own table, so the edit below damages a valid file and not
        // one built by Make.
        using (TestHost.Start(new TestHostOptions(folder))) Prefs.SetInt("TotalCash", 10);
        using (var db = new SqliteConnection($"Data Source={File};Pooling=False"))
        {
            db.Open();
            using var edit = db.CreateCommand();
            edit.CommandText = "UPDATE prefs SET int_value = 'lots' WHERE key = 'TotalCash'";
            edit.ExecuteNonQuery();
        }
        using var host = TestHost.Start(new TestHostOptions(folder));

        // The key exists but holds a text, so reading it as an integer gives the caller's -1, not
        // the earlier 10.
        Assert.Equal(-1, Prefs.GetInt("TotalCash", -1));
        Assert.Equal("lots", Prefs.GetString("TotalCash"));
        // Reported twice on purpose of level: a warning about the stored row, and an error about
        // the read as an integer.
        Assert.Contains(host.Logged(LogType.Warning), w => w.Contains("preference TotalCash holds the text \"lots\" in its integer column", StringComparison.Ordinal));
        Assert.Contains(host.Logged(LogType.Error), w => w.Contains("preference TotalCash holds a text, read as an integer", StringComparison.Ordinal));
    }

    [Fact]
    public void A_prefs_table_missing_a_column_is_kept_aside_as_not_a_store()
    {
        // Without text_value the rows cannot be read as preferences at all, so the file is
        // replaced by a new store and not repaired row by row.
        Make("CREATE TABLE prefs (key TEXT, int_value INTEGER)");
        using (TestHost.Start(new TestHostOptions(folder)))
        {
            Prefs.SetInt("fresh", 1);
            Assert.Equal(1, Prefs.GetInt("fresh"));
        }
        string kept = Assert.Single(Directory.GetFiles(folder, "prefs.db.unreadable-*"));
        // Zero rows shows that the file put aside is the old table; "fresh" went into the new one.
        Assert.Equal(0L, Scalar(kept, "SELECT count(*) FROM prefs"));
    }
}
