/*
 * Connects a player rig to an existing HUD: widgets go into the weapon and controller, while
 * health and weapon go back to the HUD's status. Build then creates the minimap on the HUD's
 * canvas and points it at the player, returning both.
 */
using ZombieMissions.Engine;
using ZombieMissions.Kits.Minimap;
using ZombieMissions.Kits.Shooter;
using ZombieMissions.Menus;
using ZombieMissions.Mission;

namespace ZombieMissions.Scenes;

// The kit's player wired into the mission: the gun's bullet counter and weapon switch, the HUD's stick, jump and map.
public static class PlayerSetup
{
    public static PlayerRig Build(Hud hud, out Minimap minimap)
    {
        var rig = PlayerRig.Build(null, System.Numerics.Vector3.Zero, 0, "fps", Settings.GetBool(SettingKeys.Autoplay));
        var weapon = rig.weapon;
        weapon.img_plus = hud.img_plus;
        weapon.bullet_bsar = hud.bullet_bsar;
        // OwnsWeapon is passed as a method, so ownership is asked whenever the weapon calls it,
        // not fixed here.
        weapon.owns = Loadout.OwnsWeapon;
        Loadout.ApplyTo(weapon, rig.health);
        weapon.gameObject.AddComponent<Bullet_counter>().gun = weapon.gameObject;
        rig.controller.joystick = hud.stick;
        hud.jump.onClick.Add(rig.controller, nameof(FirstPersonController.jump));
        hud.weapon.onClick.Add(weapon, nameof(Weapon.gun_change));
        hud.status.health = rig.health;
        hud.status.weapon = weapon;
        minimap = Minimap.Build(hud.canvas.transform);
        minimap.player = rig.transform;
        return rig;
    }
}
