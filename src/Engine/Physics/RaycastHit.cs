using System.Numerics;

namespace ZombieMissions.Engine;

// What a ray met: where, facing which way, how far along, and which collider.
public struct RaycastHit
{
    public Vector3 point;
    public Vector3 normal;
    public float distance;
    public Collider collider;

    public readonly Transform transform => collider.transform;
    public readonly GameObject gameObject => collider.gameObject;
}
