/*
 * Lists the kill target, bullet budget and briefing text of twenty missions, ten levels in each of
 * two modes. Find turns a mode and level into a position in Rows, and the row it returns builds
 * its own briefing around the target. The same position formula serves MissionLayouts, so the two
 * tables must keep the same order.
 */
namespace ZombieMissions.Tables;

// One mission: the zombie target, the bullet budget and the briefing around the target.
public sealed record MissionRow(int mode, int level, int target, int bullets, string prefix, string suffix, bool hideMoveButtons)
{
    /// <summary>
    /// Nothing is inserted between the pieces, so spacing comes from the prefix and suffix: 15
    /// gives "Kill 15 Zombies" in the first row.
    /// </summary>
    public string Briefing => prefix + target.ToString(System.Globalization.CultureInfo.InvariantCulture) + suffix;
}

// The twenty missions by mode and level.
public static class MissionTable
{
    /// <summary>
    /// Mode 1's ten levels come first, then mode 2's; Find relies on this and does not check the
    /// row's own numbers. A level has the same bullets in both modes, but a lower target in mode 2.
    /// </summary>
    public static readonly IReadOnlyList<MissionRow> Rows =
    [
        new(1, 1, 15, 60, "Show your shooting skills, Kill ", " Zombies", false),
        new(1, 2, 12, 70, "Kill ", " Zombies before they kill you", true),
        new(1, 3, 21, 100, "Load your gun and Kill ", " Zombies ", false),
        new(1, 4, 24, 120, "So far so good, Kill ", " Zombies", false),
        new(1, 5, 30, 150, "Difficult to shoot so stay safe and Kill ", " Zombies", false),
        new(1, 6, 32, 170, "You are good citizen, Get rid of ", " Zombies", true),
        new(1, 7, 35, 200, "Buy high quality weapons to kill ", " Zombies", false),
        new(1, 8, 40, 240, "Only Latest weapons can help you here to kill ", " Zombies", false),
        new(1, 9, 45, 240, "You are so close to win, Kill ", " Zombies", false),
        new(1, 10, 50, 250, "Good to see you clearing the mood, Now Kill ", " Zombies", false),
        new(2, 1, 8, 60, "New task given to you, Kill ", " Zombies!", false),
        new(2, 2, 11, 70, "You did well earlier, Expecting the same aggressions from you, Now Kill ", " Zombies!", false),
        new(2, 3, 13, 100, "You are going well, Keep it Up, Kill ", " Zombies!", false),
        new(2, 4, 14, 120, "Try to Enhance Your shooting skills, Kill ", " Zombies!", false),
        new(2, 5, 18, 150, "Tough time is there, Kill ", " Zombies", false),
        new(2, 6, 21, 170, "Almost half of the area is cleared, Kill ", " Zombies", false),
        new(2, 7, 24, 200, "90 % people failed in this Mission, Kill ", " Zombies", false),
        new(2, 8, 28, 240, "You have some great hunting habit, Kill ", " Zombies", false),
        new(2, 9, 30, 240, "Survive till the end, Kill ", "Zombies", false),
        new(2, 10, 33, 250, "You are on the edge!Do your best! Kill ", " Zombies", false),
    ];

    // The row of a mode and level, or null outside the table.
    public static MissionRow? Find(int mode, int level)
    {
        // Without this check a bad level could land on another mode's row: mode 1, level 11 would
        // give index 10, which is mode 2, level 1.
        if (mode is not (1 or 2) || level is < 1 or > 10) return null;
        return Rows[(mode - 1) * 10 + level - 1];
    }
}
