/*
 * Builds the menu's panels for consent, leaving, rating and privacy, and ties their buttons to the
 * components that act on them. Build takes a main_UI whose exit_panel and main_menu_panel are
 * already set, and creates one canvas root with MainMenuButtons_Orv and PopupHandler_Orv on it.
 * The consent and back-key panels hang under that root, while the privacy notice and the rating
 * popup hang under the menu panel and so hide along with it. Most buttons call a component's
 * method by name; the rest just switch their own panel off. All panels start hidden except the
 * privacy notice.
 */
using System.Numerics;
using ZombieMissions.Engagement;
using ZombieMissions.Engine;
using ZombieMissions.Menus;
using static ZombieMissions.Engine.Anchor;
using static ZombieMissions.Scenes.Widgets;

namespace ZombieMissions.Scenes;

// The menu's consent panel, the back key's rate-us panel, the rate-us popup and the privacy notice.
public static class EngageContent
{
    public const string CanvasName = "EngageCanvas";
    // Over the shop and the daily bonus: the consent panel is the first thing a new player reads.
    public const int SortingOrder = 25;

    // The consent panel's close button, for the autopilot.
    public static Button Build(main_UI ui)
    {
        // This root stays active as the home of both handlers; only the panels below it are
        // switched on and off.
        var root = CanvasRoot(CanvasName, SortingOrder);
        var buttons = root.AddComponent<MainMenuButtons_Orv>();
        buttons.ExistPanel = ui.exit_panel;
        buttons.menu = ui;
        // The back key's panel after the consent panel, so that it opens over it.
        buttons.GDPRPanel = ConsentPanel(root.transform, buttons, out var agree);
        buttons.RateUs = BackKeyPanel(root.transform, buttons);

        // The notice first: the menu's later children, the popups among them, draw over it.
        var menu = ui.main_menu_panel.transform;
        PrivacyNotice(menu);
        var popup = root.AddComponent<PopupHandler_Orv>();
        // The popup needs its handler for the RATE NOW button, and the handler needs the popup to
        // show, so the component is added first and its field filled afterwards.
        popup.rateUsPopUp = RatePopup(menu, popup);
        return agree;
    }

    /// <summary>
    /// Hands back two things: the shade, which is the object to switch on or off, and through agree
    /// the button that closes the panel, which Build returns to its caller.
    /// </summary>
    static GameObject ConsentPanel(Transform parent, MainMenuButtons_Orv buttons, out Button agree)
    {
        var shade = Layer(parent, "gdpr_panel", MenuLook.Veil, active: false);
        var card = Card(shade.transform, "card", Vector2.Zero, new(820, 420));
        var t = card.transform;
        Label(t, "title", "BEFORE YOU PLAY", MenuLook.Heading, Center, new(0, 150), new(760, 60), MenuLook.TextLight, bold: true);
        // The body is the longest text here, so best fit lets it shrink to stay within its 740 by
        // 150 box.
        Label(t, "body", "Zombie Missions shows ads. The ad networks may use an identifier of this computer to choose them "
            + "and to count what was seen. Your progress stays on this computer. The privacy policy says what is collected and why.",
            MenuLook.Body, Center, new(0, 30), new(740, 150), MenuLook.TextDim).resizeTextForBestFit = true;
        // Reading the policy does not close the panel; of its two buttons only I AGREE is tied to
        // CloseGDPRPanel.
        Button(t, "gdpr_policy", "PRIVACY POLICY", Center, new(-180, -130), new(320, 68), MenuLook.Secondary, buttons,
            nameof(MainMenuButtons_Orv.PrivacyPolicyLink), 24);
        agree = Button(t, "gdpr_agree", "I AGREE", Center, new(180, -130), new(320, 68), MenuLook.Positive, buttons,
            nameof(MainMenuButtons_Orv.CloseGDPRPanel), MenuLook.ButtonText);
        return shade;
    }

    /// <summary>
    /// The three buttons are 210 wide at x = -240, 0 and 240, so they stand 30 apart and span 720
    /// of the card's 760.
    /// </summary>
    static GameObject BackKeyPanel(Transform parent, MainMenuButtons_Orv buttons)
    {
        var shade = Layer(parent, "rate_us_panel", MenuLook.Shade, active: false);
        var card = Card(shade.transform, "card", Vector2.Zero, new(760, 330));
        var t = card.transform;
        Label(t, "title", "LEAVING ALREADY?", MenuLook.Heading, Center, new(0, 100), new(700, 60), MenuLook.TextLight, bold: true);
        Label(t, "body", "If the missions were fun, a rating on the store helps us make more.", MenuLook.Body, Center, new(0, 30),
            new(700, 70), MenuLook.TextDim);
        Button(t, "rate_us_rate", "RATE US", Center, new(-240, -90), new(210, 64), MenuLook.Positive, buttons, nameof(MainMenuButtons_Orv.RateUsLink), 26);
        Button(t, "rate_us_exit", "EXIT", Center, new(0, -90), new(210, 64), MenuLook.Danger, buttons, nameof(MainMenuButtons_Orv.ExitApplication), 26);
        Button(t, "rate_us_stay", "KEEP PLAYING", Center, new(240, -90), new(210, 64), MenuLook.Secondary, buttons, nameof(MainMenuButtons_Orv.ClosePanel), 22);
        return shade;
    }

    // Shown from the menu itself, so it never covers the loading screen.
    static GameObject RatePopup(Transform menu, PopupHandler_Orv popup)
    {
        var shade = Layer(menu, "rate_popup", MenuLook.Shade, active: false);
        var card = Card(shade.transform, "card", Vector2.Zero, new(640, 300));
        var t = card.transform;
        Label(t, "title", "ENJOYING THE HUNT?", MenuLook.Heading, Center, new(0, 85), new(600, 60), MenuLook.TextLight, bold: true);
        Label(t, "body", "Tell others on the store: it takes a minute.", MenuLook.Body, Center, new(0, 20), new(600, 40), MenuLook.TextDim);
        var rate = Button(t, "rate_popup_rate", "RATE NOW", Center, new(-130, -80), new(230, 64), MenuLook.Positive, popup, nameof(PopupHandler_Orv.RateUs), 26);
        // A second listener beside the handler's RateUs: the press also puts the popup away, so
        // the player does not come back to it. LATER only does this second half.
        rate.onClick.Add(() => shade.SetActive(false));
        Button(t, "rate_popup_later", "LATER", Center, new(130, -80), new(230, 64), MenuLook.Secondary, () => shade.SetActive(false), 26);
        return shade;
    }

    /// <summary>
    /// Unlike the panels, this bar has no shade behind it and starts visible, so the menu around it
    /// stays usable. PrivacyPanel_Orv sits on the bar itself and gets the presses of both buttons.
    /// </summary>
    static void PrivacyNotice(Transform menu)
    {
        // In the top left corner, across from the cash badge: the bottom row's middle is the banner's.
        var bar = Box(menu, "privacy_notice", TopLeft, new(28, -28), new(560, 64), MenuLook.Card);
        var notice = bar.AddComponent<PrivacyPanel_Orv>();
        var t = bar.transform;
        Label(t, "text", "We care about your privacy.", MenuLook.Small, new(0f, 0.5f), new(18, 0), new(240, 40), MenuLook.TextDim, TextAnchor.MiddleLeft);
        // Both buttons hang from the bar's right edge: READ is 132 further left than ACCEPT, which
        // is 120 wide, leaving a gap of 12.
        Button(t, "privacy_read", "READ", new(1f, 0.5f), new(-152, 0), new(120, 48), MenuLook.Secondary, notice, nameof(PrivacyPanel_Orv.VisitWebsite), 20);
        var accept = Button(t, "privacy_accept", "ACCEPT", new(1f, 0.5f), new(-20, 0), new(120, 48), MenuLook.Positive, notice,
            nameof(PrivacyPanel_Orv.AcceptOurPrivacyPolicy), 20);
        // Hides the bar at once, next to the handler's own AcceptOurPrivacyPolicy. READ has no
        // such listener, so the notice stays up after reading.
        accept.onClick.Add(() => bar.SetActive(false));
    }
}
