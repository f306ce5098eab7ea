namespace ZombieMissions.Kits.Shooter;

// What a zombie knows this moment about the player.
public readonly record struct Perception(float distance, bool inSight, bool heardShot, bool playerAlive);

// A zombie's decisions, free of the scene: wander until it notices the player, chase, strike in reach.
public sealed class ZombieBrain
{
    public float sightRadius = 22f;
    public float hearingRadius = 7f;
    public float shotHearingRadius = 30f;
    public float attackReach = 1.6f;
    public float attackInterval = 1.1f;
    // Share of the swing at which the blow lands.
    public float strikeAt = 0.55f;
    public float forgetSeconds = 6f;
    public float wanderPause = 2.5f;

    public ZombieState state = ZombieState.Idle;
    public bool aware;
    public float swing;        // 0..1 through the current attack, 0 when not attacking
    float sinceSeen, idleLeft, swingTime;
    bool struck;

    // Advances by dt; true when a blow lands on the player this tick.
    public bool Tick(float dt, in Perception p, bool arrivedAtWanderPoint)
    {
        if (state == ZombieState.Dead) return false;
        Notice(dt, p);
        if (!aware || !p.playerAlive) return Wander(dt, arrivedAtWanderPoint);
        if (state == ZombieState.Attack) return Attack(dt, p);
        if (p.distance <= attackReach) { StartSwing(); return Attack(0, p); }
        state = ZombieState.Chase;
        return false;
    }

    // Stands idle for a while before the next wander.
    public void Rest(float seconds)
    {
        if (state is ZombieState.Idle or ZombieState.Wander) { state = ZombieState.Idle; idleLeft = seconds; }
    }

    public void Die()
    {
        state = ZombieState.Dead;
        swing = 0;
    }

    // Something made it aware of the player at once (it was shot, for example).
    public void Alert()
    {
        aware = true;
        sinceSeen = 0;
    }

    void Notice(float dt, in Perception p)
    {
        if (!p.playerAlive) { aware = false; return; }
        bool noticed = (p.inSight && p.distance <= sightRadius) || p.distance <= hearingRadius || (p.heardShot && p.distance <= shotHearingRadius);
        if (noticed) { aware = true; sinceSeen = 0; return; }
        if (!aware) return;
        sinceSeen += dt;
        if (sinceSeen > forgetSeconds && p.distance > sightRadius) aware = false;
    }

    bool Wander(float dt, bool arrived)
    {
        swing = 0;
        if (state == ZombieState.Wander && !arrived) return false;
        if (state != ZombieState.Idle) { state = ZombieState.Idle; idleLeft = wanderPause; }
        idleLeft -= dt;
        if (idleLeft <= 0) state = ZombieState.Wander;
        return false;
    }

    void StartSwing()
    {
        state = ZombieState.Attack;
        swingTime = 0;
        swing = 0;
        struck = false;
    }

    bool Attack(float dt, in Perception p)
    {
        swingTime += dt;
        swing = attackInterval > 0 ? MathF.Min(1f, swingTime / attackInterval) : 1f;
        bool blow = false;
        if (!struck && swing >= strikeAt)
        {
            struck = true;
            blow = p.distance <= attackReach * 1.25f;
        }
        if (swing < 1f) return blow;
        if (p.distance <= attackReach) StartSwing();
        else { state = ZombieState.Chase; swing = 0; }
        return blow;
    }
}
