/*
 * Checks that the ad banner covers no live button or non-empty text, for a list of screens at
 * several window sizes and both banner types. Cases multiplies the lists into theory rows. For
 * each row the test loads the main menu so that the banner arrives, moves to the row's scene,
 * resizes the window, opens the named object and runs one step before it measures. Needed then
 * gathers the rectangles, with Drawn leaving out hidden canvases and the ads' own, and Overlap
 * compares each with the banner's strip.
 */
using ZombieMissions.Ads;
using ZombieMissions.Engine;
using ZombieMissions.Kits.AdNetworks;
using ZombieMissions.Menus;
using ZombieMissions.Scenes;

namespace ZombieMissions.Game.Tests.Ads;

// With the banner up, every screen a player meets keeps what they need out of the banner's strip.
public sealed class BannerRoomTests
{
    /// <summary>
    /// MemberData looks this up by name and needs it public and static.
    /// </summary>
    public static readonly TheoryData<string, string, int, int, int> Screens = Cases();

    static TheoryData<string, string, int, int, int> Cases()
    {
        (string scene, string open)[] screens =
        [
            (GameScenes.MainMenu, "main_menu_panel"),
            (GameScenes.MainMenu, "privacy_notice"),
            (GameScenes.MainMenu, "gdpr_panel"),
            (GameScenes.MainMenu, "rate_popup"),
            (GameScenes.MainMenu, "promo_window"),
            (GameScenes.MainMenu, RewardedContent.Popup),
            (GameScenes.MainMenu, "more_games_menu"),
            (GameScenes.MainMenu, "rate_us_panel"),
            (GameScenes.MainMenu, "daily_bonus_panel"),
            (GameScenes.MainMenu, "exit_panel"),
            (GameScenes.MainMenu, SettingsPanelBuilder.Name),
            (GameScenes.MainMenu, "mode_selection_pannel"),
            (GameScenes.MainMenu, "mode_pop_up"),
            (GameScenes.MainMenu, MainMenuScene.LevelSelection),
            (GameScenes.MainMenu, main_UI.ShopObject),
            (GameScenes.MainMenu, "gun_list_panel"),
            (GameScenes.GamePlay, "instructional_panel"),
            (GameScenes.GamePlay, "briefing_controls"),
            (GameScenes.GamePlay, "hud"),
            (GameScenes.GamePlay, "touch_controls"),
            (GameScenes.GamePlay, "pause_panel"),
            (GameScenes.GamePlay, "controls_panel"),
            (GameScenes.GamePlay, "leave_panel"),
            (GameScenes.LevelEnd, "level_complete"),
            (GameScenes.LevelEnd, "level_fail"),
            (GameScenes.LevelEnd, "more_games_end_3"),
            (GameScenes.LevelEnd, RewardedContent.Popup),
        ];
        (int w, int h)[] sizes = [(1024, 768), (1280, 720), (1920, 1080)];
        // Each screen yields 3 sizes times 2 banner types, so 6 rows; the 27 entries above make
        // 162.
        var data = new TheoryData<string, string, int, int, int>();
        foreach (var (scene, open) in screens)
            foreach (var (w, h) in sizes)
                foreach (int bannerType in new[] { 1, 2 })
                    data.Add(scene, open, w, h, bannerType);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void No_button_or_text_of_a_screen_lies_under_the_banner(string scene, string open, int width, int height, int bannerType)
    {
        using var game = TestGame.Start(
            prefs: new() { [Keys.show_banner] = 1, [Keys.banner_type] = bannerType, [Keys.SelectMode] = 1, [Keys.SelectLevel] = 1 },
            remote: """{ "showAds": true }""");
        game.Load(GameScenes.MainMenu);
        // The banner needs this time to load, and it is spent in the menu before any change of
        // scene. The row relies on the banner still being up afterwards, which the isVisible check
        // confirms.
        game.Seconds(NetworkSettings.DefaultLoadSeconds + 0.2);
        if (scene != GameScenes.MainMenu) game.Load(scene);
        game.Backend.SetWindowSize(width, height);
        Open(game, open);
        game.Step();

        var banner = IntitializeAdmobAds_Orv.bannerView!;
        // Without this a hidden banner would let the row pass while showing nothing about the
        // screen.
        Assert.True(banner.isVisible);
        var strip = banner.view.gameObject.GetComponent<RectTransform>()!.screenRect;
        // Gathers all offenders with their rectangles, so one failed run names everything that has
        // to move.
        var covered = Needed().Where(r => Overlap(r.rect, strip)).Select(r => $"{r.name} {r.rect}").ToList();

        Assert.True(covered.Count == 0, $"under the banner {strip}: {string.Join(", ", covered)}");
    }

    // The object of that name (active or not) shown, with the objects and canvases above it.
    static void Open(TestGame game, string name)
    {
        // Climbs to the root because one inactive parent or disabled canvas is enough to keep the
        // object undrawn. Needed would then skip it, and the row would pass without having looked
        // at the screen.
        for (var t = game.Get(name).transform; t is not null; t = t.parent)
        {
            t.gameObject.SetActive(true);
            if (t.gameObject.GetComponent<Canvas>() is { } canvas) canvas.enabled = true;
        }
    }

    // What a player reads or presses: every live button and non-empty text outside the ads' own canvases.
    static IEnumerable<(string name, Rect rect)> Needed()
    {
        foreach (var rt in GameObject.FindObjectsOfType<RectTransform>())
        {
            var go = rt.gameObject;
            if (!go.activeInHierarchy || !Drawn(rt.transform)) continue;
            // A button counts even without a label. The pattern is false both for a missing Text
            // and for an empty one, so plain images and blank labels may lie under the banner.
            bool needed = go.GetComponent<Button>() is not null || go.GetComponent<Text>() is { text.Length: > 0 };
            if (needed) yield return (go.name, rt.screenRect);
        }
    }

    // Under enabled canvases only, and not the ads' own.
    static bool Drawn(Transform t)
    {
        for (; ; t = t.parent)
        {
            if (t.gameObject.GetComponent<Canvas>() is { enabled: false }) return false;
            // The ads' canvases are known by the name of the root object, so whatever is nested
            // under one is left out however deep it lies.
            if (t.parent is null) return t.gameObject.name is not (BannerSlot.CanvasName or AdScreen.ObjectName);
        }
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap. With a strip from
    /// y 0 to 90 and a button from 90 to 150, 90 &lt; 90 is false and the button may stand right on
    /// the strip's edge.
    /// </summary>
    static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;
}
