/*
 * Checks how the promotion code treats hostile or oversized documents: identifiers are escaped,
 * addresses that are not http or https are refused, and a descriptor past its limits is dropped.
 * Each test starts a TestGame, triggers the action, and looks at the last opened address, the log
 * or the cached configuration.
 */
using ZombieMissions.CrossPromo;
using ZombieMissions.Engine;
using ZombieMissions.Menus;
using ZombieMissions.Scenes;

namespace ZombieMissions.Game.Tests.CrossPromo;

// What the publisher's documents say is opened only as an http or https address, and a store identifier
// can only ever name a package on the store's page.
public class PromoSafetyTests
{
    [Theory]
    [InlineData("com.a&id=com.evil#top", "https://play.google.com/store/apps/details?id=com.a%26id%3Dcom.evil%23top")]
    [InlineData("../x y", "https://play.google.com/store/apps/details?id=..%2Fx%20y")]
    public void A_store_identifier_from_the_descriptor_is_escaped_into_the_store_page(string id, string page)
    {
        using var game = TestGame.Start();

        // getBtnAction only returns the action; the second pair of brackets runs it. Escaping
        // turns & into %26, = into %3D and # into %23, so no second id parameter can arise.
        SelfCrossPromotionHandler.getBtnAction(id)();

        Assert.Equal(page, Application.lastOpenedURL);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("market://details?id=com.a")]
    [InlineData("")]
    public void A_link_list_address_that_is_not_http_is_neither_fetched_nor_opened(string address)
    {
        // The same address serves as picture and as link, so one run covers both the refused
        // request and the refused opening.
        using var game = TestGame.Start(new() { [Keys.CanshowCustomPopup] = "YES", [Keys.GameUrl(1)] = address, [Keys.ImageUrl(1)] = address });
        var icon = new GameObject("more_games_menu");
        icon.AddComponent<Image>();
        var menu = icon.AddComponent<MoreGamesForMenu>();
        game.Step(3);

        menu.ImageClicked();

        Assert.Null(Application.lastOpenedURL);
        Assert.Contains(game.log, l => l.Contains("web request refused", StringComparison.Ordinal));
        Assert.Contains(game.log, l => l.Contains("OpenURL refused", StringComparison.Ordinal));
        Assert.Equal(PromoIcon.Placeholder, menu.render.color);
    }

    [Theory]
    [InlineData("too big")]
    [InlineData("too slow")]
    public void A_descriptor_past_the_size_or_time_limit_is_an_error_and_nothing_is_cached(string fault)
    {
        using var server = new PromoServer();
        // The spaces after the JSON leave it valid, so only its size, over 4096 against a limit of
        // 1024, can make it fail.
        if (fault == "too big") server.Http.Serve("/promo.json", server.DescriptorText(1, "a") + new string(' ', 4096), "application/json");
        else server.Http.On("/promo.json", c => Task.Delay(Timeout.Infinite, c.RequestAborted));
        var settings = server.Settings();
        settings[SettingKeys.PromoMaxBytes.Key] = "1024";
        settings[SettingKeys.PromoTimeout.Key] = "0.2";
        using var game = TestGame.Start(settings: settings);
        AdContent.Add();
        new GameObject("cross_promo").AddComponent<SelfCrossPromotionHandler>();

        Assert.True(game.StepUntilReal(() => game.log.Any(l => l.Contains("SelfCrossPromo: WWW error: ", StringComparison.Ordinal))));

        Assert.False(SelfCrossPromoUtils.ConfigFileExists());
    }
}
