/*
 * Lists the shop's stock as fixed rows, each pairing a blurb and price with either a weapon number
 * or a gear name. Weapon rows take their display name from WeaponTable.
 */
using ZombieMissions.Kits.Shooter;

namespace ZombieMissions.Tables;

// The ten items of the shop, in shop order: the kit's weapons 1 to 6, then four pieces of gear.
public static class ShopItems
{
    public readonly record struct Item(int weapon, string gear, string blurb, int price)
    {
        /// <summary>
        /// A weapon number above 0 wins and indexes WeaponTable directly, so it must exist there; 0
        /// marks gear, as in the "Combat Helmet" row, which shows its own text.
        /// </summary>
        public string name => weapon > 0 ? WeaponTable.Weapons[weapon].name : gear;
    }

    public static readonly IReadOnlyList<Item> Items =
    [
        new(1, "", "Standard issue. Yours from day one.", 0),
        new(2, "", "Wide spread, huge stopping power up close.", 600),
        new(3, "", "Accurate and fast for the middle range.", 1200),
        new(4, "", "One heavy round, one fallen zombie.", 2000),
        new(5, "", "A wall of lead for the biggest waves.", 3000),
        new(6, "", "Reach the far end of the street.", 4500),
        new(0, "Combat Helmet", "Hardened shell for the front line.", 400),
        new(0, "Camo Jacket", "Blend into the ruined city.", 800),
        new(0, "Night Goggles", "See the dead move in the dark.", 1500),
        new(0, "Golden Dog Tag", "A mark of the veteran hunter.", 2500),
    ];
}
