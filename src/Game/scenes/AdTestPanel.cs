/*
 * Builds a panel for trying ad calls by hand. Build puts ShowAds on a canvas root, hangs a hidden
 * layer below it and gives that layer to ShowAdsKey on the same root. Grid turns pairs of caption
 * and method name into buttons aimed at that one ShowAds, and the two grids are then stored in its
 * simple and rewarded fields.
 */
using System.Numerics;
using ZombieMissions.Ads;
using ZombieMissions.Engine;
using static ZombieMissions.Engine.Anchor;
using static ZombieMissions.Scenes.Widgets;

namespace ZombieMissions.Scenes;

// The makers' ad test panel on the object named "Canvas" in the menu: F10 opens it; the plain-ad and
// rewarded-ad panels carry a button for each of ShowAds' operations.
public static class AdTestPanel
{
    public const string PanelName = "ShowAdsPanel";

    public static ShowAds Build()
    {
        // Sorting order 400 puts this canvas over the daily bonus at 20 and the consent canvas at
        // 25.
        var root = CanvasRoot(Data.CanvasName, 400);
        var ads = root.AddComponent<ShowAds>();
        // Only this layer starts switched off; the root that carries ShowAds and ShowAdsKey stays
        // active.
        var panel = Layer(root.transform, PanelName, MenuLook.Shade, active: false);
        root.AddComponent<ShowAdsKey>().panel = panel;
        var card = Card(panel.transform, "ad_test_card", Vector2.Zero, new(1060, 620));
        var t = card.transform;
        Label(t, "ad_test_title", "AD TEST PANEL (F10)", MenuLook.Heading, Top, new(0, -40), new(900, 56), MenuLook.TextLight, bold: true);
        Button(t, "ad_test_plain", "PLAIN ADS", TopLeft, new(30, -100), new(240, 56), MenuLook.Secondary, ads, nameof(ShowAds.EnableSimple), 22);
        Button(t, "ad_test_rewarded", "REWARDED ADS", TopLeft, new(30, -170), new(240, 56), MenuLook.Secondary, ads, nameof(ShowAds.EnableRewarded), 22);
        Button(t, "ad_test_close", "CLOSE", BottomLeft, new(30, 30), new(240, 56), MenuLook.Danger, () => panel.SetActive(false), 22);

        ads.simple = Grid(t, "ad_test_simple", ads,
        [
            ("CB MENU START", nameof(ShowAds.ChartBoost)), ("CB MENU END", nameof(ShowAds.ChartBoostMMEnd)),
            ("ADMOB BANNER", nameof(ShowAds.AdMobBanner)), ("ADMOB INTERSTITIAL", nameof(ShowAds.AdMobInterstitial)),
            ("HIDE ADMOB BANNER", nameof(ShowAds.HideAdMobBanner)), ("DESTROY ADMOB BANNER", nameof(ShowAds.DestroyAdMobBanner)),
            ("APPLOVIN", nameof(ShowAds.ShowAppLovin)), ("APPLOVIN BANNER", nameof(ShowAds.ShowAppLovinBanner)),
            ("HIDE APPLOVIN BANNER", nameof(ShowAds.HideAppLovinBanner)), ("DESTROY APPLOVIN BANNER", nameof(ShowAds.DestroyAppLovinBanner)),
            ("ZEDRA", nameof(ShowAds.ShowZedra)), ("VUNGLE", nameof(ShowAds.ShowVungle)),
        ]);
        ads.rewarded = Grid(t, "ad_test_rewarded_panel", ads,
        [
            ("APPLOVIN REWARDED", nameof(ShowAds.ShowAppLovinRewarded)), ("ZEDRA REWARDED", nameof(ShowAds.ShowZedraRewardedAd)),
            ("ANY REWARDED", nameof(ShowAds.ShowRewardedAd)), ("VUNGLE REWARDED", nameof(ShowAds.VungleRewarded)),
        ]);
        // Both grids fill the same rectangle of the card, so one must be hidden at the start; the
        // plain ads show first.
        ads.rewarded.SetActive(false);
        return ads;
    }

    // Two columns of buttons right of the tabs.
    static GameObject Grid(Transform card, string name, ShowAds ads, (string label, string operation)[] buttons)
    {
        var grid = Box(card, name, TopRight, new(-30, -100), new(740, 490), new Color(0, 0, 0, 0));
        // The box is fully transparent and only groups the buttons, so it must not catch clicks
        // itself.
        grid.GetComponent<Image>()!.raycastTarget = false;
        for (int i = 0; i < buttons.Length; i++)
        {
            var (label, operation) = buttons[i];
            // The remainder picks the column and the whole quotient the row: i = 3 gives x = 10 +
            // 365 = 375 and y = -80. Twelve buttons make six rows, the last from -400 to -466,
            // which still fits the height of 490.
            Button(grid.transform, "ad_test_" + operation, label, TopLeft, new(10 + i % 2 * 365, -(i / 2) * 80), new(350, 66), MenuLook.Primary, ads, operation, 20);
        }
        return grid;
    }
}
