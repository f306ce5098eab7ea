/*
 * Copies the state of the player's health, weapon and death fade to the HUD in LateUpdate, after
 * the frame's Update calls. Each of the three sources may be null, and its part of the HUD then
 * stays as it was. Texts are rebuilt only when their number changes, while the fill and the
 * colours are set each frame.
 */
using System.Globalization;
using ZombieMissions.Engine;
using ZombieMissions.Kits.Shooter;

namespace ZombieMissions.Mission;

// Shows the player's health, the rounds in the magazine and in reserve, the hit flash and the death fade.
public sealed class hud_status : Behaviour
{
    public PlayerHealth? health;
    public Weapon? weapon;
    public DeathFade? fade;
    public Image health_fill = null!;
    public Text health_text = null!, ammo_text = null!, weapon_text = null!;
    public Image hit_flash = null!, fade_overlay = null!;
    /// <summary>
    /// No count of zero or more equals -1, so the first frame writes the texts.
    /// </summary>
    int shownHealth = -1, shownMagazine = -1, shownReserve = -1, shownWeapon = -1;

    protected override void LateUpdate()
    {
        if (health is not null)
        {
            health_fill.fillAmount = health.maxHealth > 0 ? health.health / health.maxHealth : 0;
            // Rounded up, so 0.2 health still reads 1 and not 0.
            int hp = (int)MathF.Ceiling(health.health);
            if (hp != shownHealth) { shownHealth = hp; health_text.text = hp.ToString(CultureInfo.InvariantCulture); }
            hit_flash.color = new Color(0.8f, 0f, 0f, 0.45f * health.hitFlash);
        }
        if (weapon is not null)
        {
            if (weapon.ammoInMagazine != shownMagazine || weapon.totalAmmo != shownReserve)
            {
                shownMagazine = weapon.ammoInMagazine;
                shownReserve = weapon.totalAmmo;
                ammo_text.text = string.Concat(shownMagazine.ToString(CultureInfo.InvariantCulture), " / ", shownReserve.ToString(CultureInfo.InvariantCulture));
            }
            if (weapon.count != shownWeapon)
            {
                shownWeapon = weapon.count;
                weapon_text.text = weapon.spec.name;
            }
        }
        if (fade is not null) fade_overlay.color = new Color(0, 0, 0, fade.alpha);
    }
}
