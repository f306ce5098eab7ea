using ZombieMissions.Engine;

namespace ZombieMissions.Menus;

// The link addresses of the menu and the cross-promotion; they are settings.
public static class Links
{
    public const string RateUs = "links.rate_us";
    public const string MoreGames = "links.more_games";
    public const string PrivacyPolicy = "links.privacy_policy";
    public const string CrossPromotion = "links.cross_promotion";
    public const string MoreGamesList = "links.more_games_list";

    public static void Open(string settingKey)
    {
        string url = Settings.GetString(settingKey, "");
        if (url.Length == 0) { Log.Warning($"no address set for {settingKey}"); return; }
        Application.OpenURL(url);
    }
}
