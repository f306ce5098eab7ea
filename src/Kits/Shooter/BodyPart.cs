using System.Numerics;
using ZombieMissions.Engine;

namespace ZombieMissions.Kits.Shooter;

// One hit zone of a zombie. Its damage routine passes the scaled hit to the zombie, then checks for a head shot.
public sealed class BodyPart : Behaviour
{
    public BodyPartKind kind = BodyPartKind.Torso;
    public float damageMultiplier = 1f;
    public Zombie? zombie;
    // A head shot counts only from closer than this to the shooter.
    public float headShotRange = 15f;
    public bool headShotRegistered;
    // Only the head part carries it.
    public AudioSource? headShotSound;

    // The head-shot hook: at most once per part, after the damage reached the zombie.
    public event Action<BodyPart, Hit>? headShot;

    public bool isHead => kind == BodyPartKind.Head;

    public static float MultiplierOf(BodyPartKind kind) => kind switch
    {
        BodyPartKind.Head => 3f,
        BodyPartKind.Torso => 1f,
        _ => 0.75f,
    };

    protected override void Awake() => zombie ??= GetComponentInParent<Zombie>();

    public void TakeHit(in Hit hit)
    {
        var z = zombie;
        if (!z.IsLive()) return;
        z.ApplyDamage(hit.WithDamage(hit.damage * damageMultiplier));
        if (!IsHeadShot(hit, z)) return;
        if (headShotSound.IsLive() && headShotSound.isActiveAndEnabled) headShotSound.PlayOneShot(KitSounds.HeadShot);
        headShotRegistered = true;
        headShot?.Invoke(this, hit);
    }

    bool IsHeadShot(in Hit hit, Zombie z) =>
        hit.fromPlayer && !hit.explosion && isHead && !headShotRegistered && z.hitPoints <= 0 &&
        Vector3.Distance(transform.position, hit.attackerPosition) < headShotRange;
}
