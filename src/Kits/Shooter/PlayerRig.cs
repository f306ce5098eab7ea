/*
 * Assembles a playable character in one call: Build creates the root object, an eye object under
 * it and a gun under the eye, then wires their components to each other. After that the parts talk
 * through those references and through events, and the rig itself only holds them for callers. The
 * order of steps matters where one component looks up another or reads the transform.
 */
using System.Numerics;
using ZombieMissions.Engine;

namespace ZombieMissions.Kits.Shooter;

// The whole player: body, view camera, gun with its view model and effects, health, death fade and autopilot.
public sealed class PlayerRig : Behaviour
{
    /// <summary>
    /// Build fills these; adding the component by itself leaves them null.
    /// </summary>
    public FirstPersonController controller = null!;
    public PlayerHealth health = null!;
    public DeathFade fade = null!;
    public Weapon weapon = null!;
    public Camera view = null!;
    public Autopilot autopilot = null!;
    public ScreenEffects screen = null!;

    // Builds the player at the position facing the yaw; with autopilot on, the player plays itself.
    public static PlayerRig Build(Transform? parent, Vector3 position, float yaw = 0, string name = "Player", bool autopilot = false)
    {
        var root = new GameObject(name, parent);
        root.tag = "Player";
        root.transform.position = position;
        // Set before the controller is added: its Awake takes its yaw from this rotation, and its
        // Update then overwrites the rotation from that yaw.
        root.transform.rotation = MathUtil.FromEuler(new Vector3(0, yaw, 0));
        var rig = root.AddComponent<PlayerRig>();
        rig.fade = root.AddComponent<DeathFade>();
        // Sits on the root, above the gun, because Weapon searches its parents for it to learn
        // whose colliders its shots must pass through.
        rig.health = root.AddComponent<PlayerHealth>();
        rig.health.fade = rig.fade;
        rig.health.voice = root.AddComponent<AudioSource>();
        rig.health.voice.playOnAwake = false;
        var body = root.AddComponent<CharacterController>();
        body.height = 1.8f;
        body.radius = 0.35f;
        // Half the height, which puts the capsule's bottom at the root's position, at the feet.
        body.center = new Vector3(0, 0.9f, 0);
        rig.controller = root.AddComponent<FirstPersonController>();
        var eye = new GameObject("view", root.transform);
        eye.tag = Camera.MainCameraTag;
        eye.transform.localPosition = new Vector3(0, rig.controller.eyeHeight, 0);
        rig.view = eye.AddComponent<Camera>();
        rig.view.nearClipPlane = 0.05f;
        eye.AddComponent<AudioListener>();
        rig.controller.view = eye.transform;
        var gun = new GameObject("gun", eye.transform);
        rig.weapon = gun.AddComponent<Weapon>();
        // Shots start at the eye and follow the view, not the gun model.
        rig.weapon.aim = eye.transform;
        var model = gun.AddComponent<WeaponView>();
        model.weapon = rig.weapon;
        model.body = rig.controller;
        gun.AddComponent<ShotEffects>().weapon = rig.weapon;
        rig.autopilot = root.AddComponent<Autopilot>();
        rig.autopilot.enabled = autopilot;
        rig.screen = ScreenEffects.Build(root.transform, rig.health, rig.fade, rig.weapon);
        var controller = rig.controller;
        // The controller applies only its RecoilShare of these degrees, so 2 degrees lift the view
        // by 1.
        rig.weapon.fired += w => controller.Recoil(w.stats.recoilDegrees);
        return rig;
    }
}
