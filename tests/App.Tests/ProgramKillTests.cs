using Microsoft.Data.Sqlite;
using ZombieMissions.Engine;
using ZombieMissions.Tables;

namespace ZombieMissions.App.Tests;

// kill -9 while the autopilot plays: the save stays sound and the progress it holds never goes back.
public class ProgramKillTests
{
    readonly record struct Progress(int mode1, int mode2, int mode2Open, int cash)
    {
        public bool AtLeast(Progress p) => mode1 >= p.mode1 && mode2 >= p.mode2 && mode2Open >= p.mode2Open;
    }

    // The mission's scene is loading once the autopilot has pressed its level.
    const string Load = "autoplay presses level_";
    // The result screen pays the mission's cash and records the level, and the menu's load follows at once.
    const string Reward = "scene loaded: level_end";

    [Fact]
    public void Killing_the_game_during_a_scene_load_and_a_reward_leaves_the_save_intact_and_progress_never_going_back()
    {
        using var program = new ProgramProcess();
        var rounds = new (string line, int count)[] { (Load, 1), (Reward, 1), (Reward, 2), (Load, 2), (Reward, 3), (Load, 3), (Reward, 2), (Load, 4) };
        var last = new Progress();
        foreach (var (line, count) in rounds)
        {
            var result = program.RunUntil(line, count, p => p.Kill(), "--headless", "--fast", "--autoplay");

            Assert.True(result.ExitCode != 0, $"the run ended by itself before the kill at '{line}' #{count}");
            var now = Stored(program.DataFolder);
            Assert.True(now.AtLeast(last), $"progress went back after the kill at '{line}' #{count}: {last} then {now}");
            Assert.True(now.cash >= 0, $"cash {now.cash} after the kill at '{line}' #{count}");
            last = now;
        }
        Assert.True(last.mode1 > 0, $"no mission was ever recorded: {last}");
        Assert.DoesNotContain("preference store", program.LogText());
    }

    // The file passes SQLite's own check, and the game reads its values back.
    static Progress Stored(string dataFolder)
    {
        string path = Path.Combine(dataFolder, "prefs.db");
        using (var db = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False"))
        {
            db.Open();
            using var check = db.CreateCommand();
            check.CommandText = "PRAGMA integrity_check";
            Assert.Equal("ok", check.ExecuteScalar());
        }
        using var host = TestHost.Start(new TestHostOptions(DataFolder: dataFolder));
        return new Progress(Prefs.GetInt(Keys.HighestLevelM1), Prefs.GetInt(Keys.HighestLevelM2), Prefs.GetInt(Keys.Mode2_Open), Prefs.GetInt(Keys.TotalCash));
    }
}
