using ZombieMissions.Ads;
using ZombieMissions.Engine;
using ZombieMissions.Menus;

namespace ZombieMissions.CrossPromo;

// One of the result screen's more-games icons: odd visits of the run show its own entry, even ones the entry three further on.
public sealed class MoreGamesForEnd : Behaviour
{
    public int itemNumber;
    public int alternateItemNumber;
    public int originalItemNumber;
    public Image render = null!;
    public bool same;
    public static int number;

    protected override void Awake()
    {
        if (Prefs.GetString(Keys.CanshowCustomPopup) != "YES") gameObject.SetActive(false);
        originalItemNumber = itemNumber;
        alternateItemNumber = itemNumber + 3;
        number++;
    }

    protected override void Start()
    {
        itemNumber = number % 2 == 1 ? originalItemNumber : alternateItemNumber;
        render = GetComponent<Image>()!;
        same = Prefs.GetString(Keys.GameUrl(itemNumber)) == AdsIds.appId;
        StartCoroutine(PromoIcon.Download(render, Prefs.GetString(Keys.ImageUrl(same ? 7 : itemNumber))));
    }

    public void ImageClicked() => Application.OpenURL(Prefs.GetString(Keys.GameUrl(same ? 7 : itemNumber)));
}
