using ZombieMissions.Kits.Shooter;

namespace ZombieMissions.Tables;

// How hard one mission's zombies are: walkers' and runners' speeds (m/s), the share of runners,
// the damage of a blow, the seconds between the starts of two blows and the wind-up before one lands,
// how far a zombie sees the player (m) and how far from the player's start the first ones stand (m).
public sealed record ZombieBalance(int mode, int level, float walkSpeed, float runSpeed, float runnerShare, float damage, float attackInterval, float windUp,
    float sight = 22f, float keepFromStart = 13f)
{
    // Early missions: slow, short-sighted walkers standing well off, light blows with a long wind-up;
    // every level and the night mode harder.
    public static readonly IReadOnlyList<ZombieBalance> Rows =
    [
        new(1, 1, 1.20f, 2.4f, 0.00f, 5f, 1.7f, 0.95f, 10f, 24f),
        new(1, 2, 1.30f, 2.5f, 0.05f, 5f, 1.65f, 0.9f, 12f, 21f),
        new(1, 3, 1.35f, 2.6f, 0.10f, 6f, 1.6f, 0.9f, 14f, 18f),
        new(1, 4, 1.45f, 2.7f, 0.10f, 6f, 1.55f, 0.85f, 17f, 15f),
        new(1, 5, 1.50f, 2.8f, 0.15f, 7f, 1.5f, 0.85f),
        new(1, 6, 1.55f, 2.9f, 0.15f, 7f, 1.5f, 0.8f),
        new(1, 7, 1.60f, 3.0f, 0.20f, 8f, 1.45f, 0.8f),
        new(1, 8, 1.65f, 3.1f, 0.20f, 8f, 1.4f, 0.75f),
        new(1, 9, 1.70f, 3.2f, 0.25f, 9f, 1.35f, 0.75f),
        new(1, 10, 1.80f, 3.3f, 0.30f, 10f, 1.3f, 0.7f),
        new(2, 1, 1.40f, 2.8f, 0.15f, 7f, 1.5f, 0.8f),
        new(2, 2, 1.45f, 2.9f, 0.20f, 8f, 1.45f, 0.8f),
        new(2, 3, 1.50f, 3.0f, 0.20f, 8f, 1.4f, 0.75f),
        new(2, 4, 1.60f, 3.1f, 0.25f, 9f, 1.35f, 0.75f),
        new(2, 5, 1.65f, 3.2f, 0.30f, 9f, 1.3f, 0.7f),
        new(2, 6, 1.70f, 3.3f, 0.30f, 10f, 1.3f, 0.7f),
        new(2, 7, 1.75f, 3.4f, 0.35f, 10f, 1.25f, 0.65f),
        new(2, 8, 1.80f, 3.5f, 0.35f, 11f, 1.2f, 0.6f),
        new(2, 9, 1.85f, 3.5f, 0.40f, 12f, 1.15f, 0.6f),
        new(2, 10, 1.90f, 3.6f, 0.45f, 12f, 1.1f, 0.55f),
    ];

    public static ZombieBalance Of(int mode, int level) => Rows[(Math.Clamp(mode, 1, 2) - 1) * 10 + Math.Clamp(level, 1, 10) - 1];

    // Gives a zombie of this mission its speeds and its blow.
    public void ApplyTo(ZombieAI ai)
    {
        ai.walkSpeed = walkSpeed;
        ai.runSpeed = runSpeed;
        ai.attackDamage = damage;
        ai.brain.attackInterval = attackInterval;
        ai.brain.strikeAt = windUp / attackInterval;
        ai.brain.sightRadius = sight;
    }
}
