/*
 * Feeds randomly generated three-column rows to the preference storage and checks the outcome
 * against rules spelled out in the tests. One property hands each row straight to PrefsRow.Read;
 * the other writes up to twelve rows into a real SQLite file, opens it twice with PrefsStore and
 * compares what the two openings report. Both draw from the Row generator, whose columns vary
 * independently, so rows with both values, neither value or an odd key turn up among the sound
 * ones.
 */
using CsCheck;
using Microsoft.Data.Sqlite;

namespace ZombieMissions.Engine.Tests.Storage;

// Any row a save can hold, in any column type SQLite keeps: the store starts, keeps what is clear and says why it dropped the rest.
public class PrefsRowFuzzTests
{
    // A column's value as SQLite hands it back: integer, real, text, bytes or null.
    static readonly Gen<object> Column = Gen.Frequency(
        (3, Gen.Long.Select(l => (object)l)),
        (2, Gen.Int.Select(i => (object)(long)i)),
        (1, Gen.Double.Select(d => (object)d)),
        (3, Gen.String.Select(s => (object)s)),
        (1, Gen.Select(Gen.Long, l => (object)l.ToString(System.Globalization.CultureInfo.InvariantCulture))),
        (1, Gen.Byte.Array[0, 8].Select(b => (object)b)),
        (2, Gen.Const((object)DBNull.Value)));

    static readonly Gen<(object key, object number, object text)> Row = Gen.Select(Column, Column, Column);

    [Fact]
    public void Every_row_is_read_whole_when_sound_and_otherwise_mended_or_skipped_with_a_reason()
    {
        Row.Sample(row =>
        {
            bool kept = PrefsRow.Read(row.key, row.number, row.text, out string name, out var value, out string? problem);
            // Sound means a text key with exactly one value: an integer within 32 bits beside a
            // null text, or a text beside a null number. ("a", 5, NULL) is sound; ("a",
            // 3000000000, NULL), ("a", 5, "x") and ("a", NULL, NULL) are not.
            bool sound = row.key is string && (row.number, row.text) switch
            {
                (long n, DBNull) => n is >= int.MinValue and <= int.MaxValue,
                (DBNull, string) => true,
                _ => false,
            };
            if (sound)
            {
                Assert.True(kept && problem is null);
                Assert.Equal(row.key, name);
                if (row.number is long n) Assert.Equal((int)n, value.number);
                else Assert.Equal(row.text, value.text);
                return;
            }
            // An unsound row needs a reason whether it was mended or dropped, and it may count as
            // kept only if a value came out of it.
            Assert.NotNull(problem);
            Assert.Equal(kept, value.present);
        }, iter: 100_000);
    }

    [Fact]
    public void A_save_of_random_rows_in_a_table_without_rules_always_opens_and_reopens_unchanged()
    {
        string folder = TestHost.NewFolder();
        Directory.CreateDirectory(folder);
        try
        {
            int round = 0;
            Row.Array[0, 12].Sample(rows =>
            {
                // Samples run on several threads at once: each takes a file of its own.
                string path = Path.Combine(folder, $"prefs{Interlocked.Increment(ref round)}.db");
                using (var db = new SqliteConnection($"Data Source={path};Pooling=False"))
                {
                    db.Open();
                    using var make = db.CreateCommand();
                    // With no column types or constraints, SQLite stores each value in the type it
                    // was given and accepts null and duplicate keys.
                    make.CommandText = "CREATE TABLE prefs (key, int_value, text_value)";
                    make.ExecuteNonQuery();
                    foreach (var (key, number, text) in rows)
                    {
                        using var insert = db.CreateCommand();
                        insert.CommandText = "INSERT INTO prefs VALUES ($k, $i, $t)";
                        insert.Parameters.AddWithValue("$k", key);
                        insert.Parameters.AddWithValue("$i", number);
                        insert.Parameters.AddWithValue("$t", text);
                        insert.ExecuteNonQuery();
                    }
                }
                Dictionary<string, string> first;
                // The first store is closed before the second opens, so anything the first opening
                // altered on disk shows up as a difference.
                using (var store = PrefsStore.Open(path)) first = Snapshot(store, rows);
                using (var again = PrefsStore.Open(path)) Assert.Equal(first, Snapshot(again, rows));
                Assert.True(first.Count <= rows.Length);
            }, iter: 150);
        }
        finally { TestHost.DeleteFolder(folder); }
    }

    // Every key a row could have named, with what the store reads for it.
    static Dictionary<string, string> Snapshot(PrefsStore store, (object key, object number, object text)[] rows)
    {
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, _, _) in rows)
        {
            // A key that is not text is looked up by its invariant text: the integer 5 as "5",
            // NULL as the empty string.
            string name = Convert.ToString(key, System.Globalization.CultureInfo.InvariantCulture) ?? "";
            if (key is double d) name = d.ToString("R", System.Globalization.CultureInfo.InvariantCulture);
            // A text is recorded as itself. For an integer GetString falls back to its default, so
            // 7 becomes "#7", which tells it from the text "7".
            if (store.HasKey(name)) seen[name] = store.GetString(name, "#" + store.GetInt(name));
        }
        return seen;
    }
}
