namespace ZombieMissions.Engine;

// The running game's player preference store.
public static class Prefs
{
    static PrefsStore Store => GameHost.Current.prefs;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    // Every set is already committed; kept for callers written against engines that batch.
    public static void Save() { }
}
