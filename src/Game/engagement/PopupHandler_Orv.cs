using ZombieMissions.Ads;
using ZombieMissions.Diagnostics;
using ZombieMissions.Engine;
using ZombieMissions.Menus;

namespace ZombieMissions.Engagement;

// Invites the player to rate the game on every third start until the rate button has been pressed once.
public sealed class PopupHandler_Orv : Behaviour
{
    public int ratePopupCount;
    public GameObject rateUsPopUp = null!;

    protected override void Start()
    {
        if (Prefs.GetInt(Keys.AppRate) == 1) return;
        ratePopupCount = Prefs.GetInt(Keys.ratePopupCount, Keys.ratePopupCount_Default);
        if (ratePopupCount % 3 == 0) rateUsPopUp.SetActive(true);
        Prefs.SetInt(Keys.ratePopupCount, ratePopupCount + 1);
    }

    // Rated as soon as the page is open; a page that could not be opened leaves the invitation standing.
    public void RateUs() => Guard.Run(() =>
    {
        var platform = Application.platform;
        string page = platform is RuntimePlatform.Android or RuntimePlatform.WindowsEditor or RuntimePlatform.OSXEditor
            ? StorePage.Own
            : AssignAdIds_Orv.instance!.rates_us;
        Application.OpenURL(page);
        Prefs.SetInt(Keys.AppRate, 1);
    }, Guard.Label(this, nameof(RateUs)));
}
