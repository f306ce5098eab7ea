/*
 * Plays the rewarded offers through the buttons of the loaded menu, level-end and shop screens,
 * then checks the cash, the texts and the stored values. A cash offer opens the popup, its watch
 * button starts the connection check, and the video's reward goes to the balance. The cash tests
 * first wait for that check to be idle, because the screen's own ad placement uses the same
 * checker and could be mistaken for the offer's request. The shop test sends the lock its video
 * message directly and then claims the item.
 */
using ZombieMissions.Ads;
using ZombieMissions.Engagement;
using ZombieMissions.Engine;
using ZombieMissions.Kits.AdNetworks;
using ZombieMissions.Menus;
using ZombieMissions.Scenes;
using static ZombieMissions.Game.Tests.Ads.RewardedGame;

namespace ZombieMissions.Game.Tests.Ads;

public sealed class RewardedSceneTests
{
    /// <summary>
    /// A checker that doesn't exist also counts as idle, since the pattern matches just a live one
    /// that is busy.
    /// </summary>
    static bool CheckIdle => CheckInternetConnectivity_Orv._instance is not { busy: true };

    // Each network's reward reaches the offer once, whichever listeners its events pass.
    [Theory]
    [InlineData(GameScenes.MainMenu, 0, true, 1250, "menu_cash", "Google")]
    [InlineData(GameScenes.MainMenu, 0, false, 1000, "menu_cash", "Google")]
    [InlineData(GameScenes.MainMenu, 1, true, 1250, "menu_cash", "Zedra")]
    [InlineData(GameScenes.MainMenu, 2, true, 1250, "menu_cash", "AppLovin")]
    [InlineData(GameScenes.MainMenu, 2, false, 1000, "menu_cash", "AppLovin")]
    [InlineData(GameScenes.LevelEnd, 0, true, 1250, "total_cash", "Google")]
    public void The_cash_offer_asks_first_then_pays_once_for_a_finished_video_and_nothing_for_a_skip(
        string scene, int sequence, bool toTheEnd, int balance, string cashText, string network)
    {
        using var game = StartScreens(new() { [Keys.TotalCash] = 1000, [Keys.rewarded_ads_sequence] = sequence },
            ("ads.video_seconds", "3"), ("ads.close_seconds", "1"));
        // Ads are loaded in the menu first, also for the level-end row, which moves on with them
        // ready.
        game.MenuWithAdsLoaded();
        if (scene == GameScenes.LevelEnd) game.Load(scene);
        else game.Seconds(main_UI.LoadingSeconds);
        game.Step();
        // The screen's own interstitial placement checks the connection as it opens.
        Assert.True(game.StepWhileChecking(() => CheckIdle));

        game.Click(RewardedContent.CashOffer);
        bool popupShown = game.Get(RewardedContent.Popup).activeInHierarchy;
        // Read between the two clicks, to show that opening the popup alone asks for nothing.
        bool askedAtOnce = !CheckIdle || AdGame.Shown is not null;
        game.Click(RewardedContent.PopupWatch);
        Assert.True(game.StepWhileChecking(() => AdGame.Shown is not null));
        // Kept now, because Watch closes the video and the name is checked after that.
        string? shown = AdGame.Shown;
        game.Watch(toTheEnd);
        // Gives a second listener time to pay again: one reward turns 1000 into 1250, a double one
        // would make it 1500.
        game.Seconds(AdGame.Loaded);

        Assert.Equal(network, shown);
        Assert.True(popupShown);
        Assert.False(askedAtOnce);
        Assert.False(game.Get(RewardedContent.Popup).activeSelf);
        Assert.Equal(balance, Prefs.GetInt(Keys.TotalCash));
        Assert.Equal(balance.ToString(System.Globalization.CultureInfo.InvariantCulture), game.TextOf(cashText));
    }

    [Fact]
    public void The_popup_closes_on_no_thanks_without_a_request()
    {
        using var game = StartScreens([]);
        game.MenuWithAdsLoaded();
        game.Load(GameScenes.LevelEnd);
        game.Step();
        // The checker must be idle before the click, or its state at the end would say nothing
        // about the popup.
        Assert.True(game.StepWhileChecking(() => CheckIdle));

        game.Click(RewardedContent.CashOffer);
        game.Click(RewardedContent.PopupClose);
        game.Seconds(1);

        Assert.False(game.Get(RewardedContent.Popup).activeSelf);
        Assert.Null(AdGame.Shown);
        Assert.True(CheckIdle);
    }

    // Two steps stored: this visit's enabling makes 3/3, and the next video opens the claim under it.
    [Fact]
    public void The_shop_lock_shows_only_over_its_item_counts_once_per_visit_and_its_claim_gives_the_item_free()
    {
        using var game = StartScreens(new() { [Keys.TotalCash] = 100, [Keys.VideoUnlockItem6] = 2 });
        game.Load(GameScenes.MainMenu);
        game.Seconds(main_UI.LoadingSeconds + 0.1);
        game.Click("shop");
        var seen = new List<bool>();
        // Samples seven items in turn, moving on after each sample; the lock may be clickable at
        // the sixth alone. The loop ends on the eighth, so two steps back return to the sixth.
        for (int item = 0; item < 7; item++)
        {
            game.Step();
            seen.Add(game.CanClick(Keys.VideoUnlockItem6));
            game.Click("next_btn");
        }
        for (int item = 0; item < 2; item++) game.Click("back_btn");
        game.Step();
        string progress = game.TextOf("progress");
        // The lock has now been on view twice in this visit, yet 2 became 3 and no more: moving
        // between items doesn't count.
        int counted = Prefs.GetInt(Keys.VideoUnlockItem6);
        bool claimable = game.CanClick(RewardedContent.ShopClaim);

        // The count is already at its target, so this video opens the lock and uncovers the claim
        // button.
        game.Get(Keys.VideoUnlockItem6).SendMessage(AdMessages.VideoWatches);
        game.Step();
        game.Click(RewardedContent.ShopClaim);
        game.Step();

        Assert.Equal([false, false, false, false, false, true, false], seen);
        Assert.Equal(("3/3", 3, false), (progress, counted, claimable));
        Assert.Equal(1, Prefs.GetInt(Keys.BuyItem6));
        // The item is now owned and the cash untouched, so the claim didn't go through a purchase.
        Assert.Equal(100, Prefs.GetInt(Keys.TotalCash));
        Assert.True(game.Get("owned").activeInHierarchy);
        Assert.False(game.CanClick(RewardedContent.ShopClaim));
    }
}
