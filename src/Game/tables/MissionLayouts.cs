namespace ZombieMissions.Tables;

// What a mission asks after its last kill.
public enum MissionGoal { Clear, Reach, Hostage, Bomb, Defend }

// Scripted extras a mission's part of the map carries.
[Flags]
public enum MissionExtras
{
    None = 0,
    Runners = 1,        // soldier_running zombies run a loop of the streets
    Shamblers = 2,      // move_towasdssss zombies head straight for the barricade
    Patrol = 4,         // pathFollower survivors pace the goal until the mission is won
    Wanderer = 8,       // pathFollower2 hostage wanders on its navigation agent
    Stroller = 16,      // char_walk survivor strolls a loop
    EdgeClimb = 32,     // EdgeClimbTriggerActivate arms the goal once the player is through the door
}

// One mission's part of the map: its district, landmark, goal and extras.
public sealed record MissionLayout(int mode, int level, int district, Landmark landmark, MissionGoal goal, MissionExtras extras)
{
    // The name the briefing gives this part of town.
    public string place => Landmarks.Of(landmark).name;
}

public static class MissionLayouts
{
    public static readonly IReadOnlyList<MissionLayout> Rows =
    [
        new(1, 1, 0, Landmark.TownSquare, MissionGoal.Clear, MissionExtras.None),
        new(1, 2, 1, Landmark.NorthGate, MissionGoal.Defend, MissionExtras.Runners),
        new(1, 3, 2, Landmark.BusDepot, MissionGoal.Reach, MissionExtras.None),
        new(1, 4, 3, Landmark.Warehouse, MissionGoal.Hostage, MissionExtras.EdgeClimb),
        new(1, 5, 4, Landmark.CarPark, MissionGoal.Bomb, MissionExtras.None),
        new(1, 6, 5, Landmark.Barricade, MissionGoal.Defend, MissionExtras.Shamblers),
        new(1, 7, 6, Landmark.GasStation, MissionGoal.Reach, MissionExtras.Patrol),
        new(1, 8, 7, Landmark.SchoolYard, MissionGoal.Hostage, MissionExtras.Wanderer),
        new(1, 9, 8, Landmark.Market, MissionGoal.Bomb, MissionExtras.Stroller),
        new(1, 10, 9, Landmark.CityHall, MissionGoal.Reach, MissionExtras.Runners),
        new(2, 1, 10, Landmark.OldChurch, MissionGoal.Clear, MissionExtras.Stroller),
        new(2, 2, 11, Landmark.RailYard, MissionGoal.Reach, MissionExtras.None),
        new(2, 3, 12, Landmark.Motel, MissionGoal.Hostage, MissionExtras.None),
        new(2, 4, 13, Landmark.FuelDepot, MissionGoal.Bomb, MissionExtras.Patrol),
        new(2, 5, 14, Landmark.PoliceLine, MissionGoal.Defend, MissionExtras.Runners),
        new(2, 6, 15, Landmark.Hospital, MissionGoal.Hostage, MissionExtras.EdgeClimb),
        new(2, 7, 16, Landmark.Suburb, MissionGoal.Hostage, MissionExtras.Wanderer),
        new(2, 8, 17, Landmark.Harbour, MissionGoal.Bomb, MissionExtras.None),
        new(2, 9, 18, Landmark.Bridge, MissionGoal.Defend, MissionExtras.Shamblers),
        new(2, 10, 19, Landmark.Stadium, MissionGoal.Clear, MissionExtras.Runners),
    ];

    public static MissionLayout Of(int mode, int level) => Rows[(mode - 1) * 10 + level - 1];
}
