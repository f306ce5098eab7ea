/*
 * Checks the look of a running mission: sky, glow, shadows and the bomb's lamp. Expected values
 * follow from the mode and the quality setting, and are read from the shared RenderSettings after
 * the mission has started.
 */
using ZombieMissions.Engine;
using ZombieMissions.Menus;
using ZombieMissions.Mission;

namespace ZombieMissions.Game.Tests.Mission;

public class MissionLookTests
{
    [Theory]
    [InlineData(1, "high", 40f)]
    [InlineData(2, "medium", 24f)]
    [InlineData(2, "low", 0f)]
    public void A_mission_shows_its_mode_s_sky_and_casts_shadows_as_far_as_the_quality_allows(int mode, string quality, float reach)
    {
        using var game = Missions.Play(mode, 1, settings: new Dictionary<string, string> { [PlayerSettings.Quality] = quality });

        var sky = RenderSettings.sky;
        Assert.NotNull(sky);
        Assert.Equal(mode == 2, sky.stars > 0);
        Assert.Equal(mode == 2 ? 1f : 0f, RenderSettings.glow);
        // Fog and horizon must share one colour, or distant objects would fade into a tone that
        // differs from the sky behind them.
        Assert.Equal(Camera.main!.fogColor, sky.horizon);
        Assert.Equal(reach, RenderSettings.shadowDistance);
        // Holds for low quality too: the light keeps its shadows flag there, and the reach of 0 is
        // what removes the shadows.
        Assert.Single(GameObject.FindObjectsOfType<Light>(), l => l.isActiveAndEnabled && l.shadows);
    }

    [Fact]
    public void The_bomb_s_lamp_blinks_with_game_time_and_holds_still_while_the_game_is_paused()
    {
        using var game = Missions.Play(1, 5);
        var lamp = game.FindComponent<BlinkingLamp>()!;
        var seen = new HashSet<Color>();
        for (int i = 0; i < 30; i++) { game.Step(); seen.Add(lamp.lamp.color); }
        Assert.Equal(new HashSet<Color> { lamp.on, lamp.off }, seen);

        // The game is still stepped while paused, so a lamp that counted frames instead of game
        // time would go on blinking.
        Time.timeScale = 0;
        var held = lamp.lamp.color;
        for (int i = 0; i < 30; i++) game.Step();

        Assert.Equal(held, lamp.lamp.color);
    }

    [Fact]
    public void Lowering_the_quality_in_a_mission_turns_the_shadows_off_at_once()
    {
        using var game = Missions.Play(1, 1);

        Settings.Set(PlayerSettings.Quality, "low");

        // Read without a step in between, so the change of setting has to take effect at once.
        Assert.Equal(0f, RenderSettings.shadowDistance);
    }
}
