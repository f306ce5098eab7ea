/*
 * Picks the current mission's goal by mode and level at start, then hands it to the status
 * display, the autopilot and the minimap.
 */
using n_level_handeling;
using ZombieMissions.Engine;
using ZombieMissions.Kits.Minimap;
using ZombieMissions.Kits.Shooter;

namespace ZombieMissions.Mission;

// Points the minimap and the autopilot at the goal of the mission being played.
public sealed class GoalPointer : Behaviour
{
    public Transform?[] mode1_goal = new Transform?[10], mode2_goal = new Transform?[10];
    public Autopilot? autopilot;
    public Minimap? minimap;
    public GoalStatus? status;

    protected override void Start()
    {
        var controller = level_handeling.current;
        if (controller is null) return;
        var goals = controller.i_mode == 1 ? mode1_goal : controller.i_mode == 2 ? mode2_goal : null;
        int i = controller.i_level - 1;
        // Level 1 uses index 0. An unknown mode, a level outside the array or an empty slot tracks
        // null, which GoalStatus treats as a kill-all mission, and leaves autopilot and minimap
        // untouched.
        if (goals is null || i < 0 || i >= goals.Length || goals[i] is not { } goal) { status?.Track(null); return; }
        status?.Track(goal);
        if (autopilot is not null) autopilot.goal = goal;
        minimap?.goals.Add(goal);
    }
}
