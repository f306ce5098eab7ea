using ZombieMissions.Engine;

namespace ZombieMissions.Menus;

// The menu's three link addresses; they are settings.
public static class Links
{
    public const string RateUs = "links.rate_us";
    public const string MoreGames = "links.more_games";
    public const string PrivacyPolicy = "links.privacy_policy";

    public static void Open(string settingKey)
    {
        string url = Settings.GetString(settingKey, "");
        if (url.Length == 0) { Log.Warning($"no address set for {settingKey}"); return; }
        Application.OpenURL(url);
    }
}
