using ZombieMissions.Engine;

namespace ZombieMissions.Kits.Shooter;

// The player's health: hits take it away and flash the screen; at 0 the death fade starts.
public sealed class PlayerHealth : Behaviour
{
    public float maxHealth = 100f;
    public float health = 100f;
    // 1 right after a hit, fading to 0; the HUD tints the screen by it.
    public float hitFlash;
    public float flashSeconds = 0.35f;
    public DeathFade? fade;
    public AudioSource? voice;
    // While set, hits take nothing away.
    public bool guarded;
    // What a zombie's blow takes, as a share of its damage (armour makes it less); explosions are not blows.
    public float blowScale = 1f;
    // Seconds after a blow in which further blows are not felt, so a crowd cannot take it all at once; explosions always are.
    public float blowGrace = 0.3f;
    float lastBlowAt = float.NegativeInfinity;

    public event Action<PlayerHealth, Hit>? hurt;
    public event Action<PlayerHealth>? died;

    public bool dead => health <= 0;

    // The enabled player, found by zombies and blasts without a search of the whole scene.
    public static PlayerHealth? inPlay;
    protected override void OnEnable() => inPlay = this;
    protected override void OnDisable() { if (inPlay == this) inPlay = null; }

    protected override void Awake() => fade ??= GetComponent<DeathFade>() ?? GameObject.FindObjectOfType<DeathFade>();

    public bool TakeDamage(in Hit hit)
    {
        if (guarded || health <= 0 || !(hit.damage > 0)) return false;
        if (!hit.explosion)
        {
            if (Time.time - lastBlowAt < blowGrace) return false;
            lastBlowAt = Time.time;
        }
        float damage = hit.explosion ? hit.damage : hit.damage * blowScale;
        health = MathF.Max(0f, health - damage);
        hitFlash = 1f;
        if (voice.IsLive() && voice.isActiveAndEnabled) voice.PlayOneShot(KitSounds.Hurt, 0.7f);
        hurt?.Invoke(this, hit);
        if (health > 0) return true;
        Log.Info("player died");
        died?.Invoke(this);
        fade?.Begin();
        return true;
    }

    protected override void Update()
    {
        if (hitFlash > 0) hitFlash = MathF.Max(0f, hitFlash - Time.deltaTime / flashSeconds);
    }
}
