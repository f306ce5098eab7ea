using ZombieMissions.Scenes;

namespace ZombieMissions.Game.Tests;

// The game's own scenes, loaded over and over as a long session does: each mission load builds the town anew
// (its merged meshes weigh megabytes), so anything a load leaves held shows at once.
public class SceneLoadMemoryTests
{
    const int WarmUp = 15, Loads = 180;
    // A leak of 100 KB a load would be 18 MB over the loads.
    const long Bound = 4 * 1024 * 1024;

    static readonly string[] Cycle = [GameScenes.GamePlay, GameScenes.LevelEnd, GameScenes.MainMenu];

    [Fact]
    public void The_heap_after_a_full_collection_stays_flat_over_hundreds_of_loads_of_the_game_scenes()
    {
        using var game = TestGame.Start();
        game.ReserveLog(64 * (WarmUp + Loads));
        long before = 0;
        for (int load = 1; load <= WarmUp + Loads; load++)
        {
            game.Load(Cycle[load % Cycle.Length]);
            game.Step(2);
            if (load == WarmUp) before = GC.GetTotalMemory(forceFullCollection: true);
        }
        long after = GC.GetTotalMemory(forceFullCollection: true);

        Assert.Equal(1 + WarmUp + Loads, game.Logged().Count(l => l.StartsWith("scene loaded: ", StringComparison.Ordinal)));
        Assert.True(after - before < Bound, $"the heap grew {(after - before) / 1024} KB over {Loads} loads ({(after - before) / Loads} bytes a load)");
    }
}
