using System.Numerics;
using ZombieMissions.Engine;

namespace ZombieMissions.Kits.Shooter;

// Moves a zombie by its brain: wanders near home, chases the player, strikes in reach, falls when it dies.
public sealed class ZombieAI : Behaviour
{
    public float walkSpeed = 1.4f;
    public float runSpeed = 3.6f;
    public bool runner;
    public float attackDamage = 12f;
    public float wanderRadius = 6f;
    public float turnSpeed = 360f;
    public int seed;
    public readonly ZombieBrain brain = new();
    public PlayerHealth? player;
    // While set it stands where it is: it neither notices, chases nor strikes, and keeps what it knew.
    public bool hold;

    // Fall angle after death, 0 standing to 90 lying; -1 falls on its back, 1 on its face.
    public float fall;
    public float fallSide = -1f;
    // Walk cycle phase in radians, read by the body's limb swing.
    public float stride;
    public float speedNow;

    Vector3 home, wanderPoint;
    ZombieState lastState;
    Random random = null!;
    float heardShotAt = -100f, nextSight;
    bool inSight;
    Zombie? zombie;
    NavMeshAgent? agent;
    float wanderFor;

    public ZombieState state => brain.state;

    protected override void Awake()
    {
        random = new Random(seed == 0 ? Seeds.Of(gameObject.name, transform.position) : seed);
        zombie = GetComponent<Zombie>();
        agent = GetComponent<NavMeshAgent>();
        if (zombie is not null) zombie.hurt += OnHurt;
    }

    protected override void Start()
    {
        home = transform.position;
        wanderPoint = home;
        player ??= PlayerHealth.inPlay;
        // Zombies of one crowd set off at different moments.
        brain.Rest((float)random.NextDouble() * brain.wanderPause);
    }

    // The player fired a shot; zombies within hearing turn toward it.
    public void HearShot() => heardShotAt = Time.time;

    // Every zombie within hearing of a shot at the position hears it.
    public static void ShotFiredAt(Vector3 position)
    {
        var list = Zombie.inPlay;
        for (int i = 0; i < list.Count; i++)
        {
            var ai = list[i].GetComponent<ZombieAI>();
            if (ai is not null && Vector3.Distance(ai.transform.position, position) <= ai.brain.shotHearingRadius) ai.HearShot();
        }
    }

    // Seconds left of the flinch after a hit, read by the body.
    public float flinch;
    public AudioSource? voice;
    float nextGrowl;

    void OnHurt(Zombie z, Hit hit)
    {
        brain.Alert();
        flinch = 0.25f;
    }

    internal void OnDied()
    {
        brain.Die();
        speedNow = 0;
        // A blow from behind throws it on its face.
        var hitFrom = zombie is null ? Vector3.Zero : zombie.lastHit.direction;
        fallSide = Vector3.Dot(hitFrom, transform.forward) > 0.2f ? 1f : -1f;
        if (agent is not null) { agent.isStopped = true; agent.enabled = false; }
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (brain.state == ZombieState.Dead)
        {
            fall = MathF.Min(90f, fall + dt * 180f);
            return;
        }
        if (dt <= 0) return;
        if (hold) { Stop(); return; }
        if (flinch > 0) flinch -= dt;
        Growl();
        var pos = transform.position;
        var target = player.IsLive() ? player.transform.position : pos;
        var flat = new Vector3(target.X - pos.X, 0, target.Z - pos.Z);
        float distance = player.IsLive() ? flat.Length() : float.MaxValue;
        if (Time.time >= nextSight)
        {
            // Sight costs a ray; it is checked a few times a second, not every frame.
            nextSight = Time.time + 0.2f + (float)random.NextDouble() * 0.1f;
            inSight = distance < brain.sightRadius && ShotTargets.InSight(pos + new Vector3(0, 1.65f, 0), transform, target + new Vector3(0, 1.5f, 0), player!.transform);
        }
        var p = new Perception(distance, inSight, Time.time - heardShotAt < 0.5f, player.IsLive() && !player.dead);
        wanderFor += dt;
        bool arrived = Flat(wanderPoint - pos).Length() < 0.6f || wanderFor > 10f
            || (agent is not null && brain.state == ZombieState.Wander && !agent.pathPending && (!agent.hasPath || agent.remainingDistance < 0.6f) && wanderFor > 0.5f);
        if (brain.Tick(dt, p, arrived) && player.IsLive()) player.TakeDamage(new Hit(attackDamage, false, false, pos, target, Vector3.Normalize(flat + new Vector3(0, 1e-4f, 0))));
        if (brain.state == ZombieState.Wander && lastState != ZombieState.Wander) { PickWanderPoint(); wanderFor = 0; }
        lastState = brain.state;
        switch (brain.state)
        {
            case ZombieState.Chase: Walk(target, (runner ? runSpeed : walkSpeed) * (flinch > 0 ? 0.3f : 1f), dt); break;
            case ZombieState.Wander: Walk(wanderPoint, walkSpeed * 0.6f, dt); break;
            case ZombieState.Attack: Stop(); Face(flat, dt); break;
            default: Stop(); break;
        }
    }

    // Walks around obstacles with the navigation agent, or straight at the point without one.
    void Walk(Vector3 to, float speed, float dt)
    {
        if (agent is not null)
        {
            agent.isStopped = false;
            agent.speed = speed;
            agent.angularSpeed = turnSpeed;
            agent.SetDestination(to);
            speedNow = Flat(agent.velocity).Length();
        }
        else
        {
            var pos = transform.position;
            Face(Flat(to - pos), dt);
            transform.position = MathUtil.MoveTowards(pos, new Vector3(to.X, pos.Y, to.Z), speed * dt);
            speedNow = speed;
        }
        stride += dt * speedNow * 3.2f;
    }

    void Stop()
    {
        if (agent is not null) agent.isStopped = true;
        speedNow = agent is null ? 0 : Flat(agent.velocity).Length();
        stride += Time.deltaTime * speedNow * 3.2f;
    }

    void Face(Vector3 flat, float dt)
    {
        if (flat.LengthSquared() < 1e-6f) return;
        float yaw = MathF.Atan2(flat.X, flat.Z) * MathUtil.Rad2Deg;
        float now = transform.eulerAngles.Y;
        float step = MathUtil.DeltaAngle(now, yaw);
        float max = turnSpeed * dt;
        transform.rotation = MathUtil.FromEuler(new Vector3(0, now + Math.Clamp(step, -max, max), 0));
    }

    void Growl()
    {
        if (Time.time < nextGrowl) return;
        nextGrowl = Time.time + 3f + (float)random.NextDouble() * 5f;
        if (brain.aware && voice.IsLive() && voice.isActiveAndEnabled) voice.PlayOneShot(KitSounds.Growl, 0.5f);
    }

    void PickWanderPoint()
    {
        float a = (float)random.NextDouble() * MathF.Tau;
        float r = wanderRadius * MathF.Sqrt((float)random.NextDouble());
        wanderPoint = home + new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r);
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
