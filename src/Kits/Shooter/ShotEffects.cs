/*
 * Shows each pellet's flight and strike without creating objects per shot. Awake fills two fixed
 * pools and subscribes to the weapon's impact event. OnImpact passes the strike to Decals, then
 * takes the next tracer and puffs from the pools in turn and sets their timers; Update moves,
 * shrinks and finally hides them. A piece is idle when its left is 0 or less, and its scale is
 * then zero.
 */
using System.Numerics;
using ZombieMissions.Engine;

namespace ZombieMissions.Kits.Shooter;

// Tracers, impact puffs and blood for the weapon's shots, from pools made once, and the marks they leave.
public sealed class ShotEffects : Behaviour
{
    public Weapon weapon = null!;
    public Decals decals = null!;
    /// <summary>
    /// Pieces in each of the two pools. Read once in Awake, so a later change has no effect; it
    /// must be at least 1, since every impact takes a puff.
    /// </summary>
    public int poolSize = 24;
    public float tracerSeconds = 0.06f;
    public float puffSeconds = 0.35f;

    /// <summary>
    /// left counts down from life, both in seconds; scale is the full size that Step shrinks from.
    /// </summary>
    struct Live { public Transform t; public float left, life; public Vector3 drift, scale; }

    Live[] tracers = [], puffs = [];
    /// <summary>
    /// Next slot to use in each pool. They wrap round, so when every piece is busy the oldest is
    /// taken over.
    /// </summary>
    int nextTracer, nextPuff;
    static readonly Color Blood = new(0.55f, 0.02f, 0.02f);
    static readonly Color Dust = new(0.62f, 0.58f, 0.5f);
    static readonly Color Tracer = new(1f, 0.9f, 0.55f);

    protected override void Awake()
    {
        tracers = Pool("tracer", Mesh.Cube, Tracer);
        puffs = Pool("puff", Mesh.Cube, Dust);
        weapon ??= GetComponent<Weapon>()!;
        decals ??= GetComponent<Decals>() ?? gameObject.AddComponent<Decals>();
        weapon.impact += OnImpact;
    }

    Live[] Pool(string name, Mesh mesh, Color color)
    {
        // Made without a parent, so pieces already in the air do not swing along with the gun.
        var root = new GameObject(name + "_pool").transform;
        var pool = new Live[poolSize];
        for (int i = 0; i < pool.Length; i++)
        {
            // Idle pieces stay active at no size: switching objects on and off costs more.
            var piece = MeshRenderer.Child(root, name, mesh, Vector3.Zero, Vector3.Zero, color);
            // Tracers and dust are light and brief: no shadow.
            piece.castShadows = false;
            pool[i] = new Live { t = piece.transform };
        }
        return pool;
    }

    /// <summary>
    /// Also called for a pellet that met nothing: the point is then the end of its range and the
    /// normal faces back along the shot.
    /// </summary>
    void OnImpact(Weapon w, Vector3 point, Vector3 normal, bool flesh)
    {
        // Every pellet leaves from the aim, so the way to the point is the way it flew.
        decals.Struck(point, normal, flesh, point - w.aim!.position);
        // The streak starts right of, below and ahead of the eye, roughly where a held gun would
        // be, though the ray itself starts at the eye.
        var from = w.aim!.position + w.aim.right * 0.2f - w.aim.up * 0.12f + w.aim.forward * 0.6f;
        var d = point - from;
        float len = d.Length();
        // Too close for a visible streak; the check also keeps the division by len away from zero.
        if (len > 0.5f)
        {
            // Live is a struct, so it is changed by reference; a plain local would be a copy and
            // the timers would be lost.
            ref var t = ref tracers[nextTracer];
            nextTracer = (nextTracer + 1) % tracers.Length;
            // Long flights show only their middle: over 20 units the streak is 6 long and spans 7
            // to 13.
            float shown = MathF.Min(len, 6f);
            var mid = from + d / len * (len * 0.5f);
            t.t.position = mid;
            t.t.rotation = MathUtil.LookRotation(d, Vector3.UnitY);
            t.scale = new Vector3(0.02f, 0.02f, shown);
            t.t.localScale = t.scale;
            t.left = t.life = tracerSeconds;
            t.drift = Vector3.Zero;

        }
        int count = flesh ? 3 : 2;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref puffs[nextPuff];
            nextPuff = (nextPuff + 1) % puffs.Length;
            p.t.position = point + normal * 0.05f;
            float s = flesh ? 0.14f : 0.08f;
            p.scale = new Vector3(s, s, s);
            p.t.localScale = p.scale;
            // The index fans the pieces out: sideways -0.5, 0, 0.5 and upwards 0.6, 0.9, 1.2, on
            // top of the push off the surface.
            p.drift = normal * 0.8f + new Vector3((i - 1) * 0.5f, 0.6f + i * 0.3f, (i & 1) * 0.4f - 0.2f);
            p.left = p.life = puffSeconds;
            p.t.GetComponent<MeshRenderer>()!.color = flesh ? Blood : Dust;

        }
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        Step(tracers, dt, gravity: 0);
        Step(puffs, dt, gravity: 4f);
    }

    static void Step(Live[] pool, float dt, float gravity)
    {
        for (int i = 0; i < pool.Length; i++)
        {
            ref var e = ref pool[i];
            if (e.left <= 0) continue;
            e.left -= dt;
            // Zero size is what hides a finished piece, as its object stays active.
            if (e.left <= 0) { e.t.localScale = Vector3.Zero; continue; }
            e.drift.Y -= gravity * dt;
            e.t.position += e.drift * dt;
            float k = e.left / e.life;
            // Gravity also tells the pools apart: tracers, with 0, keep their size, while puffs
            // shrink towards 40 percent before vanishing. Halfway through, a blood piece of 0.14
            // is 0.7 of that, 0.098.
            e.t.localScale = gravity > 0 ? e.scale * (0.4f + 0.6f * k) : e.scale;
        }
    }
}
