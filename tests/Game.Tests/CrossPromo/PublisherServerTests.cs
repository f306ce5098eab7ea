/*
 * Runs the sample publisher site as a real web server and lets a whole game download from it.
 * xUnit makes a new instance for each test, calls InitializeAsync before it and DisposeAsync after
 * it, so no server is shared between tests. NewPlayer starts a game whose descriptor, link list
 * and remote settings addresses lead to that server.
 */
using Microsoft.AspNetCore.Builder;
using ZombieMissions.CrossPromo;
using ZombieMissions.Engine;
using ZombieMissions.Menus;
using ZombieMissions.Scenes;
using ZombieMissions.Tools.PublisherServer;

namespace ZombieMissions.Game.Tests.CrossPromo;

// The sample publisher of tools/PublisherServer with its own documents and icons, against the real menu
// and result screen.
public sealed class PublisherServerTests : IAsyncLifetime
{
    /// <summary>
    /// Port 0 lets the system choose a free port, so At gives a usable address only after the
    /// server has started.
    /// </summary>
    readonly WebApplication server = PublisherSite.Build(["--urls", "http://127.0.0.1:0"]);
    string At => server.Urls.First();

    public Task InitializeAsync() => server.StartAsync();
    public async Task DisposeAsync() => await server.DisposeAsync();

    TestGame NewPlayer() => TestGame.Start(
        prefs: new() { [Keys.DONT_SHOW_AGAIN_] = 0, [Keys.privacy] = 1, [Keys.AppRate] = 1 },
        settings: new Dictionary<string, string>
        {
            [SettingKeys.CrossPromoDescriptor] = At + "/crosspromo.json",
            [SettingKeys.MoreGamesList] = At + "/moregames.plist",
            ["remote_settings.url"] = At + "/remote_settings.json",
            ["network.reachability"] = "ReachableViaLocalAreaNetwork",
            ["app.identifier"] = "com.zombie.missions",
        });

    static bool HasIcon(TestGame game, string name) => game.Get<Image>(name).sprite is not null;

    [Fact]
    public void A_new_player_sees_the_sample_games_fill_in_the_promotion_window_the_menu_icon_and_the_result_screen()
    {
        using var game = NewPlayer();
        game.Load(GameScenes.MainMenu);

        // Waits for separate downloads at once: the window with its picture, the last entry of the
        // link list, and the cached image with index 3.
        Assert.True(game.StepUntilReal(() => game.Get("promo_window").activeInHierarchy && HasIcon(game, "promo_image")
            && Prefs.GetString(Keys.ImageUrl(7)) != "" && File.Exists(SelfCrossPromoUtils.GetImagePath(3))));
        // The sample descriptor yields no image with index 4. Checking after the wait for index 3
        // keeps this from passing merely because nothing had arrived yet.
        Assert.False(File.Exists(SelfCrossPromoUtils.GetImagePath(4)));
        Assert.NotEqual("com.zombie.missions", game.FindComponent<SelfCrossPromotionHandler>()!.id);

        // The menu icon reads the stored link list when the menu shows; the next visit has it whatever
        // the timing of this first download.
        game.Load(GameScenes.MainMenu);
        game.Seconds(main_UI.LoadingSeconds + 0.5);
        Assert.True(game.StepUntilReal(() => HasIcon(game, "more_games_menu")));

        game.Load(GameScenes.LevelEnd);
        Assert.True(game.StepUntilReal(() => Enumerable.Range(1, PromoContent.EndIcons).All(n => HasIcon(game, "more_games_end_" + n))));
        // The saved file shows that the remote settings were fetched too.
        Assert.True(game.StepUntilReal(() => File.Exists(Path.Combine(game.DataFolder, RemoteSettingsStore.FileName))));
    }

    [Fact]
    public async Task With_the_server_stopped_the_menu_opens_as_before_with_nothing_promoted()
    {
        // The game is made while the server still runs, because NewPlayer reads the bound address;
        // stopping the server afterwards leaves that address with nobody answering.
        using var game = NewPlayer();
        await server.StopAsync();
        game.Load(GameScenes.MainMenu);

        // The failed download has to be over first, or the hidden window and icon would prove
        // nothing.
        Assert.True(game.StepUntilReal(() => game.log.Any(l => l.Contains("SelfCrossPromo: WWW error: ", StringComparison.Ordinal))));
        game.Seconds(main_UI.LoadingSeconds + 0.5);

        Assert.True(game.Get("main_menu_panel").activeInHierarchy);
        Assert.False(game.Get("promo_window").activeInHierarchy);
        Assert.False(game.Get("more_games_menu").activeInHierarchy);
        Assert.DoesNotContain(game.Logged(LogType.Exception), _ => true);
    }
}
