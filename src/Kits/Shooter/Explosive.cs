using System.Numerics;
using ZombieMissions.Engine;

namespace ZombieMissions.Kits.Shooter;

// An explosive drum. A hit sets it off: zombies, the player and other drums around it take explosion damage.
// When its explosion has played out, a pooled drum goes back to its pool; a scene-placed one reports its end.
public sealed class Explosive : Behaviour
{
    public float radius = 7f;
    public float maxDamage = 160f;
    public float playerDamageScale = 0.5f;
    // Seconds from the blast to the end of the explosion.
    public float explosionSeconds = 1.2f;
    public bool exploded;
    // Seconds since the blast, while it plays.
    public float sinceBlast;
    internal ExplosivePool? pool;
    // The look: the barrel hides at the blast, the fireball grows and fades.
    public GameObject? barrel;
    public Transform? fireball;
    public AudioSource? sound;
    Collider? solid;

    // The explosive-end hook; scene-placed drums only.
    public event Action<Explosive>? ended;

    // Drums in play now, for the blast's search.
    public static readonly List<Explosive> inPlay = new(32);

    public bool pooled => pool is not null;
    public Vector3 centre => transform.position;

    public void TakeHit(in Hit hit) => Explode(hit.fromPlayer);

    public void Explode(bool byPlayer)
    {
        if (exploded || !isActiveAndEnabled) return;
        exploded = true;
        sinceBlast = 0;
        Log.Info($"explosion at {centre}");
        barrel?.SetActive(false);
        solid = GetComponent<Collider>();
        if (solid is not null) solid.enabled = false;
        fireball?.gameObject.SetActive(true);
        if (sound.IsLive() && sound.isActiveAndEnabled) sound.PlayOneShot(KitSounds.Explosion);
        var blast = new Hit(0, byPlayer, true, centre, centre, Vector3.Zero);
        DamageZombies(blast);
        DamagePlayer(blast);
        SetOffOthers(byPlayer);
        Invoke(End, explosionSeconds);
    }

    void DamageZombies(in Hit blast)
    {
        for (int i = Zombie.inPlay.Count - 1; i >= 0; i--)
        {
            if (i >= Zombie.inPlay.Count) continue;
            var z = Zombie.inPlay[i];
            float d = ExplosionDamage.At(Vector3.Distance(z.transform.position, centre), radius, maxDamage);
            if (d > 0) z.ApplyDamage(blast with { damage = d, point = z.transform.position, direction = Direction(z.transform.position) });
        }
    }

    void DamagePlayer(in Hit blast)
    {
        var player = PlayerHealth.inPlay;
        if (player is null) return;
        float d = ExplosionDamage.At(Vector3.Distance(player.transform.position, centre), radius, maxDamage) * playerDamageScale;
        if (d > 0) player.TakeDamage(blast with { damage = d, point = player.transform.position, direction = Direction(player.transform.position) });
    }

    void SetOffOthers(bool byPlayer)
    {
        for (int i = inPlay.Count - 1; i >= 0; i--)
        {
            if (i >= inPlay.Count) continue;
            var other = inPlay[i];
            if (other != this && !other.exploded && Vector3.Distance(other.centre, centre) < radius * 0.6f)
                other.Explode(byPlayer);
        }
    }

    Vector3 Direction(Vector3 to)
    {
        var d = to - centre;
        return d.LengthSquared() > 1e-6f ? Vector3.Normalize(d) : Vector3.UnitY;
    }

    protected override void OnEnable() => inPlay.Add(this);
    protected override void OnDisable() => inPlay.Remove(this);

    protected override void Update()
    {
        if (!exploded) return;
        sinceBlast += Time.deltaTime;
        if (fireball is null) return;
        float t = explosionSeconds > 0 ? MathUtil.Clamp01(sinceBlast / explosionSeconds) : 1f;
        float size = radius * 0.6f * MathF.Sqrt(MathF.Min(1f, t * 4f)) * (1f - 0.5f * t);
        fireball.localScale = new Vector3(size, size * 0.8f, size);
        var r = fireball.GetComponent<MeshRenderer>();
        if (r is not null) r.color = Color.Lerp(new Color(1f, 0.8f, 0.3f), new Color(0.25f, 0.22f, 0.2f), t);
        if (t >= 1f) fireball.gameObject.SetActive(false);
    }

    void End()
    {
        if (pool is not null)
        {
            pool.Return(this);
            return;
        }
        gameObject.SetActive(false);
        ended?.Invoke(this);
    }

    // Made ready again when a pool hands it out.
    internal void Rearm()
    {
        exploded = false;
        sinceBlast = 0;
        barrel?.SetActive(true);
        fireball?.gameObject.SetActive(false);
        if (solid is not null) solid.enabled = true;
    }
}
