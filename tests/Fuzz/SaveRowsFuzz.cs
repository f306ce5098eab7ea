/*
 * Builds a small SQLite database from generated rows and reads it through PrefsStore. Run gives
 * each fuzzing thread its own folder; Check empties it, writes the table and rows over a plain
 * connection, closes that, then opens the same file with the store. A case fails when something
 * throws; the values read are dropped. Print and Show turn a case into SQL-like text for the
 * report.
 */
using CsCheck;
using Microsoft.Data.Sqlite;
using ZombieMissions.Engine;

namespace ZombieMissions.Fuzz;

// The save's rows as another program may have left them: any value of any type in any column, under the
// store's own table or a looser one. The real store opens the file and every key reads by both types.
public static class SaveRowsFuzz
{
    /// <summary>
    /// The first table demands exactly one of the two values in a row; the others drop the
    /// constraints and change or omit column types.
    /// </summary>
    static readonly string[] Tables =
    [
        "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, int_value INTEGER, text_value TEXT, CHECK ((int_value IS NULL) <> (text_value IS NULL)))",
        "CREATE TABLE prefs (key, int_value, text_value)",
        "CREATE TABLE prefs (key BLOB, int_value TEXT, text_value INTEGER)",
        "CREATE TABLE prefs (key TEXT, int_value REAL, text_value BLOB, extra)",
    ];

    static readonly Gen<object?> Cell = Gen.Frequency(
        (2, Gen.Const(() => (object?)null)),
        (3, Gen.Int.Select(i => (object?)(long)i)),
        (2, Gen.Long.Select(l => (object?)l)),
        (1, Gen.Double.Select(d => (object?)d)),
        (3, Inputs.AnyText.Select(t => (object?)t)),
        (1, Gen.Byte.Array[0, 16].Select(b => (object?)b)));

    static readonly Gen<object?> Key = Gen.Frequency(
        (6, Gen.OneOf<object?>("TotalCash", "CashPref", "HighestLevelM1", "DailyBonusLastTime", "a", "")),
        (2, Cell));

    /// <summary>
    /// The upper bound is inclusive, hence the minus one.
    /// </summary>
    static readonly Gen<(int table, (object? key, object? number, object? text)[] rows)> Case = Gen.Select(
        Gen.Int[0, Tables.Length - 1],
        Gen.Select(Key, Cell, Cell).Array[0, 8]);

    public static long Run(long cases, ulong seed, int threads)
    {
        using var scratch = new Scratch();
        return FuzzRun.Check("save-rows", Case, c => Check(scratch.Folder, c), Print, cases, seed, threads);
    }

    static string Print((int table, (object? key, object? number, object? text)[] rows) c) =>
        $"{Tables[c.table]}; rows {string.Join(" ", c.rows.Select(r => $"({Show(r.key)}, {Show(r.number)}, {Show(r.text)})"))}";

    static string Show(object? v) => v switch
    {
        null => "NULL",
        string s => Inputs.Quote(s),
        byte[] b => "x'" + Convert.ToHexString(b) + "'",
        _ => Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture) ?? "",
    };

    static void Check(string folder, (int table, (object? key, object? number, object? text)[] rows) c)
    {
        // A database left by the case before would make CREATE TABLE fail.
        foreach (string file in Directory.GetFiles(folder)) File.Delete(file);
        string path = Path.Combine(folder, "prefs.db");
        // Without pooling, disposing the connection closes the file, so the store and the next
        // deletion don't meet an open handle.
        using (var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString()))
        {
            connection.Open();
            using var create = connection.CreateCommand();
            create.CommandText = Tables[c.table];
            create.ExecuteNonQuery();
            using var insert = connection.CreateCommand();
            // Rows that break the first table's constraints are skipped instead of throwing: one
            // with both values filled, or a second row with the same key.
            insert.CommandText = "INSERT OR IGNORE INTO prefs (key, int_value, text_value) VALUES ($k, $i, $t)";
            foreach (var (key, number, text) in c.rows)
            {
                insert.Parameters.Clear();
                insert.Parameters.AddWithValue("$k", key ?? DBNull.Value);
                insert.Parameters.AddWithValue("$i", number ?? DBNull.Value);
                insert.Parameters.AddWithValue("$t", text ?? DBNull.Value);
                insert.ExecuteNonQuery();
            }
        }
        using var store = PrefsStore.Open(path);
        _ = store.Count;
        foreach (var (key, _, _) in c.rows)
        {
            // A key that isn't text is looked up by its printed form, such as 5 for a number or
            // x'01FF' for bytes. Keys of skipped rows are asked for too.
            string k = key as string ?? Show(key);
            _ = store.HasKey(k);
            _ = store.GetInt(k, 0);
            _ = store.GetString(k, "");
        }
    }
}
