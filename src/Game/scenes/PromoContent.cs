/*
 * Builds the promotion objects for two screens: BuildMenu for the main menu, BuildEnd for the
 * result screen. The builders only place widgets and connect them to behaviours, which carry out
 * the clicks. Button, image and window references are handed to the handler as the widgets are
 * made, and both screens' icons come from the shared Icon helper.
 */
using System.Numerics;
using ZombieMissions.CrossPromo;
using ZombieMissions.Engine;
using ZombieMissions.Menus;
using static ZombieMissions.Engine.Anchor;
using static ZombieMissions.Scenes.Widgets;

namespace ZombieMissions.Scenes;

// The publisher's other games: the link list and descriptor downloads, the promotion window and the
// floating icon on the menu, and the icons of the result screen.
public static class PromoContent
{
    public const int EndIcons = 3;
    static readonly Vector2 IconSize = new(120, 120);

    public static void BuildMenu(main_UI ui)
    {
        new GameObject("splash_links").AddComponent<GetSplashLink>();
        var menu = ui.main_menu_panel.transform;
        // The handler sits on its own object outside the window, so hiding the window does not
        // deactivate it.
        var handler = new GameObject("cross_promo").AddComponent<SelfCrossPromotionHandler>();
        PromoWindow(menu, handler);
        MenuIcon(menu);
        new GameObject("more_games_cross_promo").AddComponent<MoreGamesForCrossPromo_Orv>();
        new GameObject("load_screen_native_ad").AddComponent<LoadScreenWithNativeAd_Orv>();
    }

    static void PromoWindow(Transform menu, SelfCrossPromotionHandler handler)
    {
        var shade = Layer(menu, "promo_window", MenuLook.Shade, active: false);
        var card = Card(shade.transform, "card", Vector2.Zero, new(560, 460));
        var t = card.transform;
        Label(t, "title", "TRY OUR OTHER GAMES", MenuLook.Heading, Center, new(0, 180), new(520, 60), MenuLook.TextLight, bold: true);
        handler.PromoImage = Box(t, "promo_image", Center, new(0, 40), new(200, 200), PromoIcon.Placeholder).GetComponent<Image>()!;
        handler.PromoImage.preserveAspect = true;
        handler.PlayBtn = Button(t, "promo_play", "PLAY", Center, new(-130, -120), new(220, 64), MenuLook.Positive, MenuLook.ButtonText);
        handler.OkBtn = Button(t, "promo_ok", "GET IT", Center, new(130, -120), new(220, 64), MenuLook.Primary, MenuLook.ButtonText);
        // Closing only deactivates the shade; the card and its buttons are children, so they go
        // with it and can be shown again.
        Button(t, "promo_close", "CLOSE", Center, new(0, -195), new(180, 50), MenuLook.Secondary, () => shade.SetActive(false), 22);
        handler.PromoWindow = shade;
    }

    static void MenuIcon(Transform menu)
    {
        var icon = Icon(menu, "more_games_menu", new(0f, 0.5f), new(40, 40));
        var cycle = icon.AddComponent<MoreGamesForMenu>();
        icon.GetComponent<Button>()!.onClick.Add(cycle, nameof(MoreGamesForMenu.ImageClicked));
        // A child of the icon, so it moves and hides with it; the 14 by 14 offset pushes it out
        // over the corner.
        Button(icon.transform, "more_games_close", "X", TopRight, new(14, 14), new(40, 40), MenuLook.Danger, cycle, nameof(MoreGamesForMenu.Cross), 20);
    }

    // Three icons in a row on the result screen, showing entries 1 to 3 and 4 to 6 on alternate visits.
    public static void BuildEnd(Transform parent)
    {
        for (int n = 1; n <= EndIcons; n++)
        {
            // The y offsets are 120, -20 and -160: a step of 140 against a height of 120 leaves a
            // gap of 20.
            var icon = Icon(parent, "more_games_end_" + n, Left, new(28, 120 - (n - 1) * 140));
            var view = icon.AddComponent<MoreGamesForEnd>();
            view.itemNumber = n;
            icon.GetComponent<Button>()!.onClick.Add(view, nameof(MoreGamesForEnd.ImageClicked));
        }
    }

    static GameObject Icon(Transform parent, string name, Vector2 anchor, Vector2 position)
    {
        var icon = Box(parent, name, anchor, position, IconSize, PromoIcon.Placeholder);
        icon.GetComponent<Image>()!.preserveAspect = true;
        // Channels above 1 brighten the picture on highlight; all three are equal, so it is not
        // tinted.
        icon.AddComponent<Button>().highlightedColor = new Color(1.15f, 1.15f, 1.15f);
        return icon;
    }
}
