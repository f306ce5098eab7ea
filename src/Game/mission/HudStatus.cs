using System.Globalization;
using ZombieMissions.Engine;
using ZombieMissions.Kits.Shooter;

namespace ZombieMissions.Mission;

// Shows the player's health, the weapon in hand and the rounds in its magazine and in reserve.
public sealed class HudStatus : Behaviour
{
    public PlayerHealth? health;
    public Weapon? weapon;
    public Image health_fill = null!;
    public Text health_text = null!, ammo_text = null!, weapon_text = null!;
    static readonly string[] HealthTexts = [.. Enumerable.Range(0, 1000).Select(n => n.ToString(CultureInfo.InvariantCulture)), "999+"];
    int shownHealth = -1, shownMagazine = -1, shownReserve = -1, shownWeapon = -1;

    protected override void LateUpdate()
    {
        if (health is not null)
        {
            health_fill.fillAmount = health.maxHealth > 0 ? health.health / health.maxHealth : 0;
            // From a table made once, so a blow allocates no text; a body beyond it reads as the table's top.
            int hp = Math.Clamp((int)MathF.Ceiling(health.health), 0, HealthTexts.Length - 1);
            if (hp != shownHealth) { shownHealth = hp; health_text.text = HealthTexts[hp]; }
        }
        if (weapon is not null)
        {
            if (weapon.ammoInMagazine != shownMagazine || weapon.totalAmmo != shownReserve)
            {
                shownMagazine = weapon.ammoInMagazine;
                shownReserve = weapon.totalAmmo;
                ammo_text.text = AmmoText.Of(shownMagazine, shownReserve);
            }
            if (weapon.count != shownWeapon)
            {
                shownWeapon = weapon.count;
                weapon_text.text = weapon.stats.name;
            }
        }
    }
}
