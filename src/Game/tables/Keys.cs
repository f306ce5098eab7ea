namespace ZombieMissions.Tables;

// Every key of the player preference store, in one place. Keys are case-sensitive.
public static class Keys
{
    // progress, menus and sound
    public const string Sound = "Sound";
    public const string SelectMode = "SelectMode";
    public const string SelectLevel = "SelectLevel";
    public const string HighestLevelM1 = "HighestLevelM1";
    public const string HighestLevelM2 = "HighestLevelM2";
    public const string Mode2_Open = "Mode2_Open";

    // cash and shop
    public const string TotalCash = "TotalCash";
    public const string UnlockGun1 = "UnlockGun1";
    public const string UnlockGun2 = "UnlockGun2";
    public const string UnlockGun3 = "UnlockGun3";
    public const string UnlockGun4 = "UnlockGun4";
    public const string UnlockGun5 = "UnlockGun5";
    public const string BuyItem1 = "BuyItem1";
    public const string BuyItem2 = "BuyItem2";
    public const string BuyItem3 = "BuyItem3";
    public const string BuyItem4 = "BuyItem4";
    public const string BuyItem5 = "BuyItem5";
    public const string BuyItem6 = "BuyItem6";
    public const string BuyItem7 = "BuyItem7";
    public const string BuyItem8 = "BuyItem8";
    public const string BuyItem9 = "BuyItem9";
    public const string BuyItem10 = "BuyItem10";

    // daily bonus; the trailing underscore belongs to the key
    public const string CashPref = "CashPref";
    public const string DAILY_BONUS_LAST_TIME_ = "DAILY_BONUS_LAST_TIME_";
    public const string DAILY_BONUS_NUMBER_ = "DAILY_BONUS_NUMBER_";
    public const string DONT_SHOW_AGAIN_ = "DONT_SHOW_AGAIN_";

    // cached ad settings
    public const string updateCounter = "updateCounter";
    public const string menu_ads_sequence = "menu_ads_sequence";
    public const string selection_ads_sequence = "selection_ads_sequence";
    public const string gameEnd_ads_sequence = "gameEnd_ads_sequence";
    public const string pause_ads_sequence = "pause_ads_sequence";
    public const string rewarded_ads_sequence = "rewarded_ads_sequence";
    public const string show_banner = "show_banner";
    public const string banner_type = "banner_type";
    public const string Show_CB = "Show_CB";
    public const string admobBanner = "admobBanner";
    public const string admobInterstial = "admobInterstial";
    public const string admobRewarded = "admobRewarded";
    public const string zedraId = "zedraId";
    public const string LovinID = "LovinID";

    // consent, rating and cross-promotion
    public const string privacy = "privacy";
    public const string PrivacyPolicy = "PrivacyPolicy";
    public const string rateus = "rateus";
    public const string AppRate = "AppRate";
    public const string ratePopupCount = "ratePopupCount";
    public const string CanshowCustomPopup = "CanshowCustomPopup";

    // rewarded-video locks: each counts under its lock object's name
    public const string VideoUnlockItem6 = "VideoUnlockItem6";

    // the gun list's and the item shop's keys, in list order
    public static readonly IReadOnlyList<string> UnlockGun = [UnlockGun1, UnlockGun2, UnlockGun3, UnlockGun4, UnlockGun5];
    public static readonly IReadOnlyList<string> BuyItem =
        [BuyItem1, BuyItem2, BuyItem3, BuyItem4, BuyItem5, BuyItem6, BuyItem7, BuyItem8, BuyItem9, BuyItem10];

    // keys formed at run time, n = 1 ... 7 in decimal
    public static string GameUrl(int n) => "Game" + n + "Url";
    public static string ImageUrl(int n) => "Image" + n + "Url";

    // What an absent integer reads as, for the keys whose default is not 0.
    public const int DONT_SHOW_AGAIN_Default = 1;
    public const int ratePopupCount_Default = 1;
}
