using ZombieMissions.Ads;
using ZombieMissions.Engagement;
using ZombieMissions.Engine;
using ZombieMissions.Kits.AdNetworks.Google;
using ZombieMissions.Menus;

namespace ZombieMissions.Scenes;

// The ad components' values as the makers set them on the menu scene; link addresses are settings.
public static class AdContent
{
    public const string SettingsObject = "AssignAdIds";
    public const string OlderSettingsObject = "AdsIds";

    // AssignAdIds_Orv
    public const string AdmobBanner = "zm-google/banner/menu";
    public const string AdmobInterstitial = "zm-google/interstitial/placements";
    public const string AdmobRewarded = "zm-google/rewarded/offers";
    public const AdPosition AdsPosition = AdPosition.Bottom;
    public const BannerType Banner = BannerType.Simple_Banner;
    public const ShowBannerEnum ShowBanner = ShowBannerEnum.showBanner;
    public const string ZedraId = "zm-zedra-3187";
    public const string LovinId = "zm-applovin-sdk-key-7f41c2";
    public const string TextToShare = "I'm clearing the city in Zombie Missions. Can you beat my score?";
    public const int PauseSequence = 1;
    public const int MenuSequence = 0;
    public const int GameEndSequence = 2;
    public const int SelectionSequence = 3;
    public const int RewardedSequence = 0;

    // AdsIds
    // At the top, so that it never covers the framework's banner at the bottom.
    public const BannerPosition OlderBannerPosition = BannerPosition.Top;
    public const BannerSize OlderBannerSize = BannerSize.Banner;
    public const string ChartboostId = "zm-chartboost-app-5c1e";
    public const string ChartboostSignature = "zm-chartboost-signature-90ad";
    public const string OlderAdmobBanner = "zm-google/banner/older";
    public const string OlderAdmobInterstitial = "zm-google/interstitial/older";
    public const string OlderLovinKey = LovinId;
    public const string OlderZedraId = ZedraId;

    public const string AppLovinListener = "AppLovinListener";
    public const string RewardedDispatcher = "WatchRewardedVideo";
    public const string PlacementObject = "ad_placement";
    public const string ConnectivityObject = "CheckInternetConnectivity";
    public const string ChartboostStyle = "chartboost";
    public const string OrvStyle = "orv";

    // The menu's ad content. The settings component and the adapters live for the whole run, under one
    // object kept across loads: a later menu load finds it and makes no second one.
    public static void Add()
    {
        if (!AssignAdIds_Orv.instance.IsLive())
        {
            var ids = new GameObject(SettingsObject).AddComponent<AssignAdIds_Orv>();
            Adapters(ids.transform);
            ids.admobBanner = AdmobBanner;
            ids.admobInterstial = AdmobInterstitial;
            ids.admobRewarded = AdmobRewarded;
            ids.adsPosition = AdsPosition;
            ids.bannerType = Banner;
            ids.showBanner = ShowBanner;
            ids.zedraId = ZedraId;
            ids.LovinID = LovinId;
            ids.moreGames = Settings.GetString(SettingKeys.MoreGames, "");
            ids.ratesusAndroid = Settings.GetString(SettingKeys.RateUs, "");
            ids.privacypolicy = Settings.GetString(SettingKeys.PrivacyPolicy, "");
            ids.loadingScreenLink = Settings.GetString(SettingKeys.CrossPromoDescriptor, "");
            ids.textToShare = TextToShare;
            ids.pause_ads_sequence = PauseSequence;
            ids.menu_ads_sequence = MenuSequence;
            ids.gameEnd_ads_sequence = GameEndSequence;
            ids.selection_ads_sequence = SelectionSequence;
            ids.rewarded_ads_sequence = RewardedSequence;
        }
        var older = new GameObject(OlderSettingsObject).AddComponent<AdsIds>();
        older.bannerPosition = OlderBannerPosition;
        older.bannerSize = OlderBannerSize;
        older.chartboostId = ChartboostId;
        older.chartboostSignature = ChartboostSignature;
        older.adMobBanner = OlderAdmobBanner;
        older.adMobInterstitial = OlderAdmobInterstitial;
        older.applovinSdkKey = OlderLovinKey;
        older.mainPlistUrl = Settings.GetString(SettingKeys.MoreGamesList, "");
        older.zedraAdsId = OlderZedraId;
        Connectivity();
        new GameObject("ChartBoostListeners").AddComponent<ChartBoostListeners_Orv>();
        AdTestPanel.Build();
    }

    // Start after the settings have woken; the AppLovin listener is the object the client sends its events to.
    static void Adapters(Transform root)
    {
        new GameObject("GoogleAds", root).AddComponent<IntitializeAdmobAds_Orv>();
        var listener = new GameObject(AppLovinListener, root);
        listener.AddComponent<IntiizeLovin_Orv>();
        listener.AddComponent<AppLovinAdEventListener>();
        if (ChartboostFirst) new GameObject("AdMob", root).AddComponent<AdMob>();
        new GameObject("Data", root).AddComponent<Data>();
        new GameObject(RewardedDispatcher, root).AddComponent<WatchRewardedVideoAd_Orv>();
        new GameObject("AdAutopilot", root).AddComponent<AdAutopilot>();
        new GameObject("AdTrace", root).AddComponent<AdTraceOverlay>();
    }

    // Whether the screens carry Chartboost-first placements instead of the sequenced ones.
    public static bool ChartboostFirst
    {
        get
        {
            string style = Settings.GetString(SettingKeys.AdPlacementStyle, OrvStyle);
            if (style == ChartboostStyle) return true;
            if (style != OrvStyle) Log.Error($"settings: {SettingKeys.AdPlacementStyle} = \"{style}\" is not {OrvStyle} or {ChartboostStyle}; using {OrvStyle}");
            return false;
        }
    }

    // A placement on a screen: it triggers whenever the screen opens.
    public static void Placement(Transform screen, Adspref type)
    {
        var go = new GameObject(PlacementObject, screen);
        if (!ChartboostFirst) { go.AddComponent<AdsCaller_Orv>().AdsType = type; return; }
        go.AddComponent<ChartBoostGeneric>().CallTypeName = type switch
        {
            Adspref.Menu => ChartBoostGeneric.CallType.MainMenu,
            Adspref.Selection => ChartBoostGeneric.CallType.Selection,
            Adspref.GamePause => ChartBoostGeneric.CallType.Pause,
            _ => ChartBoostGeneric.CallType.GameEnd,
        };
    }

    // Every scene with placements checks the connection itself.
    public static void Connectivity() => new GameObject(ConnectivityObject).AddComponent<CheckInternetConnectivity_Orv>();

    // The mission's ad content: while any full-window ad is up no zombie hits the player, and the
    // Chartboost listener there also stops game time.
    public static void AddToPlay(GameObject pausePanel)
    {
        Connectivity();
        new GameObject("ChartBoostListeners").AddComponent<ChartBoostListeners>();
        new GameObject("AdPause").AddComponent<AdPause>().pause_panel = pausePanel;
        Placement(pausePanel.transform, Adspref.GamePause);
    }

    public static void AddToResult(GameObject success, GameObject failure)
    {
        Connectivity();
        new GameObject("ChartBoostListeners").AddComponent<ChartBoostListeners_Orv>();
        Placement(success.transform, Adspref.GameEnd);
        Placement(failure.transform, Adspref.GameEnd);
    }
}
