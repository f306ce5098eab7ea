/*
 * Tests the icons that advertise other games, on the main menu and on the result screen. Links
 * writes a stored list of seven entries into the preferences, Start serves the icon pictures and
 * starts a game with that list, and MenuIcon builds a bare menu icon for tests that need no full
 * menu scene. Entries one to six take turns, while seven stands in for an entry that points at the
 * running game. The address opened by a click is read back from Application.lastOpenedURL.
 */
using ZombieMissions.Ads;
using ZombieMissions.CrossPromo;
using ZombieMissions.Engine;
using ZombieMissions.Menus;
using ZombieMissions.Scenes;

namespace ZombieMissions.Game.Tests.CrossPromo;

public class MoreGamesTests
{
    // A stored link list whose entries point at the loopback server; entry `own` points at this very game.
    static Dictionary<string, object> Links(PromoServer server, int? own = null, string popup = "YES")
    {
        var prefs = new Dictionary<string, object> { [Keys.CanshowCustomPopup] = popup };
        for (int n = 1; n <= 7; n++)
        {
            // The id in this address has to equal the app.identifier that Start sets, or the entry
            // is not recognised as this game.
            prefs[Keys.GameUrl(n)] = n == own ? "https://play.google.com/store/apps/details?id=com.zombie.missions" : "https://store.example/game" + n;
            prefs[Keys.ImageUrl(n)] = server.Http.Url($"/icons/{n}.png");
        }
        return prefs;
    }

    static TestGame Start(PromoServer server, int? own = null, string popup = "YES")
    {
        // Entry 7 gets bytes that are no picture, so a test can tell from a placeholder that entry
        // 7 was used.
        server.Icons(PromoServer.Png, "1", "2", "3", "4", "5", "6").Icons("not a picture"u8.ToArray(), "7");
        var game = TestGame.Start(Links(server, own, popup), new Dictionary<string, string> { ["app.identifier"] = "com.zombie.missions" });
        AdContent.Add();
        return game;
    }

    static MoreGamesForMenu MenuIcon()
    {
        // Image and Button go on before MoreGamesForMenu, so both are present when that component
        // is added.
        var icon = new GameObject("more_games_menu");
        icon.AddComponent<Image>();
        icon.AddComponent<Button>();
        return icon.AddComponent<MoreGamesForMenu>();
    }

    static string Clicked(MoreGamesForMenu icon)
    {
        icon.ImageClicked();
        return Application.lastOpenedURL!;
    }

    [Fact]
    public void The_menu_icon_cycles_through_entries_one_to_six_every_fifteen_seconds_and_never_reaches_seven()
    {
        using var server = new PromoServer();
        using var game = Start(server);
        var icon = MenuIcon();
        var seen = new List<int>();
        for (int i = 0; i < 8; i++)
        {
            seen.Add(MoreGamesForMenu.currentIcon);
            // A tenth of a second past the fifteen makes sure that exactly one change falls into
            // each round.
            game.Seconds(15.1);
        }

        Assert.Equal([1, 2, 3, 4, 5, 6, 1, 2], seen);
        // The loop moves on once more after its eighth reading, which was 2, so the click opens
        // entry 3.
        Assert.Equal("https://store.example/game3", Clicked(icon));
    }

    [Fact]
    public void The_menu_icon_shows_the_downloaded_icon_and_a_placeholder_for_one_that_is_no_picture()
    {
        using var server = new PromoServer();
        using var game = Start(server, own: 2);
        var icon = MenuIcon();
        Assert.True(game.StepUntilReal(() => icon.render.sprite is not null));

        // Entry 2 is this very game, so the second turn falls to entry 7. Its bytes do not decode,
        // so the sprite goes back to null and the placeholder colour shows.
        game.Seconds(15.1);
        Assert.True(game.StepUntilReal(() => icon.render.sprite is null));

        Assert.Equal(PromoIcon.Placeholder, icon.render.color);
    }

    [Fact]
    public void An_entry_that_points_at_this_game_is_replaced_by_entry_seven_for_its_picture_and_its_click()
    {
        using var server = new PromoServer();
        using var game = Start(server, own: 1);
        var icon = MenuIcon();

        Assert.True(icon.same);
        Assert.Equal("https://store.example/game7", Clicked(icon));
        // The click alone would not prove which picture was asked for; the log line does.
        Assert.Contains(game.log, l => l.EndsWith("Get Image 7", StringComparison.Ordinal));
    }

    [Fact]
    public void Hiding_and_showing_the_menu_icon_moves_it_on_one_entry_and_its_cross_hides_it()
    {
        using var server = new PromoServer();
        using var game = Start(server);
        var icon = MenuIcon();
        icon.gameObject.SetActive(false);
        icon.gameObject.SetActive(true);
        // Read before Cross is called, so that the value shows only the effect of hiding and
        // showing: from 1 to 2.
        int after = MoreGamesForMenu.currentIcon;

        icon.Cross();

        Assert.Equal(2, after);
        Assert.False(icon.gameObject.activeSelf);
    }

    /// <summary>
    /// Runs in the real main menu scene, because the drag and the click go through the screen and
    /// not straight to the component's methods.
    /// </summary>
    [Fact]
    public void The_menu_icon_follows_a_drag_without_opening_its_game_and_a_click_then_opens_it()
    {
        using var server = new PromoServer();
        server.Icons(PromoServer.Png, "1", "2", "3", "4", "5", "6", "7");
        var prefs = Links(server);
        prefs[Keys.privacy] = 1;
        prefs[Keys.AppRate] = 1;
        prefs[Keys.DONT_SHOW_AGAIN_] = 0;
        using var game = TestGame.Start(prefs);
        game.Load(GameScenes.MainMenu);
        // Half a second more than the loading time, so the menu is up before the icon's place is
        // read.
        game.Seconds(main_UI.LoadingSeconds + 0.5);
        var icon = game.Get<Image>("more_games_menu");
        var target = new System.Numerics.Vector2(700, 420);

        game.Host.Drag(icon.screenRect.center, target);
        game.Step();
        var dropped = icon.screenRect.center;
        // Taken before the click, which sets the same property and would hide an address opened by
        // the drag.
        string? openedByDrag = Application.lastOpenedURL;
        game.Click("more_games_menu");

        Assert.True(System.Numerics.Vector2.Distance(dropped, target) < 2, $"the icon sits at {dropped}");
        Assert.Null(openedByDrag);
        Assert.Equal("https://store.example/game1", Application.lastOpenedURL);
    }

    [Fact]
    public void Without_yes_in_the_link_list_the_icons_stay_hidden()
    {
        using var server = new PromoServer();
        using var game = Start(server, popup: "NO");

        var icon = MenuIcon();
        game.Load(GameScenes.LevelEnd);

        // Loading the result screen may have removed the icon, so its game object is read only
        // while it is still live.
        Assert.False(icon.IsLive() && icon.gameObject.activeSelf);
        Assert.All(Enumerable.Range(1, PromoContent.EndIcons), n => Assert.False(game.Get("more_games_end_" + n).activeSelf));
    }

    [Fact]
    public void The_result_screens_icons_show_entries_one_to_three_and_four_to_six_on_alternate_visits()
    {
        using var server = new PromoServer();
        // Entry 5 is this game. On the second visit it sits in the middle, at index 1, and keeps
        // item number 5, yet its click opens entry 7.
        using var game = Start(server, own: 5);
        var visits = new List<string>();
        for (int visit = 0; visit < 3; visit++)
        {
            game.Load(GameScenes.LevelEnd);
            game.Step();
            var icons = Enumerable.Range(1, PromoContent.EndIcons).Select(n => game.Get<MoreGamesForEnd>("more_games_end_" + n)).ToList();
            visits.Add(string.Join(",", icons.Select(i => i.itemNumber)));
            if (visit == 1)
            {
                icons[1].ImageClicked();
                Assert.Equal("https://store.example/game7", Application.lastOpenedURL);
            }
        }

        Assert.Equal(["1,2,3", "4,5,6", "1,2,3"], visits);
    }
}
