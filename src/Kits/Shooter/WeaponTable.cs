/*
 * Holds the fixed stats of the seven weapons in one list, where a weapon's place is its number.
 * WeaponView indexes it by the weapon's count for look and recoil, and tests for rows 0, 2, 4 and
 * 6 by number when it builds the models, so moving a row also changes which gun gets wood or a
 * magazine.
 */
namespace ZombieMissions.Kits.Shooter;

// Weapons 0 to 6: weapon 0 is the sidearm every mission starts with, 1 needs nothing, 2 to 6 are bought.
public static class WeaponTable
{
    /// <summary>
    /// The shotgun's 16 damage with 7 pellets makes 112 when the whole round hits, before any body
    /// part multiplier.
    /// </summary>
    public static readonly IReadOnlyList<WeaponStats> Weapons =
    [
        new("Pistol",         45f, 0.28f, 1.0f,  60f, 1, false, 1.2f, 1.5f, new(0.22f, 0.12f, 0.10f, 0.020f, false, false, false, 0.20f, 0.20f, 0.22f), new(0.16f, 1.00f, 0.80f, 0.80f)),
        new("Submachine gun", 24f, 0.09f, 2.6f,  50f, 1, true,  1.4f, 0.8f, new(0.34f, 0.12f, 0.16f, 0.020f, false, false, false, 0.16f, 0.16f, 0.18f), new(0.10f, 1.30f, 0.85f, 0.60f)),
        new("Shotgun",        16f, 0.80f, 5.5f,  30f, 7, false, 1.8f, 5.0f, new(0.40f, 0.11f, 0.42f, 0.030f, true,  false, false, 0.36f, 0.22f, 0.12f), new(0.30f, 0.55f, 0.95f, 1.00f)),
        new("Assault rifle",  32f, 0.11f, 1.6f,  80f, 1, true,  1.6f, 1.0f, new(0.46f, 0.14f, 0.30f, 0.022f, true,  false, false, 0.28f, 0.30f, 0.20f), new(0.14f, 0.90f, 0.85f, 0.75f)),
        new("Magnum",         80f, 0.55f, 0.6f,  90f, 1, false, 1.6f, 4.0f, new(0.26f, 0.13f, 0.20f, 0.028f, false, false, false, 0.62f, 0.62f, 0.66f), new(0.26f, 0.70f, 0.85f, 0.95f)),
        new("Machine gun",    36f, 0.08f, 2.8f,  80f, 1, true,  2.2f, 0.9f, new(0.60f, 0.16f, 0.36f, 0.030f, true,  false, true,  0.12f, 0.14f, 0.12f), new(0.12f, 0.75f, 0.90f, 0.85f)),
        new("Sniper rifle",  160f, 1.10f, 0.1f, 150f, 1, false, 2.0f, 6.0f, new(0.62f, 0.12f, 0.50f, 0.018f, true,  true,  false, 0.18f, 0.24f, 0.16f), new(0.40f, 0.50f, 0.70f, 1.00f)),
    ];

    public static int Count => Weapons.Count;
}
