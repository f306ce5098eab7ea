namespace ZombieMissions.Engine;

// The running game's player preference store.
public static class Prefs
{
    static PrefsStore Store => GameHost.Current.prefs;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    // Adds to the stored integer (absent reads as defaultValue), saturating at the 32-bit range; returns the new value.
    public static int AddInt(string key, int amount, int defaultValue = 0)
    {
        int sum = MathUtil.SaturatingAdd(Store.GetInt(key, defaultValue), amount);
        Store.SetInt(key, sum);
        return sum;
    }
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    // The sets inside change reach the disk together or not at all; if it throws, they are undone.
    public static void Atomically(Action change) => Store.Atomically(change);
    // Every set is already on its way to the disk; kept for callers written against engines that batch.
    public static void Save() { }
    // Waits until every value set so far is on disk, or the time is up. For tools and tests, never a frame.
    public static bool Flush(TimeSpan timeout) => Store.Flush(timeout);
}
