using ZombieMissions.Kits.Shooter;

namespace ZombieMissions.Tables;

// Where a ware is sold: the item shop, one item on view, or the gun list, every gun with its own button.
public enum Counter { ItemShop, GunList }

// One ware: where it is sold, its ownership key and price, and what it shows. A weapon's name comes from
// the kit's weapon table; gear and the gun list's guns carry their own.
public sealed record Ware(Counter counter, string key, int price, int weapon, string label, string blurb)
{
    public string name => weapon > 0 ? WeaponTable.Weapons[weapon].name : label;
}

// Everything for sale and what it costs, in counter order: the item shop's ten items (the kit's weapons
// 1 to 6, then four pieces of gear), then the gun list's guns 1 to 5.
public static class PriceList
{
    public static readonly IReadOnlyList<Ware> Wares =
    [
        new(Counter.ItemShop, Keys.BuyItem1, 0, 1, "", "Standard issue. Yours from day one."),
        new(Counter.ItemShop, Keys.BuyItem2, 600, 2, "", "Wide spread, huge stopping power up close."),
        new(Counter.ItemShop, Keys.BuyItem3, 1200, 3, "", "Accurate and fast for the middle range."),
        new(Counter.ItemShop, Keys.BuyItem4, 2000, 4, "", "One heavy round, one fallen zombie."),
        new(Counter.ItemShop, Keys.BuyItem5, 3000, 5, "", "A wall of lead for the biggest waves."),
        new(Counter.ItemShop, Keys.BuyItem6, 4500, 6, "", "Reach the far end of the street."),
        new(Counter.ItemShop, Keys.BuyItem7, 400, 0, "Combat Helmet", "Hardened shell for the front line."),
        new(Counter.ItemShop, Keys.BuyItem8, 800, 0, "Camo Jacket", "Blend into the ruined city."),
        new(Counter.ItemShop, Keys.BuyItem9, 1500, 0, "Night Goggles", "See the dead move in the dark."),
        new(Counter.ItemShop, Keys.BuyItem10, 2500, 0, "Golden Dog Tag", "A mark of the veteran hunter."),
        new(Counter.GunList, Keys.UnlockGun1, 1000, 0, "GUN 1", ""),
        new(Counter.GunList, Keys.UnlockGun2, 1500, 0, "GUN 2", ""),
        new(Counter.GunList, Keys.UnlockGun3, 2500, 0, "GUN 3", ""),
        new(Counter.GunList, Keys.UnlockGun4, 3000, 0, "GUN 4", ""),
        new(Counter.GunList, Keys.UnlockGun5, 5000, 0, "GUN 5", ""),
    ];

    // The item shop's wares by position, and the gun list's: gun n (gun_Val) is Guns[n - 1].
    public static readonly IReadOnlyList<Ware> Items = [.. Wares.Where(w => w.counter == Counter.ItemShop)];
    public static readonly IReadOnlyList<Ware> Guns = [.. Wares.Where(w => w.counter == Counter.GunList)];
}
