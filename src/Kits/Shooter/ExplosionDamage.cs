namespace ZombieMissions.Kits.Shooter;

// Explosion damage by distance: full inside the core, falling linearly to nothing at the radius.
public static class ExplosionDamage
{
    public const float CoreFraction = 0.25f;

    public static float At(float distance, float radius, float maxDamage)
    {
        if (!(radius > 0) || !(distance < radius)) return 0f;
        float core = radius * CoreFraction;
        if (distance <= core) return maxDamage;
        return maxDamage * (1f - (distance - core) / (radius - core));
    }
}
