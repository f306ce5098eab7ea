/*
 * Checks the first-person body through scripted input: mouse look, its settings, walking and
 * jumping. The shared scene has a floor, a wall ahead and a player rig, with the sensitivity
 * passed in as a setting before the game starts. Tests set mouse or key state, step the game, and
 * read the controller's angles or position.
 */
using System.Numerics;
using ZombieMissions.Engine;
using ZombieMissions.Kits.Shooter;

namespace ZombieMissions.Kits.Tests;

public sealed class PlayerBodyTests
{
    static TestHost Arena(out PlayerRig player, string sensitivity = "1")
    {
        PlayerRig p = null!;
        var game = KitHost.Start(_ =>
        {
            var ground = new GameObject("ground").AddComponent<BoxCollider>();
            ground.size = new Vector3(40, 1, 40);
            // Half the block's height below zero puts its top at Y = 0, the level a landed player
            // must return to.
            ground.transform.position = new Vector3(0, -0.5f, 0);
            var wall = new GameObject("wall").AddComponent<BoxCollider>();
            wall.size = new Vector3(10, 3, 1);
            wall.transform.position = new Vector3(0, 1.5f, 5);
            p = PlayerRig.Build(null, Vector3.Zero);
        }, new Dictionary<string, string> { ["input.mouse_sensitivity"] = sensitivity });
        game.Step(10);
        player = p;
        return game;
    }

    [Theory]
    [InlineData("1", 5f)]
    [InlineData("2.5", 12.5f)]
    [InlineData("nonsense", 5f)]
    [InlineData("40", 100f)]   // clamped to the most the reader allows
    public void Mouse_look_turns_by_the_sensitivity_and_skips_the_frame_the_cursor_is_captured(string sensitivity, float degrees)
    {
        using var game = Arena(out var player, sensitivity);
        Input.cursorLocked = true;
        // This large movement falls in the frame of capture and must be dropped; otherwise the
        // view would jump by 25 degrees at sensitivity 1.
        game.Input.mouseDelta = new Vector2(500, 0);
        game.Step();
        float afterCapture = player.controller.yaw;

        game.Input.mouseDelta = new Vector2(100, 0);
        game.Step();

        Assert.Equal(0f, afterCapture);
        // At sensitivity 1, 100 units turn 5 degrees. Unreadable text gives that same result, and
        // 40 gives 100 degrees, so it is held at 20.
        Assert.Equal(degrees, player.controller.yaw, 2);
    }

    [Fact]
    public void A_changed_sensitivity_or_inverted_look_applies_at_once()
    {
        using var game = Arena(out var player);
        Input.cursorLocked = true;
        // Uses up the skipped capture frame, so the next movement counts.
        game.Step();
        Settings.Set(FirstPersonController.MouseSensitivitySetting.Key, 2.0);
        Settings.Set(FirstPersonController.InvertYKey, true);

        game.Input.mouseDelta = new Vector2(100, 100);
        game.Step();

        Assert.Equal((10f, -10f), (player.controller.yaw, player.controller.pitch));
    }

    [Fact]
    public void Walking_forward_stops_at_a_wall_and_a_jump_lands_again()
    {
        using var game = Arena(out var player);
        game.Input.keys[(int)Key.W] = true;
        game.Seconds(3);
        game.Input.keys[(int)Key.W] = false;
        float z = player.transform.position.Z;

        game.Input.keys[(int)Key.Space] = true;
        game.Step(3);
        game.Input.keys[(int)Key.Space] = false;
        float peak = 0;
        for (int i = 0; i < 60; i++) { game.Step(); peak = MathF.Max(peak, player.transform.position.Y); }

        // The wall's near face is at Z = 4.5 (5 less half its depth), so the body's centre must
        // stop short of it.
        Assert.InRange(z, 3.5f, 4.5f);
        Assert.True(peak > 0.5f);
        Assert.True(player.controller.grounded);
        Assert.InRange(player.transform.position.Y, -0.05f, 0.05f);
    }
}
