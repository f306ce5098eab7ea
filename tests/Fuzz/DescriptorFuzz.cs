using System.Text;
using CsCheck;
using ZombieMissions.CrossPromo;

namespace ZombieMissions.Fuzz;

// The cross-promotion descriptor as any server might send it: well-formed lists with values of every
// type, the sample cut and flipped, and noise. The parser gives a descriptor or none; it never throws,
// never keeps the running app itself, and never holds more items than the list it counted.
public static class DescriptorFuzz
{
    const string Own = "com.zombie.missions";
    static readonly string[] Keys = ["Version", "AppsList-Android", "AppsList-iOS", "AppTitle", "IconUrl", "Id"];

    const string Sample = """
        {"Version": 3, "AppsList-Android": [
          {"AppTitle": "Night Convoy", "IconUrl": "http://127.0.0.1:5080/icons/1.png", "Id": "com.zombie.nightconvoy"},
          {"AppTitle": "Zombie Missions", "IconUrl": "http://127.0.0.1:5080/icons/7.png", "Id": "com.zombie.missions"},
          {"Id": "com.b", "IconUrl": null}]}
        """;

    static readonly Gen<string> Entry = Gen.Select(Inputs.Json(Keys, 1), Inputs.AnyText, Gen.OneOf(Own, "com.a", ""),
        (title, icon, id) => $"{{\"AppTitle\": {title}, \"IconUrl\": {Inputs.Quote(icon)}, \"Id\": {Inputs.Quote(id)}}}");

    static readonly Gen<string> Listed = Gen.Select(Inputs.Json(Keys, 0), Gen.Frequency((4, Entry), (1, Inputs.Json(Keys, 2))).Array[0, 6],
        (version, entries) => $"{{\"Version\": {version}, \"AppsList-Android\": [{string.Join(", ", entries)}]}}");

    static readonly Gen<string> Text = Gen.Frequency(
        (3, Listed),
        (3, Inputs.Document(Keys).Select(Encoding.UTF8.GetString)),
        (3, Inputs.Mutated(Gen.Const(Encoding.UTF8.GetBytes(Sample))).Select(Encoding.UTF8.GetString)),
        (1, Gen.String));

    public static long Run(long cases, ulong seed, int threads) =>
        FuzzRun.Check("crosspromo-descriptor", Text, Check, Inputs.Quote, cases, seed, threads);

    static void Check(string text)
    {
        if (SelfCrossPromotionHandler.parseResponse(text, Own) is not { } desc) return;
        if (desc.Items.Count > desc.AppsCount) throw new InvalidOperationException($"{desc.Items.Count} items from a list of {desc.AppsCount}");
        if (desc.Items.Any(i => i.Id == Own)) throw new InvalidOperationException("the running app kept among the items");
    }
}
