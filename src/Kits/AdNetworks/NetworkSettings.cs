using ZombieMissions.Engine;

namespace ZombieMissions.Kits.AdNetworks;

// A stand-in network's behaviour, read from the settings ads.<network>.* at each request, so a player,
// a tester or a test can change it while the game runs.
public readonly record struct NetworkSettings(bool fill, float loadSeconds, RewardedOutcome rewardedOutcome, bool throws)
{
    public const float DefaultLoadSeconds = 1f;
    public const float MaxLoadSeconds = 120f;

    public static NetworkSettings Read(string network)
    {
        string prefix = "ads." + network + ".";
        double seconds = Settings.Get(new NumberSetting(prefix + "load_seconds", DefaultLoadSeconds, 0, MaxLoadSeconds));
        return new(Settings.GetBool(prefix + "fill", true), (float)seconds, Outcome(prefix + "rewarded_outcome"),
            Settings.GetBool(prefix + "throws", false));
    }

    static RewardedOutcome Outcome(string key)
    {
        string text = Settings.GetString(key, nameof(RewardedOutcome.Finished));
        if (Enum.TryParse(text, ignoreCase: true, out RewardedOutcome outcome) && Enum.IsDefined(outcome)) return outcome;
        Log.Error($"settings: {key} = \"{text}\" is not finished, skipped or failed; using finished");
        return RewardedOutcome.Finished;
    }

    // A tester's fault: the network's calls throw, as a broken client would.
    public void ThrowIfBroken(string network, string call)
    {
        if (throws) throw new InvalidOperationException($"{network} client failed in {call}");
    }
}
