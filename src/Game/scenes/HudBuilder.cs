/*
 * Builds the in-mission screen in code as one canvas and returns a Hud holding references to the
 * pieces that other code shows, hides or listens to. Build makes the canvas and its status
 * component, then runs one helper per area; each helper adds widgets under the canvas root and
 * most write into the shared Hud. The helpers therefore depend on order: some read Hud fields that
 * earlier steps filled, and later widgets are drawn over earlier ones. Placement is by screen-edge
 * anchors and fixed offsets, so moving or resizing one widget means checking its neighbours'
 * numbers, often in another helper.
 */
using System.Numerics;
using ZombieMissions.Engine;
using static ZombieMissions.Engine.Anchor;
using ZombieMissions.Mission;

namespace ZombieMissions.Scenes;

// The mission screen: zombie count and goal, crosshair, health, ammunition, key hints or touch controls,
// pause with settings and controls, and the briefing. Laid out so nothing overlaps from 4:3 to 16:9.
public static class HudBuilder
{
    static readonly Color Dark = new(0.05f, 0.05f, 0.06f, 0.72f), Red = new(0.72f, 0.1f, 0.08f), Cream = new(0.96f, 0.93f, 0.84f), Dim = new(0, 0, 0, 0.55f);
    /// <summary>
    /// Opaque is Dark's tint at 0.9 alpha. Dim2 is a pale text colour for secondary lines, not a
    /// variant of Dim, which is the half-black shade behind the briefing.
    /// </summary>
    static readonly Color Opaque = new(0.05f, 0.05f, 0.06f, 0.9f), Dim2 = new(0.9f, 0.9f, 0.85f, 0.8f), Grey = new(0.3f, 0.3f, 0.32f);

    // What sits along the bottom edge stands on the banner's strip.
    static readonly float Lift = Widgets.BannerRoom;

    // Keys and what they do, on the first briefing's card and the pause panel's.
    public static readonly (string key, string action)[] ControlLines =
    [
        ("W A S D", "move"), ("MOUSE", "look"), ("LEFT BUTTON", "fire"), ("R", "reload"),
        ("Q / WHEEL", "change weapon"), ("SHIFT", "run"), ("SPACE", "jump"), ("M", "map"), ("ESC", "pause, settings"),
    ];

    /// <summary>
    /// The full-screen panels come last so that they cover the counters and controls, and the
    /// controls and leave panels come after the pause panel so that they lie over it. A new in-play
    /// widget belongs before Briefing, or it would be drawn on top of the panels.
    /// </summary>
    public static Hud Build()
    {
        var hud = new Hud();
        var canvas = UIFactory.Canvas("hud", 10);
        var root = canvas.transform;
        hud.canvas = canvas.gameObject;
        hud.status = canvas.gameObject.AddComponent<HudStatus>();

        Crosshair(root);
        Counter(root, hud);
        Health(root, hud.status);
        // Needed before Ammo and Controls, which both put buttons under hud.touch_group. It is
        // stretched over the canvas so that corner anchors inside it still mean the screen's
        // corners.
        hud.touch_group = new GameObject("touch_controls", root);
        hud.touch_group.AddComponent<RectTransform>().Stretch();
        Ammo(root, hud);
        Controls(root, hud);
        KeyHints(root, hud);
        // Comes after KeyHints because the hud.key_hints reference is copied here once; earlier it
        // would still be unset.
        var touch = hud.canvas.AddComponent<TouchControls>();
        touch.touch_group = hud.touch_group;
        touch.key_hints = hud.key_hints;
        PeopleWarning(root);
        Briefing(root, hud);
        PausePanel(root, hud);
        hud.controls_panel = ControlsPanel(root, hud);
        hud.leave_panel = LeavePanel(root, hud);
        return hud;
    }

    /// <summary>
    /// The clear parent image only holds the ticks together. Raycasts are off on it and on every
    /// tick and edge, so the cross never catches a press meant for something else.
    /// </summary>
    static void Crosshair(Transform root)
    {
        var c = new Color(1, 1, 1, 0.85f);
        var cross = UIFactory.Image(root, "crosshair", Color.clear, Center, Vector2.Zero, new Vector2(40, 40));
        cross.raycastTarget = false;
        // A dark edge under each tick keeps the cross readable against a bright sky.
        var edge = new Color(0, 0, 0, 0.7f);
        // The edges are made first so that the ticks are drawn over them. Adding 3 to both sizes
        // leaves 1.5 units of dark on each side: a 3x12 tick gets a 6x15 edge.
        foreach (var (pos, size) in Ticks)
            UIFactory.Image(cross.transform, "tick_edge", edge, Center, pos, size + new Vector2(3, 3)).raycastTarget = false;
        foreach (var (pos, size) in Ticks)
            UIFactory.Image(cross.transform, "tick", c, Center, pos, size).raycastTarget = false;
    }

    /// <summary>
    /// Offset from the centre and size of each tick. A 12 long tick centred 11 away runs from 5 to
    /// 17, which leaves a gap of 5 around the aiming point and stays inside the 40x40 parent.
    /// </summary>
    static readonly (Vector2 pos, Vector2 size)[] Ticks =
        [(new Vector2(0, 11), new Vector2(3, 12)), (new Vector2(0, -11), new Vector2(3, 12)), (new Vector2(11, 0), new Vector2(12, 3)), (new Vector2(-11, 0), new Vector2(12, 3))];

    // The zombies left, and under it what the mission asks, with the bomb's defusing bar.
    static void Counter(Transform root, Hud hud)
    {
        // The three strips stack down from the top edge: the counter covers 14 to 78, the goal
        // banner 84 to 118 and the defuse bar 122 to 138. Making one taller means moving those
        // below it.
        var box = UIFactory.Image(root, "zombie_counter", Dark, Top, new Vector2(0, -14), new Vector2(260, 64));
        var label = UIFactory.Text(box.transform, "counter_label", "ZOMBIES LEFT", 16, Cream, TextAnchor.UpperCenter, Top, new Vector2(0, -4), new Vector2(250, 22));
        var count = UIFactory.Text(box.transform, "t_soldierText", "0", 34, new Color(1f, 0.35f, 0.25f), TextAnchor.LowerCenter, Bottom, new Vector2(0, 2), new Vector2(250, 40));
        var banner = UIFactory.Image(root, "goal_banner", Dark, Top, new Vector2(0, -84), new Vector2(560, 34));
        var line = UIFactory.Text(banner.transform, "goal_text", "", 19, Cream, TextAnchor.MiddleCenter, Center, Vector2.Zero, new Vector2(540, 30));
        var bar = UIFactory.Image(root, "defuse", new Color(0.05f, 0.05f, 0.06f, 0.6f), Top, new Vector2(0, -122), new Vector2(300, 16));
        // The zero size does not matter, because Stretch then fits the image to the bar with a
        // margin of 3. The Filled type makes fillAmount the visible share, so 0 starts the bar
        // empty.
        var fill = UIFactory.Image(bar.transform, "img_fill", new Color(1f, 0.6f, 0.1f), Center, Vector2.Zero, Vector2.Zero);
        fill.rectTransform.Stretch(3);
        fill.type = ImageType.Filled;
        fill.fillAmount = 0;
        hud.defuse = bar.gameObject;
        // The component sits on the canvas object, not on the box, banner or bar it is given, so
        // it stays active when any of those is hidden. PeopleWarning is attached the same way.
        hud.goal = root.gameObject.AddComponent<GoalStatus>();
        hud.goal.counter_box = box;
        hud.goal.counter_label = label;
        hud.goal.count = count;
        hud.goal.goal_line = line;
        hud.goal.goal_banner = banner.gameObject;
        hud.goal.defuse = bar.gameObject;
        // A 22 unit square with a dark 10 unit square in it reads as a frame 6 wide. The distance
        // text is a child, so it travels with the marker, and the two images ignore raycasts so
        // that they do not block a press on what lies beneath.
        var marker = UIFactory.Image(root, "goal_marker_view", new Color(1f, 0.82f, 0.2f, 0.95f), Center, Vector2.Zero, new Vector2(22, 22));
        marker.raycastTarget = false;
        UIFactory.Image(marker.transform, "hole", new Color(0.1f, 0.1f, 0.1f, 0.9f), Center, Vector2.Zero, new Vector2(10, 10)).raycastTarget = false;
        var meters = UIFactory.Text(marker.transform, "goal_distance", "", 15, Cream, TextAnchor.UpperCenter, Bottom, new Vector2(0, -22), new Vector2(90, 20));
        var view = root.gameObject.AddComponent<GoalMarkerView>();
        view.status = hud.goal;
        view.marker = marker.rectTransform;
        view.distance = meters;
    }

    static void Health(Transform root, HudStatus status)
    {
        // The box ends at Lift + 62, just under the move hint that KeyHints puts at Lift + 68.
        // Inside it the bar ends at 210 and the number's field starts at 216.
        var box = UIFactory.Image(root, "health", Dark, BottomLeft, new Vector2(24, Lift + 24), new Vector2(280, 38));
        UIFactory.Text(box.transform, "label", "HEALTH", 16, Cream, TextAnchor.MiddleLeft, Left, new Vector2(10, 0), new Vector2(80, 30));
        var back = UIFactory.Image(box.transform, "health_back", new Color(0.25f, 0.05f, 0.05f), Left, new Vector2(80, 0), new Vector2(130, 18));
        var fill = UIFactory.Image(back.transform, "health_fill", new Color(0.2f, 0.85f, 0.3f), Center, Vector2.Zero, Vector2.Zero);
        fill.rectTransform.Stretch();
        fill.type = ImageType.Filled;
        status.health_fill = fill;
        status.health_text = UIFactory.Text(box.transform, "health_text", "100", 18, Cream, TextAnchor.MiddleRight, Right, new Vector2(-8, 0), new Vector2(56, 30));
    }

    static void Ammo(Transform root, Hud hud)
    {
        // The box ends at Lift + 84, with the thin bullet_bsar strip of the same width 4 units
        // above it at Lift + 88. Both hang on the root, so unlike the weapon button they do not
        // vanish with the touch group.
        var box = UIFactory.Image(root, "ammo", Opaque, BottomRight, new Vector2(-24, Lift + 24), new Vector2(220, 60));
        hud.status.ammo_text = UIFactory.Text(box.transform, "ammo_text", "0 / 0", 30, Cream, TextAnchor.MiddleRight, TopRight, new Vector2(-10, -2), new Vector2(200, 36));
        hud.status.weapon_text = UIFactory.Text(box.transform, "weapon_text", "", 15, new Color(0.8f, 0.8f, 0.75f), TextAnchor.LowerRight, BottomRight, new Vector2(-10, 4), new Vector2(200, 20));
        hud.weapon = UIFactory.Button(hud.touch_group.transform, "weapon_btn", "GUN", BottomRight, new Vector2(-24, Lift + 110), new Vector2(110, 70), new Color(0.2f, 0.22f, 0.2f, 0.9f), Cream, 24);
        // Buttons on this screen are often kept twice: the Button itself for its clicks, and its
        // GameObject under the _btn name for showing and hiding.
        hud.weapon_btn = hud.weapon.gameObject;
        // The positive offsets push this badge 6 units out past the button's top right corner. As
        // a child of the button it is hidden along with it, whatever its own state.
        hud.img_plus = UIFactory.Image(hud.weapon_btn.transform, "img_plus", new Color(1f, 0.8f, 0.2f), TopRight, new Vector2(6, 6), new Vector2(22, 22)).gameObject;
        UIFactory.Label(hud.img_plus.transform, "Text", "+", 20, Color.black);
        hud.img_plus.SetActive(false);
        hud.bullet_bsar = UIFactory.Image(root, "bullet_bsar", new Color(1f, 0.75f, 0.2f, 0.9f), BottomRight, new Vector2(-24, Lift + 88), new Vector2(220, 6)).gameObject;
        hud.bullet_bsar.SetActive(false);
    }

    static void Controls(Transform root, Hud hud)
    {
        var t = hud.touch_group.transform;
        var pad = UIFactory.Image(t, "joystick", new Color(1, 1, 1, 0.12f), BottomLeft, new Vector2(60, Lift + 90), new Vector2(150, 150));
        var knob = UIFactory.Image(pad.transform, "handle", new Color(1, 1, 1, 0.35f), Center, Vector2.Zero, new Vector2(64, 64));
        // The pad carries the Joystick component and the knob is its child, so the handle's
        // position counts from the pad's centre.
        hud.stick = pad.gameObject.AddComponent<Joystick>();
        hud.stick.handle = knob.rectTransform;
        hud.joystick = pad.gameObject;
        // The weapon button made in Ammo reaches 134 units in from the right edge, so the offset
        // of 150 leaves 16 between the two.
        hud.jump = UIFactory.Button(t, "jump_btn", "JUMP", BottomRight, new Vector2(-150, Lift + 110), new Vector2(100, 60), new Color(1, 1, 1, 0.18f), Cream, 22);
        hud.jump_btn = hud.jump.gameObject;
        hud.pause = UIFactory.Button(t, "pause_btn", "II", TopLeft, new Vector2(20, -16), new Vector2(64, 56), Dark, Cream, 28);
        hud.pause_btn = hud.pause.gameObject;
        // The map hint in KeyHints uses the same offset of 252 from the top; move the two
        // together. Both map buttons are left active here, so which one shows is decided through
        // the Hud's references.
        hud.hideMap = UIFactory.Button(t, "hide_map_btn", "HIDE MAP", TopRight, new Vector2(-16, -252), new Vector2(130, 34), Dark, Cream, 16);
        hud.showMap = UIFactory.Button(t, "show_map_btn", "SHOW MAP", TopRight, new Vector2(-16, -16), new Vector2(130, 34), Dark, Cream, 16);
        hud.hide_map_btn = hud.hideMap.gameObject;
        hud.show_map_btn = hud.showMap.gameObject;
    }

    static void PeopleWarning(Transform root)
    {
        var box = UIFactory.Image(root, "people_warning", new Color(0.55f, 0.08f, 0.05f, 0.85f), Center, new Vector2(0, 90), new Vector2(560, 40));
        // The Mission prefix is required: inside this class the bare name PeopleWarning in an
        // expression means this method, not the type. As a type argument, in the line below, the
        // bare name finds the type.
        UIFactory.Text(box.transform, "Text", Mission.PeopleWarning.Line, 19, Cream, TextAnchor.MiddleCenter, Center, Vector2.Zero, new Vector2(540, 34));
        root.gameObject.AddComponent<PeopleWarning>().panel = box.gameObject;
    }

    // The desktop's keys, where the touch controls would be.
    static void KeyHints(Transform root, Hud hud)
    {
        // A full-screen group like touch_group, with several hints in the same places as touch
        // buttons: the pause hint matches pause_btn, and the ammo hint overlaps weapon_btn. The
        // two groups are meant to be shown one at a time.
        var hints = new GameObject("key_hints", root);
        hints.AddComponent<RectTransform>().Stretch();
        hud.key_hints = hints;
        KeyHint(hints.transform, "pause_hint", "ESC  PAUSE", 16, Cream, TopLeft, new Vector2(20, -16), new Vector2(130, 34));
        KeyHint(hints.transform, "map_hint", "M  MAP", 15, Cream, TopRight, new Vector2(-16, -252), new Vector2(130, 30));
        KeyHint(hints.transform, "ammo_hint", "R reload   Q / wheel  weapon", 15, Dim2, BottomRight, new Vector2(-24, Lift + 98), new Vector2(250, 26));
        KeyHint(hints.transform, "move_hint", "WASD move   SHIFT run   SPACE jump", 15, Dim2, BottomLeft, new Vector2(24, Lift + 68), new Vector2(300, 26));
    }

    // Every hint on a dark plate, so that a pale wall behind it does not wash it out.
    static void KeyHint(Transform parent, string name, string text, int fontSize, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var plate = UIFactory.Image(parent, name, Dark, anchor, position, size);
        // The text field is 3 units narrower than the plate on each side and 2 lower at top and
        // bottom.
        UIFactory.Text(plate.transform, "Text", text, fontSize, color, TextAnchor.MiddleCenter, Center, Vector2.Zero, size - new Vector2(6, 4));
    }

    static void Briefing(Transform root, Hud hud)
    {
        var panel = UIFactory.Panel(root, "instructional_panel", Dim);
        hud.instructional_panel = panel.gameObject;
        var card = UIFactory.Image(panel.transform, "card", new Color(0.1f, 0.1f, 0.1f, 0.94f), Center, new Vector2(0, 20), new Vector2(760, 300));
        hud.briefing_card = card.gameObject;
        UIFactory.Image(card.transform, "band", Red, Top, Vector2.Zero, new Vector2(760, 58));
        var title = UIFactory.Text(card.transform, "title", "MISSION BRIEFING", 30, Cream, TextAnchor.MiddleCenter, Top, new Vector2(0, -4), new Vector2(700, 50));
        panel.gameObject.AddComponent<BriefingTitle>().title = title;
        // Best fit sizes the text to this field, so a long briefing shrinks instead of spilling.
        // The field's foot is 130 above the card's foot (150 + 32 - 52), exactly where the loadout
        // text ends (86 + 44), so neither can grow without moving the other.
        var text = UIFactory.Text(card.transform, "instruction_text", "", 30, Cream, TextAnchor.MiddleCenter, Center, new Vector2(0, 32), new Vector2(680, 104));
        text.resizeTextForBestFit = true;
        // Room for two lines between the briefing and OK: the whole kit wraps once.
        UIFactory.Text(card.transform, "loadout_text", Loadout.Carried(), 16, Dim2, TextAnchor.MiddleCenter, Bottom, new Vector2(0, 86), new Vector2(700, 44));
        hud.ok = UIFactory.Button(card.transform, "ok_btn", "OK", Bottom, new Vector2(0, 20), new Vector2(200, 58), Red, Color.white, 30);
        hud.ok_btn = hud.ok.gameObject;
        // The briefing opens without its OK button; whoever runs the briefing has to activate
        // hud.ok_btn before the player can press it.
        hud.ok_btn.SetActive(false);
        // Made beside the briefing card, not inside it, and kept in its own field, so it can be
        // hidden while the briefing stays.
        hud.briefing_controls = KeysCard(panel.transform, "briefing_controls", new Vector2(0, -215)).gameObject;
    }

    // Two columns of keys and actions.
    static Image KeysCard(Transform parent, string name, Vector2 at)
    {
        // Rounds up, so with an odd count the left column takes the extra line: nine lines give 5
        // rows, 5 on the left and 4 on the right, and a card 46 + 5 * 28 = 186 high.
        int rows = (ControlLines.Length + 1) / 2;
        var card = UIFactory.Image(parent, name, new Color(0.1f, 0.1f, 0.1f, 0.94f), Center, at, new Vector2(760, 46 + rows * 28));
        UIFactory.Text(card.transform, "title", "CONTROLS", 20, new Color(1f, 0.8f, 0.3f), TextAnchor.MiddleCenter, Top, new Vector2(0, -6), new Vector2(700, 28));
        for (int i = 0; i < ControlLines.Length; i++)
        {
            var (key, action) = ControlLines[i];
            // The first `rows` entries go left and the rest start again at the top on the right.
            // Entry 6 of nine, SPACE, gets x = 190 and y = -40 - 1 * 28 = -68.
            float x = i < rows ? -190 : 190, y = -40 - (i % rows) * 28;
            // The key is right-aligned and ends at x - 15, the action is left-aligned from x + 5,
            // so each pair meets across a gap of 20. The outer ends lie at -365 and 365, within
            // the card's 380 each way.
            UIFactory.Text(card.transform, "key", key, 18, Cream, TextAnchor.MiddleRight, Top, new Vector2(x - 95, y), new Vector2(160, 26));
            UIFactory.Text(card.transform, "action", action, 18, Dim2, TextAnchor.MiddleLeft, Top, new Vector2(x + 90, y), new Vector2(170, 26));
        }
        return card;
    }

    static void PausePanel(Transform root, Hud hud)
    {
        // Closed until the player pauses, so that its ad placement meets only real pauses.
        var panel = UIFactory.Panel(root, "pause_panel", new Color(0, 0, 0, 0.7f), active: false);
        hud.pause_panel = panel.gameObject;
        // Raised and trimmed so that its foot stands clear of the banner's strip at 1280x720.
        var card = UIFactory.Image(panel.transform, "card", new Color(0.1f, 0.1f, 0.1f, 0.95f), Center, new Vector2(0, 20), new Vector2(420, 620));
        UIFactory.Text(card.transform, "title", "PAUSED", 42, Cream, TextAnchor.MiddleCenter, Top, new Vector2(0, -16), new Vector2(400, 60));
        // The six buttons are 62 high and stand 76 apart, from 172 down to -208. A seventh at -284
        // would reach -315, past the card's foot at -310, so adding one means tightening the step
        // or changing the card.
        hud.resume = UIFactory.Button(card.transform, "resume_btn", "RESUME", Center, new Vector2(0, 172), new Vector2(300, 62), Red, Color.white, 28);
        hud.settings = UIFactory.Button(card.transform, "settings_btn", "SETTINGS", Center, new Vector2(0, 96), new Vector2(300, 62), Grey, Color.white, 28);
        hud.controls = UIFactory.Button(card.transform, "controls_btn", "CONTROLS", Center, new Vector2(0, 20), new Vector2(300, 62), Grey, Color.white, 28);
        hud.retry = UIFactory.Button(card.transform, "retry_btn", "RETRY", Center, new Vector2(0, -56), new Vector2(300, 62), Grey, Color.white, 28);
        hud.menu = UIFactory.Button(card.transform, "menu_btn", "MENU", Center, new Vector2(0, -132), new Vector2(300, 62), Grey, Color.white, 28);
        // Given to ShareButton.Add and not stored in the Hud, unlike the other five buttons here.
        ShareButton.Add(UIFactory.Button(card.transform, "share_btn", "SHARE", Center, new Vector2(0, -208), new Vector2(300, 62), new Color(0.2f, 0.45f, 0.85f), Color.white, 28));
    }

    static GameObject ControlsPanel(Transform root, Hud hud)
    {
        var shade = UIFactory.Panel(root, "controls_panel", new Color(0, 0, 0, 0.75f));
        var card = KeysCard(shade.transform, "pause_controls", new Vector2(0, 40));
        // The card is centred at 40 and its foot is at -53, while the button's top is at -120.
        // Each extra row of keys lowers the foot by 14, so four more rows fit before they touch.
        hud.controlsClose = UIFactory.Button(shade.transform, "controls_close", "BACK", Center, new Vector2(0, -150), new Vector2(220, 60), Red, Color.white, 28);
        _ = card;
        // Built active and switched off once complete; Build keeps the returned object in the Hud
        // so that it can be opened later.
        shade.gameObject.SetActive(false);
        return shade.gameObject;
    }

    // Leaving from the pause panel asks first: the mission's progress is lost.
    static GameObject LeavePanel(Transform root, Hud hud)
    {
        var shade = UIFactory.Panel(root, "leave_panel", new Color(0, 0, 0, 0.75f));
        var card = UIFactory.Image(shade.transform, "card", new Color(0.1f, 0.1f, 0.1f, 0.96f), Center, Vector2.Zero, new Vector2(560, 260));
        UIFactory.Text(card.transform, "title", "LEAVE THE MISSION?", 34, Cream, TextAnchor.MiddleCenter, Top, new Vector2(0, -24), new Vector2(520, 50));
        UIFactory.Text(card.transform, "body", "This mission's kills are not paid.", 22, Dim2, TextAnchor.MiddleCenter, Center, new Vector2(0, 10), new Vector2(520, 36));
        // Both answers are only created and stored here; their effect comes from whatever listens
        // to leaveYes and leaveNo. Centres 240 apart and widths of 200 leave 40 between them,
        // which helps against pressing the wrong one.
        hud.leaveYes = UIFactory.Button(card.transform, "leave_yes", "LEAVE", Bottom, new Vector2(-120, 28), new Vector2(200, 60), Red, Color.white, 26);
        hud.leaveNo = UIFactory.Button(card.transform, "leave_no", "STAY", Bottom, new Vector2(120, 28), new Vector2(200, 60), Grey, Color.white, 26);
        shade.gameObject.SetActive(false);
        return shade.gameObject;
    }
}
