/*
 * Checks that the mission holds still until the briefing's OK button is clicked, and starts
 * afterwards. The tests use Missions.Load, which stops at the briefing, and click ok_btn
 * themselves so that they can measure both sides of that moment. Positions and health are taken
 * before the click and compared after it.
 */
using System.Numerics;
using n_level_handeling;
using ZombieMissions.Kits.Shooter;
using ZombieMissions.Mission;
using ZombieMissions.Scenes;

namespace ZombieMissions.Game.Tests.Mission;

public class BriefingHoldTests
{
    // Targets at or under the wave-1 threshold: the wave opens during the briefing.
    [Theory]
    [InlineData(2, 1)]
    [InlineData(2, 3)]
    [InlineData(2, 9)]
    public void A_wave_opened_during_the_briefing_waits_for_ok_and_then_comes(int mode, int level)
    {
        using var game = Missions.Load(mode, level);
        var player = game.Get("fps").transform;
        var health = game.FindComponent<PlayerHealth>()!;
        // The wave looked up for these mode 2 missions has a name that starts with mode1, so the
        // prefix does not tell which mode is played.
        Assert.True(game.Get($"mode1_l{level}_wave1").activeSelf);
        var wave = game.Living($"mode1_l{level}_wave1");
        Assert.NotEmpty(wave);
        // Zombies with a WalkerStride are not expected to close in on the player. This list can be
        // empty, and the approach check below is then skipped.
        var hunters = wave.FindAll(z => z.GetComponent<WalkerStride>() is null);
        var before = wave.ConvertAll(z => z.transform.position);
        float far = Distance(hunters, player.position);

        game.Seconds(30);

        Assert.False(level_handeling.is_time);
        Assert.Equal(health.maxHealth, health.health);
        // Agents that spawned touching may push each other apart a little; none walks.
        for (int i = 0; i < wave.Count; i++)
            Assert.True(Vector3.Distance(before[i], wave[i].transform.position) < 0.3f, $"{wave[i].name} moved {Vector3.Distance(before[i], wave[i].transform.position)} from {before[i]} to {wave[i].transform.position} during the briefing");
        Assert.Equal(GameScenes.GamePlay, game.Scene);

        game.Click("ok_btn");
        game.Seconds(6);

        Assert.All(wave, z => Assert.False(z.GetComponent<ZombieAI>()!.hold));
        if (hunters.Count > 0) Assert.True(Distance(hunters, player.position) < far - 3, "the wave did not come after ok");
        // Unlike the check on hunters, this one covers the whole wave, so it also proves movement
        // when there are no hunters.
        Assert.Contains(wave, z => Vector3.Distance(before[wave.IndexOf(z)], z.transform.position) > 3);
    }

    [Fact]
    public void The_player_takes_no_damage_before_ok_and_takes_it_after()
    {
        using var game = Missions.Load(2, 1);
        var health = game.FindComponent<PlayerHealth>()!;
        var hit = new Hit(10, false, false, Vector3.Zero, health.transform.position, Vector3.UnitZ);

        // TakeDamage reports whether the hit counted; the same hit is refused here and accepted
        // after OK.
        Assert.False(health.TakeDamage(hit));
        Assert.Equal(health.maxHealth, health.health);

        Assert.True(game.StepUntil(() => game.Find("ok_btn") is not null, 20));
        game.Click("ok_btn");
        game.Step();
        Assert.True(health.TakeDamage(hit));
        Assert.Equal(health.maxHealth - 10, health.health);
    }

    /// <summary>
    /// Gives the mean distance to a point, and 0 for an empty list, which avoids a division by
    /// zero.
    /// </summary>
    static float Distance(List<Zombie> zombies, Vector3 to)
    {
        float sum = 0;
        foreach (var z in zombies) sum += Vector3.Distance(z.transform.position, to);
        return zombies.Count == 0 ? 0 : sum / zombies.Count;
    }
}
