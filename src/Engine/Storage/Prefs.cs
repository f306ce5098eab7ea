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
    // Every set is already committed; kept for callers written against engines that batch.
    public static void Save() { }
}
