using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace ZombieMissions.Engine;

// The player preference store. The values in memory are the store: a set is seen by every later read
// at once, and a writer thread puts it on disk at once, in a transaction, so that a frame never waits
// for the disk. A file that cannot take a write (locked by another program, a full or read-only disk)
// keeps the values in memory; the writer says so once and writes them when it can.
public sealed class PrefsStore : IDisposable
{
    // How long the file waits for another program's lock (at the start, and in each write, off the frame),
    // and how long the writer rests after a failure.
    const int BusySeconds = 1;
    static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(0.5);
    // At quit the writer gets this long to put the last values on disk.
    static readonly TimeSpan QuitWait = TimeSpan.FromSeconds(5);

    readonly object gate = new();
    readonly Dictionary<string, PrefsValue> cache;
    Dictionary<string, PrefsValue> pending = new(StringComparer.Ordinal), writing = new(StringComparer.Ordinal);
    // While an Atomically runs: what its keys held before it, and its changes, queued only when it completes.
    readonly Dictionary<string, PrefsValue> before = new(StringComparer.Ordinal), grouped = new(StringComparer.Ordinal);
    int groupDepth;
    PrefsFile? file;
    readonly Thread? writer;
    readonly Action? folderRecreated;
    long changes, saved;
    bool stopping, abandon, failing, disposed;
    // The writer is to make sure the file is still there, with nothing else to write (at quit).
    bool verify;
    long retryAt;
    string? failure;
    // Keys read as the other type, said once each until they are set again: a read every frame would flood the log.
    readonly HashSet<string> misread = new(StringComparer.Ordinal);

    public string Path { get; }
    // False when the store only lasts for this run (no file could be used, or the disk is read-only).
    public bool Saves => writer is not null;

    PrefsStore(string path, Dictionary<string, PrefsValue> values, PrefsFile? file, Action? folderRecreated)
    {
        Path = path;
        cache = values;
        this.file = file;
        this.folderRecreated = folderRecreated;
        if (file is null) return;
        writer = new Thread(WriteBehind) { IsBackground = true, Name = "prefs writer" };
        writer.Start();
    }

    // Opens (creating if needed) the store at path. A file that is damaged or not a store is kept beside
    // it under another name and a fresh store takes its place. A file on a read-only disk is read and not
    // written. When the file cannot be used at all (locked by another run, no permission), or the fresh
    // store fails too, the game runs on the values in memory and says so; the file is left as it is.
    // folderRecreated runs on the writer thread when the data folder had to be made again.
    public static PrefsStore Open(string path, Action? folderRecreated = null)
    {
        path = System.IO.Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            return Start(path, PrefsFile.Open(path, BusySeconds), folderRecreated);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is PrefsFile.Corrupt or PrefsFile.NotADatabase or PrefsFile.Error)
        {
            string kept = $"{path}.unreadable-{DateTime.UtcNow:yyyyMMddHHmmss}";
            Log.Error($"preference store {path} could not be opened ({e.Message}); kept as {kept}, starting empty");
            try
            {
                foreach (string suffix in (string[])["", "-wal", "-shm"])
                    if (File.Exists(path + suffix)) File.Move(path + suffix, kept + suffix);
                return Start(path, PrefsFile.Open(path, BusySeconds), folderRecreated);
            }
            catch (Exception again) when (again is SqliteException or IOException or UnauthorizedAccessException)
            {
                return InMemory(path, again);
            }
        }
        catch (Exception e) when (e is SqliteException { SqliteErrorCode: PrefsFile.ReadOnly or PrefsFile.CantOpen } or UnauthorizedAccessException
            && File.Exists(path))
        {
            return ReadOnly(path, e);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            return InMemory(path, e);
        }
    }

    static PrefsStore Start(string path, PrefsFile file, Action? folderRecreated)
    {
        try { return new PrefsStore(path, file.ReadAll(), file, folderRecreated); }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    static PrefsStore ReadOnly(string path, Exception why)
    {
        try
        {
            using var file = PrefsFile.OpenReadOnly(path);
            var values = file.ReadAll();
            Log.Error($"preference store {path} is on a disk that cannot be written ({why.Message}); its {values.Count} values are read, but progress is not saved in this run");
            return new PrefsStore(path, values, null, null);
        }
        catch (SqliteException e)
        {
            return InMemory(path, e);
        }
    }

    static PrefsStore InMemory(string path, Exception why)
    {
        string cause = why is SqliteException { SqliteErrorCode: PrefsFile.Busy or PrefsFile.Locked } ? "it is locked by another program" : why.Message;
        Log.Error($"preference store {path} cannot be used ({cause}); preferences are not kept after this run");
        return new PrefsStore(path, new Dictionary<string, PrefsValue>(StringComparer.Ordinal), null, null);
    }

    public int Count { get { lock (gate) return cache.Count; } }

    // Values set and not yet on disk.
    public long Unsaved { get { lock (gate) return changes - saved; } }

    public bool HasKey(string key)
    {
        if (!ValidKey(key, "HasKey")) return false;
        lock (gate) return cache.ContainsKey(key);
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!ValidKey(key, "GetInt")) return defaultValue;
        PrefsValue e;
        lock (gate) { if (!cache.TryGetValue(key, out e)) return defaultValue; }
        if (!e.IsText) return e.number;
        if (FirstMisread(key)) Log.Error($"preference {key} holds a text, read as an integer; returning the default");
        return defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (!ValidKey(key, "GetString")) return defaultValue;
        PrefsValue e;
        lock (gate) { if (!cache.TryGetValue(key, out e)) return defaultValue; }
        if (e.IsText) return e.text!;
        if (FirstMisread(key)) Log.Error($"preference {key} holds an integer, read as a text; returning the default");
        return defaultValue;
    }

    bool FirstMisread(string key)
    {
        lock (gate) return misread.Add(key);
    }

    public void SetInt(string key, int value)
    {
        if (!ValidKey(key, "SetInt")) return;
        Set(key, PrefsValue.Of(value));
    }

    public void SetString(string key, string value)
    {
        if (!ValidKey(key, "SetString")) return;
        if (value is null) { Log.Warning($"preference {key} set to no text; storing an empty text"); value = ""; }
        Set(key, PrefsValue.Of(value));
    }

    public void DeleteKey(string key)
    {
        if (!ValidKey(key, "DeleteKey")) return;
        Set(key, PrefsValue.Absent);
    }

    // Runs change so that its sets reach the disk together or not at all. If change throws, the values
    // it set go back to what they held and the exception goes on. An Atomically inside another joins it.
    public void Atomically(Action change)
    {
        lock (gate)
        {
            ThrowIfDisposed();
            groupDepth++;
        }
        bool completed = false;
        try
        {
            change();
            completed = true;
        }
        finally
        {
            lock (gate)
            {
                if (--groupDepth == 0)
                {
                    if (completed) foreach (var (key, value) in grouped) Queue(key, value);
                    else foreach (var (key, value) in before) Apply(key, value);
                    before.Clear();
                    grouped.Clear();
                }
            }
        }
    }

    void Set(string key, PrefsValue value)
    {
        lock (gate)
        {
            ThrowIfDisposed();
            misread.Remove(key);
            if (groupDepth > 0)
            {
                if (!before.ContainsKey(key)) before[key] = cache.TryGetValue(key, out var old) ? old : PrefsValue.Absent;
                grouped[key] = value;
            }
            else Queue(key, value);
            Apply(key, value);
        }
    }

    void Apply(string key, PrefsValue value)
    {
        if (value.present) cache[key] = value;
        else cache.Remove(key);
    }

    // Under the gate.
    void Queue(string key, PrefsValue value)
    {
        if (writer is null) return;
        pending[key] = value;
        changes++;
        Monitor.PulseAll(gate);
    }

    // Waits until every value set so far is on disk, or the time is up; false then, or when the store
    // does not save. For quitting, tests and tools: a frame never calls it.
    public bool Flush(TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        lock (gate)
        {
            if (writer is null) return false;
            long target = changes;
            while (saved < target && !abandon)
            {
                var left = timeout - clock.Elapsed;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(gate, left);
            }
            return saved >= target;
        }
    }

    void WriteBehind()
    {
        while (true)
        {
            long upTo;
            lock (gate)
            {
                while (true)
                {
                    bool work = pending.Count > 0 || verify;
                    if (abandon || (stopping && !work)) return;
                    long wait = retryAt - Stopwatch.GetTimestamp();
                    if (work && wait <= 0) break;
                    if (work) Monitor.Wait(gate, TimeSpan.FromTicks(Math.Max(1, wait * TimeSpan.TicksPerSecond / Stopwatch.Frequency)));
                    else Monitor.Wait(gate);
                }
                (pending, writing) = (writing, pending);
                verify = false;
                upTo = changes;
            }
            string? problem = TryWrite();
            string? news = null;
            lock (gate)
            {
                if (problem is null)
                {
                    if (failing) news = "progress is being saved again";
                    failing = false;
                }
                else
                {
                    // Changes made meanwhile are newer than the ones that failed.
                    foreach (var (key, value) in writing) pending.TryAdd(key, value);
                    verify = true;
                    if (!failing) news = $"progress is not being saved: {problem}; the game keeps it and saves it when it can";
                    failing = true;
                    failure = problem;
                    retryAt = Stopwatch.GetTimestamp() + (long)(RetryDelay.TotalSeconds * Stopwatch.Frequency);
                }
                writing.Clear();
            }
            // Said before a waiting Flush hears of it, so that its caller finds the line in the log.
            if (news is not null)
            {
                if (problem is null) Log.Info(news);
                else Log.Error(news);
            }
            lock (gate)
            {
                if (problem is null) saved = upTo;
                Monitor.PulseAll(gate);
            }
        }
    }

    // On the writer thread: the changes taken, in one transaction. Null when they are on disk.
    string? TryWrite()
    {
        try
        {
            if (file is null || !File.Exists(Path)) return Recreate();
            if (writing.Count > 0) file.Write(writing);
            return null;
        }
        catch (SqliteException e) { return Describe(e); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return e.Message; }
    }

    string Describe(SqliteException e) => e.SqliteErrorCode switch
    {
        PrefsFile.Busy or PrefsFile.Locked => $"the save {Path} is locked by another program",
        PrefsFile.Full => $"the disk of {Path} is full",
        PrefsFile.ReadOnly => $"the save {Path} cannot be written",
        _ => $"the save {Path} cannot be written ({e.Message})",
    };

    // The data folder (or the file) went away while the game ran: a new file takes every value.
    string? Recreate()
    {
        file?.Dispose();
        file = null;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        file = PrefsFile.Open(Path, BusySeconds);
        file.Write(Committed());
        Log.Warning($"the save {Path} was removed while the game ran; made it again with the progress so far");
        try { folderRecreated?.Invoke(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error($"after remaking the data folder: {e.Message}"); }
        return null;
    }

    // Every value as of the last completed change: an unfinished Atomically is left out.
    List<KeyValuePair<string, PrefsValue>> Committed()
    {
        lock (gate)
        {
            var values = new Dictionary<string, PrefsValue>(cache, StringComparer.Ordinal);
            foreach (var (key, value) in before)
                if (value.present) values[key] = value;
                else values.Remove(key);
            return [.. values];
        }
    }

    static bool ValidKey(string key, string operation)
    {
        if (key is not null) return true;
        Log.Error($"Prefs.{operation} called without a key; ignored");
        return false;
    }

    void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);

    // Writes what is left (waiting a few seconds at most), then closes the file.
    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            stopping = true;
            // A data folder removed since the last set is made again before the game closes.
            if (writer is not null)
            {
                verify = true;
                changes++;
            }
            Monitor.PulseAll(gate);
        }
        if (writer is not null)
        {
            bool done = Flush(QuitWait);
            long lost;
            lock (gate)
            {
                abandon = true;
                lost = changes - saved;
                Monitor.PulseAll(gate);
            }
            writer.Join();
            if (!done && lost > 0) Log.Error($"{lost} changes of progress could not be saved before closing: {failure ?? "the save did not answer"}");
        }
        file?.Dispose();
        file = null;
    }
}
