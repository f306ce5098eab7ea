using n_level_handeling;
using ZombieMissions.Scenes;

namespace ZombieMissions.Game.Tests.Mission;

public class AutopilotTests
{
    static readonly Dictionary<string, string> Autoplay = new() { ["game.autoplay"] = "true" };

    public static TheoryData<int, int> All()
    {
        var data = new TheoryData<int, int>();
        for (int mode = 1; mode <= 2; mode++)
            for (int level = 1; level <= 10; level++) data.Add(mode, level);
        return data;
    }

    [Theory]
    [MemberData(nameof(All))]
    public void The_autopilot_wins_every_mission(int mode, int level)
    {
        using var game = Missions.Play(mode, level, settings: Autoplay);

        bool ended = game.StepUntil(() => game.Scene == GameScenes.LevelEnd, 900);

        Assert.True(ended, $"still playing with {level_handeling.i_totSoldier} zombies left");
        Assert.True(level_handeling.is_complete, $"lost with {level_handeling.i_totSoldier} zombies left");
        Assert.True(level_handeling.i_totSoldier <= 0);
    }
}
