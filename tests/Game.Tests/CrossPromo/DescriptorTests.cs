/*
 * Tests the cross-promotion handler, from reading its descriptor to showing another app's icon.
 * The parser is called directly with JSON texts; the other tests run a handler in a game, with a
 * local server or without one, and look at the cache files, the log and the window. The cache is
 * one descriptor file plus icons numbered by their place in the list once the running app is left
 * out. The descriptor's version decides whether a download replaces it. A test that needs a filled
 * cache writes it before creating the handler, so that the handler finds it when the game steps.
 */
using ZombieMissions.CrossPromo;
using ZombieMissions.Engine;
using ZombieMissions.Scenes;

namespace ZombieMissions.Game.Tests.CrossPromo;

public class DescriptorTests
{
    const string Own = "com.zombie.missions";

    /// <summary>
    /// AppsCount is the length of the raw list, the running app included: three entries give 3 but
    /// leave just a and b. A version may be a number or a padded string such as " -7 "; 1.5 and
    /// true read as 0. The iOS list is ignored here, and the own id is matched by case, so the
    /// capital spelling stays in.
    /// </summary>
    [Theory]
    [InlineData("""{"Version": 3, "AppsList-Android": [{"Id": "a"}, {"Id": "com.zombie.missions"}, {"Id": "b"}]}""", 3, 3, "a,b")]
    [InlineData("""{"Version": " -7 ", "AppsList-Android": [{"AppTitle": "x"}]}""", -7, 1, "")]
    [InlineData("""{"Version": 1.5, "Other": [1]}""", 0, 0, "")]
    [InlineData("""{"Version": true, "AppsList-iOS": [{"Id": "a"}]}""", 0, 0, "")]
    [InlineData("""{"AppsList-Android": [{"Id": "COM.ZOMBIE.MISSIONS"}]}""", 0, 1, "COM.ZOMBIE.MISSIONS")]
    public void A_descriptor_reads_its_version_and_the_list_without_the_running_app(string json, int version, int appsCount, string ids)
    {
        var desc = SelfCrossPromotionHandler.parseResponse(json, Own)!;

        Assert.Equal(version, desc.Version);
        Assert.Equal(appsCount, desc.AppsCount);
        Assert.Equal(ids, string.Join(",", desc.Items.Select(i => i.Id)));
    }

    /// <summary>
    /// One bad piece rejects the whole document: a list that is an object, an entry that is a
    /// string or an Id that is a number gives null, even where the version could be read.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("""{"Version": 2, "AppsList-Android": {"Id": "a"}}""")]
    [InlineData("""{"AppsList-Android": ["a"]}""")]
    [InlineData("""{"AppsList-Android": [{"Id": 5}]}""")]
    [InlineData("""{"Version": 2, "AppsList-Android": [{"Id": "a"}""")]
    public void A_document_that_is_not_a_descriptor_yields_none(string json)
    {
        Assert.Null(SelfCrossPromotionHandler.parseResponse(json, Own));
    }

    // The menu's settings components give the descriptor's address, as in the game.
    static SelfCrossPromotionHandler Handler(bool cacheOnly = false)
    {
        AdContent.Add();
        // The object is active from the start, but the fields below are set before the caller
        // steps the game, and the loading happens in those steps.
        var handler = new GameObject("cross_promo").AddComponent<SelfCrossPromotionHandler>();
        handler.SplashLoadCrossPromotion = cacheOnly;
        // Several tests wait for or check the handler's log lines, so its logging is switched on.
        handler.logOn = true;
        handler.PromoImage = new GameObject("promo_image").AddComponent<Image>();
        handler.PlayBtn = new GameObject("promo_play").AddComponent<Button>();
        handler.OkBtn = new GameObject("promo_ok").AddComponent<Button>();
        // Created inactive, so a test that finds it active knows the handler opened it.
        handler.PromoWindow = new GameObject("promo_window", null, false);
        return handler;
    }

    static string Icon(int index) => SelfCrossPromoUtils.GetImagePath(index);
    static string CacheFile => SelfCrossPromoUtils.GetSettingsFilePath();

    /// <summary>
    /// Icon i belongs to ids[i], so the ids passed here must leave out the running app, or the
    /// numbers would differ from the handler's.
    /// </summary>
    static void Cache(PromoServer server, int version, byte[] icon, params string[] ids)
    {
        File.WriteAllText(CacheFile, server.DescriptorText(version, ids));
        for (int i = 0; i < ids.Length; i++) File.WriteAllBytes(Icon(i), icon);
    }

    [Fact]
    public void A_first_run_caches_the_descriptor_and_every_other_apps_icon_then_shows_one_of_them()
    {
        using var server = new PromoServer();
        using var game = TestGame.Start(settings: server.Settings());
        // The running app stands in the middle on purpose: a gets icon 0 and b gets icon 1 with no
        // gap, so icon 2 must not exist.
        server.Descriptor(4, "a", Application.identifier, "b").Icons(PromoServer.Png, "a", "b");
        var handler = Handler();

        // Waits for the last icon as well as the window, since either may come first. The
        // downloads are real requests, so the wait goes by real time.
        Assert.True(game.StepUntilReal(() => handler.PromoWindow.activeSelf && File.Exists(Icon(1))));

        // The file keeps the descriptor's text as it was served, with the running app still in it.
        Assert.Equal(server.DescriptorText(4, "a", Application.identifier, "b"), File.ReadAllText(CacheFile));
        Assert.Equal(PromoServer.Png, File.ReadAllBytes(Icon(0)));
        Assert.False(File.Exists(Icon(2)));
        Assert.NotNull(handler.PromoImage.sprite);
        Assert.True(SelfCrossPromotionHandler._updatesChecked);
        Assert.Contains("SelfCrossPromo: First time file load", game.log);

        handler.PlayBtn.onClick.Invoke();
        handler.OkBtn.onClick.Invoke();
        // Which app is shown isn't fixed, so the expected address is built from the id the handler
        // chose.
        Assert.Equal("https://play.google.com/store/apps/details?id=" + handler.id, Application.lastOpenedURL);
        Assert.Equal(1, handler.OkBtn.onClick.listenerCount);
    }

    [Fact]
    public void A_download_of_the_cached_version_changes_nothing_even_with_another_list()
    {
        using var server = new PromoServer();
        using var game = TestGame.Start(settings: server.Settings());
        Cache(server, 2, PromoServer.Png, "a", "b");
        // The other list and the other image make any replacement visible, though the version is
        // the same 2.
        server.Descriptor(2, "c").Icons(PromoServer.OtherPng, "a", "b", "c");
        Handler();

        // Nothing changes on disk in this case, so the log line is the sign that the download was
        // compared.
        Assert.True(game.StepUntilReal(() => game.log.Contains("SelfCrossPromo: Downloaded version is not new.")));

        Assert.Equal(server.DescriptorText(2, "a", "b"), File.ReadAllText(CacheFile));
        Assert.Equal(PromoServer.Png, File.ReadAllBytes(Icon(1)));
    }

    [Fact]
    public void A_higher_version_with_a_shorter_list_deletes_the_surplus_icons_and_fetches_the_rest_again()
    {
        using var server = new PromoServer();
        using var game = TestGame.Start(settings: server.Settings());
        Cache(server, 1, PromoServer.Png, "a", "b", "c", "d");
        server.Descriptor(2, "x", "y").Icons(PromoServer.OtherPng, "x", "y");
        Handler();

        // Icon 1 is the last of the new list. Its bytes differ from the cached ones, so a match
        // means that it was fetched again and not just kept.
        Assert.True(game.StepUntilReal(() => File.ReadAllBytes(Icon(1)).SequenceEqual(PromoServer.OtherPng)));

        Assert.Equal(PromoServer.OtherPng, File.ReadAllBytes(Icon(0)));
        // Four icons were cached and the new list has two, so numbers 2 and 3 have no app any
        // more.
        Assert.False(File.Exists(Icon(2)));
        Assert.False(File.Exists(Icon(3)));
        Assert.Equal(server.DescriptorText(2, "x", "y"), File.ReadAllText(CacheFile));
    }

    [Fact]
    public void An_unreadable_cache_is_logged_and_left_alone_without_a_download()
    {
        using var server = new PromoServer();
        using var game = TestGame.Start(settings: server.Settings());
        File.WriteAllText(CacheFile, "{ not json");
        server.Descriptor(9, "a");
        var handler = Handler();

        game.Step(30);

        Assert.Contains("SelfCrossPromo: Json parse error", game.log);
        Assert.Contains("SelfCrossPromo: desciptor is NULL", game.log);
        // The server has a valid version 9 ready, so zero hits show that the handler stopped at
        // the broken cache and didn't go on to download.
        Assert.Equal(0, server.Http.Hits);
        Assert.False(handler.PromoWindow.activeSelf);
        Assert.Equal("{ not json", File.ReadAllText(CacheFile));
    }

    [Fact]
    public void Offline_with_a_full_cache_the_window_is_served_from_it_and_nothing_is_fetched_or_complained_about()
    {
        using var server = new PromoServer();
        using var game = TestGame.Start(settings: server.Settings(online: false));
        Cache(server, 3, PromoServer.Png, "a", "b");
        var handler = Handler();

        game.Step(30);

        Assert.True(handler.PromoWindow.activeSelf);
        Assert.NotNull(handler.PromoImage.sprite);
        // The flag is set even though offline nothing could be asked.
        Assert.True(SelfCrossPromotionHandler._updatesChecked);
        Assert.Equal(0, server.Http.Hits);
        // The line naming the data path is the one message from the handler that may appear.
        Assert.DoesNotContain(game.log, l => l.StartsWith("SelfCrossPromo:", StringComparison.Ordinal) && !l.StartsWith("SelfCrossPromo: data path", StringComparison.Ordinal));
    }

    [Fact]
    public void With_no_descriptor_address_set_nothing_is_fetched_and_no_error_is_logged()
    {
        // Reachable on purpose: the missing address must be what stops the download, not a missing
        // network.
        using var game = TestGame.Start(settings: new Dictionary<string, string> { ["network.reachability"] = "ReachableViaLocalAreaNetwork" });
        var handler = Handler();

        game.Step(30);

        Assert.Empty(handler.configFileUrl);
        Assert.False(handler.PromoWindow.activeSelf);
        Assert.DoesNotContain(game.Logged(LogType.Error), l => l.Contains("SelfCrossPromo", StringComparison.Ordinal) || l.Contains("refused", StringComparison.Ordinal));
        Assert.Contains(game.log, l => l.StartsWith("SelfCrossPromo: no descriptor address set", StringComparison.Ordinal));
    }

    [Fact]
    public void A_cache_only_instance_fills_the_cache_but_neither_shows_the_window_nor_checks_again()
    {
        using var server = new PromoServer();
        using var game = TestGame.Start(settings: server.Settings());
        Cache(server, 1, PromoServer.Png, "a");
        var handler = Handler(cacheOnly: true);

        game.Step(30);

        Assert.False(handler.PromoWindow.activeSelf);
        // The flag is class-wide, so a cache-only instance that set it would mark the check as
        // done for others too.
        Assert.False(SelfCrossPromotionHandler._updatesChecked);
        Assert.Equal(0, server.Http.Hits);
    }

    [Fact]
    public void An_icon_that_is_not_an_image_shows_the_plain_placeholder()
    {
        using var server = new PromoServer();
        // Offline, so the broken icon stays as it is and can't be replaced by a download.
        using var game = TestGame.Start(settings: server.Settings(online: false));
        Cache(server, 1, "<html>not an icon</html>"u8.ToArray(), "a");
        var handler = Handler();

        game.Step(5);

        // The window opens all the same; the bad icon costs the picture, with a plain colour in
        // its place.
        Assert.True(handler.PromoWindow.activeSelf);
        Assert.Null(handler.PromoImage.sprite);
        Assert.Equal(PromoIcon.Placeholder, handler.PromoImage.color);
    }
}
