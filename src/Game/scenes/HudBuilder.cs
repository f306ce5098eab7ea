using System.Numerics;
using ZombieMissions.Engine;
using static ZombieMissions.Engine.Anchor;
using ZombieMissions.Mission;

namespace ZombieMissions.Scenes;

// The mission screen: zombie count, crosshair, health, ammunition, weapon switch, map switch, pause and the briefing.
public static class HudBuilder
{
    static readonly Color Dark = new(0.05f, 0.05f, 0.06f, 0.72f), Red = new(0.72f, 0.1f, 0.08f), Cream = new(0.96f, 0.93f, 0.84f), Dim = new(0, 0, 0, 0.55f);

    public static Hud Build()
    {
        var hud = new Hud();
        var canvas = UIFactory.Canvas("hud", 10);
        var root = canvas.transform;
        hud.canvas = canvas.gameObject;
        hud.status = canvas.gameObject.AddComponent<HudStatus>();

        Crosshair(root);
        Counter(root);
        Health(root, hud.status);
        Ammo(root, hud);
        Defuse(root, hud);
        Controls(root, hud);
        Briefing(root, hud);
        PausePanel(root, hud);
        return hud;
    }

    static void Crosshair(Transform root)
    {
        var c = new Color(1, 1, 1, 0.85f);
        var cross = UIFactory.Image(root, "crosshair", Color.clear, Center, Vector2.Zero, new Vector2(40, 40));
        cross.raycastTarget = false;
        foreach (var (pos, size) in new[] { (new Vector2(0, 11), new Vector2(3, 12)), (new Vector2(0, -11), new Vector2(3, 12)), (new Vector2(11, 0), new Vector2(12, 3)), (new Vector2(-11, 0), new Vector2(12, 3)) })
            UIFactory.Image(cross.transform, "tick", c, Center, pos, size).raycastTarget = false;
    }

    static void Counter(Transform root)
    {
        var box = UIFactory.Image(root, "zombie_counter", Dark, Top, new Vector2(0, -14), new Vector2(230, 64));
        UIFactory.Text(box.transform, "label", "ZOMBIES LEFT", 16, Cream, TextAnchor.UpperCenter, Top, new Vector2(0, -4), new Vector2(220, 22));
        UIFactory.Text(box.transform, "t_soldierText", "0", 34, new Color(1f, 0.35f, 0.25f), TextAnchor.LowerCenter, Bottom, new Vector2(0, 2), new Vector2(220, 40));
    }

    static void Health(Transform root, HudStatus status)
    {
        var box = UIFactory.Image(root, "health", Dark, BottomLeft, new Vector2(24, 200), new Vector2(280, 38));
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
        var box = UIFactory.Image(root, "ammo", Dark, BottomRight, new Vector2(-24, 200), new Vector2(220, 60));
        hud.status.ammo_text = UIFactory.Text(box.transform, "ammo_text", "0 / 0", 30, Cream, TextAnchor.MiddleRight, TopRight, new Vector2(-10, -2), new Vector2(200, 36));
        hud.status.weapon_text = UIFactory.Text(box.transform, "weapon_text", "", 15, new Color(0.8f, 0.8f, 0.75f), TextAnchor.LowerRight, BottomRight, new Vector2(-10, 4), new Vector2(200, 20));
        hud.weapon = UIFactory.Button(root, "weapon_btn", "GUN", BottomRight, new Vector2(-40, 110), new Vector2(110, 70), new Color(0.2f, 0.22f, 0.2f, 0.9f), Cream, 24);
        hud.weapon_btn = hud.weapon.gameObject;
        hud.img_plus = UIFactory.Image(hud.weapon_btn.transform, "img_plus", new Color(1f, 0.8f, 0.2f), TopRight, new Vector2(6, 6), new Vector2(22, 22)).gameObject;
        UIFactory.Label(hud.img_plus.transform, "Text", "+", 20, Color.black);
        hud.img_plus.SetActive(false);
        hud.bullet_bsar = UIFactory.Image(root, "bullet_bsar", new Color(1f, 0.75f, 0.2f, 0.9f), BottomRight, new Vector2(-24, 262), new Vector2(220, 6)).gameObject;
        hud.bullet_bsar.SetActive(false);
    }

    static void Defuse(Transform root, Hud hud)
    {
        var box = UIFactory.Image(root, "defuse", Color.clear, Top, new Vector2(0, -86), new Vector2(300, 26));
        var fill = UIFactory.Image(box.transform, "img_fill", new Color(1f, 0.6f, 0.1f), Center, Vector2.Zero, Vector2.Zero);
        fill.rectTransform.Stretch(4);
        fill.type = ImageType.Filled;
        fill.fillAmount = 0;
        hud.defuse = box.gameObject;
    }

    static void Controls(Transform root, Hud hud)
    {
        var pad = UIFactory.Image(root, "joystick", new Color(1, 1, 1, 0.12f), BottomLeft, new Vector2(60, 40), new Vector2(150, 150));
        var knob = UIFactory.Image(pad.transform, "handle", new Color(1, 1, 1, 0.35f), Center, Vector2.Zero, new Vector2(64, 64));
        hud.stick = pad.gameObject.AddComponent<Joystick>();
        hud.stick.handle = knob.rectTransform;
        hud.joystick = pad.gameObject;
        hud.jump = UIFactory.Button(root, "jump_btn", "JUMP", BottomRight, new Vector2(-170, 40), new Vector2(100, 60), new Color(1, 1, 1, 0.18f), Cream, 22);
        hud.jump_btn = hud.jump.gameObject;
        hud.pause = UIFactory.Button(root, "pause_btn", "II", TopLeft, new Vector2(20, -16), new Vector2(64, 56), Dark, Cream, 28);
        hud.pause_btn = hud.pause.gameObject;
        hud.hideMap = UIFactory.Button(root, "hide_map_btn", "HIDE MAP", TopRight, new Vector2(-16, -252), new Vector2(130, 34), Dark, Cream, 16);
        hud.showMap = UIFactory.Button(root, "show_map_btn", "SHOW MAP", TopRight, new Vector2(-16, -16), new Vector2(130, 34), Dark, Cream, 16);
        hud.hide_map_btn = hud.hideMap.gameObject;
        hud.show_map_btn = hud.showMap.gameObject;
    }

    static void Briefing(Transform root, Hud hud)
    {
        var panel = UIFactory.Panel(root, "instructional_panel", Dim);
        hud.instructional_panel = panel.gameObject;
        var card = UIFactory.Image(panel.transform, "card", new Color(0.1f, 0.1f, 0.1f, 0.94f), Center, new Vector2(0, 20), new Vector2(760, 330));
        UIFactory.Image(card.transform, "band", Red, Top, Vector2.Zero, new Vector2(760, 58));
        var title = UIFactory.Text(card.transform, "title", "MISSION BRIEFING", 30, Cream, TextAnchor.MiddleCenter, Top, new Vector2(0, -4), new Vector2(700, 50));
        panel.gameObject.AddComponent<BriefingTitle>().title = title;
        var text = UIFactory.Text(card.transform, "instruction_text", "", 30, Cream, TextAnchor.MiddleCenter, Center, new Vector2(0, 10), new Vector2(680, 150));
        text.resizeTextForBestFit = true;
        hud.ok = UIFactory.Button(card.transform, "ok_btn", "OK", Bottom, new Vector2(0, 24), new Vector2(200, 62), Red, Color.white, 30);
        hud.ok_btn = hud.ok.gameObject;
        hud.ok_btn.SetActive(false);
    }

    static void PausePanel(Transform root, Hud hud)
    {
        var panel = UIFactory.Panel(root, "pause_panel", new Color(0, 0, 0, 0.7f));
        hud.pause_panel = panel.gameObject;
        var card = UIFactory.Image(panel.transform, "card", new Color(0.1f, 0.1f, 0.1f, 0.95f), Center, Vector2.Zero, new Vector2(420, 400));
        UIFactory.Text(card.transform, "title", "PAUSED", 42, Cream, TextAnchor.MiddleCenter, Top, new Vector2(0, -16), new Vector2(400, 60));
        hud.resume = UIFactory.Button(card.transform, "resume_btn", "RESUME", Center, new Vector2(0, 40), new Vector2(300, 66), Red, Color.white, 28);
        hud.retry = UIFactory.Button(card.transform, "retry_btn", "RETRY", Center, new Vector2(0, -40), new Vector2(300, 66), new Color(0.3f, 0.3f, 0.32f), Color.white, 28);
        hud.menu = UIFactory.Button(card.transform, "menu_btn", "MENU", Center, new Vector2(0, -120), new Vector2(300, 66), new Color(0.3f, 0.3f, 0.32f), Color.white, 28);
    }
}
