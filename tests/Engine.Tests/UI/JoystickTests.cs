/*
 * Checks that dragging over a Joystick pad turns the pointer's offset into axes from -1 to 1, and
 * that letting go resets both the axes and the knob. The pad is 200 wide, so an offset of 100 from
 * its centre is full deflection.
 */
using System.Numerics;

namespace ZombieMissions.Engine.Tests.UI;

public class JoystickTests
{
    /// <summary>
    /// Screen y grows downwards and the vertical axis upwards, so 50 down gives -0.5. An offset of
    /// 300 is held to 1.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 1, 0)]
    [InlineData(-100, 0, -1, 0)]
    [InlineData(0, -100, 0, 1)]
    [InlineData(0, 50, 0, -0.5f)]
    [InlineData(300, 0, 1, 0)]
    public void Dragging_inside_the_pad_sets_the_axes(float dx, float dy, float horizontal, float vertical)
    {
        Joystick stick = null!;
        RectTransform knob = null!;
        using var game = TestHost.Start(("hud", _ =>
        {
            var canvas = UIFactory.Canvas("Canvas");
            var pad = UIFactory.Image(canvas.transform, "Pad", Color.gray, new Vector2(0, 0), new Vector2(80, 80), new Vector2(200, 200));
            pad.rectTransform.pivot = Vector2.Zero;
            knob = UIFactory.Image(pad.transform, "Knob", Color.white, Anchor.Center, Vector2.Zero, new Vector2(80, 80)).rectTransform;
            // The knob lies over the pad's centre, where the drag starts. Without this the press
            // would hit the knob instead of the pad.
            knob.GetComponent<Image>()!.raycastTarget = false;
            stick = pad.gameObject.AddComponent<Joystick>();
            stick.handle = knob;
        }));
        game.Step();
        var centre = stick.GetComponent<RectTransform>()!.screenRect.center;

        game.Host.Drag(centre, centre + new Vector2(dx, dy), release: false);
        // The axes are copied while the button is held, because the release below sets them back
        // to zero.
        var held = (stick.Horizontal, stick.Vertical);
        game.Host.HoldMouse(false);
        game.Step();

        Assert.Equal(horizontal, held.Horizontal, 3);
        Assert.Equal(vertical, held.Vertical, 3);
        Assert.Equal((0f, 0f), (stick.Horizontal, stick.Vertical));
        Assert.Equal(Vector2.Zero, knob.anchoredPosition);
    }
}
