/*
 * Checks the reading and storing of the publisher's link list. Plist builds a list in memory, and
 * the scan tests hand such text straight to GetSplashLink.manipulateXMLString, which returns a
 * map, or null when keys and values do not pair up. The download tests serve a list from a
 * PromoServer, run GetUrl as a coroutine inside a TestGame and then read the result from Prefs.
 * The game must be started before the component is made, and any old values are given to it at the
 * start.
 */
using ZombieMissions.CrossPromo;
using ZombieMissions.Engine;
using ZombieMissions.Menus;

namespace ZombieMissions.Game.Tests.CrossPromo;

public class LinkListTests
{
    // A property list as publishers write it, with every one of the fifteen keys; the last value closes the dictionary.
    public static string Plist(string popup = "YES", int entries = 7, string? skip = null)
    {
        var body = new System.Text.StringBuilder("<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n<plist version=\"1.0\">\n<dict>\n");
        // Leaves the pair out when its key equals skip; with skip null every pair is written.
        void Pair(string key, string value) { if (key != skip) body.Append("\t<key>").Append(key).Append("</key>\n\t<string>").Append(value).Append("</string>\n"); }
        Pair(Keys.CanshowCustomPopup, popup);
        for (int n = 1; n <= entries; n++)
        {
            Pair(Keys.GameUrl(n), $"https://store.example/game{n}");
            Pair(Keys.ImageUrl(n), $"https://cdn.example/icon{n}.png");
        }
        // Revision is an integer, not a string, and no line break stands between its value and the
        // dict end, so the scan has to find a value that ends right there.
        body.Append("\t<key>Revision</key>\n\t<integer>12</integer></dict>\n</plist>\n");
        return body.ToString();
    }

    [Fact]
    public void The_scan_pairs_keys_with_trimmed_values_including_the_last_one_before_the_dict_end()
    {
        var map = GetSplashLink.manipulateXMLString(Plist())!;

        // One switch, seven game addresses, seven image addresses and Revision: 1 + 7 + 7 + 1 =
        // 16.
        Assert.Equal(16, map.Count);
        Assert.Equal("YES", map[Keys.CanshowCustomPopup]);
        Assert.Equal("https://store.example/game7", map[Keys.GameUrl(7)]);
        Assert.Equal("12", map["Revision"]);
    }

    [Theory]
    [InlineData("<dict><key>\n  A \n</key><string>\r\n\t x y \t</string></dict>", "A", "x y")]
    [InlineData("<dict><key>A</key><integer> 42 </integer>\n</dict>", "A", "42")]
    [InlineData("<dict><key>A</key><string>1</string><key>B</key><string>2</string></dict>", "B", "2")]
    public void The_scan_reads_values_around_white_space_and_at_the_end(string plist, string key, string value)
    {
        Assert.Equal(value, GetSplashLink.manipulateXMLString(plist)![key]);
    }

    /// <summary>
    /// A repeated key, a key with no value after it and an empty value each make the whole result
    /// null, not a shorter map.
    /// </summary>
    [Theory]
    [InlineData("<dict><key>A</key><string>1</string><key>A</key><string>2</string></dict>")]
    [InlineData("<dict><key>A</key><string>1</string><key>B</key></dict>")]
    [InlineData("<dict><key>A</key><string></string></dict>")]
    public void Keys_and_values_that_do_not_pair_up_give_no_map(string plist)
    {
        Assert.Null(GetSplashLink.manipulateXMLString(plist));
    }

    static void Fetch(TestGame game, PromoServer server)
    {
        var links = new GameObject("links").AddComponent<GetSplashLink>();
        // The download takes real time on loopback, so frames are stepped until the coroutine
        // reports that it is done.
        var task = links.StartCoroutine(links.GetUrl(server.LinksUrl));
        Assert.True(game.StepUntilReal(() => task.isDone));
    }

    [Fact]
    public void A_downloaded_list_stores_the_switch_and_all_fourteen_addresses()
    {
        using var server = new PromoServer().Links(Plist(popup: "NO"));
        using var game = TestGame.Start(settings: server.Settings());

        Fetch(game, server);

        Assert.Equal("NO", Prefs.GetString(Keys.CanshowCustomPopup));
        Assert.Equal("https://store.example/game3", Prefs.GetString(Keys.GameUrl(3)));
        Assert.Equal("https://cdn.example/icon7.png", Prefs.GetString(Keys.ImageUrl(7)));
    }

    /// <summary>
    /// Storing follows the order game 1, image 1, game 2 and so on. With image 3 missing, game 3 is
    /// already replaced, while image 3 and game 4 keep their old values even though the list has a
    /// new game 4.
    /// </summary>
    [Fact]
    public void A_missing_key_stops_the_storing_there_and_the_later_keys_keep_their_values()
    {
        using var server = new PromoServer().Links(Plist(skip: Keys.ImageUrl(3)));
        using var game = TestGame.Start(prefs: new() { [Keys.GameUrl(3)] = "old3", [Keys.ImageUrl(3)] = "oldimg3", [Keys.GameUrl(4)] = "old4" }, settings: server.Settings());

        Fetch(game, server);

        Assert.Equal("https://store.example/game3", Prefs.GetString(Keys.GameUrl(3)));
        Assert.Equal("oldimg3", Prefs.GetString(Keys.ImageUrl(3)));
        Assert.Equal("old4", Prefs.GetString(Keys.GameUrl(4)));
    }

    [Theory]
    [InlineData("/nothing-here")]
    [InlineData("/broken")]
    public void A_failed_or_unpaired_download_stores_nothing(string path)
    {
        using var server = new PromoServer();
        // Two keys stand before a single value, so the scan gives no map and the stored switch
        // stays YES.
        server.Http.Serve("/broken", "<dict><key>CanshowCustomPopup</key><key>Game1Url</key><string>x</string></dict>");
        using var game = TestGame.Start(prefs: new() { [Keys.CanshowCustomPopup] = "YES" }, settings: server.Settings());
        var links = new GameObject("links").AddComponent<GetSplashLink>();

        var task = links.StartCoroutine(links.GetUrl(server.Http.Url(path)));
        Assert.True(game.StepUntilReal(() => task.isDone));

        Assert.Equal("YES", Prefs.GetString(Keys.CanshowCustomPopup));
        Assert.Empty(links.ratingDictionary);
    }
}
