/*
 * Builds the whole menu scene in code: every panel hangs under one canvas, and main_UI holds the
 * references it needs to switch between them. Build first adds the scene-wide services and sounds,
 * then the panels, then the parts that attach to finished panels, such as the settings button,
 * shop and autopilot. The helpers return their root object, and nearly all create it inactive; the
 * loading panel alone keeps the active default. Buttons reach main_UI either by method name or
 * through a lambda when an argument is needed. One click source and one list of balance texts are
 * shared across the builders.
 */
using System.Numerics;
using ZombieMissions.Ads;
using ZombieMissions.Engine;
using ZombieMissions.Menus;
using static ZombieMissions.Engine.Anchor;
using static ZombieMissions.Scenes.Widgets;

namespace ZombieMissions.Scenes;

// The menu scene: loading panel, main menu, mode and level selection, exit panel, shop and daily bonus.
public static class MainMenuScene
{
    public const string Canvas = "MainCanvas";
    public const string LevelSelection = "LevelSelection";

    public static void Build(Scene scene)
    {
        Surfaces.Prepare();
        // The reporter comes first so that the ad settings' start-up can report a failure.
        Reporter.Add();
        new GameObject("settings_applier").AddComponent<SettingsApplier>();
        AdContent.Add();
        MenuSounds.AddMusic();
        new GameObject("TimeManagement").AddComponent<TimeManagement>();
        // One click source serves main_UI, the level selection, the settings panel and the shop,
        // so it is made before any of them.
        var click = MenuSounds.AddClick();

        var root = CanvasRoot(Canvas, 0);
        // The component must exist before the panels, because their buttons are bound to it while
        // its panel fields are still being filled.
        var ui = root.AddComponent<main_UI>();
        ui.click = click;
        Layer(root.transform, "backdrop", MenuLook.Backdrop);

        // The same list object goes to the menu, the video offer, the shop and the daily bonus.
        // MainMenu puts its balance text in first, so the list is not empty when the offer is
        // built.
        var cashTexts = new List<GameObject>();
        ui.main_menu_panel = MainMenu(root.transform, ui, cashTexts);
        ui.mode_selection_pannel = ModeSelection(root.transform, ui);
        ui.level_selection = Levels(root.transform, ui, click, out var levelButtons);
        ui.mode_pop_up = ModePopup(root.transform, ui);
        ui.exit_panel = ExitPanel(root.transform, ui);
        // The bar's time is main_UI's own constant, so changing the pause there changes the bar
        // with it.
        ui.loading_panel = Loading(root.transform, "loading_panel", "LOADING...", main_UI.LoadingSeconds, MenuLook.Backdrop);
        var cashOffer = RewardedContent.Cash(ui.main_menu_panel.transform, TopRight, new(-28, -104), new(280, 56), "WATCH A VIDEO  +" + VideoCash.Reward, cashTexts);
        cashOffer.confirmationPopup = RewardedContent.ConfirmationPopup(root.transform);

        var settings = SettingsPanelBuilder.Build(root.transform, click);
        ui.settings = settings;
        // Added here and not in MainMenu because its target, the settings panel, does not exist
        // until now. It lines up with the sound buttons: their offset 28 plus the width 230 plus a
        // gap of 16 gives 274.
        Button(ui.main_menu_panel.transform, "settings", "SETTINGS", BottomLeft, new(274, BottomRow), new(230, 60), MenuLook.Secondary, settings, nameof(SettingsPanel.open), 24);

        var consent = EngageContent.Build(ui);
        PromoContent.BuildMenu(ui);
        var shop = ShopContent.Build(ui, click, cashTexts, out var shopNext);
        var bonus = DailyBonusContent.Build(cashTexts);
        ui.daily_bonus = bonus;

        // The autopilot is wired last, as it needs finished panels. Several buttons are found by
        // object name, so "play", "mode1", "mode2" and "level_back" must stay the same here and in
        // the helpers that create them.
        var pilot = new GameObject("menu_autopilot").AddComponent<MenuAutopilot>();
        pilot.play = ui.main_menu_panel.transform.Find("play")!.gameObject.GetComponent<Button>()!;
        pilot.shop_next = shopNext;
        pilot.mode1 = ui.mode_selection_pannel.transform.Find("mode1")!.gameObject.GetComponent<Button>()!;
        pilot.mode2 = ui.mode_selection_pannel.transform.Find("mode2")!.gameObject.GetComponent<Button>()!;
        pilot.levels = levelButtons;
        pilot.level_back = ui.level_selection.transform.Find("level_back")!.gameObject.GetComponent<Button>();
        // Levels sets this field just before it returns, so the selection has to be built before
        // it is read.
        pilot.loading = ui.level_selection.GetComponent<level_selection>()!.loading;
        pilot.bonus = bonus;
        pilot.consent = consent;
        _ = shop;
    }

    static GameObject MainMenu(Transform parent, main_UI ui, List<GameObject> cashTexts)
    {
        // Opened by the menu's start (after the loading panel), so its placement meets only real openings
        // and the more-games icon first wakes when the player sees it.
        var panel = Group(parent, "main_menu_panel", active: false);
        AdContent.Placement(panel.transform, Adspref.Menu);
        var t = panel.transform;
        // Sized to stand clear of the cash badge and the video offer at the top right.
        Shadowed(t, "title", "ZOMBIE MISSIONS", 66, Top, new(0, -110), new(1100, 110), MenuLook.Danger);
        Label(t, "subtitle", "Clear the city. One mission at a time.", MenuLook.Body, Top, new(0, -200), new(900, 40), MenuLook.TextDim);
        cashTexts.Add(CashBadge(t, "menu_cash"));

        Button(t, "play", "PLAY", Center, new(0, 20), new(400, 96), MenuLook.Primary, ui, nameof(main_UI.play), 44);
        Button(t, "shop", "SHOP", Center, new(0, -84), new(400, 72), MenuLook.Secondary, ui, nameof(main_UI.goToShop), MenuLook.ButtonLarge);
        Button(t, "rate", "RATE US", Center, new(-260, -180), new(240, 60), MenuLook.Secondary, ui, nameof(main_UI.rate_us), 24);
        Button(t, "more_games", "MORE GAMES", Center, new(0, -180), new(240, 60), MenuLook.Secondary, ui, nameof(main_UI.more_game), 24);
        Button(t, "privacy", "PRIVACY POLICY", Center, new(260, -180), new(240, 60), MenuLook.Secondary, ui, nameof(main_UI.privacy_policy), 24);

        ui.sound_on = Button(t, "sound_on", "SOUND: ON", BottomLeft, new(28, BottomRow), new(230, 60), MenuLook.Positive, ui, nameof(main_UI.sound_on_func), 24).gameObject;
        ui.soundOff = Button(t, "soundOff", "SOUND: OFF", BottomLeft, new(28, BottomRow), new(230, 60), MenuLook.Secondary, ui, nameof(main_UI.sound_off_func), 24).gameObject;
        // The player is asked first; the panel's yes quits.
        Button(t, "exit", "EXIT", BottomRight, new(-28, BottomRow), new(180, 60), MenuLook.Danger * new Color(0.8f, 0.8f, 0.8f, 1f), () => AskExit(ui), 24);
        return panel;
    }

    // A badge in the top right corner; returns the object whose text shows the balance.
    public static GameObject CashBadge(Transform parent, string name)
    {
        // The caller's name goes to the text and the box gets a suffix: "menu_cash" sits in
        // "menu_cash_badge". The text shows 0 until other code writes the balance.
        var badge = Box(parent, name + "_badge", TopRight, new(-28, -28), new(280, 64), MenuLook.Card);
        Label(badge.transform, "caption", "CASH", MenuLook.Small, new(0f, 0.5f), new(18, 0), new(80, 40), MenuLook.TextDim, TextAnchor.MiddleLeft, bold: true);
        return Label(badge.transform, name, "0", 34, new(1f, 0.5f), new(-18, 0), new(180, 50), MenuLook.Gold, TextAnchor.MiddleRight, bold: true).gameObject;
    }

    static GameObject ModeSelection(Transform parent, main_UI ui)
    {
        var panel = Group(parent, "mode_selection_pannel", active: false);
        var t = panel.transform;
        Shadowed(t, "title", "SELECT MODE", 56, Top, new(0, -70), new(900, 80), MenuLook.TextLight);
        // The mode buttons use lambdas because mode_select needs the mode's number.
        Button(t, "mode1", "MODE 1\nCITY OUTBREAK", Center, new(-270, -10), new(480, 300), MenuLook.Primary, () => ui.mode_select(1), 40);
        Button(t, "mode2", "MODE 2\nTHE LAST STAND", Center, new(270, -10), new(480, 300), MenuLook.Secondary, () => ui.mode_select(2), 40);

        // The cover has the same position and size as the mode2 button. Its image ignores
        // raycasts, so it does not stop a press meant for the button beneath, and mode_select(2)
        // still gets to answer it.
        var mark = Box(t, "mode2_lock", Center, new(270, -10), new(480, 300), MenuLook.Locked);
        mark.GetComponent<Image>()!.raycastTarget = false;
        Label(mark.transform, "name", "MODE 2", 40, Center, new(0, 90), new(440, 56), MenuLook.TextDim, bold: true);
        Padlock(mark.transform, new(0, 10));
        Label(mark.transform, "locked", "LOCKED", 36, Center, new(0, -60), new(440, 50), MenuLook.TextLight, bold: true);
        Label(mark.transform, "hint", "Win level 10 of Mode 1 to open", MenuLook.Small, Center, new(0, -105), new(440, 36), MenuLook.TextDim);
        ui.mode_lock = [mark];

        Button(t, "mode_back", "BACK", BottomLeft, new(28, BottomRow), new(200, 60), MenuLook.Secondary, ui, nameof(main_UI.back_from_mode_Selection), 24);
        return panel;
    }

    // A padlock drawn from boxes: shackle over body.
    public static void Padlock(Transform parent, Vector2 at, float scale = 1f)
    {
        // The order of the boxes matters: the hole must cover the shackle, and the keyhole the
        // body. The hole is not cut out but painted in MenuLook.Locked. Scale applies to the sizes
        // and to the offsets from the centre, but not to the centre itself: at 0.9 the shackle is
        // 36 by 32.4 and sits 19.8 above it. All parts ignore raycasts, so the drawing never takes
        // a press.
        var metal = new Color(0.80f, 0.82f, 0.86f);
        Box(parent, "shackle", Center, at + new Vector2(0, 22) * scale, new Vector2(40, 36) * scale, metal).GetComponent<Image>()!.raycastTarget = false;
        Box(parent, "shackle_hole", Center, at + new Vector2(0, 18) * scale, new Vector2(24, 28) * scale, MenuLook.Locked).GetComponent<Image>()!.raycastTarget = false;
        Box(parent, "body", Center, at, new Vector2(56, 42) * scale, metal).GetComponent<Image>()!.raycastTarget = false;
        Box(parent, "keyhole", Center, at, new Vector2(8, 16) * scale, new Color(0.2f, 0.2f, 0.24f)).GetComponent<Image>()!.raycastTarget = false;
    }

    /// <summary>
    /// Lays out ten level buttons in two rows of five, with a lock over all but the first. The two
    /// lists are one place apart: buttons starts at level 1, while level_btn receives only levels 2
    /// to 10. Code that uses an index from one with the other would hit the wrong level.
    /// </summary>
    static GameObject Levels(Transform parent, main_UI ui, AudioSource click, out List<Button> buttons)
    {
        var panel = Group(parent, LevelSelection, active: false);
        AdContent.Placement(panel.transform, Adspref.Selection);
        var t = panel.transform;
        var levels = panel.AddComponent<level_selection>();
        levels.click = click;
        var title = Shadowed(t, "title", "SELECT LEVEL", 52, Top, new(0, -70), new(1000, 80), MenuLook.TextLight);
        var modeTitle = panel.AddComponent<ModeTitle>();
        modeTitle.label = title;
        // Shadowed makes a second text named "title_shadow". A ModeTitle holds a single label, so
        // the shadow gets its own; with only one, title and shadow could show different words.
        var shadow = t.Find("title_shadow")!.gameObject.GetComponent<Text>()!;
        panel.AddComponent<ModeTitle>().label = shadow;

        buttons = [];
        for (int level = 1; level <= 10; level++)
        {
            // A for loop's variable is shared by all lambdas made in it. Without this copy, each
            // button would select level 11, the value left when the loop ends.
            int n = level;
            // Counted from zero so that integer division gives the row: level 7 gives column 1 and
            // row 1, hence (-220, -140), and level 10 gives column 4 and row 1, hence (440, -140).
            int col = (level - 1) % 5, row = (level - 1) / 5;
            var at = new Vector2(-440 + col * 220, 60 - row * 200);
            var button = Button(t, "level_" + n, n.ToString(System.Globalization.CultureInfo.InvariantCulture), Center, at, new(180, 160),
                MenuLook.Primary, () => levels.level_select(n), 64);
            buttons.Add(button);
            // Level 1 gets no lock and no entry in level_btn, so there is always a level to play.
            if (level == 1) continue;
            levels.level_btn.Add(button.gameObject);
            var mark = Box(t, "lock_" + n, Center, at, new(180, 160), MenuLook.Locked);
            Padlock(mark.transform, new(0, 10), 0.9f);
            Label(mark.transform, "locked", "LOCKED", MenuLook.Small, Center, new(0, -52), new(170, 30), MenuLook.TextDim, bold: true);
            // The component sits on the level button and not on the mark, so it does not go
            // inactive when the mark is hidden.
            var lockMark = button.gameObject.AddComponent<LockMark>();
            lockMark.button = button;
            lockMark.mark = mark;
            lockMark.level = n;
            // The mark covers its level button exactly and has a button of its own. While it is
            // shown, a press goes to locked_click and not to level_select, unlike the mode 2
            // cover, which lets presses through.
            mark.AddComponent<Button>().onClick.Add(lockMark, nameof(LockMark.locked_click));
        }
        Label(t, "hint", "Win a level to open the next one.", MenuLook.Small, Bottom, new(0, 76), new(800, 36), MenuLook.TextDim);
        Button(t, "level_back", "BACK", BottomLeft, new(28, BottomRow), new(200, 60), MenuLook.Secondary, ui, nameof(main_UI.back_fromlevel_Selection), 24);
        // A child of the selection panel, so it can be seen only while that panel is open. Its bar
        // runs for the same LoadDelay constant that level_selection declares.
        levels.loading = Loading(t, "loading", "LOADING MISSION...", level_selection.LoadDelay, MenuLook.Veil, active: false);
        return panel;
    }

    static GameObject ModePopup(Transform parent, main_UI ui)
    {
        // The shade is the returned root and the card its child, so switching the one object shows
        // or hides both.
        var shade = Layer(parent, "mode_pop_up", MenuLook.Shade, active: false);
        var card = Card(shade.transform, "card", Vector2.Zero, new(640, 320));
        var t = card.transform;
        Padlock(t, new(0, 100));
        Label(t, "title", "MODE 2 IS LOCKED", MenuLook.Heading, Center, new(0, 30), new(600, 60), MenuLook.TextLight, bold: true);
        Label(t, "body", "Win level 10 of Mode 1 to open Mode 2.", MenuLook.Body, Center, new(0, -30), new(600, 40), MenuLook.TextDim);
        Button(t, "mode_pop_up_ok", "OK", Center, new(0, -100), new(200, 64), MenuLook.Positive, ui, nameof(main_UI.hide_pop_up), MenuLook.ButtonText);
        return shade;
    }

    /// <summary>
    /// Plays the click itself because the exit button calls this helper and not a main_UI method.
    /// It only opens the question; quitting is left to the panel's yes.
    /// </summary>
    static void AskExit(main_UI ui)
    {
        ui.click_sound();
        ui.exit_panel.SetActive(true);
    }

    static GameObject ExitPanel(Transform parent, main_UI ui)
    {
        var shade = Layer(parent, "exit_panel", MenuLook.Shade, active: false);
        var card = Card(shade.transform, "card", Vector2.Zero, new(620, 300));
        var t = card.transform;
        Label(t, "title", "EXIT GAME?", MenuLook.Heading, Center, new(0, 80), new(580, 60), MenuLook.TextLight, bold: true);
        Label(t, "body", "Your progress is saved.", MenuLook.Body, Center, new(0, 20), new(580, 40), MenuLook.TextDim);
        Button(t, "yes", "YES", Center, new(-120, -80), new(200, 64), MenuLook.Danger, ui, nameof(main_UI.yes));
        Button(t, "no", "NO", Center, new(120, -80), new(200, 64), MenuLook.Secondary, ui, nameof(main_UI.no));
        return shade;
    }

    // A full-screen loading layer with a bar that fills over the pause.
    public static GameObject Loading(Transform parent, string name, string text, float seconds, Color background, bool active = true)
    {
        var layer = Layer(parent, name, background, active);
        var t = layer.transform;
        Shadowed(t, "title", "ZOMBIE MISSIONS", 76, Center, new(0, 90), new(1100, 110), MenuLook.Danger);
        Label(t, "text", text, MenuLook.ButtonText, Center, new(0, -10), new(800, 44), MenuLook.TextLight, bold: true);
        var track = Box(t, "bar", Center, new(0, -70), new(620, 24), new Color(0.2f, 0.22f, 0.26f));
        var fill = Group(track.transform, "fill");
        fill.GetComponent<RectTransform>()!.Stretch(3);
        var image = fill.AddComponent<Image>();
        image.color = MenuLook.Primary;
        // A horizontally filled image is revealed by a share of its width, so the bar can grow
        // without its rectangle being resized.
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Horizontal;
        var bar = layer.AddComponent<LoadingBar>();
        bar.fill = image;
        // The bar only shows the time and does not end the wait. Callers must pass the length of
        // their real delay, or the bar will fill too early or too late.
        bar.seconds = seconds;
        Label(t, "tip", "Tip: every head shot pays 20 cash, every zombie 10.", MenuLook.Small, Center, new(0, -130), new(900, 34), MenuLook.TextDim);
        return layer;
    }
}
