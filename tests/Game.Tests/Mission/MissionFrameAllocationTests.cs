using n_level_handeling;
using ZombieMissions.Engine;
using ZombieMissions.Kits.Shooter;
using ZombieMissions.Scenes;

namespace ZombieMissions.Game.Tests.Mission;

public sealed class MissionFrameAllocationTests
{
    static readonly Dictionary<string, string> Autoplay = new() { ["game.autoplay"] = "true" };
    const int Frames = 300;

    static int WavesOpen(level_handeling c) => (c.is_chk ? 1 : 0) + (c.is_chk2 ? 1 : 0) + (c.is_chk3 ? 1 : 0) + (c.is_chk4 ? 1 : 0);

    // A fight in full swing: the autopilot shooting, zombies chasing it, hit, killed, falling and removed.
    // The window starts a while after the last wave opened, so no wave opens and nothing loads while it is measured.
    [Theory]
    [InlineData(1, 10, 4)]
    [InlineData(2, 8, 4)]
    [InlineData(1, 5, 3)]
    [InlineData(1, 7, 4)]
    [InlineData(2, 10, 4)]
    public void A_steady_frame_of_a_fight_allocates_nothing(int mode, int level, int waves)
    {
        using var game = Missions.Play(mode, level, settings: Autoplay);
        var controller = level_handeling.current!;
        var weapon = game.FindComponent<Weapon>()!;
        var health = game.FindComponent<PlayerHealth>()!;
        health.maxHealth = health.health = 1_000_000;
        // Tougher zombies (and rounds enough for them) make the fight last through the window; they are still hit and killed in it.
        foreach (var z in GameObject.FindObjectsOfType<Zombie>(includeInactive: true)) z.maxHitPoints = z.hitPoints = z.hitPoints * 6;
        weapon.totalAmmo *= 6;
        Assert.True(game.StepUntil(() => WavesOpen(controller) == waves, 600), $"{WavesOpen(controller)} of {waves} waves opened");
        game.Seconds(3);
        // The test's own record of log lines must not count.
        game.ReserveLog(10_000);
        int zombiesBefore = level_handeling.i_totSoldier, shotsBefore = weapon.shotsFired;
        int chasing = 0;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            game.Step();
            foreach (var z in Zombie.inPlay) if (z.GetComponent<ZombieAI>()!.state == ZombieState.Chase) { chasing++; break; }
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(GameScenes.GamePlay, game.Scene);
        Assert.True(level_handeling.i_totSoldier > 0, "the mission ended inside the window");
        Assert.True(weapon.shotsFired - shotsBefore > 10, $"only {weapon.shotsFired - shotsBefore} shots");
        Assert.True(chasing > Frames / 2, $"zombies chased in only {chasing} frames");
        Assert.True(zombiesBefore > level_handeling.i_totSoldier, "nothing was killed");
        Assert.Equal(0, allocated);
    }
}
