using ZombieMissions.Engine;
using ZombieMissions.Kits.AdNetworks;
using ZombieMissions.Kits.Shooter;
using ZombieMissions.Menus;

namespace ZombieMissions.Tables;

// Every setting key the program reads, in one place. The game's own are declared here; the engine's and
// the kit's are declared where they are read and listed here by name, so no key is spelled twice.
public static class SettingKeys
{
    // the engine and the window
    public const string AppIdentifier = EngineSettings.Identifier;
    public const string AppPlatform = EngineSettings.Platform;
    public const string AppOpenUrls = EngineSettings.OpenUrls;
    public const string NetworkReachability = EngineSettings.Reachability;
    public const string RemoteSettingsUrl = EngineSettings.RemoteSettingsUrl;
    public static readonly NumberSetting RemoteSettingsTimeout = EngineSettings.RemoteSettingsTimeout;
    public static readonly IntSetting RemoteSettingsMaxBytes = EngineSettings.RemoteSettingsMaxBytes;
    public const string FrameStats = EngineSettings.FrameStats;

    // the shooter kit
    public static readonly NumberSetting MouseSensitivity = FirstPersonController.MouseSensitivitySetting;
    public const string InvertY = FirstPersonController.InvertYKey;

    // what the player sets on the settings screen
    public static readonly NumberSetting MusicVolume = PlayerSettings.Music;
    public static readonly NumberSetting EffectsVolume = PlayerSettings.Effects;
    public const string FullScreen = PlayerSettings.FullScreen;
    public const string WindowSize = PlayerSettings.WindowSize;
    public const string Quality = PlayerSettings.Quality;
    public const string TouchControls = PlayerSettings.TouchControls;

    // play
    public const string Autoplay = "game.autoplay";
    public const string ClockNow = "clock.now";

    // addresses the menus and the framework open or download
    public const string RateUs = "links.rate_us";
    public const string MoreGames = "links.more_games";
    public const string PrivacyPolicy = "links.privacy_policy";
    public const string MoreGamesList = "links.more_games_list";
    public const string StoreAppDetails = "links.store_app_details";
    public const string CrossPromoDescriptor = "links.cross_promo_descriptor";
    public static readonly NumberSetting PromoTimeout = new("crosspromo.timeout_seconds", 10, 0.1, 120);
    public static readonly IntSetting PromoMaxBytes = new("crosspromo.max_bytes", 1024 * 1024, 1024, 16 * 1024 * 1024);

    // ads
    public const string AdPlacementStyle = "ads.placement_style";
    public static readonly NumberSetting AdCloseSeconds = AdScreen.CloseSeconds;
    public static readonly NumberSetting AdVideoSeconds = AdScreen.VideoSeconds;
    // Read for each stand-in network by NetworkSettings: ads.<network>.fill, .load_seconds, .rewarded_outcome, .throws.
    public const string PingTarget = Engagement.CheckInternetConnectivity_Orv.PingTargetSetting;

    // exception reports
    public const string MailHost = "mail.host";
    public static readonly IntSetting MailPort = new("mail.port", 465, 1, 65535);
    public const string MailSsl = "mail.ssl";
    public const string MailAccount = "mail.account";
    public const string MailSender = "mail.sender";
    public const string MailRecipient = "mail.recipient";
    public const string MailPasswordVariable = "mail.password_env";
    public const string MailTrustedAuthority = "mail.trusted_ca";
}
