using ZombieMissions.Ads;
using ZombieMissions.Diagnostics;
using ZombieMissions.Engine;
using ZombieMissions.Menus;

namespace ZombieMissions.Engagement;

// The menu's consent panel, its back key and its outward links. The back key (Escape) opens the rate-us
// panel (or the exit panel when rateus is set) and a second press closes it again; in the shop, the mode and
// level selection or the settings it first steps back out of them.
public sealed class MainMenuButtons_Orv : Behaviour
{
    public GameObject ExistPanel = null!;
    public GameObject RateUs = null!;
    public GameObject GDPRPanel = null!;
    public bool ispanel;
    // The menu whose inner screens (shop, levels, settings) the back key leaves one at a time first.
    public main_UI? menu;

    // The back key acts on release, and only for a press this menu saw: a press that closed a
    // full-window ad over the menu is not also a back press when it is let go.
    bool backHeld;

    protected override void Start() => Guard.Run(() =>
    {
        if (Prefs.GetInt(Keys.privacy) != 0) return;
        GDPRPanel.SetActive(true);
        ispanel = true;
    });

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) backHeld = true;
        if (!Input.GetKeyUp(Key.Escape) || !backHeld) return;
        backHeld = false;
        if (!RateUs.activeSelf && !ExistPanel.activeSelf && menu is not null && menu.back_one_step()) return;
        if (ispanel)
        {
            ClosePanel();
            return;
        }
        ispanel = true;
        (Prefs.GetInt(Keys.rateus) != 0 ? ExistPanel : RateUs).SetActive(true);
    }

    public void ClosePanel() => Guard.Run(() =>
    {
        RateUs.SetActive(false);
        ExistPanel.SetActive(false);
        ispanel = false;
    });

    public void CloseGDPRPanel() => Guard.Run(() =>
    {
        Prefs.SetInt(Keys.privacy, 1);
        GDPRPanel.SetActive(false);
    });

    public void ExitApplication() => Application.Quit();

    // The addresses are read at the click, so a changed setting counts from the next one.
    public void MoreGames() => Application.OpenURL(AssignAdIds_Orv.instance!.moreGames);
    public void RateUsLink() => Application.OpenURL(AssignAdIds_Orv.instance!.rates_us);
    public void PrivacyPolicyLink() => Application.OpenURL(AssignAdIds_Orv.instance!.privacypolicy);
}
