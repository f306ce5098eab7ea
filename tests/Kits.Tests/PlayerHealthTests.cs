/*
 * Checks when the player loses health: ordinary blows are followed by a short grace, explosions
 * ignore it, and a guarded player loses nothing. A bare PlayerHealth is enough here, and game time
 * moves only where a test waits between blows.
 */
using ZombieMissions.Engine;
using ZombieMissions.Kits.Shooter;

namespace ZombieMissions.Kits.Tests;

public sealed class PlayerHealthTests
{
    static TestHost Arena(out PlayerHealth player)
    {
        PlayerHealth p = null!;
        var game = KitHost.Start(_ => p = new GameObject("player").AddComponent<PlayerHealth>());
        game.Step();
        player = p;
        return game;
    }

    static Hit Blow(bool explosion = false) => new(10, false, explosion, default, default, default);

    [Theory]
    [InlineData(0.0, 1)]    // blows in one moment: one is felt
    [InlineData(0.2, 1)]    // inside the grace
    [InlineData(0.4, 2)]    // after it
    public void A_blow_soon_after_another_is_not_felt(double gap, int felt)
    {
        using var game = Arena(out var player);

        player.TakeDamage(Blow());
        // With a gap of zero no frame runs between the two blows, so they share one moment.
        if (gap > 0) game.Seconds(gap);
        player.TakeDamage(Blow());

        // Each felt blow takes 10: a 0.2 s gap leaves the maximum less 10, a 0.4 s gap the maximum
        // less 20.
        Assert.Equal(player.maxHealth - 10 * felt, player.health);
    }

    [Fact]
    public void An_explosion_is_felt_right_after_a_blow()
    {
        using var game = Arena(out var player);

        player.TakeDamage(Blow());
        player.TakeDamage(Blow(explosion: true));

        Assert.Equal(player.maxHealth - 20, player.health);
    }

    [Fact]
    public void A_guarded_player_takes_nothing()
    {
        using var game = Arena(out var player);
        player.guarded = true;

        Assert.False(player.TakeDamage(Blow(explosion: true)));
        Assert.False(player.TakeDamage(Blow()));
        Assert.Equal(player.maxHealth, player.health);
    }
}
