/*
 * Assembles the player as one object tree: a body with collider and health, a view at eye height
 * under it, and a gun under the view, so the gun follows both. Build also hands the health, weapon
 * and fade to the HUD's status, so the Hud must exist first.
 */
using System.Numerics;
using ZombieMissions.Engine;
using ZombieMissions.Kits.Shooter;
using ZombieMissions.Menus;
using ZombieMissions.Mission;

namespace ZombieMissions.Scenes;

// The player as the mission needs it: body, view, gun with its bullet counter, health, fade and the minimap.
public sealed class PlayerRig
{
    public GameObject body = null!, minimap = null!;
    public Behaviour? map_system;
    public Weapon weapon = null!;

    public static PlayerRig Build(Hud hud, MissionSite[] sites)
    {
        var rig = new PlayerRig();
        rig.body = new GameObject("fps") { tag = "Player" };
        rig.body.AddComponent<CapsuleCollider>().center = new Vector3(0, 1, 0);
        rig.body.AddComponent<Kinematic>();
        var health = rig.body.AddComponent<PlayerHealth>();
        var fade = rig.body.AddComponent<DeathFade>();
        var view = new GameObject("view", rig.body.transform) { tag = Camera.MainCameraTag };
        view.transform.localPosition = new Vector3(0, 1.6f, 0);
        view.AddComponent<Camera>();
        var gun = new GameObject("gun", view.transform);
        rig.weapon = gun.AddComponent<Weapon>();
        rig.weapon.img_plus = hud.img_plus;
        rig.weapon.bullet_bsar = hud.bullet_bsar;
        // The range test runs first, so a number outside 2 to 6 is refused without indexing
        // BuyItem. Weapon 2 reads BuyItem[1] and needs a stored 1.
        rig.weapon.mayUse = MayUse;
        gun.AddComponent<Bullet_counter>().gun = gun;
        rig.minimap = new GameObject("minimap");
        hud.status.health = health;
        hud.status.weapon = rig.weapon;
        hud.status.fade = fade;
        return rig;
    }

    // Weapons 2 to 6 need their item bought.
    static bool MayUse(int weapon) => weapon is >= 2 and <= 6 && Prefs.GetInt(Keys.BuyItem[weapon - 1]) == 1;
}
