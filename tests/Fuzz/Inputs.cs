/*
 * Builds the random texts, JSON documents and damaged byte arrays that the fuzzers draw on, and
 * prints inputs readably. Texts go from NastyText and NumberText into AnyText, from there into
 * Json, then into Document, which encodes the result as UTF-8 and passes part of it through
 * Mutated. Quote serves both sides, escaping keys and values inside documents and texts in
 * reports. The static generators read fields above them, so their order in the class matters.
 */
using System.Globalization;
using System.Text;
using CsCheck;

namespace ZombieMissions.Fuzz;

// Generators of hostile input shared by the readers' fuzzers.
public static class Inputs
{
    // Texts that have broken readers of numbers, dates and switches somewhere.
    static readonly string[] Nasty =
    [
        "", " ", "\t", "NaN", "nan", "Infinity", "-Infinity", "∞", "-∞", "1e400", "-1e400", "1e308", "-1e308",
        "4.9e-324", "-0", "0", "1", "-1", "0x10", "1_000", "1,5", "1.5", "١٢", "99999999999999999999",
        "-99999999999999999999", "2147483647", "2147483648", "-2147483648", "-2147483649", "9223372036854775807",
        "9223372036854775808", "-9223372036854775808", "18446744073709551615", "+", "-", ".", "e", "1e", "--",
        "true", "false", "yes", "null", "[]", "{}", "=", "==", "a=b", "\0", "\uFFFF", "\uD800", "\u202E", "\r\n",
        "9999-12-31 23:59:59", "0001-01-01", "9999-12-31T23:59:59.9999999", "2026-02-30", "24:00", "1/1/1",
        "x1280", "1280x", "64x64", "16384x16384", "16385x64", "1:1", "2:10", "0:0", "-1:-1", "1:2:3",
    ];

    public static readonly Gen<string> NastyText = Gen.OneOf(Nasty);

    /// <summary>
    /// The last form crosses the range of a double at both ends: 1e400 is too large and 1e-400
    /// rounds to zero.
    /// </summary>
    public static readonly Gen<string> NumberText = Gen.OneOf(
        Gen.Double.Select(d => d.ToString("R", CultureInfo.InvariantCulture)),
        Gen.Long.Select(l => l.ToString(CultureInfo.InvariantCulture)),
        Gen.Int[-5, 70000].Select(i => i.ToString(CultureInfo.InvariantCulture)),
        Gen.Select(Gen.Int[-400, 400], Gen.Int[0, 9], (e, m) => $"{m}e{e}"));

    public static readonly Gen<string> AnyText = Gen.Frequency(
        (4, NastyText),
        (3, NumberText),
        (2, Gen.String[0, 24]),
        (1, Gen.String[Gen.Char["0123456789.-+eE:x, "], 0, 30]),
        (1, Gen.Select(NastyText, NastyText, (a, b) => a + b)));

    // A JSON value to the given depth, with the keys the readers look for among random ones.
    public static Gen<string> Json(string[] keys, int depth)
    {
        var scalar = Gen.Frequency(
            (4, NumberText),
            (1, Gen.OneOf("1e400", "-1e400", "1E+999", "-0", "0.0000000000000000000000001", "123456789012345678901234567890")),
            (3, AnyText.Select(Quote)),
            (1, Gen.OneOf("true", "false", "null")));
        // Ends the recursion. Depth has to start at zero or more, as a negative one would never
        // reach this return.
        if (depth == 0) return scalar;
        // Keys are drawn independently, so one object may hold the same key twice.
        var key = Gen.Frequency((3, Gen.OneOf(keys)), (1, AnyText));
        var inner = Json(keys, depth - 1);
        var member = Gen.Select(key, inner, (k, v) => $"{Quote(k)}: {v}");
        return Gen.Frequency(
            (3, scalar),
            (2, member.Array[0, 5].Select(m => "{" + string.Join(", ", m) + "}")),
            (1, inner.Array[0, 4].Select(v => "[" + string.Join(", ", v) + "]")));
    }

    // A document: mostly well formed, and cut, spliced or overwritten with bytes some of the time.
    public static Gen<byte[]> Document(string[] keys)
    {
        // Depth 2 inside the outer object allows at most three containers within each other.
        var members = Gen.Select(Gen.Frequency((3, Gen.OneOf(keys)), (1, AnyText)), Json(keys, 2), (k, v) => $"{Quote(k)}: {v}");
        var wellFormed = members.Array[0, 8].Select(m => Encoding.UTF8.GetBytes("{" + string.Join(",\n", m) + "}"));
        return Gen.Frequency(
            (6, wellFormed),
            (2, Mutated(wellFormed)),
            (1, Gen.Byte.Array[0, 300]),
            (1, Gen.OneOf("{", "[", "\"", "{\"a\":", "{\"a\": 1,}", "{/* open", "\uFEFF{}", "{\"a\": 1} trailing", new string('[', 5000), new string('{', 70) + new string('}', 70))
                .Select(Encoding.UTF8.GetBytes)));
    }

    // Bytes of a seed cut short, with bytes flipped, inserted or overwritten.
    public static Gen<byte[]> Mutated(Gen<byte[]> seeds) =>
        Gen.Select(seeds, Gen.Int[0, 3], Gen.Int[0, 1 << 20], Gen.Byte.Array[1, 8], (seed, kind, at, bytes) =>
        {
            // Without this the remainder below would divide by zero.
            if (seed.Length == 0) return bytes;
            int i = at % seed.Length;
            // Works on a copy, since a seed array may be shared between cases and threads.
            var list = seed.ToList();
            switch (kind)
            {
                // The cut falls before the end, so at least one byte is lost; a cut at 0 leaves
                // none.
                case 0: return seed[..i];
                case 1: list[i] ^= bytes[0]; break;
                case 2: list.InsertRange(i, bytes); break;
                // Overwriting keeps the length: with 10 bytes, i at 8 and 5 new bytes, two are
                // written.
                default: for (int j = 0; j < bytes.Length && i + j < list.Count; j++) list[i + j] = bytes[j]; break;
            }
            return list.ToArray();
        });

    public static string Quote(string text)
    {
        var b = new StringBuilder("\"");
        foreach (char c in text)
        {
            if (c == '"' || c == '\\') b.Append('\\').Append(c);
            else if (c < ' ') b.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            else b.Append(c);
        }
        return b.Append('"').ToString();
    }

    public static string Show(byte[] bytes) =>
        bytes.Length <= 200 ? $"{bytes.Length} bytes: {Convert.ToHexString(bytes)} \"{Encoding.UTF8.GetString(bytes)}\"" : $"{bytes.Length} bytes: {Convert.ToHexString(bytes, 0, 200)}...";
}
