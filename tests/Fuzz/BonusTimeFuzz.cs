/*
 * Feeds generated time texts to BonusTime and LocalClock and fails on any exception. Run hands the
 * generators and Check to FuzzRun, which treats whatever Check throws as a failed case, so a plain
 * call is already a test.
 */
using CsCheck;
using ZombieMissions.Menus;

namespace ZombieMissions.Fuzz;

// The daily bonus's time texts: the stored claim moment and the pinned clock of clock.now.
public static class BonusTimeFuzz
{
    static readonly Gen<string> StoredText = Gen.Frequency(
        (3, Inputs.AnyText),
        (2, Gen.Long.Select(l => l.ToString(System.Globalization.CultureInfo.InvariantCulture))),
        (1, Gen.Long.Select(l => (l | long.MinValue).ToString(System.Globalization.CultureInfo.InvariantCulture))));

    static readonly Gen<string> ClockText = Gen.Frequency(
        (3, Inputs.AnyText),
        (3, Gen.Select(Gen.Long[DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks], Gen.OneOf("yyyy-MM-dd HH:mm:ss", "o", "s", "u", "yyyy-MM-ddTHH:mm:ssK", "R"),
            (ticks, format) => new DateTime(ticks).ToString(format, System.Globalization.CultureInfo.InvariantCulture))));

    /// <summary>
    /// The whole DateTime range is about 3.16e11 seconds, so 3.2e11 and 1e12 run past its end from
    /// any starting date.
    /// </summary>
    static readonly Gen<(string stored, string clock, double since)> Case = Gen.Select(StoredText, ClockText, Gen.Frequency(
        (3, Gen.Double[0, 1e6]),
        (1, Gen.OneOf(0.0, 1e9, 1e12, 3.2e11))));

    public static long Run(long cases, ulong seed, int threads) =>
        FuzzRun.Check("bonus-time", Case, Check, c => $"stored {Inputs.Quote(c.stored)}, clock.now {Inputs.Quote(c.clock)}, {c.since} s after the start", cases, seed, threads);

    static void Check((string stored, string clock, double since) c)
    {
        if (BonusTime.TryDecode(c.stored, out var claimed))
        {
            if (claimed.Kind != DateTimeKind.Local) throw new InvalidOperationException("a claim moment that is not local");
            _ = BonusTime.Encode(claimed);
        }
        // The clock has to give a moment for any text and any elapsed time. The subtraction below
        // uses claimed even when the decoding refused the text.
        var now = LocalClock.At(c.clock, c.since);
        _ = now - claimed;
        _ = BonusTime.Encode(now);
    }
}
