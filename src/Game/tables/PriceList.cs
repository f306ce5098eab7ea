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
// 1 to 6, then four pieces of gear), then the gun list's five upgrades to the guns the player carries.
// Every blurb says what the ware does in a mission; Loadout applies it.
public static class PriceList
{
    public static readonly IReadOnlyList<Ware> Wares =
    [
        new(Counter.ItemShop, Keys.BuyItem1, 0, 1, "", "Free: your second gun beside the pistol. Q switches."),
        new(Counter.ItemShop, Keys.BuyItem2, 600, 2, "", "Wide spread, huge stopping power up close. Q to draw it."),
        new(Counter.ItemShop, Keys.BuyItem3, 1200, 3, "", "Accurate and fast for the middle range. Q to draw it."),
        new(Counter.ItemShop, Keys.BuyItem4, 2000, 4, "", "One heavy round, one fallen zombie. Q to draw it."),
        new(Counter.ItemShop, Keys.BuyItem5, 3000, 5, "", "A wall of lead for the biggest waves. Q to draw it."),
        new(Counter.ItemShop, Keys.BuyItem6, 4500, 6, "", "Reach the far end of the street. Q to draw it."),
        new(Counter.ItemShop, Keys.BuyItem7, 400, 0, "Combat Helmet", "Zombie blows take 20% less health."),
        new(Counter.ItemShop, Keys.BuyItem8, 800, 0, "Camo Jacket", "Zombies must come 25% closer to spot you."),
        new(Counter.ItemShop, Keys.BuyItem9, 1500, 0, "Night Goggles", "Night missions (mode 2): twice as bright, see 60% farther."),
        new(Counter.ItemShop, Keys.BuyItem10, 2500, 0, "Golden Dog Tag", "Start every mission with 125 health."),
        new(Counter.GunList, Keys.UnlockGun1, 1000, 0, "Pistol Hollow Points", "Pistol rounds hit 30% harder."),
        new(Counter.GunList, Keys.UnlockGun2, 1500, 0, "Fast Hands", "Every gun reloads 30% faster."),
        new(Counter.GunList, Keys.UnlockGun3, 2500, 0, "Laser Sight", "Every gun's spread is halved."),
        new(Counter.GunList, Keys.UnlockGun4, 3000, 0, "Heavy Rounds", "Every gun hits 20% harder."),
        new(Counter.GunList, Keys.UnlockGun5, 5000, 0, "Match Triggers", "Every gun fires 20% faster."),
    ];

    // The item shop's wares by position, and the gun list's: gun n (gun_Val) is Guns[n - 1].
    public static readonly IReadOnlyList<Ware> Items = [.. Wares.Where(w => w.counter == Counter.ItemShop)];
    public static readonly IReadOnlyList<Ware> Guns = [.. Wares.Where(w => w.counter == Counter.GunList)];
}
