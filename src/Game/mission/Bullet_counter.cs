using n_level_handeling;
using ZombieMissions.Engine;
using ZombieMissions.Kits.Shooter;

namespace ZombieMissions.Mission;

// Hands the mission's bullet budget to the player's gun, ten to a magazine.
public sealed class Bullet_counter : Behaviour
{
    public GameObject gun = null!;

    protected override void Start()
    {
        var weapon = gun.GetComponent<Weapon>();
        if (weapon is null) { Log.Error("Bullet_counter: the gun has no weapon"); return; }
        weapon.totalAmmo = level_handeling.i_bullet;
        weapon.magazineSize = 10;
    }
}
