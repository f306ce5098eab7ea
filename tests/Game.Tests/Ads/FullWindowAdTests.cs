/*
 * Tests what a full-window ad does to the game beneath it and the ways it is closed. Several tests
 * open an AdShow straight through AdScreen.Open, so that no network has to load one; others go
 * through placements or the F10 test panel. Ads end by AdScreen.Close, by a click on the close
 * button or by autoplay, and the tests then look at the time scale, the player's health, the
 * panels or the log. Two tests count the bytes allocated over steady frames, so work that happens
 * only once must be over before their first reading.
 */
using System.Numerics;
using ZombieMissions.Ads;
using ZombieMissions.Engine;
using ZombieMissions.Game.Tests.Mission;
using ZombieMissions.Kits.AdNetworks;
using ZombieMissions.Kits.Shooter;
using ZombieMissions.Mission;
using ZombieMissions.Scenes;

namespace ZombieMissions.Game.Tests.Ads;

public sealed class FullWindowAdTests
{
    /// <summary>
    /// Not marked as rewarded, so it behaves as an interstitial. The optional callback lets a test
    /// act at the moment the ad closes.
    /// </summary>
    static AdShow TestAd(Action<bool>? closed = null) => new() { network = "Google", unit = "test", closed = closed };

    [Fact]
    public void No_zombie_strikes_the_player_while_a_full_window_ad_is_up_and_the_mission_runs_again_after()
    {
        using var game = Missions.Play(1, 1);
        var player = game.Get("fps").transform;
        var health = game.FindComponent<PlayerHealth>()!;
        // FindAll returns a new list, so later deaths do not change it. The loop below indexes
        // three entries and throws if the mission has fewer living zombies without a WalkerStride.
        var crowd = Zombie.inPlay.FindAll(z => !z.dead && z.GetComponent<WalkerStride>() is null);
        for (int i = 0; i < 3; i++)
        {
            // Angles of 0, 2.1 and 4.2 radians lie about 120 degrees apart, which puts the three
            // on a ring of radius 1.1 around the player. The first stands at offset (1.1, 0, 0).
            var at = player.position + new Vector3(MathF.Cos(i * 2.1f), 0, MathF.Sin(i * 2.1f)) * 1.1f;
            var agent = crowd[i].GetComponent<NavMeshAgent>();
            // Warp returns false when it cannot place the agent; then, or without an agent, the
            // position is set directly.
            if (agent is null || !agent.Warp(at)) crowd[i].transform.position = at;
            crowd[i].GetComponent<ZombieAI>()!.brain.Alert();
        }
        AdScreen.Open(TestAd());
        game.Step();
        // Read one step after the ad opened, so a strike landing in that frame does not count
        // against the pause.
        float before = health.health;
        game.Seconds(5);
        float during = health.health;
        AdScreen.Close();
        game.Step();

        Assert.Equal(before, during);
        Assert.Equal(1f, Time.timeScale);
        // The control for the check above: the same five seconds without an ad must cost health,
        // otherwise the equality could hold only because no zombie was able to strike.
        game.Seconds(5);
        Assert.True(health.health < during, "the zombies never struck after the ad");
    }

    [Fact]
    public void A_steady_mission_frame_under_a_full_window_ad_allocates_nothing()
    {
        using var game = Missions.Play(1, 3);
        AdScreen.Open(new AdShow { network = "Zedra", unit = "test", rewarded = true });
        game.Seconds(1);
        // Room for the log is made beforehand, because a list growing during the measured frames
        // would count as an allocation. The second of play before it lets first-time work finish.
        game.ReserveLog(10_000);

        // This counter covers the current thread only, so allocations on other threads are not
        // seen.
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Shows that the zero was measured with the ad still up and time still stopped.
        Assert.True(AdScreen.isShowing);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void An_ad_closed_over_the_pause_panel_leaves_the_mission_paused_whatever_a_listener_set()
    {
        using var game = Missions.Play(1, 1);
        game.Host.PressKey(Key.Escape);
        // The callback sets the time scale to 1 during the close, against the 0 the pause panel
        // needs. The 0 found at the end shows that the pause has the last word.
        AdScreen.Open(TestAd(_ => Time.timeScale = 1));
        // The close goes through the button this time, so the wait has to pass the moment it
        // appears.
        game.Seconds(AdScreen.DefaultCloseSeconds + 0.1);
        game.Click(AdScreen.CloseButton);
        game.Step();

        Assert.True(game.Get("pause_panel").activeSelf);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void Autoplay_closes_an_interstitial_once_its_button_shows_and_a_rewarded_video_once_it_paid()
    {
        using var game = AdGame.Start(settings: [("game.autoplay", "true"), ("ads.video_seconds", "4")]);
        game.Load(GameScenes.MainMenu);
        game.Load(GameScenes.LevelEnd);
        AdScreen.Open(TestAd());
        // Readings 0.2 seconds before and after the button's time bracket the moment autoplay
        // closes the ad.
        game.Seconds(AdScreen.DefaultCloseSeconds - 0.2);
        bool upBeforeButton = AdScreen.isShowing;
        game.Seconds(0.4);
        bool interstitialClosed = !AdScreen.isShowing;
        bool paid = false;
        AdScreen.Open(new AdShow { network = "Zedra", unit = "test", rewarded = true, finished = () => paid = true });
        // The setting makes the video 4 seconds long: at 3.8 it is still up, at 4.2 it has paid
        // and is closed.
        game.Seconds(3.8);
        bool upBeforeEnd = AdScreen.isShowing;
        game.Seconds(0.4);

        Assert.True(upBeforeButton);
        Assert.True(interstitialClosed);
        Assert.True(upBeforeEnd);
        Assert.True(paid);
        Assert.False(AdScreen.isShowing);
    }

    [Fact]
    public void A_whole_autoplay_run_goes_through_the_placements_closing_each_ad_it_meets()
    {
        using var game = AdGame.Start(settings: ("game.autoplay", "true"));
        game.Load(GameScenes.MainMenu);
        // Waits for the saved win and for the return to the menu, so the level-end scene has been
        // left and its occasion logged before the list is taken.
        bool won = game.StepUntilWithChecksAtGamePace(() => Prefs.GetInt(Keys.HighestLevelM1) == 1 && game.Scene == GameScenes.MainMenu, 900);
        var occasions = game.log.Where(l => l.StartsWith("ad occasion: ", StringComparison.Ordinal)).ToList();

        Assert.True(won, string.Join("\n", occasions));
        Assert.Contains(occasions, l => l.StartsWith("ad occasion: Selection", StringComparison.Ordinal) && l.Contains(": shown "));
        Assert.Contains(occasions, l => l.StartsWith("ad occasion: GameEnd", StringComparison.Ordinal) && l.Contains(": shown "));
        Assert.True(game.log.Count(l => l.StartsWith("autoplay closes the ", StringComparison.Ordinal)) >= 2);
        // Autoplay goes on by itself: the next mission it enters must be level 2.
        Assert.True(game.StepUntil(() => game.Scene == GameScenes.GamePlay, 10));
        Assert.Equal(2, Prefs.GetInt(Keys.SelectLevel));
    }

    [Fact]
    public void The_menu_autopilot_presses_nothing_behind_an_ad()
    {
        using var game = AdGame.Start(settings: ("game.autoplay", "true"));
        game.Load(GameScenes.LevelEnd);
        AdScreen.Open(TestAd());
        // Stops 0.1 seconds short of the close button, so the ad covers the whole wait and any
        // press in the log would have been made behind it.
        game.Seconds(AdScreen.DefaultCloseSeconds - 0.1);

        Assert.Equal(GameScenes.LevelEnd, game.Scene);
        Assert.DoesNotContain(game.log, l => l.StartsWith("autoplay presses", StringComparison.Ordinal));
    }

    [Fact]
    public void F10_opens_the_ad_test_panel_on_Canvas_and_its_buttons_show_the_networks_ads()
    {
        using var game = AdGame.Start();
        game.MenuWithAdsLoaded();
        bool closedAtFirst = game.Find(AdTestPanel.PanelName) is null;
        game.Host.PressKey(ShowAdsKey.Toggle);
        // A button is named ad_test_ plus the ShowAds method it calls, so nameof keeps this lookup
        // in step with a renamed method.
        game.Click("ad_test_" + nameof(ShowAds.ShowZedra));

        Assert.True(closedAtFirst);
        Assert.NotNull(game.Find(Data.CanvasName)!.GetComponent<ShowAds>());
        Assert.Equal("Zedra", AdGame.Shown);
        Assert.True(game.Get("ad_test_simple").activeSelf);
        Assert.False(game.Get("ad_test_rewarded_panel").activeSelf);
    }

    [Fact]
    public void A_Zedra_video_finished_from_the_test_panel_shows_its_rewarded_panel()
    {
        using var game = AdGame.Start(settings: ("ads.video_seconds", "2"));
        game.MenuWithAdsLoaded();
        game.Host.PressKey(ShowAdsKey.Toggle);
        game.Click("ad_test_rewarded");
        game.Click("ad_test_" + nameof(ShowAds.ShowZedraRewardedAd));
        // The rewarded panel is hidden while the video runs, so finding it active at the end shows
        // that the finished video brought it back.
        bool panelsHidden = !game.Get("ad_test_rewarded_panel").activeSelf;
        game.Seconds(2.2);
        game.Click(AdScreen.CloseButton);
        game.Step();

        Assert.True(panelsHidden);
        Assert.Contains("The ad was successfully shown.", game.log);
        Assert.Contains("Reward Received", game.log);
        Assert.True(game.Get("ad_test_rewarded_panel").activeSelf);
    }

    [Fact]
    public void The_trace_lists_the_occasions_and_a_frame_with_it_open_over_an_ad_allocates_nothing()
    {
        using var game = AdGame.Start(new() { [Keys.menu_ads_sequence] = 2 });
        game.MenuWithAdsLoaded();
        var menu = game.Placement<AdsCaller_Orv>("main_menu_panel");
        // The first call uses up the silent first occasion of the run. The second, at adsCounter
        // 1, follows sequence 2 and puts AppLovin's ad up, so the trace holds both kinds of
        // outcome.
        menu.CallingToAds();
        menu.CallingToAds();
        game.Host.PressKey(AdTraceOverlay.Toggle);
        // These steps let the overlay build its text, and the text is fetched before the
        // measurement so that the lookup is not counted.
        game.Step(60);
        string trace = game.Get<Text>("AdTraceText").text;

        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(AdScreen.isShowing);
        Assert.Contains("Menu  adsCounter 1  sequence 2", trace);
        Assert.Contains("AppLovin: ready", trace);
        Assert.Contains("=> shown AppLovin", trace);
        Assert.Contains("=> first occasion of the run: nothing shown", trace);
        Assert.Equal(0, allocated);
    }
}
