using System.Numerics;
using ZombieMissions.Engine;

namespace ZombieMissions.Kits.Shooter;

// Where a shot goes and what it does to what it meets.
public static class ShotTargets
{
    // Scratch for ray queries; the kit runs on the main thread only.
    static readonly List<RaycastHit> hits = new(32);

    // The first solid collider along the ray that is not part of the shooter; false when the ray meets nothing.
    public static bool Trace(Vector3 origin, Vector3 direction, float range, Transform shooter, out Vector3 point, out Vector3 normal, out Component? target)
    {
        hits.Clear();
        Physics.RaycastAll(origin, direction, hits, range);
        foreach (var h in hits)
        {
            if (IsUnder(h.collider.transform, shooter)) continue;
            point = h.point;
            normal = h.normal;
            target = h.collider;
            return true;
        }
        point = origin + direction * range;
        normal = -direction;
        target = null;
        return false;
    }

    // True when nothing but the two ends stands between the eye and the point on the target.
    public static bool InSight(Vector3 eye, Transform self, Vector3 point, Transform target)
    {
        var d = point - eye;
        float distance = d.Length();
        if (distance < 1e-4f) return true;
        if (!Trace(eye, d / distance, distance, self, out _, out _, out var first)) return true;
        return IsUnder(first!.transform, target);
    }

    // True for the transform itself and everything below it.
    public static bool IsUnder(Transform t, Transform ancestor)
    {
        for (Transform? p = t; p is not null; p = p.parent)
            if (p == ancestor) return true;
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
        var person = go.GetComponentInParent<Bystander>();
        if (person is not null)
        {
            person.TakeShot();
            return false;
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
