using ZombieMissions.Engine;

namespace ZombieMissions.Engagement;

// The store's app-details page of a package; the identifier is escaped into the query, so a
// downloaded one can only ever name a package.
public static class StorePage
{
    public const string DefaultAddress = "https://play.google.com/store/apps/details";

    public static string For(string? packageId) =>
        Settings.GetString(SettingKeys.StoreAppDetails, DefaultAddress) + "?id=" + Uri.EscapeDataString(packageId ?? "");

    // The running app's own page.
    public static string Own => For(Application.identifier);
}
