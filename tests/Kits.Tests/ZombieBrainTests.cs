/*
 * Runs ZombieBrain on its own, with no scene or host: each test makes a brain, feeds it
 * hand-written Perception values in ticks of 0.02 s and reads its state or the blows that Tick
 * returns. Time passes only through those ticks, so a duration here is a tick count times 0.02.
 */
using ZombieMissions.Kits.Shooter;

namespace ZombieMissions.Kits.Tests;

public sealed class ZombieBrainTests
{
    /// <summary>
    /// The state has to be settled by one tick. The rows at 20 and 25 bracket the sight limit, and
    /// the shot at 28 shows that a shot carries beyond it.
    /// </summary>
    [Theory]
    [InlineData(20f, true, false, ZombieState.Chase)]    // seen within sight
    [InlineData(25f, true, false, ZombieState.Idle)]     // seen, but too far
    [InlineData(20f, false, false, ZombieState.Idle)]    // behind a wall, quiet
    [InlineData(6f, false, false, ZombieState.Chase)]    // heard close by
    [InlineData(28f, false, true, ZombieState.Chase)]    // heard a shot
    [InlineData(1.2f, false, false, ZombieState.Attack)] // in reach
    public void A_zombie_notices_by_sight_hearing_and_shots(float distance, bool inSight, bool shot, ZombieState state)
    {
        var brain = new ZombieBrain();
        brain.Rest(10);

        brain.Tick(0.02f, new Perception(distance, inSight, shot, true), false);

        Assert.Equal(state, brain.state);
    }

    [Fact]
    public void A_swing_lands_once_at_its_strike_point_and_misses_a_player_who_stepped_away()
    {
        var brain = new ZombieBrain();
        var close = new Perception(1f, true, false, true);
        var away = new Perception(3f, true, false, true);
        int blows = 0;
        for (int i = 0; i < 55; i++) if (brain.Tick(0.02f, close, false)) blows++;   // 1.1 s: one whole swing
        // Five more ticks in reach, then 35 at 3 m; the count runs on from the first loop, so no
        // second blow may land here.
        for (int i = 0; i < 40; i++) if (brain.Tick(0.02f, i < 5 ? close : away, false)) blows++;

        Assert.Equal(1, blows);
    }

    [Fact]
    public void A_zombie_forgets_a_player_it_has_not_noticed_for_a_while()
    {
        var brain = new ZombieBrain();
        brain.Tick(0.02f, new Perception(10f, true, false, true), false);
        var lost = new Perception(30f, false, false, true);

        // Five ticks beyond the brain's own limit absorb the cast's truncation and float rounding.
        for (int i = 0; i < (int)(brain.forgetSeconds / 0.02f) + 5; i++) brain.Tick(0.02f, lost, false);

        Assert.False(brain.aware);
        Assert.NotEqual(ZombieState.Chase, brain.state);
    }
}
