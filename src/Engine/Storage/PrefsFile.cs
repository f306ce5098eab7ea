using Microsoft.Data.Sqlite;

namespace ZombieMissions.Engine;

// The store's SQLite file: opened once, read into memory at start, then written in transactions
// by the store's writer thread only.
sealed class PrefsFile : IDisposable
{
    const string Columns =
        "key TEXT PRIMARY KEY NOT NULL, " +
        "int_value INTEGER, " +
        "text_value TEXT, " +
        "CHECK ((int_value IS NULL) <> (text_value IS NULL))";

    // SQLite keeps a table's text as written, without IF NOT EXISTS: this is how ours reads back.
    const string TableSql = "CREATE TABLE prefs (" + Columns + ")";

    const string Upsert =
        "INSERT INTO prefs (key, int_value, text_value) VALUES ($key, $int, $text) " +
        "ON CONFLICT (key) DO UPDATE SET int_value = excluded.int_value, text_value = excluded.text_value";

    public const int Error = 1, Busy = 5, Locked = 6, ReadOnly = 8, IoError = 10, Corrupt = 11, Full = 13, CantOpen = 14, NotADatabase = 26;

    readonly SqliteConnection connection;
    readonly SqliteCommand upsert, delete;
    readonly SqliteParameter upsertKey, upsertInt, upsertText, deleteKey;

    public string Path { get; }
    public bool IsReadOnly { get; }

    PrefsFile(string path, SqliteConnection connection, bool readOnly)
    {
        Path = path;
        IsReadOnly = readOnly;
        this.connection = connection;
        upsert = connection.CreateCommand();
        upsert.CommandText = Upsert;
        upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        upsertInt = upsert.Parameters.Add("$int", SqliteType.Integer);
        upsertText = upsert.Parameters.Add("$text", SqliteType.Text);
        delete = connection.CreateCommand();
        delete.CommandText = "DELETE FROM prefs WHERE key = $key";
        deleteKey = delete.Parameters.Add("$key", SqliteType.Text);
    }

    // Opens (creating if needed) the file for reading and writing, with the table in place.
    public static PrefsFile Open(string path, int busySeconds)
    {
        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate, busySeconds);
        try
        {
            Execute(connection, "PRAGMA journal_mode = WAL");
            // FULL: a commit is on disk before it is reported written, even if the machine loses power.
            Execute(connection, "PRAGMA synchronous = FULL");
            Execute(connection, "CREATE TABLE IF NOT EXISTS prefs (" + Columns + ")");
            Check(connection);
            return new PrefsFile(path, connection, readOnly: false);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    // Opens an existing file on a disk that refuses writes. Immutable: SQLite then needs no
    // journal files beside it, which such a disk could not hold.
    public static PrefsFile OpenReadOnly(string path)
    {
        string uri = "file:" + Uri.EscapeDataString(System.IO.Path.GetFullPath(path)).Replace("%2F", "/") + "?immutable=1";
        var connection = Connect(uri, SqliteOpenMode.ReadOnly, 0);
        try
        {
            Check(connection);
            return new PrefsFile(path, connection, readOnly: true);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    static SqliteConnection Connect(string dataSource, SqliteOpenMode mode, int busySeconds)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = dataSource,
            Mode = mode,
            Pooling = false,
            DefaultTimeout = busySeconds,
        }.ToString());
        try { connection.Open(); }
        catch
        {
            connection.Dispose();
            throw;
        }
        return connection;
    }

    static void Check(SqliteConnection connection)
    {
        if (Scalar(connection, "PRAGMA quick_check") as string != "ok") throw new SqliteException("the store failed its integrity check", Corrupt);
    }

    static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    // Every readable row, with a line for each one that had to be repaired or skipped. A file whose
    // rows or table break the store's rules is copied aside, then written back as the store's own table.
    public Dictionary<string, PrefsValue> ReadAll()
    {
        var values = new Dictionary<string, PrefsValue>(StringComparer.Ordinal);
        bool repaired = Scalar(connection, "SELECT sql FROM sqlite_master WHERE type = 'table' AND name = 'prefs'") as string != TableSql;
        using (var read = connection.CreateCommand())
        {
            read.CommandText = "SELECT key, int_value, text_value FROM prefs";
            using var rows = read.ExecuteReader();
            while (rows.Read())
            {
                bool kept = PrefsRow.Read(rows.GetValue(0), rows.GetValue(1), rows.GetValue(2), out string key, out var value, out string? problem);
                if (kept && values.ContainsKey(key)) problem = $"preference {key} is stored twice; the later row is kept";
                if (problem is not null)
                {
                    Log.Warning(kept ? problem : problem + "; skipped");
                    repaired = true;
                }
                if (kept) values[key] = value;
            }
        }
        if (repaired && !IsReadOnly) Repair(values);
        return values;
    }

    void Repair(Dictionary<string, PrefsValue> values)
    {
        string kept = $"{Path}.before-repair-{DateTime.UtcNow:yyyyMMddHHmmss}";
        try
        {
            using (var copy = connection.CreateCommand())
            {
                copy.CommandText = "VACUUM INTO $path";
                copy.Parameters.AddWithValue("$path", kept);
                copy.ExecuteNonQuery();
            }
            using var transaction = connection.BeginTransaction();
            using (var rebuild = connection.CreateCommand())
            {
                rebuild.Transaction = transaction;
                rebuild.CommandText = "DROP TABLE prefs; CREATE TABLE prefs (" + Columns + ")";
                rebuild.ExecuteNonQuery();
            }
            WriteRows(values, transaction);
            transaction.Commit();
            Log.Warning($"preference store {Path} repaired; the file as it was is kept as {kept}");
        }
        catch (SqliteException e)
        {
            Log.Error($"preference store {Path} could not be repaired ({e.Message}); its readable values are used");
        }
    }

    // Writes the changes in one transaction: all of them reach the disk, or none.
    public void Write(IEnumerable<KeyValuePair<string, PrefsValue>> changes)
    {
        using var transaction = connection.BeginTransaction();
        WriteRows(changes, transaction);
        transaction.Commit();
    }

    void WriteRows(IEnumerable<KeyValuePair<string, PrefsValue>> changes, SqliteTransaction transaction)
    {
        upsert.Transaction = transaction;
        delete.Transaction = transaction;
        foreach (var (key, value) in changes)
        {
            if (!value.present)
            {
                deleteKey.Value = key;
                delete.ExecuteNonQuery();
                continue;
            }
            upsertKey.Value = key;
            upsertInt.Value = value.IsText ? DBNull.Value : value.number;
            upsertText.Value = value.IsText ? value.text : DBNull.Value;
            upsert.ExecuteNonQuery();
        }
    }

    public void Dispose()
    {
        upsert.Dispose();
        delete.Dispose();
        connection.Dispose();
    }
}
