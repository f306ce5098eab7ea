using Microsoft.Data.Sqlite;

namespace ZombieMissions.Engine;

// The player preference store: one SQLite file, every set committed before it returns,
// reads served from a cache that mirrors the committed rows.
public sealed class PrefsStore : IDisposable
{
    readonly struct Entry
    {
        public readonly int number;
        public readonly string? text;
        public Entry(int number) { this.number = number; text = null; }
        public Entry(string text) { number = 0; this.text = text; }
        public bool IsText => text is not null;
    }

    const string Schema =
        "CREATE TABLE IF NOT EXISTS prefs (" +
        "key TEXT PRIMARY KEY NOT NULL, " +
        "int_value INTEGER, " +
        "text_value TEXT, " +
        "CHECK ((int_value IS NULL) <> (text_value IS NULL)))";

    const string Upsert =
        "INSERT INTO prefs (key, int_value, text_value) VALUES ($key, $int, $text) " +
        "ON CONFLICT (key) DO UPDATE SET int_value = excluded.int_value, text_value = excluded.text_value";

    readonly object gate = new();
    readonly Dictionary<string, Entry> cache = new(StringComparer.Ordinal);
    readonly SqliteConnection connection;
    readonly SqliteCommand upsert, delete;
    readonly SqliteParameter upsertKey, upsertInt, upsertText, deleteKey;
    bool disposed;

    public string Path { get; }

    PrefsStore(string path, SqliteConnection connection)
    {
        Path = path;
        this.connection = connection;
        upsert = connection.CreateCommand();
        upsert.CommandText = Upsert;
        upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        upsertInt = upsert.Parameters.Add("$int", SqliteType.Integer);
        upsertText = upsert.Parameters.Add("$text", SqliteType.Text);
        delete = connection.CreateCommand();
        delete.CommandText = "DELETE FROM prefs WHERE key = $key";
        deleteKey = delete.Parameters.Add("$key", SqliteType.Text);
        LoadRows();
    }

    // Opens (creating if needed) the store at path. A file that is damaged or not a store is kept
    // beside it under another name and a fresh store takes its place. When the file cannot be used
    // for another reason (locked by another run, no permission), or the fresh store fails too, the
    // game runs on a store in memory and says so; the file is left as it is.
    public static PrefsStore Open(string path)
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
            return new PrefsStore(path, Connect(path));
        }
        catch (SqliteException e) when (e.SqliteErrorCode is Corrupt or NotADatabase)
        {
            string kept = $"{path}.unreadable-{DateTime.UtcNow:yyyyMMddHHmmss}";
            Log.Error($"preference store {path} could not be opened ({e.Message}); kept as {kept}, starting empty");
            try
            {
                foreach (string suffix in (string[])["", "-wal", "-shm"])
                    if (File.Exists(path + suffix)) File.Move(path + suffix, kept + suffix);
                return new PrefsStore(path, Connect(path));
            }
            catch (Exception again) when (again is SqliteException or IOException or UnauthorizedAccessException)
            {
                return InMemory(path, again);
            }
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            return InMemory(path, e);
        }
    }

    const int Corrupt = 11, NotADatabase = 26;

    static PrefsStore InMemory(string path, Exception why)
    {
        Log.Error($"preference store {path} cannot be used ({why.Message}); preferences are not kept after this run");
        return new PrefsStore(path, Connect(":memory:"));
    }

    static SqliteConnection Connect(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            // Seconds to wait for a lock another run holds before giving up.
            DefaultTimeout = 2,
        }.ToString());
        try
        {
            connection.Open();
            if (path != ":memory:") Execute(connection, "PRAGMA journal_mode = WAL");
            // FULL: a commit is on disk before the set returns, even if the machine loses power.
            Execute(connection, "PRAGMA synchronous = FULL");
            Execute(connection, Schema);
            using var check = connection.CreateCommand();
            check.CommandText = "PRAGMA quick_check";
            if (check.ExecuteScalar() as string != "ok") throw new SqliteException("the store failed its integrity check", Corrupt);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    void LoadRows()
    {
        using var read = connection.CreateCommand();
        read.CommandText = "SELECT key, int_value, text_value FROM prefs";
        using var rows = read.ExecuteReader();
        while (rows.Read())
        {
            string key = rows.GetString(0);
            if (!rows.IsDBNull(1))
            {
                long value = rows.GetInt64(1);
                if (value is < int.MinValue or > int.MaxValue)
                {
                    Log.Error($"preference {key} holds {value}, outside the 32-bit range; ignored");
                    continue;
                }
                cache[key] = new Entry((int)value);
            }
            else cache[key] = new Entry(rows.GetString(2));
        }
    }

    public int Count { get { lock (gate) return cache.Count; } }

    public bool HasKey(string key)
    {
        if (!ValidKey(key, "HasKey")) return false;
        lock (gate) return cache.ContainsKey(key);
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!ValidKey(key, "GetInt")) return defaultValue;
        Entry e;
        lock (gate) { if (!cache.TryGetValue(key, out e)) return defaultValue; }
        if (!e.IsText) return e.number;
        Log.Error($"preference {key} holds a text, read as an integer; returning the default");
        return defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (!ValidKey(key, "GetString")) return defaultValue;
        Entry e;
        lock (gate) { if (!cache.TryGetValue(key, out e)) return defaultValue; }
        if (e.IsText) return e.text!;
        Log.Error($"preference {key} holds an integer, read as a text; returning the default");
        return defaultValue;
    }

    public void SetInt(string key, int value)
    {
        if (!ValidKey(key, "SetInt")) return;
        Write(key, new Entry(value));
    }

    public void SetString(string key, string value)
    {
        if (!ValidKey(key, "SetString")) return;
        if (value is null) { Log.Warning($"preference {key} set to no text; storing an empty text"); value = ""; }
        Write(key, new Entry(value));
    }

    public void DeleteKey(string key)
    {
        if (!ValidKey(key, "DeleteKey")) return;
        lock (gate)
        {
            ThrowIfDisposed();
            deleteKey.Value = key;
            Commit(delete, key);
            cache.Remove(key);
        }
    }

    void Write(string key, Entry entry)
    {
        lock (gate)
        {
            ThrowIfDisposed();
            upsertKey.Value = key;
            upsertInt.Value = entry.IsText ? DBNull.Value : entry.number;
            upsertText.Value = entry.IsText ? entry.text : DBNull.Value;
            Commit(upsert, key);
            cache[key] = entry;
        }
    }

    // One statement outside a transaction: SQLite commits it before returning. A disk that refuses
    // the write is reported; the game goes on with the value for this run.
    static void Commit(SqliteCommand command, string key)
    {
        try { command.ExecuteNonQuery(); }
        catch (SqliteException e) { Log.Error($"preference {key} could not be saved ({e.Message}); it lasts only for this run"); }
    }

    static bool ValidKey(string key, string operation)
    {
        if (key is not null) return true;
        Log.Error($"Prefs.{operation} called without a key; ignored");
        return false;
    }

    void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            upsert.Dispose();
            delete.Dispose();
            connection.Dispose();
        }
    }
}
