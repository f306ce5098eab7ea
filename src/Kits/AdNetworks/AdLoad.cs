using ZombieMissions.Engine;

namespace ZombieMissions.Kits.AdNetworks;

// One ad a client loads: a request completes after the network's delay and either fills or fails.
// A newer request replaces one still under way; an empty ad unit (or the key a network asks by) fails
// with that reason.
public sealed class AdLoad(string network, string emptyReason = AdLoad.EmptyUnit)
{
    public const string NoFill = "No fill";
    public const string EmptyUnit = "the ad unit is empty";
    public const string EmptySdkKey = "the SDK key is empty";
    public const string EmptyGameId = "the game identifier is empty";
    int generation;

    public bool loading { get; private set; }
    public bool loaded { get; private set; }

    // done(filled, message) runs on the main thread once the request completes.
    public void Request(string unit, Action<bool, string> done)
    {
        var behaviour = NetworkSettings.Read(network);
        int mine = ++generation;
        loading = true;
        loaded = false;
        bool fills = behaviour.fill && !string.IsNullOrEmpty(unit);
        string reason = string.IsNullOrEmpty(unit) ? emptyReason : NoFill;
        AdRuntime.After(behaviour.loadSeconds, () =>
        {
            if (mine != generation) return;
            loading = false;
            loaded = fills;
            if (!fills) Log.Info($"{network}: load for \"{unit}\" failed: {reason}");
            done(fills, fills ? "" : reason);
        });
    }

    // Whether the loaded ad can go on screen now: one ad at a time, and one still waiting stays loaded.
    public bool Showable(string what)
    {
        if (!loaded) { Log.Warning($"{network}: {what} is not loaded; nothing shown"); return false; }
        if (AdScreen.isShowing) { Log.Warning($"{network}: another ad is on screen; {what} kept for later"); return false; }
        return true;
    }

    // Shown or dropped: nothing is loaded any more and a pending request no longer counts.
    public void Use()
    {
        generation++;
        loading = false;
        loaded = false;
    }
}
