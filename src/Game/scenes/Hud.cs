/*
 * Holds the references to the mission screen's objects and components, with no behaviour of its
 * own. HudBuilder.Build creates it and sets each field before returning it, which is what the
 * null! initialisers rely on.
 */
using ZombieMissions.Engine;
using ZombieMissions.Mission;

namespace ZombieMissions.Scenes;

// The objects of the mission screen that other parts of the scene are wired to.
public sealed class Hud
{
    public GameObject canvas = null!, instructional_panel = null!, ok_btn = null!, pause_panel = null!, pause_btn = null!;
    public GameObject show_map_btn = null!, hide_map_btn = null!, joystick = null!, jump_btn = null!;
    public GameObject weapon_btn = null!, img_plus = null!, bullet_bsar = null!, defuse = null!;
    /// <summary>
    /// Several buttons are kept twice, as Button and as GameObject (ok and ok_btn): one to press,
    /// one to show or hide.
    /// </summary>
    public Button ok = null!, resume = null!, retry = null!, menu = null!, pause = null!, showMap = null!, hideMap = null!, weapon = null!, jump = null!;
    public Joystick stick = null!;
    public HudStatus status = null!;
    public GoalStatus goal = null!;
    public GameObject touch_group = null!, key_hints = null!, leave_panel = null!, controls_panel = null!;
    public Button settings = null!, controls = null!, leaveYes = null!, leaveNo = null!, controlsClose = null!;
    public GameObject briefing_card = null!, briefing_controls = null!;
}
