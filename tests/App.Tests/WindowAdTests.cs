/*
 * Takes the game from the main menu through play, got_to_next and mode_select until an ad is
 * showing, then captures the frame and clicks the close button through xdotool. What the picture
 * and the click gave is gathered first and asserted last, so the mouse button is already up again
 * when one of those checks fails. Captured pixels, UI rectangles and xdotool all count window
 * pixels from the top left.
 */
using System.Globalization;
using ZombieMissions.Engine;
using ZombieMissions.Engine.Raylib;
using ZombieMissions.Kits.AdNetworks;
using ZombieMissions.Menus;
using ZombieMissions.Scenes;
using ZombieMissions.Tables;

namespace ZombieMissions.App.Tests;

// The game's menu in the real window: an interstitial at the level selection is drawn over the whole
// window, and a click on its close button closes it.
public sealed class WindowAdTests : IDisposable
{
    const int Width = 640, Height = 360;
    /// <summary>
    /// XDoTool.Focus looks the window up by this title, so the Guid keeps it apart from the window
    /// of another run.
    /// </summary>
    readonly string title = $"Zombie Missions ads {Guid.NewGuid():N}";
    readonly RaylibBackend backend = new();
    TestHost? game;

    [WindowFact]
    public void An_interstitial_at_the_level_selection_covers_the_window_and_closes_on_a_click_on_its_button()
    {
        game = WindowGame.Start(backend, title, Width, Height, GameScenes.MainMenu,
            settings: new Dictionary<string, string> { ["network.reachability"] = "ReachableViaLocalAreaNetwork", ["network.ping_target"] = "127.0.0.1" },
            prefs: new Dictionary<string, object> { [Keys.DONT_SHOW_AGAIN_] = 0, [Keys.selection_ads_sequence] = 0 });
        var host = game.Host;
        string window = XDoTool.Focus(title);
        // The menu's occasion, the first of the run, shows nothing; the level selection's shows Google's.
        Assert.True(game.StepUntilReal(() => game.log.Exists(l => l.StartsWith("ad occasion: Menu", StringComparison.Ordinal))));
        var ui = game.FindComponent<main_UI>()!;
        ui.play();
        game.FindComponent<item_selection>()!.got_to_next();
        ui.mode_select(1);
        Assert.True(game.StepUntilReal(() => AdScreen.isShowing));
        // Runs 0.2 s past DefaultCloseSeconds before the close button is looked up and clicked.
        game.Seconds(AdScreen.DefaultCloseSeconds + 0.2);

        string? shown = AdScreen.current?.network;
        var shot = backend.Capture();
        var bar = game.Get<Image>("AdAccent").rectTransform.screenRect;
        var accent = Pixel(shot, (int)bar.x + 4, (int)bar.center.Y);
        var corner = Pixel(shot, 3, Height - 3);
        var close = game.Get<Button>(AdScreen.CloseButton).rectTransform.screenRect.center;
        XDoTool.Run("mousemove", "--window", window, ((int)close.X).ToString(CultureInfo.InvariantCulture), ((int)close.Y).ToString(CultureInfo.InvariantCulture));
        XDoTool.Run("mousedown", "1");
        // The press spans six frames and a real pause, so that the engine can see the button down
        // before it comes up.
        host.StepFrames(6);
        Thread.Sleep(100);
        XDoTool.Run("mouseup", "1");
        bool closed = host.StepUntil(() => !AdScreen.isShowing, maxSeconds: 3);

        Assert.Equal("Google", shown);
        Assert.True(accent.b > 200 && accent.b > accent.r + 100, $"header pixel {accent}");
        Assert.True(corner.r < 20 && corner.g < 20 && corner.b < 20, $"corner pixel {corner}: the backdrop does not cover the window");
        Assert.True(closed, "the click on the close button did not close the ad");
        Assert.Contains("HandleAdClosed event received", game.log);
        Assert.Contains(game.log, l => l.Contains("Selection, adsCounter 1, sequence 0: shown Google"));
    }

    static (int r, int g, int b) Pixel(ScreenCapture shot, int x, int y)
    {
        // Rows follow one another with three bytes to a pixel: (3, 357) in a shot 640 wide starts
        // at (357 * 640 + 3) * 3 = 685449. Nothing is clamped, so the point must lie inside the
        // shot.
        int i = (y * shot.Width + x) * 3;
        return (shot.Rgb[i], shot.Rgb[i + 1], shot.Rgb[i + 2]);
    }

    public void Dispose() => game?.Dispose();
}
