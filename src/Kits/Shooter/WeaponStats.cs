namespace ZombieMissions.Kits.Shooter;

// How a weapon looks in the view: a body, a barrel, and optional stock, scope and drum magazine.
public readonly record struct GunLook(float bodyLength, float bodyHeight, float barrelLength, float barrelRadius, bool stock, bool scope, bool drum, float r, float g, float b);

// The shot sound, generated: a noise burst with a tone under it.
public readonly record struct GunSound(float seconds, float pitch, float noise, float volume);

// One row of the weapon table. Damage is per pellet; one round fires all pellets.
public readonly record struct WeaponStats(
    string name,
    float damage,
    float fireInterval,
    float spreadDegrees,
    float range,
    int pellets,
    bool automatic,
    float reloadSeconds,
    float recoilDegrees,
    GunLook look,
    GunSound sound);
