/*
 * Pins the contents of the mission, wave and landmark tables without starting a game. Some tests
 * compare chosen rows literally, while others state a rule over all levels, so a change to a table
 * shows up here even when it still loads and plays.
 */
using ZombieMissions.Mission;

namespace ZombieMissions.Game.Tests.Mission;

public class MissionTableTests
{
    /// <summary>
    /// Briefings are compared to the letter, including spaces: the text for mode 1, level 3 ends
    /// with one.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 15, 60, "Show your shooting skills, Kill 15 Zombies")]
    [InlineData(1, 2, 12, 70, "Kill 12 Zombies before they kill you")]
    [InlineData(1, 3, 21, 100, "Load your gun and Kill 21 Zombies ")]
    [InlineData(1, 10, 50, 250, "Good to see you clearing the mood, Now Kill 50 Zombies")]
    [InlineData(2, 1, 8, 60, "New task given to you, Kill 8 Zombies!")]
    [InlineData(2, 7, 24, 200, "90 % people failed in this Mission, Kill 24 Zombies")]
    [InlineData(2, 9, 30, 240, "Survive till the end, Kill 30Zombies")]
    [InlineData(2, 10, 33, 250, "You are on the edge!Do your best! Kill 33 Zombies")]
    public void A_mission_row_gives_target_budget_and_briefing(int mode, int level, int target, int bullets, string briefing)
    {
        var row = MissionTable.Find(mode, level)!;

        Assert.Equal((target, bullets, briefing), (row.target, row.bullets, row.Briefing));
    }

    [Fact]
    public void Both_modes_share_the_bullet_budgets_level_by_level()
    {
        int[] budgets = [60, 70, 100, 120, 150, 170, 200, 240, 240, 250];
        for (int level = 1; level <= 10; level++)
        {
            // Levels count from 1 and the array from 0, so level 4 reads budgets[3], which is 120.
            Assert.Equal(budgets[level - 1], MissionTable.Find(1, level)!.bullets);
            Assert.Equal(budgets[level - 1], MissionTable.Find(2, level)!.bullets);
        }
    }

    [Fact]
    public void Only_mode_two_levels_one_to_four_end_their_briefing_with_an_exclamation_mark()
    {
        for (int level = 1; level <= 10; level++)
        {
            Assert.Equal(level <= 4, MissionTable.Find(2, level)!.Briefing.EndsWith('!'));
            Assert.False(MissionTable.Find(1, level)!.Briefing.EndsWith('!'));
        }
    }

    [Fact]
    public void Only_levels_two_and_six_of_mode_one_hide_the_movement_buttons()
    {
        var hiding = MissionTable.Rows.Where(r => r.hideMoveButtons).Select(r => (r.mode, r.level));

        // The comparison is ordered, so the rows must also stand in the table with level 2 before
        // level 6.
        Assert.Equal([(1, 2), (1, 6)], hiding);
    }

    /// <summary>
    /// Covers a mode below and above the range and a level just below and just above it; Find
    /// answers these with null instead of throwing, so callers have to check.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 1)]
    [InlineData(1, 0)]
    [InlineData(2, 11)]
    public void Outside_the_table_there_is_no_row(int mode, int level) => Assert.Null(MissionTable.Find(mode, level));

    [Fact]
    public void Waves_per_level_are_two_three_or_four_and_thirty_in_all()
    {
        // One entry per level, ten in all: four levels with 2 waves, two with 3 and four with 4
        // make 8 + 6 + 16 = 30, which WaveCount must match.
        Assert.Equal([2, 2, 2, 2, 3, 3, 4, 4, 4, 4], WaveTable.Thresholds.Select(t => t.Count));
        Assert.Equal(WaveTable.WaveCount, WaveTable.Thresholds.Sum(t => t.Count));
    }

    [Fact]
    public void Every_landmark_has_its_own_row_and_stands_in_one_mission_district()
    {
        // Here the order counts too: the rows must follow the order of the enum values, so a new
        // landmark needs its row at the matching place.
        Assert.Equal(Enum.GetValues<Landmark>(), Landmarks.Rows.Select(r => r.key));
        // Both sides are sorted, so the layouts may come in any order, but a landmark that is
        // missing or used twice fails the comparison.
        Assert.Equal(Enum.GetValues<Landmark>().Order(), MissionLayouts.Rows.Select(r => r.landmark).Order());
        Assert.Equal("Town square", MissionLayouts.Of(1, 1).place);
    }
}
