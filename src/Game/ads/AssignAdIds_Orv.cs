using ZombieMissions.Diagnostics;
using ZombieMissions.Engine;
using ZombieMissions.Kits.AdNetworks.Google;
using ZombieMissions.Kits.AdNetworks.Zedra;
using ZombieMissions.Menus;

namespace ZombieMissions.Ads;

// The ad framework's settings for the whole run: identifiers, banner switches, the placements' default
// sequence values and the link addresses, kept in the store and taken over from the remote settings
// only when the makers raise the remote updateCounter.
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "the field showBanner and the operation ShowBanner are both given names")]
public sealed class AssignAdIds_Orv : Behaviour
{
    public static int adsCounter;
    public static AssignAdIds_Orv? instance;
    public string admobBanner = "";
    public string admobInterstial = "";
    public string admobRewarded = "";
    public AdPosition adsPosition = AdPosition.Bottom;
    public BannerType bannerType = BannerType.Simple_Banner;
    public ShowBannerEnum showBanner = ShowBannerEnum.showBanner;
    public bool CB_Promotion;
    public string zedraId = "";
    public string LovinID = "";
    public static string _lovinid = "";
    public string moreGames = "";
    public string ratesusAndroid = "";
    public string privacypolicy = "";
    public string rates_us = "";
    public string loadingScreenLink = "";
    public string textToShare = "";
    public int pause_ads_sequence;
    public int menu_ads_sequence;
    public int gameEnd_ads_sequence;
    public int selection_ads_sequence;
    public int rewarded_ads_sequence;

    protected override void Awake()
    {
        instance = this;
        adsCounter = 0;
        Guard.Run(StartUp);
    }

    void StartUp()
    {
        GameObject.DontDestroyOnLoad(gameObject);
        admobBanner = Prefs.GetString(Keys.admobBanner, admobBanner);
        admobInterstial = Prefs.GetString(Keys.admobInterstial, admobInterstial);
        admobRewarded = Prefs.GetString(Keys.admobRewarded, admobRewarded);
        showBanner = (ShowBannerEnum)Prefs.GetInt(Keys.show_banner, (int)showBanner);
        bannerType = (BannerType)Prefs.GetInt(Keys.banner_type, (int)bannerType);
        _lovinid = Prefs.GetString(Keys.LovinID, LovinID);
        CB_Promotion = Prefs.GetInt(Keys.Show_CB, 0) != 0;
        Advertisement.Initialize(Prefs.GetString(Keys.zedraId, zedraId), false);
        rates_us = ratesusAndroid;
        UpdateAdIds();
    }

    // Takes the remote values over once per raise of the remote updateCounter.
    public void UpdateAdIds()
    {
        int remote = RemoteSettings.GetInt(Keys.updateCounter, 0);
        if (Prefs.GetInt(Keys.updateCounter, 0) >= remote) return;
        // The new revision and its values are stored together: a crash between them would keep the
        // revision and lose its values until the makers raise it again.
        Prefs.Atomically(() =>
        {
            Prefs.SetInt(Keys.updateCounter, remote);
            CopyInt(Keys.pause_ads_sequence, pause_ads_sequence);
            CopyInt(Keys.menu_ads_sequence, menu_ads_sequence);
            CopyInt(Keys.selection_ads_sequence, selection_ads_sequence);
            CopyInt(Keys.gameEnd_ads_sequence, gameEnd_ads_sequence);
            CopyInt(Keys.rewarded_ads_sequence, rewarded_ads_sequence);
            CopyInt(Keys.show_banner, (int)showBanner);
            CopyInt(Keys.banner_type, (int)bannerType);
            CopyInt(Keys.Show_CB, 0);
            CopyString(Keys.admobBanner, admobBanner);
            CopyString(Keys.admobInterstial, admobInterstial);
            CopyString(Keys.admobRewarded, admobRewarded);
            CopyString(Keys.zedraId, zedraId);
            CopyString(Keys.LovinID, LovinID);
        });
    }

    static void CopyInt(string key, int defaultValue) => Prefs.SetInt(key, RemoteSettings.GetInt(key, defaultValue));
    static void CopyString(string key, string defaultValue) => Prefs.SetString(key, RemoteSettings.GetString(key, defaultValue));

    // The Google banner switches act on the banner only when one was made; with the banner switched
    // off they destroy it for the rest of the run.
    public void ShowBanner() => SwitchBanner(show: true);
    public void HideBanner() => SwitchBanner(show: false);

    void SwitchBanner(bool show)
    {
        if (IntitializeAdmobAds_Orv.bannerView is null) return;
        if (showBanner != ShowBannerEnum.showBanner) { IntitializeAdmobAds_Orv.bannerView.Destroy(); IntitializeAdmobAds_Orv.bannerView = null; }
        else if (show) IntitializeAdmobAds_Orv.bannerView.Show();
        else IntitializeAdmobAds_Orv.bannerView.Hide();
    }
}
