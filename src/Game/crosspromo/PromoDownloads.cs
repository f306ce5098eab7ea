using ZombieMissions.Engine;

namespace ZombieMissions.CrossPromo;

// The publisher's documents and icons come through here, so every one of them has the same limits.
public static class PromoDownloads
{
    public static readonly NumberSetting TimeoutSeconds = new("crosspromo.timeout_seconds", 10, 0.1, 120);
    public static readonly IntSetting MaxBytes = new("crosspromo.max_bytes", 1024 * 1024, 1024, 16 * 1024 * 1024);

    public static WebRequest Get(string? url) => WebRequest.Get(url ?? "", Settings.Get(TimeoutSeconds), Settings.Get(MaxBytes));
}
