using ZombieMissions.Engine;
using ZombieMissions.Kits.Shooter;
using ZombieMissions.Tables;

namespace ZombieMissions.Mission;

// What the player's purchases do in a mission: the item shop's weapons join the weapon switch, its gear and
// the gun list's upgrades change the player, the guns and the zombies as their blurbs in the price list say.
public static class Loadout
{
    public const float HollowPoints = 1.3f, FastHands = 0.7f, LaserSight = 0.5f, HeavyRounds = 1.2f, MatchTriggers = 0.8f;
    public const float Helmet = 0.8f, Camo = 0.75f, Goggles = 1.6f, GogglesLight = 2f, DogTagHealth = 125f;

    public static bool Owns(string key) => Prefs.GetInt(key) == 1;

    // Weapons 2 to 6 each need their item bought.
    public static bool OwnsWeapon(int weapon) => weapon is >= 2 and <= 6 && Owns(Keys.BuyItem[weapon - 1]);

    public static void ApplyTo(Weapon weapon, PlayerHealth health)
    {
        float all = Owns(Keys.UnlockGun4) ? HeavyRounds : 1f;
        for (int i = 0; i < weapon.damageScale.Length; i++) weapon.damageScale[i] = all;
        if (Owns(Keys.UnlockGun1)) weapon.damageScale[0] *= HollowPoints;
        weapon.reloadScale = Owns(Keys.UnlockGun2) ? FastHands : 1f;
        weapon.spreadScale = Owns(Keys.UnlockGun3) ? LaserSight : 1f;
        weapon.intervalScale = Owns(Keys.UnlockGun5) ? MatchTriggers : 1f;
        health.blowScale = Owns(Keys.BuyItem7) ? Helmet : 1f;
        if (Owns(Keys.BuyItem10)) health.maxHealth = health.health = DogTagHealth;
    }

    // How far zombies notice the player, against their row's sight.
    public static float SightScale => Owns(Keys.BuyItem8) ? Camo : 1f;

    // How far the view reaches in a mode's dark.
    public static float ViewScale(int mode) => mode == 2 && Owns(Keys.BuyItem9) ? Goggles : 1f;

    // How bright a mode's dark looks, against its sky's ambient light.
    public static float NightLight(int mode) => mode == 2 && Owns(Keys.BuyItem9) ? GogglesLight : 1f;

    // The owned gear and upgrades, by name, for the briefing; empty when there are none.
    public static string Carried()
    {
        var names = new List<string>();
        foreach (var ware in PriceList.Wares)
            if (ware.weapon == 0 && Owns(ware.key)) names.Add(ware.name);
        return names.Count == 0 ? "" : "You carry: " + string.Join(", ", names);
    }
}
