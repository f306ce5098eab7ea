/*
 * Gathers setting keys in one place: the plain strings carry no default, so the reading code
 * supplies it, while the typed entries hold their default and range.
 */
namespace ZombieMissions.Engine;

// The settings the engine and the window read themselves, declared once here.
public static class EngineSettings
{
    public const string Identifier = "app.identifier";
    public const string Platform = "app.platform";
    public const string OpenUrls = "app.open_urls";
    public const string Reachability = "network.reachability";
    public const string RemoteSettingsUrl = "remote_settings.url";
    public static readonly NumberSetting RemoteSettingsTimeout = new("remote_settings.timeout_seconds", 10, 0.1, 600);
    /// <summary>
    /// 256 KiB by default, kept within 1 KiB to 4 MiB.
    /// </summary>
    public static readonly IntSetting RemoteSettingsMaxBytes = new("remote_settings.max_bytes", 256 * 1024, 1024, 4 * 1024 * 1024);
    public const string FrameStats = "debug.frame_stats";
}
