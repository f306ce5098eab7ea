using System.Numerics;
using ZombieMissions.Ads;
using ZombieMissions.Engine;
using ZombieMissions.Menus;
using static ZombieMissions.Engine.Anchor;
using static ZombieMissions.Scenes.Widgets;

namespace ZombieMissions.Scenes;

// Where a player meets rewarded videos: a cash offer behind the confirmation popup on the menu and the
// result screen, and a lock over one of the dearer items of the shop that opens after three videos.
public static class RewardedContent
{
    public const string Popup = "rewarded_popup";
    public const string PopupWatch = "rewarded_popup_watch";
    public const string PopupClose = "rewarded_popup_close";
    public const string CashOffer = "video_cash";
    public const string ShopOffer = "video_offer";
    public const string ShopClaim = "video_claim";
    public const int ShopItem = 5;   // the sixth item, the dearest weapon
    public const int ShopVideos = 3;

    // The scene's one confirmation popup. Active when the scene starts, so that its first start hides it.
    public static GameObject ConfirmationPopup(Transform canvas)
    {
        var shade = Layer(canvas, Popup, MenuLook.Shade);
        var popup = shade.AddComponent<RewardedVideoConfirmationPopup_Orv>();
        var card = Card(shade.transform, "card", Vector2.Zero, new(640, 320));
        var t = card.transform;
        Label(t, "title", "WATCH A VIDEO?", MenuLook.Heading, Center, new(0, 90), new(600, 60), MenuLook.TextLight, bold: true);
        Label(t, "body", "Watch the short video to the end and the reward is yours.", MenuLook.Body, Center, new(0, 20), new(600, 40), MenuLook.TextDim);
        var watch = Button(t, PopupWatch, "WATCH", Center, new(-130, -90), new(220, 68), MenuLook.Positive, popup, nameof(RewardedVideoConfirmationPopup_Orv.ShowRewardedAd), MenuLook.ButtonText);
        watch.onClick.Add(() => shade.SetActive(false));
        Button(t, PopupClose, "NO THANKS", Center, new(130, -90), new(220, 68), MenuLook.Secondary, () => shade.SetActive(false), MenuLook.ButtonText);
        return shade;
    }

    // A button that pays cash for a watched video, asking through the popup first. The popup goes over
    // everything on its canvas, so it is made after the button; the caller hands it to the offer.
    public static RewardVideoAdCaller_Orv Cash(Transform parent, Vector2 anchor, Vector2 at, Vector2 size, string text, List<GameObject> cashTexts)
    {
        RewardVideoAdCaller_Orv? offer = null;
        var button = Button(parent, CashOffer, text, anchor, at, size, MenuLook.Positive, () => offer!.CallRewardedVideo(), 22);
        offer = button.gameObject.AddComponent<RewardVideoAdCaller_Orv>();
        offer.showPopup = true;
        button.gameObject.AddComponent<VideoCash>().total_cash = cashTexts;
        return offer;
    }

    // The shop's lock: the claim button it covers is opened after the lock's count reaches its target.
    // The lock counts a step at every enabling as well: the offer is hidden without being deactivated,
    // so that happens once per visit to the menu.
    public static void ShopLock(Transform shopCanvas, item_selection shop)
    {
        var root = Box(shopCanvas, ShopOffer, Center, new(420, -190), new(260, 76), new Color(0, 0, 0, 0));
        root.GetComponent<Image>()!.raycastTarget = false;
        var offer = root.AddComponent<ShopVideoOffer>();
        offer.shop = shop;
        offer.item = ShopItem;
        offer.view = root.AddComponent<Canvas>();
        offer.view.enabled = false;

        var claim = Button(root.transform, ShopClaim, "TAKE IT FREE", Center, Vector2.Zero, new(260, 76), MenuLook.Positive, offer, nameof(ShopVideoOffer.claim), 26);
        claim.enabled = false;

        var lockObject = Box(claim.transform, Keys.VideoUnlockItem6, Center, Vector2.Zero, new(260, 76), MenuLook.Primary, active: false);
        lockObject.GetComponent<RectTransform>()!.Stretch();
        var t = lockObject.transform;
        MainMenuScene.Padlock(t, new(-98, 0), 0.55f);
        Label(t, "caption", "WATCH " + ShopVideos + " VIDEOS", MenuLook.Small, Center, new(22, 14), new(200, 28), MenuLook.TextLight, bold: true);
        var progress = Label(t, "progress", "", MenuLook.Small, Center, new(22, -16), new(200, 26), MenuLook.Gold, bold: true);
        var videoLock = lockObject.AddComponent<DestroyableRewardedAdCaller_Orv>();
        videoLock.rewardedVideoType = RewardedVideoType.VideoCountUnlock;
        videoLock.unLockOnVideoCount = ShopVideos;
        videoLock.textToShowCount = progress;
        lockObject.AddComponent<Button>().onClick.Add(videoLock, nameof(DestroyableRewardedAdCaller_Orv.CallRewardedVideo));
        // Fields first: its enabling is its first step.
        lockObject.SetActive(true);
    }
}
