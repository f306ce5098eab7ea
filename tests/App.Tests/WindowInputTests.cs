/*
 * Sends X events with xdotool and steps the host until the engine reports them or the time limit
 * runs out. The constructor opens and focuses the window first, because the tests address it by
 * the id that Focus returns. Outcomes are kept in flags and asserted after the key or button is
 * released, so a failed check does not leave it held down.
 */
using System.Globalization;
using System.Numerics;
using ZombieMissions.Engine;
using ZombieMissions.Engine.Raylib;

namespace ZombieMissions.App.Tests;

// Keys, mouse and full screen through the real window, typed with xdotool.
public sealed class WindowInputTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each window gets a title of its own for Focus
    /// to find.
    /// </summary>
    readonly string title = $"Zombie Missions input {Guid.NewGuid():N}";
    readonly RaylibBackend backend = new();
    readonly TestHost game;
    readonly GameHost host;
    readonly string window;

    public WindowInputTests()
    {
        game = WindowScene.Start(backend, title);
        host = game.Host;
        // xUnit does not call Dispose on an instance whose constructor threw, so a failed focus
        // has to close the host here.
        try
        {
            host.StepFrames(3);
            window = XDoTool.Focus(title);
            host.StepFrames(3);
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    // Steps frames until the condition holds: the X server delivers events on its own time.
    bool StepUntil(Func<bool> condition) => host.StepUntil(condition, maxSeconds: 3);

    [WindowFact]
    public void Held_keys_reach_the_engine_as_its_own_keys()
    {
        XDoTool.Run("keydown", "--window", window, "w");
        XDoTool.Run("keydown", "--window", window, "shift");
        bool held = StepUntil(() => Input.GetKey(Key.W) && Input.GetKey(Key.LeftShift));
        // Sent whether or not the press was seen, since a key left down could carry into later
        // tests on the same display.
        XDoTool.Run("keyup", "--window", window, "w");
        XDoTool.Run("keyup", "--window", window, "shift");
        bool released = StepUntil(() => !Input.GetKey(Key.W) && !Input.GetKey(Key.LeftShift));

        Assert.True(held && released);
    }

    [WindowFact]
    public void The_mouse_position_and_button_reach_the_engine_in_window_pixels()
    {
        XDoTool.Run("mousemove", "--window", window, "200", "120");
        bool moved = StepUntil(() => Vector2.Distance(Input.mousePosition, new Vector2(200, 120)) < 2);
        XDoTool.Run("mousedown", "1");
        bool down = StepUntil(() => Input.GetMouseButton(0));
        XDoTool.Run("mouseup", "1");
        bool up = StepUntil(() => !Input.GetMouseButton(0));

        Assert.True(moved, $"mouse at {Input.mousePosition}");
        Assert.True(down && up);
    }

    [WindowTheory]
    [InlineData("F11")]
    [InlineData("alt+Return")]
    public void The_full_screen_key_toggles_full_screen_and_back(string keys)
    {
        Press(keys);
        // xdotool prints width and height with a space between them, as in 1920 1080; the first is
        // the width that full screen must reach.
        int screenWidth = int.Parse(XDoTool.Run("getdisplaygeometry").Split(' ')[0], CultureInfo.InvariantCulture);
        // Both have to change: the backend's flag and the width the engine works with.
        bool full = StepUntil(() => backend.FullScreen && Screen.width == screenWidth);
        Press(keys);
        bool windowed = StepUntil(() => !backend.FullScreen && Screen.width == 640);

        Assert.True(full, $"after F11: full screen {backend.FullScreen}, {Screen.width}x{Screen.height}");
        Assert.True(windowed, $"after F11 again: full screen {backend.FullScreen}, {Screen.width}x{Screen.height}");
    }

    [WindowFact]
    public void A_resized_window_is_the_size_the_engine_lays_out_and_captures()
    {
        XDoTool.Run("windowsize", window, "800", "450");
        bool resized = StepUntil(() => Screen.width == 800 && Screen.height == 450);
        var shot = backend.Capture();

        Assert.True(resized, $"window is {Screen.width}x{Screen.height}");
        Assert.Equal((800, 450), (shot.Width, shot.Height));
        // The canvas scale has to follow the resize too: 800 / 1280 = 0.625, compared to three
        // decimals.
        Assert.Equal(800f / 1280f, Canvas.scaleFactor, 3);
    }

    [WindowFact]
    public void A_click_in_the_window_presses_the_button_under_it()
    {
        int clicks = 0;
        var canvas = UIFactory.Canvas("Buttons", 10);
        var button = UIFactory.Button(canvas.transform, "Press", "PRESS", Anchor.Center, Vector2.Zero, new Vector2(300, 120), Color.gray, Color.white);
        button.onClick.Add(() => clicks++);
        // The button's screen rectangle is read only after frames have run, so that the new canvas
        // can be laid out.
        host.StepFrames(2);
        var centre = button.GetComponent<Image>()!.screenRect.center;

        XDoTool.Run("mousemove", "--window", window, ((int)centre.X).ToString(CultureInfo.InvariantCulture), ((int)centre.Y).ToString(CultureInfo.InvariantCulture));
        // The pointer has to arrive before the press, or the click would land wherever it was.
        StepUntil(() => Vector2.Distance(Input.mousePosition, centre) < 2);
        XDoTool.Run("mousedown", "1");
        host.StepFrames(6);
        XDoTool.Run("mouseup", "1");
        bool clicked = StepUntil(() => clicks > 0);

        Assert.True(clicked);
        // Holding the button down for six frames must still count as a single click.
        Assert.Equal(1, clicks);
    }

    [WindowFact]
    public void Locking_the_cursor_hides_it_and_unlocking_shows_it()
    {
        Input.cursorLocked = true;
        // The cursor's real state is read only after frames have run, which gives the backend time
        // to apply the setting.
        host.StepFrames(2);
        bool hidden = Raylib_cs.Raylib.IsCursorHidden();
        Input.cursorLocked = false;
        host.StepFrames(2);

        Assert.True(hidden);
        Assert.False(Raylib_cs.Raylib.IsCursorHidden());
    }

    // A key held for a few frames, as a person presses it; an instant press and release is not seen.
    void Press(string key)
    {
        XDoTool.Run("keydown", "--window", window, key);
        host.StepFrames(6);
        XDoTool.Run("keyup", "--window", window, key);
        host.StepFrames(2);
    }

    public void Dispose()
    {
        game.Dispose();
    }
}
