/*
 * Steers the first-person controller and the weapon in place of the player's input. Update rescans
 * at intervals, reloads if needed, then takes the first case that fits: fight a visible zombie,
 * approach a hidden one, walk to the goal, or stand still. Scan sets target and targetInSight, and
 * since these age between scans, Update checks again that the target lives. Face turns the view
 * and Walk sets the movement, relative to that view. Update stores lastPosition last, because Walk
 * compares it with the present position to notice that the body is stuck.
 */
using System.Numerics;
using ZombieMissions.Engine;

namespace ZombieMissions.Kits.Shooter;

// Plays for the player: shoots the nearest zombie in sight, reloads when dry,
// hunts zombies it cannot see, and walks to the goal once no zombie is left.
public sealed class Autopilot : Behaviour
{
    // Where to go once no zombie is left; set by the game.
    public Transform? goal;
    public float turnSpeed = 420f;
    public float engageRange = 18f;
    public float keepAway = 3.5f;
    public float scanInterval = 0.12f;

    public Zombie? target;
    public bool targetInSight;

    FirstPersonController controller = null!;
    Weapon weapon = null!;
    PlayerHealth? health;
    // Finds the way around obstacles; the body follows its corners and the agent itself moves nothing.
    NavMeshAgent route = null!;
    /// <summary>
    /// Times in seconds: blockedFor counts how long the body has barely moved, dodgeLeft what
    /// remains of a sidestep. dodgeSide is 1 or -1 and flips at each new dodge.
    /// </summary>
    float nextScan, nextReload, blockedFor, dodgeLeft, dodgeSide = 1f;
    Vector3 lastPosition;

    protected override void Awake()
    {
        controller = GetComponent<FirstPersonController>()!;
        weapon = GetComponentInChildren<Weapon>(true)!;
        health = GetComponent<PlayerHealth>();
        // A child of the body, so the guide travels with it.
        var guide = new GameObject("autopilot_route", transform);
        route = guide.AddComponent<NavMeshAgent>();
        route.updatePosition = false;
        route.updateRotation = false;
        route.radius = 0.35f;
    }

    protected override void OnEnable()
    {
        if (controller is not null) controller.readInput = false;
        if (weapon is not null) weapon.readInput = false;
    }

    protected override void OnDisable()
    {
        // Without clearing the intent, the autopilot's last direction would remain set when the
        // player takes over.
        if (controller.IsLive()) { controller.readInput = true; controller.moveIntent = Vector2.Zero; }
        if (weapon.IsLive()) weapon.readInput = true;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0 || controller is null || weapon is null) return;
        if (health is not null && health.dead) { controller.moveIntent = Vector2.Zero; return; }
        if (Time.time >= nextScan) { nextScan = Time.time + scanInterval; Scan(); }
        ManageWeapon();
        var eye = controller.eye;
        if (target.IsLive() && !target.dead && targetInSight) Engage(eye, dt);
        else if (target.IsLive() && !target.dead) { Face(AimPoint(target), dt, eye); Walk(target.transform.position, dt); }
        else if (goal.IsLive()) { Face(goal.position + new Vector3(0, 1.2f, 0), dt, eye); Walk(goal.position, dt); }
        else controller.moveIntent = Vector2.Zero;
        lastPosition = transform.position;
    }

    // The nearest zombie in sight, else the nearest one alive.
    void Scan()
    {
        var eye = controller.eye;
        Zombie? seen = null, any = null;
        float seenBest = float.MaxValue, anyBest = float.MaxValue;
        var list = Zombie.inPlay;
        for (int i = 0; i < list.Count; i++)
        {
            var z = list[i];
            if (z.dead) continue;
            float d = Vector3.DistanceSquared(z.transform.position, transform.position);
            if (d < anyBest) { anyBest = d; any = z; }
            // The sight test stands last, so it runs just for zombies in range and nearer than the
            // best seen. With visible ones at 10, 6 and 8 m, the third is skipped, as 64 exceeds
            // 36.
            if (d < seenBest && d < weapon.stats.range * weapon.stats.range && ShotTargets.InSight(eye, transform, AimPoint(z), z.transform))
            { seenBest = d; seen = z; }
        }
        // A visible zombie wins over a nearer hidden one: seen at 12 m beats unseen at 4 m.
        target = seen ?? any;
        targetInSight = seen is not null;
    }

    void Engage(Vector3 eye, float dt)
    {
        var aim = AimPoint(target!);
        float error = Face(aim, dt, eye);
        float distance = Vector3.Distance(eye, aim);
        // The angle that 0.12 m spans at this distance, but at least half a degree: about 1.4
        // degrees at 5 m, and the minimum from roughly 14 m on.
        float tolerance = MathF.Max(0.5f, MathF.Atan2(0.12f, distance) * MathUtil.Rad2Deg);
        if (error < tolerance && distance < MathF.Min(engageRange, weapon.stats.range)) weapon.Fire();
        float flat = Flat(target!.transform.position - transform.position).Length();
        // Too close: step straight back while still aiming. Between keepAway and engageRange the
        // body stands still.
        if (flat < keepAway) controller.moveIntent = new Vector2(0, -1);
        else if (distance > engageRange) Walk(target.transform.position, dt);
        else controller.moveIntent = Vector2.Zero;
        // Must follow Walk, which turns running on when more than 6 m remain.
        controller.runIntent = false;
    }

    void ManageWeapon()
    {
        // While the magazine is empty, reload is asked for at most every half second.
        if (weapon.ammoInMagazine > 0 || Time.time < nextReload) return;
        nextReload = Time.time + 0.5f;
        weapon.reload();
    }

    // Turns toward the point at the turn speed; returns the angle left between the view and the point.
    float Face(Vector3 point, float dt, Vector3 eye)
    {
        var d = point - eye;
        float len = d.Length();
        // Practically at the eye there is no direction to normalise; 0 counts as already aimed.
        if (len < 1e-3f) return 0;
        d /= len;
        float wantYaw = MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
        // Pitch is negative upward: a direction with Y at 0.5 gives -30 degrees.
        float wantPitch = -MathF.Asin(Math.Clamp(d.Y, -1f, 1f)) * MathUtil.Rad2Deg;
        // At 420 degrees a second, a frame of 1/60 s turns 7 degrees at most.
        float step = turnSpeed * dt;
        // DeltaAngle takes the short way round: from 350 to 10 degrees is a turn of +20, not -340.
        float yaw = controller.yaw + Math.Clamp(MathUtil.DeltaAngle(controller.yaw, wantYaw), -step, step);
        float pitch = controller.pitch + Math.Clamp(wantPitch - controller.pitch, -step, step);
        controller.Look(yaw, pitch);
        // Read back after Look, so the returned error reflects where the view really points.
        var now = controller.lookDirection;
        return MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(now), d), -1f, 1f)) * MathUtil.Rad2Deg;
    }

    // Walks toward a point along the route's corners, sliding sideways for a while when something blocks the way.
    void Walk(Vector3 to, float dt)
    {
        float left = Flat(to - transform.position).Length();
        if (left < 0.25f) { controller.moveIntent = Vector2.Zero; return; }
        route.SetDestination(to);
        // With no path, or just one corner, head straight for the destination.
        var next = route.hasPath && route.cornerCount > 1 ? route.steeringTarget : to;
        var flat = Flat(next - transform.position);
        // A corner right underfoot gives no usable direction, so aim at the destination instead.
        if (flat.Length() < 0.05f) flat = Flat(to - transform.position);
        float moved = Flat(transform.position - lastPosition).Length();
        // Moving under a quarter of the walking pace counts as blocked: at speed 4 and a frame of
        // 0.02 s, less than 0.02 m. One better frame resets the count.
        blockedFor = moved < controller.walkSpeed * dt * 0.25f ? blockedFor + dt : 0;
        // The count goes on during a dodge, so if that side is blocked too, the other is tried
        // after another 0.4 s.
        if (blockedFor > 0.4f) { dodgeLeft = 1.2f; dodgeSide = -dodgeSide; blockedFor = 0; }
        float wantYaw = MathF.Atan2(flat.X, flat.Z) * MathUtil.Rad2Deg;
        // Movement is relative to the view: a point dead ahead gives (0, 1), one 90 degrees to the
        // side gives (1, 0), a pure sidestep.
        float off = MathUtil.DeltaAngle(controller.yaw, wantYaw) * MathUtil.Deg2Rad;
        var intent = new Vector2(MathF.Sin(off), MathF.Cos(off));
        // Dodging adds a full sideways step and cuts forward motion to 30 percent: (0, 1) becomes
        // (1, 0.3) or (-1, 0.3).
        if (dodgeLeft > 0) { dodgeLeft -= dt; intent = new Vector2(intent.X + dodgeSide, intent.Y * 0.3f); }
        controller.moveIntent = intent;
        controller.runIntent = left > 6f;
    }

    static Vector3 AimPoint(Zombie z)
    {
        // Aims at the head where there is a ZombieBody, else 1.6 m above the zombie's position.
        var body = z.GetComponent<ZombieBody>();
        return body is not null ? body.head.position : z.transform.position + new Vector3(0, 1.6f, 0);
    }

    /// <summary>
    /// Drops the height, so slopes and steps do not count in walking distances and directions.
    /// </summary>
    static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
