using ZombieMissions.Engine;

namespace ZombieMissions.CrossPromo;

// The publisher's documents and icons come through here, so every one of them has the same limits.
public static class PromoDownloads
{
    public static WebRequest Get(string? url) =>
        WebRequest.Get(url ?? "", Settings.Get(SettingKeys.PromoTimeout), Settings.Get(SettingKeys.PromoMaxBytes));
}
