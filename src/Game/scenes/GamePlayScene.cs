using n_level_handeling;
using ZombieMissions.Engine;
using ZombieMissions.Kits.Shooter;
using ZombieMissions.Mission;

namespace ZombieMissions.Scenes;

// The gameplay scene: the town, the two skies, the player, the twenty missions with their waves, and the HUD.
public static class GamePlayScene
{
    public static void Build(Scene scene)
    {
        // The controller comes first, so that its start runs before the gun's bullet counter.
        var controller = new GameObject("level_handeling").AddComponent<level_handeling>();
        MusicBuilder.Build();

        var districts = new District[District.Count];
        for (int i = 0; i < districts.Length; i++) districts[i] = new District(i);
        controller.maps = [TownBuilder.Build(districts)];
        controller.dir_light = SkyBuilder.Build();

        var sites = new MissionSite[MissionLayouts.Rows.Count];
        for (int i = 0; i < sites.Length; i++)
        {
            var layout = MissionLayouts.Rows[i];
            sites[i] = MissionContent.Build(layout, districts[layout.district]);
        }
        for (int i = 0; i < 10; i++)
        {
            controller.mode1_level[i] = sites[i].level;
            controller.mode2_level[i] = sites[10 + i].level;
            controller.mode1_fps_position[i] = sites[i].start.gameObject;
            controller.mode2_fps_position[i] = sites[10 + i].start.gameObject;
        }
        WaveBuilder.Build(controller, sites);

        var hud = HudBuilder.Build();
        var player = PlayerRig.Build(hud, sites);
        controller.fps = player.body;
        controller.joystick = hud.joystick;
        controller.jump_btn = hud.jump_btn;
        controller.ok_btn = hud.ok_btn;

        var ui = hud.canvas.AddComponent<playUI>();
        ui.pause_panel = hud.pause_panel;
        ui.instructional_panel = hud.instructional_panel;
        ui.minimap = player.minimap;
        ui.map_system = player.map_system;
        ui.show_map_btn = hud.show_map_btn;
        ui.hide_map_btn = hud.hide_map_btn;
        hud.canvas.AddComponent<play_keys>().ui = ui;
        hud.ok.onClick.Add(ui, nameof(playUI.press_ok));
        hud.pause.onClick.Add(ui, nameof(playUI.pause));
        hud.resume.onClick.Add(ui, nameof(playUI.resume));
        hud.retry.onClick.Add(ui, nameof(playUI.retry));
        hud.menu.onClick.Add(ui, nameof(playUI.menu));
        hud.showMap.onClick.Add(ui, nameof(playUI.show_map));
        hud.hideMap.onClick.Add(ui, nameof(playUI.hide_map));
        hud.weapon.onClick.Add(player.weapon, nameof(Weapon.gun_change));
    }
}
