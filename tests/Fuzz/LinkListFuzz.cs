using System.Globalization;
using System.Text;
using CsCheck;
using ZombieMissions.CrossPromo;

namespace ZombieMissions.Fuzz;

// The more-games link list's text scan over property lists built from its own tags in any order, the
// sample cut and flipped, and noise. It gives a map or none, never throws, and every key and value it
// gives is trimmed.
public static class LinkListFuzz
{
    static readonly string Sample = BuildSample();

    static string BuildSample()
    {
        var b = new StringBuilder("<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n<plist version=\"1.0\">\n<dict>\n\t<key>CanshowCustomPopup</key>\n\t<string>YES</string>\n");
        for (int n = 1; n <= 7; n++)
            b.Append(CultureInfo.InvariantCulture, $"\t<key>Game{n}Url</key>\n\t<string>https://store.example/game{n}</string>\n\t<key>Image{n}Url</key>\n\t<string>http://127.0.0.1/icons/{n}.png</string>\n");
        return b.Append("\t<key>Revision</key>\n\t<integer>12</integer></dict>\n</plist>\n").ToString();
    }

    static readonly Gen<string> Piece = Gen.Frequency(
        (4, Gen.OneOf("<key>", "</key>", "<string>", "</string>", "<integer>", "</integer>", "</dict>", "<dict>", "</plist>", "</", "<")),
        (2, Gen.OneOf("CanshowCustomPopup", "Game1Url", "Image7Url", "YES", "NO", "12", " ", "\n", "\t", "\r\n", "\u00A0")),
        (2, Inputs.AnyText));

    static readonly Gen<string> Text = Gen.Frequency(
        (3, Piece.Array[0, 40].Select(p => string.Concat(p))),
        (3, Inputs.Mutated(Gen.Const(Encoding.UTF8.GetBytes(Sample))).Select(Encoding.UTF8.GetString)),
        (1, Gen.String));

    public static long Run(long cases, ulong seed, int threads) =>
        FuzzRun.Check("more-games-list", Text, Check, Inputs.Quote, cases, seed, threads);

    static void Check(string text)
    {
        if (GetSplashLink.manipulateXMLString(text) is not { } map) return;
        foreach (var (key, value) in map)
            if (key != key.Trim() || value != value.Trim()) throw new InvalidOperationException($"untrimmed pair {Inputs.Quote(key)} = {Inputs.Quote(value)}");
    }
}
