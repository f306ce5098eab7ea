/*
 * Checks where UIFactory's elements land in window pixels for several window sizes, and in which
 * order canvases are drawn. Anchors and positions are given with y upwards from the bottom, while
 * screenRect has y downwards from the top. The expected numbers follow from a 1280x720 reference
 * scaled by the smaller of width/1280 and height/720. Layout happens during Step, so each test
 * builds, steps once and then reads.
 */
using System.Numerics;

namespace ZombieMissions.Engine.Tests.UI;

public class RectLayoutTests
{
    /// <summary>
    /// Opens a window of the given size with one scene, and hands build the transform of a fresh
    /// canvas to fill.
    /// </summary>
    static TestHost StartWith(int width, int height, Action<Transform> build) =>
        TestHost.Start(new TestHostOptions(Window: new WindowOptions("t", width, height, false)),
            ("ui", _ => build(UIFactory.Canvas("Canvas").transform)));

    [Theory]
    // A 200x100 box 20 units in from the bottom-right corner.
    [InlineData(1280, 720, 1060, 600, 200, 100)]
    [InlineData(2560, 1440, 2120, 1200, 400, 200)]
    // Wider than the reference: the scale follows the height and the corner follows the window's edge.
    [InlineData(1920, 720, 1700, 600, 200, 100)]
    // Narrower: the scale follows the width.
    [InlineData(640, 720, 530, 660, 100, 50)]
    public void Corner_anchored_box_keeps_to_its_corner(int w, int h, float x, float y, float width, float height)
    {
        // The offset runs from the window's corner to the box's own matching corner. At 640x720
        // the scale is 0.5, so x is 640 - 10 - 100 = 530 and y is 720 - 10 - 50 = 660.
        using var game = StartWith(w, h, canvas =>
            UIFactory.Image(canvas, "Box", Color.red, new Vector2(1, 0), new Vector2(-20, 20), new Vector2(200, 100)));
        game.Step();

        Assert.Equal(new Rect(x, y, width, height), game.Host.Find("Box")!.GetComponent<RectTransform>()!.screenRect);
    }

    /// <summary>
    /// The margin scales with the canvas: at 640x720 it is 10 pixels, which leaves 640 - 20 by 720
    /// - 20.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 20, 20, 1240, 680)]
    [InlineData(1920, 720, 20, 20, 1880, 680)]
    [InlineData(640, 720, 10, 10, 620, 700)]
    public void Stretched_panel_fills_the_window_less_its_margin(int w, int h, float x, float y, float width, float height)
    {
        using var game = StartWith(w, h, canvas => UIFactory.Panel(canvas, "Panel", Color.black, margin: 20));
        game.Step();

        Assert.Equal(new Rect(x, y, width, height), game.Host.Find("Panel")!.GetComponent<RectTransform>()!.screenRect);
    }

    [Fact]
    public void Child_is_laid_out_in_its_parent_with_pivot_and_scale()
    {
        using var game = StartWith(1280, 720, canvas =>
        {
            var parent = UIFactory.Image(canvas, "Parent", Color.white, new Vector2(0, 1), new Vector2(100, -100), new Vector2(400, 200));
            var child = UIFactory.Image(parent.transform, "Child", Color.white, new Vector2(0.5f, 0.5f), new Vector2(50, 0), new Vector2(100, 40));
            // The scale enlarges the child but not its offset of 50, so its centre is at x 350 and
            // its left edge at 350 - 100 = 250.
            child.transform.localScale = new Vector3(2, 2, 1);
        });
        game.Step();

        // Parent: pivot top-left at (100, 620) on the canvas, i.e. window (100, 100), 400x200; its centre (300, 200).
        // Child: centred 50 right of that, doubled to 200x80 about its centre.
        Assert.Equal(new Rect(250, 160, 200, 80), game.Host.Find("Child")!.GetComponent<RectTransform>()!.screenRect);
    }

    [Fact]
    public void Canvases_draw_in_sorting_order_and_a_disabled_canvas_draws_nothing()
    {
        using var game = TestHost.Start(("ui", _ =>
        {
            // The top canvas is created first, so creation order alone would give the wrong list.
            var top = UIFactory.Canvas("Top", sortingOrder: 5);
            UIFactory.Panel(top.transform, "TopPanel", Color.red);
            var bottom = UIFactory.Canvas("Bottom", sortingOrder: 1);
            UIFactory.Panel(bottom.transform, "BottomPanel", Color.blue);
            var off = UIFactory.Canvas("Off", sortingOrder: 9);
            UIFactory.Panel(off.transform, "OffPanel", Color.green);
            // With the highest sorting order this panel would come last in the list if disabling
            // the canvas did not remove it.
            off.enabled = false;
        }));
        game.Step();

        Assert.Equal(["BottomPanel", "TopPanel"], UISystem.drawList.Select(g => g.gameObject.name));
    }
}
