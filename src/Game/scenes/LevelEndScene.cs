/*
 * Builds the result screen as one canvas with a success panel and a failure panel, both made
 * inactive by the same helper. Build creates the level_end component first, because the panels'
 * buttons are bound to its methods by name. It then stores the panels and their value labels in
 * that component's fields. Ads, promotions, the balance badge, the video offer and the autopilot
 * come afterwards, since they take references to objects made earlier. No figures are worked out
 * here: the labels start empty or at 0.
 */
using ZombieMissions.Engine;
using ZombieMissions.Menus;
using ZombieMissions.Mission;
using static ZombieMissions.Engine.Anchor;
using static ZombieMissions.Scenes.Widgets;

namespace ZombieMissions.Scenes;

// The result scene: the success or failure panel with the mission's cash, the balance, next, retry and menu.
public static class LevelEndScene
{
    public static void Build(Scene scene)
    {
        MenuSounds.AddMusic();
        Reporter.Add();
        new GameObject("settings_applier").AddComponent<SettingsApplier>();
        var root = CanvasRoot("ResultCanvas", 0);
        var screen = root.AddComponent<level_end>();
        Layer(root.transform, "backdrop", MenuLook.Backdrop);

        screen.level_complete = Panel(root.transform, screen, "success", "MISSION COMPLETE", MenuLook.Gold, "NEXT",
            out screen.t_zomb_kill, out screen.t_head_shot, out screen.t_total, out var next);
        // The third button reads LEVELS here but is still bound to level_end.next, as on the
        // success panel. Its reference is dropped because the autopilot takes only the success
        // panel's button.
        screen.level_fail = Panel(root.transform, screen, "fail", "MISSION FAILED", MenuLook.Danger, "LEVELS",
            out screen.tf_zomb_kill, out screen.tf_head_shot, out screen.tf_total, out _);

        AdContent.AddToResult(screen.level_complete, screen.level_fail);

        PromoContent.BuildEnd(root.transform);
        var badge = Box(root.transform, "balance", Bottom, new(0, 150), new(520, 70), MenuLook.Card);
        Label(badge.transform, "caption", "TOTAL CASH", MenuLook.Body, new(0f, 0.5f), new(24, 0), new(240, 50), MenuLook.TextDim, TextAnchor.MiddleLeft, bold: true);
        screen.total_cash = Label(badge.transform, "total_cash", "0", 40, new(1f, 0.5f), new(-24, 0), new(240, 56), MenuLook.Gold, TextAnchor.MiddleRight, bold: true).gameObject;
        // The offer receives the balance object in its list, so total_cash has to be built before
        // this line.
        var cashOffer = RewardedContent.Cash(root.transform, Bottom, new(0, 229), new(520, 45), "WATCH A VIDEO FOR MORE CASH  +" + VideoCash.Reward, [screen.total_cash]);
        cashOffer.confirmationPopup = RewardedContent.ConfirmationPopup(root.transform);

        var pilot = new GameObject("menu_autopilot").AddComponent<MenuAutopilot>();
        pilot.level_complete = screen.level_complete;
        pilot.result_next = next;
        // Looked up by the name Panel composes, the prefix "fail" plus "_menu", so renaming either
        // part there must be matched here.
        pilot.result_menu = screen.level_fail.transform.Find("fail_menu")!.gameObject.GetComponent<Button>();
    }

    /// <summary>
    /// The name argument does two jobs: it prefixes the child names, and it picks the panel's own
    /// name, where anything but "success" gives level_fail. All out values are set before
    /// returning, so the caller can store them at once.
    /// </summary>
    static GameObject Panel(Transform parent, level_end screen, string name, string title, Color tone, string nextText,
        out Text kills, out Text headShots, out Text total, out Button next)
    {
        // The result screen's start opens one of the two, so that its placement meets one opening.
        var panel = Group(parent, name == "success" ? "level_complete" : "level_fail", active: false);
        var t = panel.transform;
        Shadowed(t, name + "_title", title, 72, Top, new(0, -70), new(1100, 100), tone);
        var card = Card(t, name + "_card", new(0, 50), new(760, 250));
        kills = Row(card.transform, name + "_kills", "ZOMBIES KILLED", 70);
        headShots = Row(card.transform, name + "_head_shots", "HEAD SHOTS", 0);
        total = Row(card.transform, name + "_total", "MISSION CASH", -80);
        total.color = MenuLook.Gold;
        total.fontSize = 40;
        // The line at -38 separates the counts (70 and 0) from the cash row (-80). It takes no
        // raycasts because it is only decoration.
        Box(card.transform, "divider", Center, new(0, -38), new(700, 2), MenuLook.CardEdge).GetComponent<Image>()!.raycastTarget = false;

        Button(t, name + "_menu", "MENU", Bottom, new(-300, BottomRow), new(240, 72), MenuLook.Secondary, screen, nameof(level_end.menu), MenuLook.ButtonText);
        Button(t, name + "_retry", "RETRY", Bottom, new(0, BottomRow), new(240, 72), MenuLook.Secondary, screen, nameof(level_end.retry), MenuLook.ButtonText);
        ShareButton.Add(Button(t, name + "_share", "SHARE", TopRight, new(-28, -28), new(200, 60), MenuLook.Secondary, 24));
        next = Button(t, name + "_next", nextText, Bottom, new(300, BottomRow), new(240, 72), MenuLook.Primary, screen, nameof(level_end.next), MenuLook.ButtonText);
        return panel;
    }

    // A caption on the left and its value on the right; returns the value.
    static Text Row(Transform card, string name, string caption, float y)
    {
        Label(card, name + "_caption", caption, MenuLook.Body, new(0f, 0.5f), new(36, y), new(320, 50), MenuLook.TextDim, TextAnchor.MiddleLeft, bold: true);
        return Label(card, name, "", 34, new(1f, 0.5f), new(-36, y), new(360, 50), MenuLook.TextLight, TextAnchor.MiddleRight, bold: true);
    }
}
