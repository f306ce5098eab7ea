using System.Numerics;

namespace ZombieMissions.Kits.Shooter;

// One hit on something that takes damage: how much, from whom, and whether it was an explosion.
public readonly record struct Hit(float damage, bool fromPlayer, bool explosion, Vector3 attackerPosition, Vector3 point, Vector3 direction)
{
    public Hit WithDamage(float value) => this with { damage = value };
}
