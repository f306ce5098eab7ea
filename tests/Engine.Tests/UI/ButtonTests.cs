/*
 * Builds a small menu through UIFactory in a headless-style TestHost and checks when a button runs
 * the operations bound to it. Start fills a Menu record from inside the scene callback, and the
 * tests then change that state, step frames and click either by name through game.Click or at a
 * screen point through game.Host. A frame has to be stepped before a screenRect is read or a click
 * is made, so that the layout exists. Results are read from ClickCounter, from the button's
 * listener count or from the log.
 */
using System.Numerics;

namespace ZombieMissions.Engine.Tests.UI;

/// <summary>
/// The listeners find Hit and Choose by their names as strings, so renaming either method breaks
/// the bindings at run time and not at compile time.
/// </summary>
public sealed class ClickCounter : Behaviour
{
    public int hits;
    public int chosen;
    public void Hit() => hits++;
    public void Choose(int level) => chosen = level;
}

public class ButtonTests
{
    /// <summary>
    /// The fields are null until the scene callback in Start has run, so a test must call Start
    /// before it touches them.
    /// </summary>
    sealed class Menu
    {
        public Canvas canvas = null!;
        public Button button = null!;
        public ClickCounter counter = null!;
        public Image cover = null!;
    }

    static TestHost Start(Menu menu) => TestHost.Start(("menu", _ =>
    {
        menu.canvas = UIFactory.Canvas("Canvas");
        menu.counter = new GameObject("Logic").AddComponent<ClickCounter>();
        menu.button = UIFactory.Button(menu.canvas.transform, "PlayButton", "Play", Anchor.Center, Vector2.Zero, new Vector2(300, 80), Color.white, Color.black);
        menu.button.onClick.Add(menu.counter, "Hit");
        var overlay = UIFactory.Canvas("Popup", sortingOrder: 2);
        // The cover sits on a canvas with a higher sorting order and starts inactive, so it blocks
        // the button only in the test that activates it.
        menu.cover = UIFactory.Panel(overlay.transform, "Cover", new Color(0, 0, 0, 0.5f), active: false);
    }));

    [Fact]
    public void Clicking_a_button_by_name_runs_its_bound_operation()
    {
        var menu = new Menu();
        using var game = Start(menu);
        game.Step();

        game.Click("PlayButton");
        Assert.Equal(1, menu.counter.hits);
    }

    // While the cursor is captured for looking the pointer reaches no button; once it is free, a button that
    // appeared meanwhile takes the very next click.
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_button_shown_while_the_cursor_is_captured_takes_a_click_once_it_is_free(bool freed, int hits)
    {
        var menu = new Menu();
        using var game = Start(menu);
        // The button is hidden before the first frame, so the pointer has no earlier knowledge of
        // it when it appears during the capture.
        menu.button.gameObject.SetActive(false);
        Input.cursorLocked = true;
        game.Step(3);
        menu.button.gameObject.SetActive(true);
        // One frame with the button active lays it out, so that the centre read next is where it
        // is shown.
        game.Step();
        var centre = menu.button.rectTransform.screenRect.center;

        if (freed) Input.cursorLocked = false;
        game.Host.ClickAt(centre);

        Assert.Equal(hits, menu.counter.hits);
        Assert.Equal(freed, EventSystem.IsPointerOverGameObject());
    }

    [Fact]
    public void Clicking_by_name_finds_the_button_among_objects_of_the_same_name()
    {
        ClickCounter counter = null!;
        using var game = TestHost.Start(("menu", scene =>
        {
            // A bare object with the same name is created first, so a lookup that stopped at the
            // first match would find something that has no Button.
            _ = new GameObject("PlayButton");
            var canvas = UIFactory.Canvas("Canvas");
            counter = canvas.gameObject.AddComponent<ClickCounter>();
            UIFactory.Button(canvas.transform, "PlayButton", "Play", Anchor.Center, Vector2.Zero, new Vector2(300, 80), Color.white, Color.black)
                .onClick.Add(counter, "Hit");
        }));
        game.Step();

        game.Click("PlayButton");
        // The path form names the parent as well. Each of the two clicks must reach the same
        // button, which gives 2 hits.
        game.Click("Canvas/PlayButton");
        Assert.Equal(2, counter.hits);
    }

    [Theory]
    [InlineData("not interactable")]
    [InlineData("canvas disabled")]
    [InlineData("object inactive")]
    [InlineData("covered")]
    public void A_button_a_player_cannot_press_does_nothing(string why)
    {
        var menu = new Menu();
        using var game = Start(menu);
        game.Step();
        // The centre is taken while the button is still active and laid out, so the raw click
        // below lands where the button was before it was blocked.
        var centre = menu.button.rectTransform.screenRect.center;
        switch (why)
        {
            case "not interactable": menu.button.interactable = false; break;
            case "canvas disabled": menu.canvas.enabled = false; break;
            case "object inactive": menu.button.gameObject.SetActive(false); break;
            case "covered": menu.cover.gameObject.SetActive(true); break;
        }

        // The refusal is checked by three routes: the query, the click by name, which throws, and
        // a plain mouse click at the point, which must pass without effect.
        Assert.False(game.CanClick("PlayButton"));
        var refused = Assert.Throws<InvalidOperationException>(() => game.Click("PlayButton"));
        Assert.Contains("cannot click PlayButton", refused.Message);
        game.Host.ClickAt(centre);
        Assert.Equal(0, menu.counter.hits);
    }

    [Fact]
    public void Pressing_then_releasing_away_from_the_button_does_not_click()
    {
        var menu = new Menu();
        using var game = Start(menu);
        game.Step();
        var rect = menu.button.rectTransform.screenRect;

        // The press lands on the button and the release 50 pixels beyond its right edge, so only
        // the press belongs to it.
        game.Host.Drag(rect.center, new Vector2(rect.xMax + 50, rect.center.Y));

        Assert.Equal(0, menu.counter.hits);
    }

    [Fact]
    public void A_held_button_looks_pressed_and_a_disabled_one_faded()
    {
        var menu = new Menu();
        using var game = Start(menu);
        game.Step();
        var image = menu.button.GetComponent<Image>()!;
        var label = menu.button.GetComponentInChildren<Text>()!;

        game.Host.MoveMouse(menu.button.rectTransform.screenRect.center);
        game.Host.HoldMouse(true);
        game.Step();
        Assert.Equal(menu.button.pressedColor, image.drawColor);
        // The button was built 300 wide, so a smaller width shows that it shrinks while it is
        // held.
        Assert.True(menu.button.rectTransform.screenRect.width < 300);

        game.Host.HoldMouse(false);
        // The pointer is still over the button here, so the disabled look must win over any look
        // that comes from hovering.
        menu.button.interactable = false;
        game.Step();
        Assert.Equal(menu.button.disabledColor, image.drawColor);
        // The label is drawn in its own color multiplied by the button's tint, so text and
        // background fade together.
        Assert.Equal(label.color * menu.button.disabledColor, label.drawColor);
    }

    [Fact]
    public void A_button_can_pass_its_argument_to_the_operation()
    {
        var menu = new Menu();
        using var game = Start(menu);
        // Start has already bound Hit. Clearing it makes the count below cover only the two Choose
        // bindings.
        menu.button.onClick.RemoveAllListeners();
        menu.button.onClick.Add(menu.counter, "Choose", 7);
        // Choose takes an int, so the binding with a string is not kept: the count stays 1 and the
        // click passes 7.
        menu.button.onClick.Add(menu.counter, "Choose", "seven");
        game.Step();

        game.Click("PlayButton");
        Assert.Equal((7, 1), (menu.counter.chosen, menu.button.onClick.listenerCount));
    }

    [Fact]
    public void Binding_an_operation_the_component_lacks_is_logged_and_skipped()
    {
        using var game = TestHost.Start();
        var counter = new GameObject("Logic").AddComponent<ClickCounter>();
        var button = UIFactory.Button(UIFactory.Canvas("Canvas").transform, "B", "B", Anchor.Center, Vector2.Zero, new Vector2(100, 50), Color.white, Color.black);

        // Add does not throw for an unknown name. The error is logged at binding time, so no frame
        // or click is needed before the asserts.
        button.onClick.Add(counter, "Missing");

        Assert.Equal(0, button.onClick.listenerCount);
        Assert.Contains(game.Logged(LogType.Error), l => l.Contains("no operation Missing"));
    }

    [Fact]
    public void An_operation_that_throws_is_logged_and_the_next_listener_still_runs()
    {
        var menu = new Menu();
        using var game = Start(menu);
        var errors = 0;
        Log.logMessageReceived += (_, _, type) => { if (type == LogType.Exception) errors++; };
        menu.button.onClick.RemoveAllListeners();
        // The throwing listener is added ahead of Hit, because the test shows something only if
        // the failure comes first.
        menu.button.onClick.Add(() => throw new InvalidOperationException("boom"));
        menu.button.onClick.Add(menu.counter, "Hit");
        game.Step();

        game.Click("PlayButton");
        Assert.Equal((1, 1), (errors, menu.counter.hits));
    }
}
