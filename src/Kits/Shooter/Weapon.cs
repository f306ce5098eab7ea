using System.Numerics;
using ZombieMissions.Engine;

namespace ZombieMissions.Kits.Shooter;

// The player's gun: weapons 0 to 6, one reserve and one loaded magazine shared by all of them, reloads, the weapon switch.
// A switch carries the loaded rounds to the next weapon, so the rounds shown are always the rounds the player can fire.
public sealed class Weapon : Behaviour
{
    public const int WeaponCount = 7;

    // Rounds in reserve, outside every magazine.
    public int totalAmmo;
    // Rounds a magazine holds, the same for every weapon.
    public int magazineSize = 10;
    // The weapon in hand.
    public int count;
    // Shown while a weapon other than 0 is in hand.
    public GameObject? img_plus;
    public GameObject? bullet_bsar;
    // Whether the player owns weapon 2 to 6; null: all of them.
    public Func<int, bool>? owns;
    // Shots leave from here along its forward (the view camera).
    public Transform? aim;
    // Read the mouse and keys; off while another controller (the autopilot) pulls the trigger.
    public bool readInput = true;
    public bool requireCursorLock = true;
    public float drawSeconds = 0.3f;
    public int seed = 1;

    // What the player's upgrades make of every weapon's row: damage per weapon, and for all of them the
    // reload time, the spread and the time between shots.
    public readonly float[] damageScale = [1f, 1f, 1f, 1f, 1f, 1f, 1f];
    public float reloadScale = 1f, spreadScale = 1f, intervalScale = 1f;

    public bool reloading;
    public int shotsFired;
    // Recoil of the view model, 1 right after a shot.
    public float kick;

    // Rounds loaded; the same magazine follows every switch.
    int magazine;
    bool primed;
    float reloadDone, nextShot;
    Random random = null!;
    // The body the gun belongs to: its own colliders never stop a shot.
    Transform owner = null!;

    // A round left the gun (after the magazine counted it).
    public event Action<Weapon>? fired;
    // One pellet's ray ended: where, on what surface normal, and whether it struck flesh.
    public event Action<Weapon, Vector3, Vector3, bool>? impact;
    public event Action<Weapon>? switched;
    public event Action<Weapon>? reloaded;

    public WeaponStats stats => WeaponTable.Weapons[count];
    public int ammoInMagazine => magazine;
    // Every round the player can still fire: loaded and in reserve.
    public int roundsLeft => magazine + totalAmmo;
    public bool ready => !reloading && Time.time >= nextShot && magazine > 0;
    public float reloadSeconds => stats.reloadSeconds * reloadScale;
    public float reloadProgress => reloading ? MathUtil.Clamp01(1f - (reloadDone - Time.time) / reloadSeconds) : 0f;

    protected override void Awake()
    {
        random = new Random(seed);
        aim ??= transform;
        owner = GetComponentInParent<PlayerHealth>()?.transform ?? transform.root;
    }

    // The weapon switch: 0, 1, then every weapon 2 to 6 the player may use, then 0 again.
    public void gun_change()
    {
        if (count == 0)
        {
            ShowExtras(true);
            SelectWeapon(1);
            return;
        }
        for (int n = count; n < WeaponCount - 1;)
        {
            n++;
            if (MayUse(n)) { SelectWeapon(n); return; }
        }
        SelectWeapon(0);
        ShowExtras(false);
    }

    public bool MayUse(int weapon) => weapon is 0 or 1 || (weapon > 1 && weapon < WeaponCount && (owns?.Invoke(weapon) ?? true));

    // The kit's own switch to a weapon number; the reload in progress is dropped.
    public void SelectWeapon(int weapon)
    {
        if (weapon < 0 || weapon >= WeaponCount)
        {
            Log.Warning($"no weapon {weapon}");
            return;
        }
        count = weapon;
        reloading = false;
        nextShot = Time.time + drawSeconds;
        FirstLoad();
        switched?.Invoke(this);
    }

    // One pull of the trigger; false when the gun cannot fire now. An empty magazine starts a reload.
    public bool Fire()
    {
        FirstLoad();
        if (reloading || Time.time < nextShot) return false;
        if (magazine <= 0)
        {
            reload();
            return false;
        }
        var s = stats;
        magazine--;
        shotsFired++;
        nextShot = Time.time + s.fireInterval * intervalScale;
        kick = 1f;
        var origin = aim!.position;
        var forward = aim.forward;
        for (int p = 0; p < s.pellets; p++) Shoot(origin, Spread(forward, s.spreadDegrees * spreadScale), s);
        ZombieAI.ShotFiredAt(origin);
        fired?.Invoke(this);
        if (magazine == 0) reload();
        return true;
    }

    // Starts a reload when the magazine is not full and the reserve has rounds.
    public void reload()
    {
        CheckSize();
        if (reloading || magazine >= magazineSize || totalAmmo <= 0) return;
        reloading = true;
        reloadDone = Time.time + reloadSeconds;
    }

    protected override void Update()
    {
        FirstLoad();
        if (reloading && Time.time >= reloadDone) FinishReload();
        if (kick > 0) kick = MathF.Max(0f, kick - Time.deltaTime * 8f);
        if (readInput && Time.deltaTime > 0) ReadInput();
    }

    void ReadInput()
    {
        if (Input.GetKeyDown(Key.R)) reload();
        if (Input.GetKeyDown(Key.Q) || Input.mouseScrollDelta != 0) gun_change();
        if (requireCursorLock && !Input.cursorLocked) return;
        bool trigger = stats.automatic ? Input.GetMouseButton(0) : Input.GetMouseButtonDown(0);
        if (trigger) Fire();
    }

    // The gun comes loaded the first time it is used with rounds in reserve.
    void FirstLoad()
    {
        if (primed || totalAmmo <= 0) return;
        primed = true;
        Load();
    }

    void FinishReload()
    {
        reloading = false;
        Load();
        reloaded?.Invoke(this);
    }

    void CheckSize()
    {
        if (magazineSize > 0) return;
        Log.Warning($"{name}: magazine size {magazineSize} is not a size; using 1");
        magazineSize = 1;
    }

    void Load()
    {
        CheckSize();
        int take = Math.Min(Math.Max(0, magazineSize - magazine), totalAmmo);
        magazine += take;
        totalAmmo -= take;
    }

    void Shoot(Vector3 origin, Vector3 direction, in WeaponStats s)
    {
        var hit = new Hit(s.damage * damageScale[count], true, false, origin, origin, direction);
        if (ShotTargets.Trace(origin, direction, s.range, owner, out var point, out var normal, out var target))
        {
            bool flesh = ShotTargets.Deliver(target!, hit with { point = point });
            impact?.Invoke(this, point, normal, flesh);
        }
        else impact?.Invoke(this, origin + direction * s.range, -direction, false);
    }

    Vector3 Spread(Vector3 forward, float degrees)
    {
        if (degrees <= 0) return forward;
        float angle = degrees * MathUtil.Deg2Rad * MathF.Sqrt((float)random.NextDouble());
        float turn = (float)random.NextDouble() * MathF.Tau;
        var side = Vector3.Cross(forward, MathF.Abs(forward.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX);
        side = Vector3.Normalize(side);
        var up = Vector3.Cross(side, forward);
        var offset = (side * MathF.Cos(turn) + up * MathF.Sin(turn)) * MathF.Tan(angle);
        return Vector3.Normalize(forward + offset);
    }

    void ShowExtras(bool on)
    {
        img_plus?.SetActive(on);
        bullet_bsar?.SetActive(on);
    }
}
