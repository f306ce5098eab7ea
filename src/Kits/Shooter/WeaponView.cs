using System.Numerics;
using ZombieMissions.Engine;

namespace ZombieMissions.Kits.Shooter;

// The gun in the view: one generated model per weapon, the one in hand shown, with kick, bob, reload dip and muzzle flash.
public sealed class WeaponView : Behaviour
{
    public Weapon weapon = null!;
    public FirstPersonController? body;
    public readonly GameObject[] models = new GameObject[Weapon.WeaponCount];
    public GameObject flash = null!;
    public AudioSource? audio;
    public Vector3 rest = new(0.17f, -0.16f, 0.44f);
    float flashLeft;
    int shown = -1;

    protected override void Awake()
    {
        weapon ??= GetComponent<Weapon>()!;
        for (int i = 0; i < models.Length; i++) models[i] = Model(i);
        flash = new GameObject("muzzle_flash", transform, active: false);
        var fr = flash.AddComponent<MeshRenderer>();
        fr.mesh = Mesh.Sphere;
        fr.color = new Color(1f, 0.85f, 0.35f);
        flash.AddComponent<Light>().type = LightType.Point;
        audio = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        audio.playOnAwake = false;
        weapon.fired += OnFired;
        weapon.reloaded += OnReloaded;
    }

    void OnFired(Weapon w)
    {
        flashLeft = 0.05f;
        var look = WeaponTable.Weapons[w.count].look;
        flash.transform.localPosition = rest + new Vector3(0, look.bodyHeight * 0.3f, look.bodyLength * 0.5f + look.barrelLength + 0.05f);
        float size = 0.08f + look.barrelRadius * 3f;
        flash.transform.localScale = new Vector3(size, size, size * 1.6f);
        flash.SetActive(true);
        audio?.PlayOneShot(KitSounds.GunShot(w.count), 0.9f);
    }

    void OnReloaded(Weapon w) => audio?.PlayOneShot(KitSounds.Reload, 0.6f);

    protected override void LateUpdate()
    {
        if (shown != weapon.count)
        {
            for (int i = 0; i < models.Length; i++) models[i].SetActive(i == weapon.count);
            shown = weapon.count;
        }
        float bob = body?.bob ?? 0f;
        float dip = weapon.reloading ? MathF.Sin(weapon.reloadProgress * MathF.PI) : 0f;
        var model = models[shown].transform;
        model.localPosition = rest + new Vector3(MathF.Sin(bob) * 0.012f, MathF.Abs(MathF.Cos(bob)) * 0.01f - dip * 0.18f, -weapon.kick * 0.05f);
        model.localRotation = MathUtil.FromEuler(new Vector3(-weapon.kick * WeaponTable.Weapons[shown].recoilDegrees + dip * 35f, 0, dip * 15f));
        if (flashLeft > 0)
        {
            flashLeft -= Time.deltaTime;
            if (flashLeft <= 0) flash.SetActive(false);
        }
    }

    // A model of boxes and cylinders after the table's look: body, barrel, grip, magazine, stock, scope.
    GameObject Model(int index)
    {
        var look = WeaponTable.Weapons[index].look;
        var metal = new Color(look.r, look.g, look.b);
        var dark = new Color(look.r * 0.5f, look.g * 0.5f, look.b * 0.5f);
        var wood = new Color(0.42f, 0.26f, 0.14f);
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, new Vector3(0.06f, look.bodyHeight, look.bodyLength), metal);
        var barrel = Matrix4x4.CreateScale(look.barrelRadius * 2f, look.barrelLength * 0.5f, look.barrelRadius * 2f)
            * Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, look.bodyHeight * 0.3f, look.bodyLength * 0.5f + look.barrelLength * 0.5f);
        b.AddMesh(Mesh.Cylinder, barrel, dark);
        b.AddBox(new Vector3(0, -look.bodyHeight * 0.5f - 0.05f, -look.bodyLength * 0.3f), new Vector3(0.045f, 0.11f, 0.05f), index == 2 ? wood : dark);
        if (look.drum)
            b.AddMesh(Mesh.Cylinder, Matrix4x4.CreateScale(0.12f, 0.03f, 0.12f) * Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, -look.bodyHeight * 0.5f - 0.05f, look.bodyLength * 0.1f), dark);
        else if (index != 0 && index != 4)
            b.AddBox(new Vector3(0, -look.bodyHeight * 0.5f - 0.06f, look.bodyLength * 0.15f), new Vector3(0.04f, 0.12f, 0.05f), dark);
        if (look.stock) b.AddBox(new Vector3(0, -0.01f, -look.bodyLength * 0.5f - 0.1f), new Vector3(0.05f, look.bodyHeight * 0.9f, 0.2f), index == 2 || index == 6 ? wood : dark);
        if (look.scope)
            b.AddMesh(Mesh.Cylinder, Matrix4x4.CreateScale(0.05f, 0.12f, 0.05f) * Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, look.bodyHeight * 0.5f + 0.04f, 0.02f), dark);
        var go = new GameObject(WeaponTable.Weapons[index].name, transform, active: false);
        go.transform.localScale = new Vector3(0.55f, 0.55f, 0.55f);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = b.ToMesh("gun_" + index);
        return go;
    }
}
