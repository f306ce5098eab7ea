using System.Numerics;

namespace ZombieMissions.Engine.Raylib;

// One uploaded piece of a mesh and the sphere around it in mesh space, for culling.
internal readonly struct MeshPart(Raylib_cs.Mesh gpu, Vector3 center, float radius)
{
    public readonly Raylib_cs.Mesh gpu = gpu;
    public readonly Vector3 center = center;
    public readonly float radius = radius;
}
