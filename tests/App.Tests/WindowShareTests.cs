/*
 * Opens the result screen in a real window, clicks share through xdotool and compares the saved
 * PNG with a frame captured just before the press. The constructor starts the game, the test steps
 * its frames by hand, and Dispose ends it. Input comes from another process, so frames are stepped
 * after it to let the game take it in.
 */
using System.Globalization;
using ZombieMissions.Diagnostics;
using ZombieMissions.Engine;
using ZombieMissions.Engine.Raylib;
using ZombieMissions.Scenes;

namespace ZombieMissions.App.Tests;

// The result screen in the real window: a click on share leaves a PNG of that very screen in the share folder.
public sealed class WindowShareTests : IDisposable
{
    const int Width = 640, Height = 360;
    /// <summary>
    /// A fresh Guid per instance keeps XDoTool.Focus, which searches by exact title, from picking
    /// another run's window.
    /// </summary>
    readonly string title = $"Zombie Missions share {Guid.NewGuid():N}";
    readonly RaylibBackend backend = new();
    readonly TestHost game;
    GameHost host => game.Host;

    public WindowShareTests()
    {
        game = WindowGame.Start(backend, title, Width, Height, GameScenes.LevelEnd);
    }

    [WindowFact]
    public void Share_on_the_result_screen_saves_a_picture_of_that_screen()
    {
        host.StepFrames(5);
        string window = XDoTool.Focus(title);
        var share = GameObject.Find("fail_share")!.GetComponent<Image>()!.screenRect.center;
        XDoTool.Run("mousemove", "--window", window, ((int)share.X).ToString(CultureInfo.InvariantCulture), ((int)share.Y).ToString(CultureInfo.InvariantCulture));
        // The pointer has arrived only once the game itself reads it within 2 pixels of the
        // button.
        host.StepUntil(() => System.Numerics.Vector2.Distance(Input.mousePosition, share) < 2, maxSeconds: 3);
        host.StepFrames(3);
        // Taken with the pointer already on the button but before the press, so the share panel is
        // not in the reference picture.
        var screen = backend.Capture();

        XDoTool.Run("mousedown", "1");
        host.StepFrames(6);
        XDoTool.Run("mouseup", "1");
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!Share.isShowing && watch.Elapsed.TotalSeconds < 30) host.Step();

        Assert.True(Share.isShowing, "the share panel never opened");
        // Single throws on no match as well as on several, so the click must save exactly one
        // picture.
        string path = Directory.GetFiles(Path.Combine(game.DataFolder, GeneralScript.ShareFolder), "TempImages*.png").Single();
        var png = ImageData.Decode(File.ReadAllBytes(path))!;
        Assert.Equal((Width, Height), (png.width, png.height));
        int alike = 0;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                // The capture holds 3 bytes a pixel and the decoded PNG 4, so one pixel has two
                // offsets: (2, 1) is pixel 642, at 1926 and 2568.
                int s = (y * Width + x) * 3, p = (y * Width + x) * 4;
                int diff = Math.Abs(screen.Rgb[s] - png.rgba[p]) + Math.Abs(screen.Rgb[s + 1] - png.rgba[p + 1]) + Math.Abs(screen.Rgb[s + 2] - png.rgba[p + 2]);
                if (diff < 24) alike++;
            }
        Assert.True(alike > Width * Height * 95 / 100, $"only {alike} of {Width * Height} pixels match the screen");
    }

    public void Dispose() => game.Dispose();
}
