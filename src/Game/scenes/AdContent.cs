using ZombieMissions.Ads;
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
    public const BannerPosition OlderBannerPosition = BannerPosition.Bottom;
    public const BannerSize OlderBannerSize = BannerSize.Banner;
    public const string ChartboostId = "zm-chartboost-app-5c1e";
    public const string ChartboostSignature = "zm-chartboost-signature-90ad";
    public const string OlderAdmobBanner = "zm-google/banner/older";
    public const string OlderAdmobInterstitial = "zm-google/interstitial/older";
    public const string OlderLovinKey = LovinId;
    public const string OlderZedraId = ZedraId;

    // The settings component lives for the whole run: a later menu load finds it and makes no second one.
    public static void Add()
    {
        if (!AssignAdIds_Orv.instance.IsLive())
        {
            var ids = new GameObject(SettingsObject).AddComponent<AssignAdIds_Orv>();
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
            ids.loadingScreenLink = Settings.GetString(SettingKeys.CrossPromotion, "");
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
    }
}
