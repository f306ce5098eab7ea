using ZombieMissions.Engine;

namespace ZombieMissions.Menus;

// Which weapons the shop's items open in a mission: BuyItem2 ... BuyItem6 open weapons 2 to 6.
public static class WeaponItems
{
    public const int First = 2, Last = 6;

    // Weapon 1 needs no item; 2 to 6 need their item stored as exactly 1.
    public static bool Owned(int weapon) =>
        weapon == 1 || (weapon >= First && weapon <= Last && Prefs.GetInt(Keys.BuyItem[weapon - 1]) == 1);
}
