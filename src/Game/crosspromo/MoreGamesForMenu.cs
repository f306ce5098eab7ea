using System.Numerics;
using ZombieMissions.Ads;
using ZombieMissions.Engine;
using ZombieMissions.Menus;

namespace ZombieMissions.CrossPromo;

// The menu's floating more-games icon: it cycles through entries 1 to 6 of the stored link list, shows
// entry 7 in place of one that points at this very game, and can be dragged about and closed.
public sealed class MoreGamesForMenu : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public float timer;
    public Image render = null!;
    public float changeIconTimer = 15f;
    public static int currentIcon;
    public bool same;
    Coroutine? download;

    protected override void Awake()
    {
        if (Prefs.GetString(Keys.CanshowCustomPopup) != "YES") gameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        render = GetComponent<Image>()!;
        ChangeIcon();
    }

    void ChangeIcon()
    {
        same = false;
        currentIcon = currentIcon > 5 ? 1 : currentIcon + 1;
        if (Prefs.GetString(Keys.GameUrl(currentIcon)) == AdsIds.appId)
        {
            same = true;
            Log.Info("Caught Same");
        }
        string address;
        if (same)
        {
            Log.Info("Get Image 7");
            address = Prefs.GetString(Keys.ImageUrl(7));
        }
        else address = Prefs.GetString(Keys.ImageUrl(currentIcon));
        // Only the newest icon may land: an older download still on its way is dropped.
        StopCoroutine(download);
        download = StartCoroutine(PromoIcon.Download(render, address));
    }

    protected override void Update()
    {
        timer += Time.deltaTime;
        if (timer < changeIconTimer) return;
        timer = 0;
        ChangeIcon();
    }

    public void ImageClicked()
    {
        Log.Info("Image Clicked");
        Application.OpenURL(Prefs.GetString(Keys.GameUrl(same ? 7 : currentIcon)));
    }

    // Follows the pointer: the icon's centre goes where the touch is.
    public void Drag()
    {
        if (Input.touchCount == 0) return;
        var rect = GetComponent<RectTransform>()!;
        var offset = Input.GetTouch(0).position - rect.screenRect.center;
        rect.anchoredPosition += new Vector2(offset.X, -offset.Y) / Canvas.scaleFactor;
    }

    // The press that starts a drag is no click.
    public void BeginDrag()
    {
        Log.Info("Drag Down");
        SetButton(false);
    }

    public void EndDrag()
    {
        Log.Info("Drag Up");
        SetButton(true);
    }

    public void Cross() => gameObject.SetActive(false);

    void SetButton(bool on)
    {
        if (GetComponent<Button>() is { } button) button.enabled = on;
    }

    public void OnBeginDrag(PointerEventData e) => BeginDrag();
    public void OnDrag(PointerEventData e) => Drag();
    public void OnEndDrag(PointerEventData e) => EndDrag();
}
