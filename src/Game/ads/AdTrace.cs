using ZombieMissions.Engine;

namespace ZombieMissions.Ads;

// The last occasions, newest last, for the mediation trace.
public static class AdTrace
{
    public const int Kept = 6;
    static readonly List<AdOccasion> occasions = new(Kept + 1);
    // Raised at every change, so the overlay rebuilds its text only then.
    public static int version;

    public static IReadOnlyList<AdOccasion> recent => occasions;

    public static AdOccasion Begin(string placement)
    {
        var occasion = new AdOccasion(placement, Time.unscaledTime);
        occasions.Add(occasion);
        if (occasions.Count > Kept) occasions.RemoveAt(0);
        version++;
        return occasion;
    }
}
