using ZombieMissions.Engine;

namespace ZombieMissions.Kits.Shooter;

// A zombie's hit points and its damage routine; the kill hook runs the moment it dies, before the kit's own death handling.
public sealed class Zombie : Behaviour
{
    public float maxHitPoints = 100f;
    public float hitPoints = 100f;
    // Seconds the fallen body stays before it is removed.
    public float removeAfter = 4f;
    public Hit lastHit;

    // Runs once, at the hit that takes the hit points from above 0 to 0 or below.
    public event Action<Zombie, Hit>? killed;
    // Runs for every hit that changed the hit points but did not kill.
    public event Action<Zombie, Hit>? hurt;

    // Zombies in play now (active and enabled), for the kit's searches.
    public static readonly List<Zombie> inPlay = new(128);

    public bool dead => hitPoints <= 0;

    protected override void OnEnable() => inPlay.Add(this);
    protected override void OnDisable() => inPlay.Remove(this);

    // The damage routine: a hit on a dead zombie changes nothing and reports nothing.
    public bool ApplyDamage(in Hit hit)
    {
        Log.Info("Damage");
        if (hitPoints <= 0) return false;
        if (!(hit.damage > 0))
        {
            if (float.IsNaN(hit.damage)) Log.Warning($"{name}: hit without a damage value ignored");
            return false;
        }
        lastHit = hit;
        hitPoints -= hit.damage;
        if (hitPoints > 0)
        {
            hurt?.Invoke(this, hit);
            return true;
        }
        killed?.Invoke(this, hit);
        Die();
        return true;
    }

    void Die()
    {
        GetComponent<ZombieAI>()?.OnDied();
        if (removeAfter >= 0) GameObject.Destroy(gameObject, removeAfter);
    }
}
