/*
 * Forwards each read to the RemoteSettingsStore of the current GameHost, looked up anew on every
 * call, so nothing is cached here. An absent key gives the default without a log line; a value of
 * the wrong kind gives it too, with one warning per key.
 */
namespace ZombieMissions.Engine;

// Typed reads of the remote settings as they stood when the game started.
public static class RemoteSettings
{
    static RemoteSettingsStore Store => GameHost.Current.remoteSettings;

    public static bool HasKey(string key) => Store.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0) => Store.GetFloat(key, defaultValue);
    public static int Get(IntSetting setting) => Store.Get(setting);
    public static double Get(NumberSetting setting) => Store.Get(setting);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static bool GetBool(string key, bool defaultValue = false) => Store.GetBool(key, defaultValue);
    public static IReadOnlyCollection<string> GetKeys() => Store.Keys;
}
