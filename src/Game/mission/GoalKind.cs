using ZombieMissions.Engine;

namespace ZombieMissions.Mission;

// What a mission's goal object asks of the player, read from the trigger it carries.
public enum GoalKind { Clear, Reach, Hostage, Bomb, Gate }

public static class Goal
{
    public static GoalKind KindOf(Transform? goal)
    {
        if (!goal.IsLive()) return GoalKind.Clear;
        var go = goal!.gameObject;
        if (go.GetComponent<player_enter>() is not null) return GoalKind.Reach;
        if (go.GetComponent<hostage_save>() is not null) return GoalKind.Hostage;
        if (go.GetComponent<diffuse_bomb>() is not null) return GoalKind.Bomb;
        if (go.GetComponent<soldier_enter>() is not null) return GoalKind.Gate;
        return GoalKind.Clear;
    }
}
