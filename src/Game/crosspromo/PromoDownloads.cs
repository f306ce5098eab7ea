using ZombieMissions.Engine;

namespace ZombieMissions.CrossPromo;

// The publisher's documents and icons come through here, so every one of them has the same limits.
public static class PromoDownloads
{
    public const string TimeoutKey = "crosspromo.timeout_seconds";
    public const string MaxBytesKey = "crosspromo.max_bytes";
    public const double DefaultTimeoutSeconds = 10;
    public const int DefaultMaxBytes = 1024 * 1024;

    public static WebRequest Get(string? url)
    {
        double timeout = Math.Clamp(Settings.GetDouble(TimeoutKey, DefaultTimeoutSeconds), 0.1, 120);
        int maxBytes = Math.Clamp(Settings.GetInt(MaxBytesKey, DefaultMaxBytes), 1024, 16 * 1024 * 1024);
        return WebRequest.Get(url ?? "", timeout, maxBytes);
    }
}
