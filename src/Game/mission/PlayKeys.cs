using n_level_handeling;
using ZombieMissions.Engine;

namespace ZombieMissions.Mission;

// Desktop habits over the HUD buttons: the cursor is captured while the mission runs; Escape pauses (during the
// briefing too), closes the share panel or the panel opened from the pause panel, and resumes; M switches the map.
public sealed class PlayKeys : Behaviour
{
    public playUI ui = null!;
    // Panels opened over the pause panel (settings, controls, the leave question): Escape closes them first.
    public GameObject[] overlays = [];

    bool Paused => ui.pause_panel.activeSelf;

    protected override void Update()
    {
        bool running = level_handeling.is_time;
        if (Input.GetKeyDown(Key.Escape))
        {
            if (CloseOverlay()) { }
            else if (Paused) ui.resume();
            else ui.pause();
        }
        else if (Input.GetKeyDown(Key.M) && running && !Paused)
        {
            if (ui.is_hide_map) ui.show_map(); else ui.hide_map();
        }
        Input.cursorLocked = running && !Paused;
    }

    bool CloseOverlay()
    {
        // The share panel lies over everything, so it goes first.
        if (Share.isShowing) { Share.Close(); return true; }
        foreach (var panel in overlays)
            if (panel.activeSelf) { panel.SetActive(false); return true; }
        return false;
    }

    // The result screen and the menus need the pointer.
    protected override void OnDestroy() => Input.cursorLocked = false;
}
