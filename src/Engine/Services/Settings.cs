namespace ZombieMissions.Engine;

// The running game's settings (dotted keys such as "mail.host"). Numbers are read through their
// declared range (IntSetting, NumberSetting), never as bare text.
public static class Settings
{
    static SettingsStore Store => GameHost.Current.settings;

    public static bool HasKey(string key) => Store.HasKey(key);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static int Get(IntSetting setting) => Store.Get(setting);
    public static double Get(NumberSetting setting) => Store.Get(setting);
    public static bool GetBool(string key, bool defaultValue = false) => Store.GetBool(key, defaultValue);
}
