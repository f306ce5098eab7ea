/*
 * Assembles the mission scene in one pass and wires its parts to the level_handeling controller.
 * The world comes first: districts, town, sky, mission sites and waves, followed by the navigation
 * bake. The HUD is built next, because the player setup takes it as input, and the player in turn
 * supplies the minimap and autopilot that GoalPointer needs. The last part adds the pause,
 * settings and controls components and connects the HUD's buttons to them.
 */
using System.Numerics;
using n_level_handeling;
using ZombieMissions.Engine;
using ZombieMissions.Kits.Shooter;
using ZombieMissions.Menus;
using ZombieMissions.Mission;

namespace ZombieMissions.Scenes;

// The gameplay scene: the town, the two skies, the player, the twenty missions with their waves, and the HUD.
public static class GamePlayScene
{
    public static void Build(Scene scene)
    {
        // The controller comes first, so that its start runs before the gun's bullet counter.
        var controller = new GameObject("level_handeling").AddComponent<level_handeling>();
        // These shared fields are set before the missions, waves and player are built, so that
        // figures made there can already find their surfaces.
        FigureSurfaces.skin = Surfaces.Skin;
        FigureSurfaces.cloth = Surfaces.Cloth;
        FigureSurfaces.metal = Surfaces.Metal;
        FigureSurfaces.wood = Surfaces.Wood;
        MusicBuilder.Build();
        Reporter.Add();
        new GameObject("settings_applier").AddComponent<SettingsApplier>();

        var districts = new District[District.Count];
        // The town and the missions get the same District objects, so ground that one marks with
        // Take is no longer free for the other.
        for (int i = 0; i < districts.Length; i++) districts[i] = new District(i);
        controller.maps = [TownBuilder.Build(districts)];
        controller.dir_light = SkyBuilder.Build();

        var sites = new MissionSite[MissionLayouts.Rows.Count];
        for (int i = 0; i < sites.Length; i++)
        {
            var layout = MissionLayouts.Rows[i];
            sites[i] = MissionContent.Build(layout, districts[layout.district]);
        }
        // One list of sites serves both modes: 0 to 9 are mode 1 and 10 to 19 are mode 2, so i = 3
        // fills the fourth level of each from sites[3] and sites[13]. MissionLayouts.Rows
        // therefore needs at least twenty rows in this order.
        for (int i = 0; i < 10; i++)
        {
            controller.mode1_level[i] = sites[i].level;
            controller.mode2_level[i] = sites[10 + i].level;
            controller.mode1_fps_position[i] = sites[i].start.gameObject;
            controller.mode2_fps_position[i] = sites[10 + i].start.gameObject;
        }
        WaveBuilder.Build(controller, sites);

        // Runs once the town, missions and waves stand and before the player is made; solid
        // scenery belongs above this line.
        NavMesh.Bake(new Bounds(new Vector3(0, 1, 0), new Vector3(TownBuilder.Width, 2, TownBuilder.Depth)), 0.75f, 0.4f);

        var hud = HudBuilder.Build();
        var player = PlayerSetup.Build(hud, out var minimap);
        controller.fps = player.gameObject;
        var pointer = controller.gameObject.AddComponent<GoalPointer>();
        pointer.autopilot = player.autopilot;
        pointer.minimap = minimap;
        pointer.status = hud.goal;
        // GoalMarkerView must already be on the canvas from HudBuilder; without it this line
        // throws.
        hud.canvas.GetComponent<GoalMarkerView>()!.player = player.transform;
        // The goals use the same split at 10 as the levels and start positions above; the two
        // loops must change together.
        for (int i = 0; i < 10; i++)
        {
            pointer.mode1_goal[i] = sites[i].goal;
            pointer.mode2_goal[i] = sites[10 + i].goal;
        }
        controller.joystick = hud.joystick;
        controller.jump_btn = hud.jump_btn;
        controller.ok_btn = hud.ok_btn;

        var ui = hud.canvas.AddComponent<playUI>();
        ui.pause_panel = hud.pause_panel;
        ui.instructional_panel = hud.instructional_panel;
        ui.minimap = minimap.gameObject;
        ui.map_system = minimap;
        ui.show_map_btn = hud.show_map_btn;
        ui.hide_map_btn = hud.hide_map_btn;
        var settings = SettingsPanelBuilder.Build(hud.canvas.transform, null);
        var card = hud.canvas.AddComponent<ControlsCard>();
        card.briefing_card = hud.briefing_card;
        card.briefing_controls = hud.briefing_controls;
        card.pause_controls = hud.controls_panel;
        // Low enough to leave the goal line above it readable, high enough to clear the keys card below.
        card.briefingWithControls = new Vector2(0, 80);
        card.briefingAlone = new Vector2(0, 20);
        var keys = hud.canvas.AddComponent<PlayKeys>();
        keys.ui = ui;
        // The settings, controls and leave panels can each lie over the pause panel, so the key
        // handler is told about all three.
        keys.overlays = [settings.gameObject, hud.controls_panel, hud.leave_panel];
        hud.canvas.AddComponent<BriefingAutoplay>().ok = hud.ok;
        AdContent.AddToPlay(hud.pause_panel);
        hud.ok.onClick.Add(ui, nameof(playUI.press_ok));
        hud.pause.onClick.Add(ui, nameof(playUI.pause));
        hud.resume.onClick.Add(ui, nameof(playUI.resume));
        hud.retry.onClick.Add(ui, nameof(playUI.retry));
        // Leaving takes two steps: MENU only opens the question, and playUI.menu runs from its yes
        // button. The no button closes the question and leaves the pause panel as it was.
        hud.menu.onClick.Add(() => hud.leave_panel.SetActive(true));
        hud.leaveYes.onClick.Add(ui, nameof(playUI.menu));
        hud.leaveNo.onClick.Add(() => hud.leave_panel.SetActive(false));
        hud.settings.onClick.Add(settings, nameof(SettingsPanel.open));
        hud.controls.onClick.Add(card, nameof(ControlsCard.show_controls));
        hud.controlsClose.onClick.Add(card, nameof(ControlsCard.hide_controls));
        hud.showMap.onClick.Add(ui, nameof(playUI.show_map));
        hud.hideMap.onClick.Add(ui, nameof(playUI.hide_map));
    }
}
