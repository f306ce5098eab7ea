using System.Numerics;

namespace ZombieMissions.Engine;

// The walkable point a sample found, and how far it lies from the point asked about.
public struct NavMeshHit
{
    public Vector3 position;
    public float distance;
    public bool hit;
}
