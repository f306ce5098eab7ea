/*
 * Builds one model per weapon row at startup, then shows and poses the one that weapon.count
 * selects. Awake makes the models inactive, adds the flash with its light and subscribes to the
 * weapon's fired and reloaded events. A shot places the flash and starts a short timer, which
 * LateUpdate runs down to put it out. Models and flash hang from the same transform and share rest
 * and ModelScale, so a change to either moves both together.
 */
using System.Numerics;
using ZombieMissions.Engine;

namespace ZombieMissions.Kits.Shooter;

// The gun in the view: one generated model per weapon, the one in hand shown, with kick, bob, reload dip and muzzle flash.
public sealed class WeaponView : Behaviour
{
    public Weapon weapon = null!;
    public FirstPersonController? body;
    /// <summary>
    /// Indexed like the weapon table; a length above the table's row count would make Awake fail in
    /// Model.
    /// </summary>
    public readonly GameObject[] models = new GameObject[Weapon.WeaponCount];
    public GameObject flash = null!;
    public AudioSource? audio;
    public Vector3 rest = new(0.14f, -0.16f, 0.44f);
    const float ModelScale = 0.55f;
    float flashLeft;
    Light flashLight = null!;
    /// <summary>
    /// Index of the active model; -1 matches no weapon, so the first LateUpdate has to activate
    /// one.
    /// </summary>
    int shown = -1;

    protected override void Awake()
    {
        // A weapon assigned beforehand is kept; otherwise it must sit on this object, since the
        // subscriptions below need it.
        weapon ??= GetComponent<Weapon>()!;
        for (int i = 0; i < models.Length; i++) models[i] = Model(i);
        // The flash stays active and shrinks to nothing between shots: switching objects on and off costs more.
        var flashShape = MeshRenderer.Child(transform, "muzzle_flash", Mesh.Sphere, Vector3.Zero, Vector3.Zero, new Color(2.5f, 2f, 0.9f));
        flashShape.castShadows = false;
        flash = flashShape.gameObject;
        flashLight = flash.AddComponent<Light>();
        flashLight.type = LightType.Point;
        flashLight.color = new Color(1f, 0.8f, 0.4f);
        flashLight.intensity = 0;
        flashLight.range = 6f;
        audio = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        audio.playOnAwake = false;
        weapon.fired += OnFired;
        weapon.reloaded += OnReloaded;
    }

    void OnFired(Weapon w)
    {
        flashLeft = 0.05f;
        var look = WeaponTable.Weapons[w.count].look;
        // The flash is no child of the model, so the offset is scaled by hand. For the pistol, z
        // is (0.11 + 0.10 + 0.03) * 0.55 = 0.132 ahead of rest, just past the barrel's end.
        flash.transform.localPosition = rest + new Vector3(0, look.bodyHeight * 0.3f, look.bodyLength * 0.5f + look.barrelLength + 0.03f) * ModelScale;
        float size = (0.06f + look.barrelRadius * 2f) * ModelScale;
        flash.transform.localScale = new Vector3(size, size, size * 0.6f);
        flashLight.intensity = 1.5f;
        audio?.PlayOneShot(KitSounds.GunShot(w.count), 0.9f);
    }

    void OnReloaded(Weapon w) => audio?.PlayOneShot(KitSounds.Reload, 0.6f);

    // A cylinder of the radius and length lying along the gun, centred at the point.
    static void Cylinder(MeshBuilder b, float radius, float length, Vector3 at, Color color) =>
        b.AddMesh(Mesh.Cylinder, Matrix4x4.CreateScale(radius * 2f, length * 0.5f, radius * 2f) * Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(at), color);

    protected override void LateUpdate()
    {
        // This must come before the pose below, which uses shown as an index.
        if (shown != weapon.count)
        {
            for (int i = 0; i < models.Length; i++) models[i].SetActive(i == weapon.count);
            shown = weapon.count;
        }
        float bob = body?.bob ?? 0f;
        // Half a sine wave: 0 as the reload starts, 1 at half progress, when the gun is 0.18
        // lower, and back to 0 at the end.
        float dip = weapon.reloading ? MathF.Sin(weapon.reloadProgress * MathF.PI) : 0f;
        var model = models[shown].transform;
        // The absolute cosine lifts the gun twice for each sideways swing, once per step.
        model.localPosition = rest + new Vector3(MathF.Sin(bob) * 0.012f, MathF.Abs(MathF.Cos(bob)) * 0.01f - dip * 0.18f, -weapon.kick * 0.05f);
        model.localRotation = MathUtil.FromEuler(new Vector3(-weapon.kick * WeaponTable.Weapons[shown].recoilDegrees + dip * 35f, 0, dip * 15f));
        if (flashLeft > 0)
        {
            flashLeft -= Time.deltaTime;
            if (flashLeft <= 0) { flash.transform.localScale = Vector3.Zero; flashLight.intensity = 0; }
        }
    }

    // A model of boxes and cylinders after the table's look: slide or receiver, barrel, muzzle, sights, grip,
    // trigger guard, magazine, handguard, stock and scope.
    GameObject Model(int index)
    {
        var look = WeaponTable.Weapons[index].look;
        var metal = new Color(look.r, look.g, look.b);
        var light = Color.Lerp(metal, Color.white, 0.25f);
        var dark = new Color(look.r * 0.45f, look.g * 0.45f, look.b * 0.45f);
        var wood = new Color(0.42f, 0.26f, 0.14f);
        // Splits the table at 0.3: the pistol (0.22) and magnum (0.26) get a full-length slide,
        // the others a shorter receiver top and a handguard.
        bool longGun = look.bodyLength > 0.3f;
        float h = look.bodyHeight, l = look.bodyLength;
        float barrelY = h * 0.3f;
        // Wooden parts show their grain, the rest brushed metal.
        var b = new MeshBuilder { surface = FigureSurfaces.metal };
        // This box spans -0.5h to 0.2h and the next 0.14h to 0.5h; they overlap, and the sights
        // stand on the top at 0.5h.
        b.AddBox(new Vector3(0, -h * 0.15f, 0), new Vector3(0.055f, h * 0.7f, l), metal);
        b.AddBox(new Vector3(0, h * 0.32f, longGun ? -l * 0.1f : 0), new Vector3(0.06f, h * 0.36f, longGun ? l * 0.6f : l * 1.02f), light);
        Cylinder(b, look.barrelRadius, look.barrelLength, new Vector3(0, barrelY, l * 0.5f + look.barrelLength * 0.5f), dark);
        // Centred half its 0.03 length back from the tip, so the ring ends flush with the barrel.
        Cylinder(b, look.barrelRadius * 1.4f, 0.03f, new Vector3(0, barrelY, l * 0.5f + look.barrelLength - 0.015f), dark);
        b.AddBox(new Vector3(0, h * 0.5f + 0.008f, l * 0.45f), new Vector3(0.008f, 0.016f, 0.01f), dark);
        b.AddBox(new Vector3(0, h * 0.5f + 0.008f, -l * 0.45f), new Vector3(0.03f, 0.016f, 0.01f), dark);
        // The surface is builder state and holds for the parts added after it, so it is set before
        // each box, with the same row test as the colour.
        b.surface = index == 2 || index == 4 ? FigureSurfaces.wood : FigureSurfaces.metal;
        b.AddBox(new Vector3(0, -h * 0.5f - 0.06f, -l * 0.3f), new Vector3(0.045f, 0.12f, 0.05f), index == 2 || index == 4 ? wood : dark);
        b.surface = FigureSurfaces.metal;
        b.AddBox(new Vector3(0, -h * 0.5f - 0.025f, -l * 0.12f), new Vector3(0.01f, 0.05f, 0.08f), dark);
        b.surface = index == 2 || index == 6 ? FigureSurfaces.wood : FigureSurfaces.metal;
        if (longGun)
            b.AddBox(new Vector3(0, barrelY - 0.005f, l * 0.5f + look.barrelLength * 0.25f), new Vector3(0.05f, 0.05f, look.barrelLength * 0.5f), index == 2 || index == 6 ? wood : dark);
        // The turn about Z lays the drum's axis across the gun. Without a drum, rows 1, 3 and 6
        // get a box magazine.
        if (look.drum)
            b.AddMesh(Mesh.Cylinder, Matrix4x4.CreateScale(0.12f, 0.03f, 0.12f) * Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, -h * 0.5f - 0.05f, l * 0.1f), dark);
        else if (index is not (0 or 4 or 2))
            b.AddBox(new Vector3(0, -h * 0.5f - 0.07f, l * 0.15f), new Vector3(0.035f, 0.14f, 0.05f), dark);
        if (look.stock) b.AddBox(new Vector3(0, -0.015f, -l * 0.5f - 0.1f), new Vector3(0.045f, h * 0.9f, 0.2f), index == 2 || index == 6 ? wood : dark);
        b.surface = FigureSurfaces.metal;
        if (look.scope)
        {
            Cylinder(b, 0.022f, 0.2f, new Vector3(0, h * 0.5f + 0.05f, 0.02f), dark);
            b.AddBox(new Vector3(0, h * 0.5f + 0.02f, 0.02f), new Vector3(0.02f, 0.03f, 0.06f), dark);
        }
        // Starts inactive, so nothing shows until LateUpdate picks the model in hand.
        var go = new GameObject(WeaponTable.Weapons[index].name, transform, active: false);
        go.transform.localScale = new Vector3(ModelScale, ModelScale, ModelScale);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = b.ToMesh("gun_" + index);
        // In the hand, under the eye: its shadow would only fall on the player's own feet.
        r.castShadows = false;
        return go;
    }
}
