namespace ZombieMissions.Engine;

// The running game's settings (dotted keys such as "mail.host").
public static class Settings
{
    static SettingsStore Store => GameHost.Current.settings;

    public static bool HasKey(string key) => Store.HasKey(key);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static double GetDouble(string key, double defaultValue = 0) => Store.GetDouble(key, defaultValue);
    public static bool GetBool(string key, bool defaultValue = false) => Store.GetBool(key, defaultValue);
}
