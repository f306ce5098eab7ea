using System.Numerics;
using ZombieMissions.Engine;

namespace ZombieMissions.Kits.Shooter;

// Where a shot goes and what it does to what it meets.
public static class ShotTargets
{
    // The first collider along the ray that is not part of the shooter; false when the ray meets nothing.
    public static bool Trace(Vector3 origin, Vector3 direction, float range, Transform shooter, out Vector3 point, out Vector3 normal, out Component? target)
    {
        // Shots meet nothing until the engine's raycasts are in.
        point = origin + direction * range;
        normal = -direction;
        target = null;
        return false;
    }

    // Applies the hit to the body part, drum or zombie it met; true when it struck flesh.
    public static bool Deliver(Component target, in Hit hit)
    {
        var go = target.gameObject;
        var part = go.GetComponent<BodyPart>();
        if (part is not null)
        {
            part.TakeHit(hit);
            return true;
        }
        var drum = go.GetComponentInParent<Explosive>();
        if (drum is not null)
        {
            drum.TakeHit(hit);
            return false;
        }
        var zombie = go.GetComponentInParent<Zombie>();
        if (zombie is null) return false;
        zombie.ApplyDamage(hit);
        return true;
    }
}
