using System.Globalization;
using ZombieMissions.Engagement;
using ZombieMissions.Engine;
using ZombieMissions.Engine.Raylib;
using ZombieMissions.Kits.AdNetworks;
using ZombieMissions.Scenes;
using ZombieMissions.Tables;

namespace ZombieMissions.App.Tests;

// The menu's cash offer in the real window, on the remote defaults shipped beside the program: pressed, confirmed, the
// stand-in video watched to its end, and the new balance drawn on the menu.
public sealed class WindowRewardedTests : IDisposable
{
    const int Width = 640, Height = 360;
    readonly string title = $"Zombie Missions rewarded {Guid.NewGuid():N}";
    readonly RaylibBackend backend = new();
    TestHost? game;

    [WindowFact]
    public void The_cash_offer_pays_for_a_finished_video_and_the_menu_draws_the_new_balance()
    {
        game = WindowGame.Start(backend, title, Width, Height, GameScenes.MainMenu,
            settings: new Dictionary<string, string>
            {
                ["network.reachability"] = "ReachableViaLocalAreaNetwork", ["network.ping_target"] = "127.0.0.1", ["ads.video_seconds"] = "2",
            },
            prefs: new Dictionary<string, object>
            {
                [Keys.DONT_SHOW_AGAIN_] = 0, [Keys.privacy] = 1, [Keys.AppRate] = 1, [Keys.TotalCash] = 1000, [Keys.rewarded_ads_sequence] = 0,
            });
        string window = XDoTool.Focus(title);
        // No local copy of the remote settings: the defaults shipped beside the program switch videos on.
        Assert.False(File.Exists(Path.Combine(game.DataFolder, RemoteSettingsStore.FileName)));
        Assert.True(RemoteSettings.GetBool("showAds", false));
        // The menu's own placement checks the connection as the menu opens; the offer waits for it.
        Assert.True(AtGamePace(() => game.log.Exists(l => l.StartsWith("ad occasion: Menu", StringComparison.Ordinal))));

        Press(window, RewardedContent.CashOffer);
        Assert.True(AtGamePace(() => game.Get(RewardedContent.Popup).activeSelf));
        Press(window, RewardedContent.PopupWatch);
        Assert.True(AtGamePace(() => AdScreen.watchedToEnd));
        string? network = AdScreen.current?.network;
        Press(window, AdScreen.CloseButton);
        Assert.True(AtGamePace(() => !AdScreen.isShowing));
        game.Host.StepFrames(2);

        var shot = backend.Capture();
        var balance = game.Get<Text>("menu_cash").rectTransform.screenRect;
        int gold = 0;
        for (int y = (int)balance.y; y < (int)balance.yMax; y++)
            for (int x = (int)balance.x; x < (int)balance.xMax; x++)
            {
                int i = (y * shot.Width + x) * 3;
                if (shot.Rgb[i] > 200 && shot.Rgb[i + 1] > 140 && shot.Rgb[i + 2] < 110) gold++;
            }

        Assert.Equal("Google", network);
        Assert.Equal(1250, Prefs.GetInt(Keys.TotalCash));
        Assert.Equal("1250", game.TextOf("menu_cash"));
        Assert.True(gold > 20, $"{gold} gold pixels where the balance is drawn");
        Assert.False(game.Get(RewardedContent.Popup).activeSelf);
    }

    // A player's click: held for a few frames, as the window sees a real one.
    void Press(string window, string button)
    {
        var at = game!.Get<Button>(button).rectTransform.screenRect.center;
        XDoTool.Run("mousemove", "--window", window, ((int)at.X).ToString(CultureInfo.InvariantCulture), ((int)at.Y).ToString(CultureInfo.InvariantCulture));
        game.Host.StepFrames(2);
        XDoTool.Run("mousedown", "1");
        game.Host.StepFrames(6);
        Thread.Sleep(100);
        XDoTool.Run("mouseup", "1");
        game.Host.StepFrames(2);
    }

    // Frames at a game's pace, so a connectivity check's ping gets a game's real time.
    bool AtGamePace(Func<bool> condition, double realSeconds = 60)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > realSeconds) return false;
            if (CheckInternetConnectivity_Orv._instance is { busy: true }) Thread.Sleep(16);
            game!.Host.Step();
        }
        return true;
    }

    public void Dispose() => game?.Dispose();
}
