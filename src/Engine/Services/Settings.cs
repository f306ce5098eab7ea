using System.Globalization;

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

    // Sets a key for this run and in the player's settings file.
    public static void Set(string key, string value) => Store.Set(key, value);
    public static void Set(string key, double value) => Store.Set(key, value.ToString("0.###", CultureInfo.InvariantCulture));
    public static void Set(string key, bool value) => Store.Set(key, value ? "true" : "false");
    public static void Set(string key, int value) => Store.Set(key, value.ToString(CultureInfo.InvariantCulture));

    // Waits until the player's settings file holds every change.
    public static void Flush() => Store.userFile?.Flush();

    // A key was set in the game (its name); listeners apply it at once.
    public static event Action<string>? changed
    {
        add => Store.changed += value;
        remove => Store.changed -= value;
    }
}
