/*
 * Covers spending cash in the menu, from the item shop and the gun list to the weapons that bought
 * items open in a mission. Tests start with StartMenu, enter through OpenShop, then either click a
 * button or call the component's method directly, and compare Prefs with what is shown. The
 * selected item is the static item_selection.item_counter, which counts from 0, while the stored
 * keys count from 1: counter 1 goes with BuyItem2. Ownership is a stored 1.
 */
using ZombieMissions.Engine;
using ZombieMissions.Menus;
using ZombieMissions.Scenes;

namespace ZombieMissions.Game.Tests.Menus;

public sealed class ShopTests
{
    /// <summary>
    /// Needs a game from StartMenu, since a consent or bonus panel would otherwise cover the play
    /// button. OpenMenu waits out the loading panel before the click.
    /// </summary>
    static item_selection OpenShop(TestGame game)
    {
        game.OpenMenu();
        game.Click("play");
        return game.FindComponent<item_selection>()!;
    }

    /// <summary>
    /// Reads the interactable flag and not visibility: at either end of the list an arrow stops
    /// being pressable.
    /// </summary>
    static bool Pressable(GameObject button) => button.GetComponent<Button>()!.interactable;

    [Fact]
    public void A_fresh_shop_opens_on_the_first_item_owned_with_no_price_or_buy_button()
    {
        using var game = MenuTestExtensions.StartMenu();
        var shop = OpenShop(game);

        Assert.Equal(0, item_selection.item_counter);
        Assert.True(shop.items[0].activeSelf);
        Assert.All(shop.items.Skip(1), item => Assert.False(item.activeSelf));
        Assert.False(shop.buyBtn.activeSelf);
        Assert.False(shop.cashBar.activeSelf);
        Assert.False(Pressable(shop.back_btn));
        Assert.True(game.Shown("owned"));
        // The test stored no purchase, so the game itself records the free first item as owned.
        Assert.Equal(1, Prefs.GetInt(Keys.BuyItem1));
        Assert.Equal(10, shop.items.Count);
    }

    [Fact]
    public void Next_stops_at_the_last_item_and_previous_at_the_first()
    {
        using var game = MenuTestExtensions.StartMenu();
        var shop = OpenShop(game);
        // Ten items need nine steps, so the last three of the twelve calls run against the end and
        // must leave the counter at 9.
        for (int i = 0; i < 12; i++) shop.next_item();
        int last = item_selection.item_counter;
        // Both flags are taken at the far end, because the walk back to the first item changes
        // them before the asserts run.
        bool nextAtEnd = Pressable(shop.next_btn), backAtEnd = Pressable(shop.back_btn);
        for (int i = 0; i < 12; i++) shop.prev_item();

        Assert.Equal(9, last);
        Assert.True(shop.items[0].activeSelf);
        Assert.False(nextAtEnd);
        Assert.True(backAtEnd);
        Assert.Equal(0, item_selection.item_counter);
        Assert.True(Pressable(shop.next_btn));
        Assert.False(Pressable(shop.back_btn));
    }

    [Fact]
    public void An_unowned_item_shows_its_price_and_buy_button()
    {
        using var game = MenuTestExtensions.StartMenu();
        var shop = OpenShop(game);
        game.Click("next_btn");
        game.Step();

        Assert.True(shop.buyBtn.activeSelf);
        Assert.Equal(shop.item_val[1].ToString(System.Globalization.CultureInfo.InvariantCulture), game.TextOf("cashBarText"));
        Assert.Equal(shop.item_val[1], shop.coin_value);
        Assert.False(game.Shown("owned"));
    }

    [Fact]
    public void Buying_with_a_balance_equal_to_the_price_leaves_no_cash_and_owns_the_item()
    {
        using var game = MenuTestExtensions.StartMenu();
        var shop = OpenShop(game);
        shop.next_item();
        // The balance is stored after the shop has opened, so the purchase has to read the cash at
        // the moment of the click, not a copy from opening time.
        Prefs.SetInt(Keys.TotalCash, shop.item_val[1]);
        game.Click("buyBtn");
        game.Step();

        Assert.Equal(0, Prefs.GetInt(Keys.TotalCash));
        Assert.Equal(1, Prefs.GetInt(Keys.BuyItem2));
        Assert.False(shop.buyBtn.activeSelf);
        Assert.Equal("0", game.TextOf("shop_cash"));
        Assert.True(game.Shown("owned"));
    }

    [Fact]
    public void Too_little_cash_shows_the_notice_for_two_seconds_and_changes_nothing()
    {
        // Relies on the second item costing more than 100.
        using var game = MenuTestExtensions.StartMenu(new() { [Keys.TotalCash] = 100 });
        var shop = OpenShop(game);
        shop.next_item();
        shop.buy_item();
        bool shown = shop.not_enough_cash.activeSelf;
        // 1.9 and then 0.2 seconds bracket the two-second notice: still up at 1.9, gone by 2.1.
        // The states are kept in locals because time moves on before the asserts.
        game.Seconds(1.9);
        bool stillShown = shop.not_enough_cash.activeSelf;
        game.Seconds(0.2);

        Assert.True(shown);
        Assert.True(stillShown);
        Assert.False(shop.not_enough_cash.activeSelf);
        Assert.Equal(100, Prefs.GetInt(Keys.TotalCash));
        Assert.Equal(0, Prefs.GetInt(Keys.BuyItem2));
    }

    [Fact]
    public void Buying_an_owned_item_does_nothing()
    {
        using var game = MenuTestExtensions.StartMenu(new() { [Keys.TotalCash] = 5000, [Keys.BuyItem2] = 1 });
        var shop = OpenShop(game);
        shop.next_item();
        // Called directly because the buy button is hidden for an owned item; the method itself
        // has to refuse the second payment.
        shop.buy_item();

        Assert.Equal(5000, Prefs.GetInt(Keys.TotalCash));
        Assert.False(shop.buyBtn.activeSelf);
    }

    [Fact]
    public void The_shop_keeps_its_item_while_the_player_is_in_the_mode_selection()
    {
        using var game = MenuTestExtensions.StartMenu();
        var shop = OpenShop(game);
        shop.next_item();
        shop.next_item();
        game.Click("shop_next");
        game.Click("mode_back");

        Assert.Equal(2, item_selection.item_counter);
        Assert.True(shop.items[2].activeSelf);
    }

    [Fact]
    public void The_price_list_sells_the_ten_items_and_the_five_guns_under_their_stored_keys()
    {
        // Compares whole sequences, so order and count matter as well as content: a purchase finds
        // its key by position, as in UnlockGun[gun - 1].
        Assert.Equal(Keys.BuyItem, PriceList.Items.Select(w => w.key));
        Assert.Equal(Keys.UnlockGun, PriceList.Guns.Select(w => w.key));
        Assert.Equal([1000, 1500, 2500, 3000, 5000], PriceList.Guns.Select(w => w.price));
        Assert.Equal(0, PriceList.Items[0].price);
    }

    /// <summary>
    /// Gun 2 costs 1500: a balance of 1500 buys it and leaves 0, while 1499 stays untouched and
    /// brings up the notice. Gun 5 costs 5000, so 9000 leaves 4000.
    /// </summary>
    [Theory]
    [InlineData(1500, 2, 0, 1)]
    [InlineData(1499, 2, 1499, 0)]
    [InlineData(9000, 5, 4000, 1)]
    public void The_gun_list_sells_a_gun_for_a_balance_of_at_least_its_price(int cash, int gun, int left, int owned)
    {
        using var game = MenuTestExtensions.StartMenu(new() { [Keys.TotalCash] = cash });
        OpenShop(game);
        game.Click("gun_list");
        game.Step();
        game.Click("buy_" + gun);
        game.Step();

        Assert.Equal(left, Prefs.GetInt(Keys.TotalCash));
        Assert.Equal(owned, Prefs.GetInt(Keys.UnlockGun[gun - 1]));
        Assert.Equal(owned == 1, game.Shown("owned_" + gun));
        Assert.Equal(owned == 0, game.Shown("buy_" + gun));
        Assert.Equal(owned == 0, game.Shown("gun_not_enough_cash"));
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), game.TextOf("gun_cash"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void The_gun_list_ignores_a_gun_outside_one_to_five(int gun)
    {
        // 99999 would pay for any gun on the list, so only the number itself can stop the
        // purchase. 0 and 6 lie just outside the range on each side.
        using var game = MenuTestExtensions.StartMenu(new() { [Keys.TotalCash] = 99999 });
        OpenShop(game);
        game.Click("gun_list");
        game.Step();
        game.FindComponent<gun_selection>()!.buy_Gun(gun);

        Assert.Equal(99999, Prefs.GetInt(Keys.TotalCash));
    }

    [Fact]
    public void Owned_guns_show_their_mark_when_the_list_opens()
    {
        using var game = MenuTestExtensions.StartMenu(new() { [Keys.UnlockGun3] = 1 });
        OpenShop(game);
        game.Click("gun_list");
        game.Step();

        Assert.True(game.Shown("owned_3"));
        Assert.False(game.Shown("buy_3"));
        Assert.True(game.Shown("buy_1"));
    }

    /// <summary>
    /// The cycle starts from weapon 0, so the first change gives weapon 1, which is free, and the
    /// last returns to 0. Buying items 3 and 5 adds weapons 3 and 5 between them, in ascending
    /// order; items 7 to 10 add no weapon.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 5 }, new[] { 1, 3, 5, 0 })]
    [InlineData(new int[0], new[] { 1, 0 })]
    [InlineData(new[] { 2, 3, 4, 5, 6 }, new[] { 1, 2, 3, 4, 5, 6, 0 })]
    [InlineData(new[] { 7, 8, 9, 10 }, new[] { 1, 0 })]
    public void Bought_items_open_their_weapons_in_the_mission_weapon_cycle(int[] ownedItems, int[] cycle)
    {
        var prefs = ownedItems.ToDictionary(n => Keys.BuyItem[n - 1], _ => (object)1);
        prefs[Keys.SelectMode] = 1;
        prefs[Keys.SelectLevel] = 1;
        using var game = MenuTestExtensions.StartMenu(prefs);
        game.Load(GameScenes.GamePlay);
        game.Step();
        var weapon = game.FindComponent<Kits.Shooter.Weapon>()!;
        var seen = new List<int>();
        // One change for each expected entry, so the closing 0 also proves that no further weapon
        // follows.
        foreach (var _ in cycle) { weapon.gun_change(); seen.Add(weapon.count); }

        Assert.Equal(cycle, seen);
    }

    [Fact]
    public void An_item_stored_as_other_than_one_opens_no_weapon()
    {
        using var game = MenuTestExtensions.StartMenu(new() { [Keys.BuyItem3] = 2, [Keys.SelectMode] = 1, [Keys.SelectLevel] = 1 });
        game.Load(GameScenes.GamePlay);
        game.Step();
        var weapon = game.FindComponent<Kits.Shooter.Weapon>()!;
        // The first change lands on the free weapon 1. The second would stop at weapon 3 if the
        // stored 2 counted as owned; instead it wraps to 0.
        weapon.gun_change();
        weapon.gun_change();

        Assert.Equal(0, weapon.count);
    }

    [Fact]
    public void The_gun_list_next_starts_the_mission_four_seconds_later()
    {
        using var game = MenuTestExtensions.StartMenu();
        OpenShop(game);
        game.Click("gun_list");
        game.Step();
        game.FindComponent<gun_selection>()!.got_to_next();
        // Stops just short of four seconds to note the scene, then passes the mark with the next
        // 0.2.
        game.Seconds(3.9);
        string before = game.Scene;
        game.Seconds(0.2);

        Assert.Equal(GameScenes.MainMenu, before);
        Assert.Equal(GameScenes.GamePlay, game.Scene);
    }
}
