/*
 * Builds the shop canvas from the price list and wires its buttons to item_selection for paging
 * and buying, and to main_UI for leaving. Build adds widgets in drawing order, from the backdrop
 * up to the gun list, which must cover the rest. ItemView makes one page per ware and draws it
 * with GunPicture or GearPicture, both composed of plain boxes through Art. GunList makes a
 * second, hidden panel with a gun_selection of its own.
 */
using System.Globalization;
using System.Numerics;
using ZombieMissions.Engine;
using ZombieMissions.Kits.Shooter;
using ZombieMissions.Menus;
using static ZombieMissions.Engine.Anchor;
using static ZombieMissions.Scenes.Widgets;

namespace ZombieMissions.Scenes;

// The shop on the canvas of "GunSelection": one item on view with its price and buy button, and the gun list.
public static class ShopContent
{
    /// <summary>
    /// Adds the shop's own badge to the caller's cashTexts, so the list must not be null and is
    /// longer afterwards. The NEXT button goes out for the caller to use.
    /// </summary>
    public static item_selection Build(main_UI ui, AudioSource click, List<GameObject> cashTexts, out Button next)
    {
        var root = CanvasRoot(main_UI.ShopObject, 5, enabled: false);
        var t = root.transform;
        var shop = root.AddComponent<item_selection>();
        shop.click = click;
        shop.next_panel = ui.mode_selection_pannel;
        Layer(t, "backdrop", MenuLook.Backdrop);
        Shadowed(t, "title", "SHOP", 56, TopLeft, new(40, -26), new(400, 80), MenuLook.TextLight)
            .alignment = TextAnchor.MiddleLeft;
        // Shadowed makes a second text named title_shadow; it needs the same alignment, or the
        // shadow would part from the title.
        t.Find("title_shadow")!.gameObject.GetComponent<Text>()!.alignment = TextAnchor.MiddleLeft;
        var cash = MainMenuScene.CashBadge(t, "shop_cash");
        cashTexts.Add(cash);
        shop.total_cash = cashTexts;

        var card = Card(t, "item_card", new(0, 70), new(660, 340));
        shop.items = [];
        var list = PriceList.Items;
        // The lists items, item_val and item_data run parallel in price-list order: position i is
        // one ware's page, price and key. Reordering one alone would pair a ware with another's
        // price.
        for (int i = 0; i < list.Count; i++) shop.items.Add(ItemView(card.transform, i, list[i]));
        shop.item_val = [.. list.Select(item => item.price)];
        shop.item_data = [.. list.Select(item => item.key)];

        // The text is only a first value; the count comes from the list, not from the 10 written
        // here.
        var position = Label(t, "position", "1 / 10", MenuLook.Small, Center, new(0, -120), new(200, 30), MenuLook.TextDim).gameObject.AddComponent<ShopPosition>();
        position.label = position.gameObject.GetComponent<Text>()!;
        position.count = list.Count;

        shop.back_btn = Button(t, "back_btn", "<", Center, new(-410, 70), new(100, 150), MenuLook.Secondary, shop, nameof(item_selection.prev_item), 64).gameObject;
        shop.next_btn = Button(t, "next_btn", ">", Center, new(410, 70), new(100, 150), MenuLook.Secondary, shop, nameof(item_selection.next_item), 64).gameObject;

        shop.cashBar = Box(t, "cashBar", Center, new(-120, -190), new(280, 68), MenuLook.Card);
        Label(shop.cashBar.transform, "caption", "PRICE", MenuLook.Small, new(0f, 0.5f), new(18, 0), new(90, 40), MenuLook.TextDim, TextAnchor.MiddleLeft, bold: true);
        shop.cashBarText = Label(t, "cashBarText", "0", 36, Center, new(-80, -190), new(170, 56), MenuLook.Gold, TextAnchor.MiddleRight, bold: true).gameObject;
        shop.buyBtn = Button(t, "buyBtn", "BUY", Center, new(150, -190), new(220, 68), MenuLook.Positive, shop, nameof(item_selection.buy_item), MenuLook.ButtonLarge).gameObject;
        // OWNED lies across the same row as the price and BUY, so OwnedMark is given both the
        // button and the label.
        var owned = Label(t, "owned", "OWNED", MenuLook.ButtonLarge, Center, new(0, -190), new(400, 60), MenuLook.Positive, bold: true);
        var ownedMark = root.AddComponent<OwnedMark>();
        ownedMark.buyBtn = shop.buyBtn;
        ownedMark.mark = owned.gameObject;
        RewardedContent.ShopLock(t, shop);

        // The lambda below captures the variable, not its present null; GunList fills it before
        // Build returns, so a click finds the panel. The panel is made last because later siblings
        // are drawn on top.
        GameObject? guns = null;
        Button(t, "shop_back", "BACK", BottomLeft, new(28, BottomRow), new(200, 64), MenuLook.Secondary, ui, nameof(main_UI.back_from_Shop), 24);
        // At the top: the bottom middle is where the menu's banner ad sits.
        Button(t, "gun_list", "GUN UPGRADES", Top, new(0, -34), new(240, 64), MenuLook.Secondary, () => guns!.SetActive(true), 24);
        next = Button(t, "shop_next", "NEXT", BottomRight, new(-28, BottomRow), new(260, 76), MenuLook.Primary, shop, nameof(item_selection.got_to_next), MenuLook.ButtonLarge);
        shop.not_enough_cash = Notice(t, "not_enough_cash", new(0, 70));
        guns = GunList(t);
        return shop;
    }

    static GameObject ItemView(Transform parent, int index, Ware item)
    {
        // Only the first page starts active. Names count from 1: index 0 gives item_1.
        var view = Group(parent, "item_" + (index + 1).ToString(CultureInfo.InvariantCulture), active: index == 0);
        var t = view.transform;
        // A weapon number above 0 marks a gun and also indexes WeaponTable.Weapons; other wares
        // are gear and get no stats line.
        string kind = item.weapon > 0 ? "WEAPON " + item.weapon.ToString(CultureInfo.InvariantCulture) : "GEAR";
        Label(t, "kind", kind, MenuLook.Small, Top, new(0, -22), new(600, 30), MenuLook.Gold, bold: true);
        Label(t, "name", item.name.ToUpperInvariant(), MenuLook.Heading, Top, new(0, -62), new(620, 56), MenuLook.TextLight, bold: true);
        if (item.weapon > 0) GunPicture(t, WeaponTable.Weapons[item.weapon]);
        else GearPicture(t, index);
        Label(t, "blurb", item.blurb, MenuLook.Small, Bottom, new(0, 26), new(620, 34), MenuLook.TextDim);
        if (item.weapon > 0)
        {
            var gun = WeaponTable.Weapons[item.weapon];
            // Damage is that of the whole shot and rate is the inverse of the interval: 10 damage
            // with 8 pellets reads 80, and an interval of 0.15 reads 6.7/s. The invariant culture
            // keeps the decimal point whatever the player's locale.
            string stats = "DAMAGE " + (gun.damage * gun.pellets).ToString("0", CultureInfo.InvariantCulture)
                + "    RATE " + (1f / gun.fireInterval).ToString("0.#", CultureInfo.InvariantCulture) + "/s"
                + "    RANGE " + gun.range.ToString("0", CultureInfo.InvariantCulture) + " m";
            Label(t, "stats", stats, MenuLook.Small, Bottom, new(0, 62), new(620, 30), MenuLook.TextLight);
        }
        return view;
    }

    // A side view of the gun from its look in the kit: stock, body, barrel, scope, drum.
    static void GunPicture(Transform parent, WeaponStats gun)
    {
        var look = gun.look;
        var metal = new Color(look.r + 0.15f, look.g + 0.15f, look.b + 0.17f);
        var dark = new Color(look.r * 0.7f, look.g * 0.7f, look.b * 0.7f);
        // As large as fits the picture's 480 x 110 area.
        float length = look.bodyLength + look.barrelLength + (look.stock ? 0.16f : 0f);
        // Pixels per unit of length: the smaller of the width and height scales wins, so the gun
        // fits both ways. With body 0.5, barrel 0.3, a stock and height 0.1 the length is 0.96,
        // the scales are 500 and 600, and unit is 500. The floor of 0.05 keeps a very flat body
        // from dividing by zero.
        float unit = MathF.Min(480f / length, 60f / MathF.Max(0.05f, look.bodyHeight));
        // The 24 here and the 10 for the barrel below are least sizes, so thin parts stay visible
        // even if out of scale.
        float body = look.bodyLength * unit, barrel = look.barrelLength * unit, height = MathF.Max(24, look.bodyHeight * unit);
        // The body's left edge, moved right by half the stock so that the whole gun is centred. In
        // the example it is -200 + 40 = -160; the stock reaches back to -240 and the barrel ends
        // at 240.
        float left = -(body + barrel) / 2 + (look.stock ? 0.08f * unit : 0f);
        var at = new Vector2(0, 5);
        if (look.stock) Art(parent, "stock", at + new Vector2(left - 0.08f * unit, -6), new(0.16f * unit, height * 0.8f), dark);
        Art(parent, "body", at + new Vector2(left + body / 2, 0), new(body, height), metal);
        Art(parent, "grip", at + new Vector2(left + body * 0.3f, -height * 0.8f), new(26, height), dark);
        Art(parent, "barrel", at + new Vector2(left + body + barrel / 2, height * 0.15f), new(barrel, MathF.Max(10, look.barrelRadius * unit * 2)), dark);
        if (look.scope) Art(parent, "scope", at + new Vector2(left + body * 0.5f, height * 0.75f), new(body * 0.5f, 18), dark);
        if (look.drum) Art(parent, "drum", at + new Vector2(left + body * 0.55f, -height * 0.9f), new(54, 54), dark);
    }

    // A flat picture of each piece of gear, in the order the price list sells them.
    static void GearPicture(Transform parent, int index)
    {
        var at = new Vector2(0, -5);
        // Gear is expected from index 6 of the price list on: 6 is the helmet, 9 the dog tag. Any
        // other index falls to the dog tag too, so inserting or moving wares in the list means
        // changing the cases here.
        switch (index - 6)
        {
            case 0: // helmet: a dome over a brim, with a strap
                var olive = new Color(0.35f, 0.42f, 0.30f);
                Art(parent, "dome_top", at + new Vector2(0, 40), new(96, 24), olive);
                Art(parent, "dome", at + new Vector2(0, 10), new(150, 48), olive);
                // Multiplying scales each channel for a darker shade, olive's red 0.35 becoming
                // 0.245; the 1 leaves alpha alone.
                Art(parent, "brim", at + new Vector2(0, -22), new(200, 18), olive * new Color(0.7f, 0.7f, 0.7f, 1f));
                Art(parent, "chin_strap", at + new Vector2(0, -44), new(80, 8), new Color(0.2f, 0.16f, 0.1f));
                break;
            case 1: // jacket: a body, two sleeves and a collar, in two greens
                var camo = new Color(0.40f, 0.36f, 0.26f);
                Art(parent, "body", at, new(80, 100), camo);
                Art(parent, "sleeve_l", at + new Vector2(-55, 10), new(30, 80), camo * new Color(0.8f, 0.8f, 0.8f, 1f));
                Art(parent, "sleeve_r", at + new Vector2(55, 10), new(30, 80), camo * new Color(0.8f, 0.8f, 0.8f, 1f));
                Art(parent, "patch_a", at + new Vector2(-15, 20), new(26, 18), new Color(0.25f, 0.32f, 0.2f));
                Art(parent, "patch_b", at + new Vector2(18, -20), new(30, 16), new Color(0.25f, 0.32f, 0.2f));
                Art(parent, "collar", at + new Vector2(0, 46), new(40, 10), new Color(0.2f, 0.18f, 0.12f));
                break;
            case 2: // goggles: two green lenses on a strap
                // Back to front: the frame covers the strap and the lenses cover the frame.
                Art(parent, "strap", at, new(200, 10), new Color(0.12f, 0.12f, 0.12f));
                Art(parent, "frame", at, new(140, 56), new Color(0.18f, 0.18f, 0.2f));
                Art(parent, "lens_l", at + new Vector2(-34, 0), new(52, 40), new Color(0.25f, 0.85f, 0.4f));
                Art(parent, "lens_r", at + new Vector2(34, 0), new(52, 40), new Color(0.25f, 0.85f, 0.4f));
                break;
            default: // dog tag: a gold tag on a chain
                var gold = new Color(0.85f, 0.68f, 0.22f);
                Art(parent, "chain", at + new Vector2(0, 44), new(6, 30), new Color(0.7f, 0.7f, 0.72f));
                Art(parent, "tag", at, new(70, 96), gold);
                // Painted in the card's colour, so that it looks like a hole through the tag.
                Art(parent, "hole", at + new Vector2(0, 36), new(10, 10), MenuLook.Card);
                Art(parent, "line_1", at + new Vector2(0, 6), new(44, 5), gold * new Color(0.6f, 0.6f, 0.6f, 1f));
                Art(parent, "line_2", at + new Vector2(0, -10), new(44, 5), gold * new Color(0.6f, 0.6f, 0.6f, 1f));
                break;
        }
    }

    /// <summary>
    /// Not a raycast target, so the pictures do not take clicks.
    /// </summary>
    static void Art(Transform parent, string name, Vector2 at, Vector2 size, Color color) =>
        Box(parent, name, Center, at, size, color).GetComponent<Image>()!.raycastTarget = false;

    // The red notice for too little cash; hidden until a purchase fails.
    static GameObject Notice(Transform parent, string name, Vector2 at)
    {
        var notice = Box(parent, name, Center, at, new(560, 130), MenuLook.Danger);
        Label(notice.transform, "title", "NOT ENOUGH CASH", MenuLook.ButtonLarge, Center, new(0, 20), new(520, 50), MenuLook.TextLight, bold: true);
        Label(notice.transform, "body", "Win missions to earn more.", MenuLook.Small, Center, new(0, -28), new(520, 30), MenuLook.TextLight);
        return notice;
    }

    // The gun list, a panel of the shop: five guns, each with its price and buy button.
    static GameObject GunList(Transform parent)
    {
        var shade = Layer(parent, main_UI.GunListObject, MenuLook.Shade, active: false);
        var card = Card(shade.transform, "card", Vector2.Zero, new(780, 580));
        var t = card.transform;
        var guns = shade.AddComponent<gun_selection>();
        Label(t, "title", "GUN UPGRADES", MenuLook.Heading, Top, new(0, -30), new(500, 56), MenuLook.TextLight, bold: true);
        var badge = Box(t, "cash_badge", Top, new(0, -92), new(300, 46), new Color(0.1f, 0.11f, 0.14f));
        Label(badge.transform, "caption", "CASH", MenuLook.Small, new(0f, 0.5f), new(16, 0), new(80, 36), MenuLook.TextDim, TextAnchor.MiddleLeft, bold: true);
        guns.total_cash = Label(badge.transform, "gun_cash", "0", 30, new(1f, 0.5f), new(-16, 0), new(180, 40), MenuLook.Gold, TextAnchor.MiddleRight, bold: true).gameObject;
        for (int i = 0; i < PriceList.Guns.Count; i++)
        {
            var gun = PriceList.Guns[i];
            // Declared inside the loop, so each BUY lambda keeps its own n. It counts from 1 while
            // the lists count from 0: buy_Gun(1) belongs to buy_btn[0] and equi[0].
            int n = i + 1;
            // Five guns give 116, 48, -20, -88 and -156, with 6 between rows of 62. A sixth at
            // -224 would run into CLOSE, so the card would have to grow.
            float y = 116 - i * 68;
            Box(t, "row_" + n, Center, new(0, y), new(700, 62), new Color(0.1f, 0.11f, 0.14f)).GetComponent<Image>()!.raycastTarget = false;
            Label(t, "name_" + n, gun.name.ToUpperInvariant(), 22, Center, new(-155, y + 12), new(360, 30), MenuLook.TextLight, TextAnchor.MiddleLeft, bold: true);
            Label(t, "blurb_" + n, gun.blurb, 16, Center, new(-155, y - 14), new(360, 24), MenuLook.TextDim, TextAnchor.MiddleLeft);
            Label(t, "price_" + n, gun.price.ToString(CultureInfo.InvariantCulture), MenuLook.ButtonText, Center, new(100, y), new(130, 50), MenuLook.Gold, bold: true);
            guns.buy_btn.Add(Button(t, "buy_" + n, "BUY", Center, new(250, y), new(170, 52), MenuLook.Positive, () => guns.buy_Gun(n), 24).gameObject);
            // Has the same place and size as the BUY button, so the two would overlap if both were
            // shown.
            guns.equi.Add(Label(t, "owned_" + n, "OWNED", 24, Center, new(250, y), new(170, 52), MenuLook.Positive, bold: true).gameObject);
        }
        Button(t, "gun_list_close", "CLOSE", Bottom, new(0, 24), new(220, 60), MenuLook.Secondary, () => shade.SetActive(false), 24);
        // Made after the rows so that it is drawn over them.
        guns.not_enough_cash = Notice(t, "gun_not_enough_cash", new(0, 0));
        return shade;
    }
}
