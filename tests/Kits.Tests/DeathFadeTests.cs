/*
 * Checks that a death, or a restart, fades the screen and then loads the configured scene. Arena
 * puts a DeathFade and a PlayerHealth on one object, and the tests read the scene's name shortly
 * before and after the 1.2 seconds of the fade.
 */
using ZombieMissions.Engine;
using ZombieMissions.Kits.Shooter;

namespace ZombieMissions.Kits.Tests;

public sealed class DeathFadeTests
{
    static TestHost Arena(out PlayerHealth player, out DeathFade fade, string sceneName = "level_end")
    {
        PlayerHealth p = null!; DeathFade f = null!;
        var game = KitHost.Start(_ =>
        {
            var go = new GameObject("player");
            f = go.AddComponent<DeathFade>();
            // Set before the first frame, so the fade has its target scene before any damage can
            // start it.
            f.sceneName = sceneName;
            p = go.AddComponent<PlayerHealth>();
        }, "level_end", "result");
        game.Step();
        (player, fade) = (p, f);
        return game;
    }

    /// <summary>
    /// Sampled at 1.15 and 1.25 seconds, on either side of the 1.2. The faded event must not come
    /// early either, and must carry the name of the scene loaded.
    /// </summary>
    [Theory]
    [InlineData("level_end")]
    [InlineData("result")]
    public void Death_fades_for_1_2_seconds_then_loads_the_configured_scene(string sceneName)
    {
        using var game = Arena(out var player, out var fade, sceneName);
        string? hooked = null;
        fade.faded += (_, s) => hooked = s;

        player.TakeDamage(new Hit(500, false, false, default, default, default));
        game.Seconds(1.15);
        bool early = game.Scene != "arena" || hooked is not null;
        game.Seconds(0.1);

        Assert.False(early);
        Assert.Equal(sceneName, game.Scene);
        Assert.Equal(sceneName, hooked);
    }

    /// <summary>
    /// Three paused seconds would be enough for the whole fade, so staying in the arena shows that
    /// it counts scaled time. After the pause, 1.3 seconds finish it.
    /// </summary>
    [Fact]
    public void The_fade_holds_while_the_game_is_paused()
    {
        using var game = Arena(out var player, out var fade);
        player.TakeDamage(new Hit(500, false, false, default, default, default));
        Time.timeScale = 0;
        game.Seconds(3);
        string paused = game.Scene;
        Time.timeScale = 1;

        game.Seconds(1.3);

        Assert.Equal("arena", paused);
        Assert.Equal("level_end", game.Scene);
    }

    /// <summary>
    /// No damage is dealt here: restart alone starts the fade, with the same length.
    /// </summary>
    [Fact]
    public void Restart_uses_the_same_fade_and_ends_by_loading_the_end_scene()
    {
        using var game = Arena(out _, out var fade);
        fade.restart();

        game.Seconds(1.1);
        Assert.Equal("arena", game.Scene);
        game.Seconds(0.2);

        Assert.Equal("level_end", game.Scene);
    }
}
