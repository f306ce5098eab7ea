/*
 * Drives a simulated mouse and keyboard through TestHost and reads the results from the static
 * Input class. Held state is set on the host first and takes effect at the next Step, so each test
 * sets, steps and then reads.
 */
using System.Numerics;

namespace ZombieMissions.Engine.Tests.UI;

public class InputTests
{
    [Fact]
    public void The_mouse_is_a_single_touch_through_its_phases()
    {
        using var game = TestHost.Start();
        var phases = new List<TouchPhase?>();
        void Frame(bool held, float x)
        {
            game.Host.HoldMouse(held);
            game.Host.MoveMouse(new Vector2(x, 10));
            game.Step();
            // A null entry stands for a frame without a touch. The frame of the release still
            // counts one touch, in phase Ended.
            phases.Add(Input.touchCount == 1 ? Input.GetTouch(0).phase : null);
        }

        // Press at 0 gives Began, 0 to 5 gives Moved, 5 to 5 Stationary, and the release Ended.
        // The last frame has no touch.
        Frame(false, 0); Frame(true, 0); Frame(true, 5); Frame(true, 5); Frame(false, 5); Frame(false, 5);

        Assert.Equal([null, TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended, null], phases);
    }

    [Fact]
    public void There_is_no_touch_while_the_cursor_is_captured()
    {
        using var game = TestHost.Start();
        Input.cursorLocked = true;
        game.Host.HoldMouse(true);
        game.Step();

        Assert.Equal(0, Input.touchCount);
    }

    /// <summary>
    /// Two keys for the same direction do not add up, so A with Left stays -1, while opposite keys
    /// cancel to 0.
    /// </summary>
    [Theory]
    [InlineData(new Key[0], 0, 0)]
    [InlineData(new[] { Key.W }, 0, 1)]
    [InlineData(new[] { Key.Down }, 0, -1)]
    [InlineData(new[] { Key.D, Key.S }, 1, -1)]
    [InlineData(new[] { Key.A, Key.Left }, -1, 0)]
    [InlineData(new[] { Key.A, Key.D }, 0, 0)]
    public void Movement_axes_come_from_WASD_and_the_arrows(Key[] held, float horizontal, float vertical)
    {
        using var game = TestHost.Start();
        foreach (var k in held) game.Host.HoldKey(k, true);
        game.Step();

        Assert.Equal((horizontal, vertical), (Input.GetAxis("Horizontal"), Input.GetAxis("Vertical")));
    }

    [Fact]
    public void A_pressed_key_is_down_for_one_frame_and_up_in_the_next()
    {
        using var game = TestHost.Start();
        var seen = new List<(bool down, bool up)>();
        game.Host.HoldKey(Key.Escape, true);
        game.Step();
        seen.Add((Input.GetKeyDown(Key.Escape), Input.GetKeyUp(Key.Escape)));
        game.Host.HoldKey(Key.Escape, false);
        game.Step();
        seen.Add((Input.GetKeyDown(Key.Escape), Input.GetKeyUp(Key.Escape)));

        Assert.Equal([(true, false), (false, true)], seen);
    }
}
