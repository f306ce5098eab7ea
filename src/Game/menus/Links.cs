using ZombieMissions.Engine;

namespace ZombieMissions.Menus;

// Opens a link address that a setting holds (SettingKeys.RateUs, ...).
public static class Links
{
    public static void Open(string settingKey)
    {
        string url = Settings.GetString(settingKey, "");
        if (url.Length == 0) { Log.Warning($"no address set for {settingKey}"); return; }
        Application.OpenURL(url);
    }
}
