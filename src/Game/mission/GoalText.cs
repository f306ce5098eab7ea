using System.Globalization;

namespace ZombieMissions.Mission;

// The line under the zombie counter that says what the mission asks; every line is made once, so the HUD allocates nothing.
public static class GoalText
{
    public const string Clear = "Kill every zombie";
    public const string Reach = "Reach the marked point";
    public const string Hostage = "Rescue the hostage";
    public const string Gate = "Hold the gate";
    public const string Won = "MISSION COMPLETE";
    const string Defuse = "Stand on the bomb to defuse it: ";

    static readonly string[] DefuseLines = Enumerable.Range(0, 101).Select(p => Defuse + p.ToString(CultureInfo.InvariantCulture) + "%").ToArray();

    // defused: the bomb's progress, 0 to 1.
    public static string Of(GoalKind kind, float defused = 0) => kind switch
    {
        GoalKind.Reach => Reach,
        GoalKind.Hostage => Hostage,
        GoalKind.Bomb => DefuseLines[Percent(defused)],
        GoalKind.Gate => Gate,
        _ => Clear,
    };

    public static int Percent(float fraction) => float.IsFinite(fraction) ? Math.Clamp((int)(fraction * 100), 0, 100) : 0;
}
