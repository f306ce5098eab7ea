using ZombieMissions.CrossPromo;
using ZombieMissions.Engine;
using ZombieMissions.Menus;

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
}
