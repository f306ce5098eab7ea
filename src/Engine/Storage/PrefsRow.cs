/*
 * Turns the three raw columns of a stored row into a key and a PrefsValue. Read settles the key
 * first, then the text column, then the integer column, and last weighs the two, with the integer
 * winning. The helpers share problem by reference and a later finding replaces an earlier one, so
 * the caller gets a single reason. PrefsFile.ReadAll logs that reason and, when the file is
 * writable, rebuilds the table because of it.
 */
using System.Globalization;
using System.Text;

namespace ZombieMissions.Engine;

// Reads one stored row from its raw column values (long, double, string, byte[] or DBNull, as SQLite
// holds them). A row that breaks the table's rules (a hand-edited file, another program's table) is
// repaired where its value is still clear and skipped where it is not; either way the reason is given.
static class PrefsRow
{
    /// <summary>
    /// The second argument makes invalid bytes throw, which TextOf relies on to reject them; the
    /// default decoder would put replacement characters in their place.
    /// </summary>
    static readonly UTF8Encoding StrictUtf8 = new(false, true);

    // False when the row is skipped. problem is set whenever the row was not stored as the table requires.
    public static bool Read(object key, object number, object text, out string name, out PrefsValue value, out string? problem)
    {
        value = PrefsValue.Absent;
        problem = null;
        if (!KeyOf(key, out name))
        {
            problem = key is DBNull ? "a stored row without a key" : $"a stored row whose key is not a text ({Describe(key)})";
            return false;
        }
        if (key is not string) problem = $"preference {name} has a number for a key; read as that text";
        string? textValue = TextOf(text, name, ref problem);
        switch (number)
        {
            case long whole:
                // Clamp leaves problem alone for a number in range, so a well-formed integer row
                // ends with no problem.
                value = PrefsValue.Of(Clamp(whole, name, ref problem));
                break;
            // Truncation is toward zero: 2.9 reads as 2 and -2.9 as -2. Infinities and NaN fail
            // the guard and reach the default case.
            case double real when double.IsFinite(real):
                problem = $"preference {name} holds the fraction {Describe(real)}; read as {Math.Truncate(real):0}";
                // Narrowed in two steps, first to long and then to int. For 3e9 the second step
                // yields 2147483647 and replaces the fraction message with the range one.
                value = PrefsValue.Of(Clamp((long)Math.Clamp(Math.Truncate(real), long.MinValue, long.MaxValue), name, ref problem));
                break;
            // Surrounding blanks and a leading sign are accepted, so " -5 " reads as -5; "4.5"
            // does not parse and falls to the next case.
            case string digits when long.TryParse(digits.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long parsed):
                problem = $"preference {name} holds the number \"{digits}\" as a text in its integer column; read as {parsed}";
                value = PrefsValue.Of(Clamp(parsed, name, ref problem));
                break;
            case string words:
                problem = $"preference {name} holds the text \"{words}\" in its integer column; kept as a text";
                // The text column comes first; these words serve only when it gave nothing.
                textValue ??= words;
                break;
            // Normal for a text row: value stays absent and the text is taken below.
            case DBNull:
                break;
            default:
                problem = $"preference {name} holds {Describe(number)} in its integer column; ignored";
                break;
        }
        if (value.present)
        {
            if (textValue is not null) problem = $"preference {name} holds both an integer and a text; the integer is kept";
            return true;
        }
        if (textValue is not null)
        {
            value = PrefsValue.Of(textValue);
            return true;
        }
        // Keeps a more exact reason found earlier, such as bytes that are no text.
        problem ??= $"preference {name} holds no value";
        return false;
    }

    static bool KeyOf(object key, out string name)
    {
        // Invariant formatting gives the same key under any system language. A numeric key 7
        // becomes "7" and may meet a text key "7"; ReadAll then keeps the later row.
        name = key switch
        {
            string s => s,
            long l => l.ToString(CultureInfo.InvariantCulture),
            double d => d.ToString("R", CultureInfo.InvariantCulture),
            _ => "",
        };
        return key is string or long or double;
    }

    static string? TextOf(object text, string name, ref string? problem)
    {
        switch (text)
        {
            case string s: return s;
            case DBNull: return null;
            case byte[] bytes:
                try { string decoded = StrictUtf8.GetString(bytes); problem = $"preference {name} holds its text as bytes; read as text"; return decoded; }
                catch (DecoderFallbackException) { problem = $"preference {name} holds bytes that are no text; ignored"; return null; }
            // A number here is kept as its digits, so 12 becomes the text "12".
            default:
                problem = $"preference {name} holds {Describe(text)} in its text column; read as text";
                return Describe(text);
        }
    }

    static int Clamp(long value, string name, ref string? problem)
    {
        if (value is >= int.MinValue and <= int.MaxValue) return (int)value;
        // Out of range, the nearest limit is kept: -3000000000 becomes -2147483648.
        int kept = value < 0 ? int.MinValue : int.MaxValue;
        problem = $"preference {name} holds {value}, outside the 32-bit range; read as {kept}";
        return kept;
    }

    /// <summary>
    /// TextOf also stores this result as a value, so a change to the format changes data and not
    /// only log lines.
    /// </summary>
    static string Describe(object value) => value switch
    {
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        long l => l.ToString(CultureInfo.InvariantCulture),
        byte[] b => $"{b.Length} bytes",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };
}
