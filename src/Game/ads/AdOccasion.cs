using System.Globalization;
using System.Text;
using ZombieMissions.Engine;

namespace ZombieMissions.Ads;

// One interstitial occasion as the trace shows it: where, the counter and sequence value it met, each
// network asked and its answer, the connectivity result, and how it ended.
public sealed class AdOccasion(string placement, float at)
{
    public readonly string placement = placement;
    public readonly float at = at;
    int? counter;
    int? sequence;
    string connectivity = "";
    // Each network asked, with its answer.
    public readonly List<string> answers = [];
    public string? outcome;

    public bool ended => outcome is not null;

    public void Connectivity(bool result, Ping? ping) =>
        Change(() => connectivity = (result ? "usable" : "not usable") + (ping is null ? "" : " (" + ping.ip + ", " + EchoText(ping.time) + ")"));

    public void Asked(string network, string answer) => Change(() => answers.Add(network + ": " + answer));

    public void Counter(int value) => Change(() => counter = value);
    public void Sequence(int value) => Change(() => sequence = value);

    // Ends it once, with the one log line every occasion writes.
    public void End(string how)
    {
        if (ended) return;
        Change(() => outcome = how);
        Log.Info("ad occasion: " + placement + ", adsCounter " + Text(counter) + ", sequence " + Text(sequence) + ": " + how);
    }

    static string EchoText(int ms) => ms < 0 ? "no echo" : ms.ToString(CultureInfo.InvariantCulture) + " ms";
    static string Text(int? n) => n is int v ? v.ToString(CultureInfo.InvariantCulture) : "-";

    void Change(Action change)
    {
        change();
        AdTrace.version++;
    }

    public void Describe(StringBuilder into)
    {
        into.Append(at.ToString("0.0", CultureInfo.InvariantCulture)).Append(" s  ").Append(placement)
            .Append("  adsCounter ").Append(Text(counter)).Append("  sequence ").Append(Text(sequence)).Append('\n');
        if (connectivity.Length > 0) into.Append("    connectivity: ").Append(connectivity).Append('\n');
        foreach (var a in answers) into.Append("    ").Append(a).Append('\n');
        into.Append("    => ").Append(outcome ?? "waiting").Append('\n');
    }
}
