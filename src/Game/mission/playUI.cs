/*
 * Switches the HUD between briefing, play and pause. Start shows the briefing with the map system
 * off, and press_ok turns it on and sets is_time, which level_handeling waits for. The pause
 * panel's active state doubles as the paused flag that PlayKeys reads, so it must change together
 * with the time scale. PlayKeys also calls pause, resume and the two map methods.
 */
using n_level_handeling;
using ZombieMissions.Engine;

namespace ZombieMissions.Mission;

// The HUD controller: briefing OK, pause panel and the map switch.
public sealed class playUI : Behaviour
{
    public GameObject pause_panel = null!;
    public GameObject instructional_panel = null!;
    public GameObject minimap = null!;
    // The minimap package's map-system component on the minimap object.
    public Behaviour? map_system;
    public GameObject show_map_btn = null!, hide_map_btn = null!;
    public bool is_hide_map;

    protected override void Start()
    {
        is_hide_map = false;
        pause_panel.SetActive(false);
        instructional_panel.SetActive(true);
        if (map_system is not null) map_system.enabled = false;
        show_map_btn.SetActive(false);
        hide_map_btn.SetActive(true);
    }

    public void press_ok()
    {
        if (map_system is not null) map_system.enabled = true;
        instructional_panel.SetActive(false);
        level_handeling.is_time = true;
    }

    public void pause()
    {
        minimap.SetActive(false);
        pause_panel.SetActive(true);
        Time.timeScale = 0;
    }

    public void resume()
    {
        // Pausing hides the minimap without touching is_hide_map, so a map the player had switched
        // off stays off after resuming.
        if (!is_hide_map) minimap.SetActive(true);
        pause_panel.SetActive(false);
        Time.timeScale = 1;
    }

    public void show_map()
    {
        Log.Info("Show_map");
        hide_map_btn.SetActive(true);
        show_map_btn.SetActive(false);
        is_hide_map = false;
        minimap.SetActive(true);
    }

    public void hide_map()
    {
        Log.Info("hide_map");
        show_map_btn.SetActive(true);
        hide_map_btn.SetActive(false);
        is_hide_map = true;
        minimap.SetActive(false);
    }

    public void retry()
    {
        // Pausing set the time scale to 0, and it is not tied to a scene, so it is restored before
        // loading.
        Time.timeScale = 1;
        SceneManager.LoadScene(Scenes.GameScenes.GamePlayPosition);
    }

    public void menu()
    {
        Time.timeScale = 1;
        SceneManager.LoadScene(Scenes.GameScenes.MainMenuPosition);
    }
}
