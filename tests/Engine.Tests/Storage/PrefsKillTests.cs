/*
 * Starts a writer on the same folder round after round, kills it after a random delay and compares
 * the SQLite file with what the writer had printed. The writer prints an operation, then "ok" once
 * that operation is reported as saved. Operations with an "ok" must be in the file, and the one
 * left without may or may not be. The expected state is carried from round to round, so a loss
 * that shows up later is caught as well.
 */
using System.Globalization;
using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace ZombieMissions.Engine.Tests.Storage;

// A writer process is killed at random moments; what its store reported as saved must be in the file.
public class PrefsKillTests
{
    const int Rounds = 40;

    [Fact]
    public void Killing_the_writer_at_any_moment_loses_no_saved_set_and_leaves_a_sound_file()
    {
        string folder = TestHost.NewFolder();
        // The seed goes into every failure message about stored values, so the same delays can be
        // drawn again.
        int seed = Environment.TickCount;
        var random = new Random(seed);
        // The last known value of each key apart from the counter; null means the key was deleted
        // and must be absent.
        var expected = new Dictionary<string, object?>(StringComparer.Ordinal);
        // The lowest value the counter may hold. It stays at -1, which turns the check off, until
        // a counter write is confirmed.
        int counterFloor = -1;
        int killedMidWrite = 0;
        try
        {
            for (int round = 0; round < Rounds; round++)
            {
                var lines = RunAndKill(folder, round, random.Next(0, 600));
                // The last operation may have been cut short: its key may hold either state.
                (string key, object? value)? inFlight = null;
                for (int i = 0; i < lines.Count; i++)
                {
                    if (lines[i] == "ok") continue;
                    var op = Parse(lines[i]);
                    // An operation counts as saved when the very next line is "ok". For the lines
                    // "int a 1", "ok", "text b x", a is expected to be 1 and b becomes the
                    // operation in flight.
                    bool returned = i + 1 < lines.Count && lines[i + 1] == "ok";
                    if (!returned) { inFlight = op; break; }
                    if (op.key == "counter") counterFloor = (int)op.value!;
                    else expected[op.key] = op.value;
                }
                // A round without lines was killed before the writer's first operation and does
                // not count towards the check at the end.
                if (lines.Count > 0) killedMidWrite++;

                var stored = ReadStore(Path.Combine(folder, "prefs.db"));
                foreach (var (key, value) in expected)
                {
                    // The cut operation may have replaced the older value, so for its key the new
                    // state is accepted beside the expected one tested below.
                    if (inFlight?.key == key && InState(stored, key, inFlight.Value.value)) continue;
                    Assert.True(InState(stored, key, value), value is null
                        ? $"deleted {key} is back (round {round}, seed {seed})"
                        : $"{key} lost or wrong (round {round}, seed {seed})");
                }
                // A key first written by the cut operation has no earlier state: it must be absent
                // or hold exactly the value being written.
                if (inFlight is { key: var k, value: var v } && k != "counter" && !expected.ContainsKey(k))
                    Assert.True(!stored.ContainsKey(k) || InState(stored, k, v), $"{k} holds a value never set (round {round}, seed {seed})");
                // A greater value is allowed, because a counter write cut off before its "ok" may
                // still have reached the file.
                if (counterFloor >= 0) Assert.True(stored.TryGetValue("counter", out var c) && (int)c >= counterFloor, $"counter went back (round {round}, seed {seed})");
                // Whichever state the cut operation left is what the next rounds must keep.
                if (inFlight is { key: "counter" }) counterFloor = stored.TryGetValue("counter", out var now) ? (int)now : counterFloor;
                else if (inFlight is { key: var cut }) expected[cut] = stored.GetValueOrDefault(cut);
            }
            // Guards against a test that passes without testing: at least 21 of the 40 rounds must
            // have seen an operation.
            Assert.True(killedMidWrite > Rounds / 2, $"only {killedMidWrite} of {Rounds} kills came after the writer had begun");
        }
        finally { TestHost.DeleteFolder(folder); }
    }

    /// <summary>
    /// Reads a printed operation of the form kind, key, value. The split stops at three parts, so a
    /// text value keeps its spaces: "text name a b" gives "a b". The remaining kind, "del", has no
    /// value and gives null.
    /// </summary>
    static (string key, object? value) Parse(string line)
    {
        string[] part = line.Split(' ', 3);
        return part[0] switch
        {
            "int" => (part[1], int.Parse(part[2], CultureInfo.InvariantCulture)),
            "text" => (part[1], part[2]),
            _ => (part[1], null),
        };
    }

    /// <summary>
    /// Null stands for a deleted key. Equals compares boxed values by type too, so the integer 5
    /// and the text "5" do not match.
    /// </summary>
    static bool InState(Dictionary<string, object> stored, string key, object? value) =>
        value is null ? !stored.ContainsKey(key) : stored.TryGetValue(key, out var got) && Equals(got, value);

    // What the writer printed before the kill (all that reached the pipe).
    static List<string> RunAndKill(string folder, int round, int delayMs)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "ZombieMissions.PrefsWriter.dll"));
        start.ArgumentList.Add(folder);
        start.ArgumentList.Add(round.ToString(CultureInfo.InvariantCulture));
        using var child = Process.Start(start)!;
        var lines = new List<string>();
        // Set by the output handler, which runs on another thread; the lock on lines is there for
        // the same reason.
        var ready = new ManualResetEventSlim();
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            if (e.Data == "ready") { ready.Set(); return; }
            // Keeps the operation and "ok" lines and drops the log lines that share the output,
            // which would otherwise break the pairing.
            if (e.Data == "ok" || e.Data.StartsWith("int ", StringComparison.Ordinal) || e.Data.StartsWith("text ", StringComparison.Ordinal) || e.Data.StartsWith("del ", StringComparison.Ordinal))
                lock (lines) lines.Add(e.Data);
        };
        var errors = new System.Text.StringBuilder();
        // Standard error is redirected, so it has to be drained, or a full pipe could block the
        // writer.
        child.ErrorDataReceived += (_, e) => { lock (errors) errors.AppendLine(e.Data); };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        // Most kills fall among the writes; a few during start-up, while the store opens.
        if (delayMs % 8 != 0) Assert.True(ready.Wait(TimeSpan.FromSeconds(120)), "the writer did not start");
        // The delay is 0 to 599 ms. When it is a multiple of 8 it counts from process start,
        // otherwise from "ready".
        Thread.Sleep(delayMs);
        // A writer that ended by itself would make the round meaningless. The wait lets the
        // remaining error output arrive before it is quoted.
        if (child.HasExited) { child.WaitForExit(); lock (errors) Assert.Fail($"the writer ended by itself ({child.ExitCode}): {errors}"); }
        child.Kill();
        // Without a time limit this also waits until the redirected output has been read to its
        // end, so no printed line is missing from the returned list.
        child.WaitForExit();
        lock (lines) return [.. lines];
    }

    static object? Scalar(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    // A writer killed while starting may not have made the file or its table yet: that reads as empty.
    static Dictionary<string, object> ReadStore(string path)
    {
        if (!File.Exists(path)) return new(StringComparer.Ordinal);
        // ReadWrite lets SQLite recover from a journal left by the kill, and unlike the default
        // mode it does not create a missing file. Without pooling the file is closed on dispose,
        // before the next writer starts.
        using var db = new SqliteConnection($"Data Source={path};Mode=ReadWrite;Pooling=False");
        db.Open();
        // Asked before any row is read, so a damaged file fails here and not as a wrong value.
        Assert.Equal("ok", Scalar(db, "PRAGMA integrity_check"));
        if (Convert.ToInt64(Scalar(db, "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'prefs'"), CultureInfo.InvariantCulture) == 0)
            return new(StringComparer.Ordinal);
        return ReadAll(db);
    }

    static Dictionary<string, object> ReadAll(SqliteConnection db)
    {
        var rows = new Dictionary<string, object>(StringComparer.Ordinal);
        using var read = db.CreateCommand();
        // A row holds its value in one of two columns: a null int_value means the text is the
        // value.
        read.CommandText = "SELECT key, int_value, text_value FROM prefs";
        using var r = read.ExecuteReader();
        while (r.Read()) rows[r.GetString(0)] = r.IsDBNull(1) ? r.GetString(2) : (int)r.GetInt64(1);
        return rows;
    }
}
