/*
 * Feeds random and damaged text to the two parsers of downloaded documents, 5,000 samples each.
 * Half-broken input comes from Mutated, which applies one to six random edits to a well-formed
 * document, and is mixed with wholly random strings. The results are ignored, so a test fails only
 * when a parser throws.
 */
using CsCheck;
using ZombieMissions.CrossPromo;

namespace ZombieMissions.Game.Tests.CrossPromo;

// Whatever the publisher's server sends, the descriptor parser and the link-list scan return; they never throw.
public class PromoFuzzTests
{
    static readonly string Descriptor =
        """{"Version": 3, "AppsList-Android": [{"AppTitle": "Road Rage", "IconUrl": "http://x/0.png", "Id": "com.a"}, {"Id": "com.b", "IconUrl": null}]}""";

    // A document with a few characters inserted, removed or replaced, and pieces of itself spliced in.
    static Gen<string> Mutated(string document) =>
        Gen.Select(Gen.Int[0, 4], Gen.Int[0, document.Length], Gen.Int[0, 8], Gen.Char.Array[0, 4])
            .Array[1, 6]
            .Select(edits =>
            {
                var text = document;
                foreach (var (kind, at, span, chars) in edits)
                {
                    // Earlier edits may have shortened the text, so position and length are
                    // clamped. With 40 characters left, an edit at 100 gets i = 40 and n = 0.
                    int i = Math.Min(at, text.Length), n = Math.Min(span, text.Length - i);
                    text = kind switch
                    {
                        0 => text.Insert(i, new string(chars)),
                        1 => text.Remove(i, n),
                        2 => text.Remove(i, n).Insert(i, new string(chars)),
                        3 => text.Insert(i, text.Substring(0, Math.Min(text.Length, span * 4))),
                        _ => text[..i],
                    };
                }
                return text;
            });

    [Fact]
    public void The_descriptor_parser_takes_any_text()
    {
        // The second argument equals the Id of the descriptor's second app, the one with a null
        // icon address and no title.
        Gen.OneOf(Gen.String, Mutated(Descriptor)).Sample(text => SelfCrossPromotionHandler.parseResponse(text, "com.b"), iter: 5_000);
    }

    [Fact]
    public void The_link_list_scan_takes_any_text()
    {
        Gen.OneOf(Gen.String, Mutated(LinkListTests.Plist())).Sample(text => GetSplashLink.manipulateXMLString(text), iter: 5_000);
    }
}
