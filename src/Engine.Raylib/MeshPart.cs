using System.Numerics;

namespace ZombieMissions.Engine.Raylib;

// One uploaded piece of a mesh and the sphere around it in mesh space, for culling. A large piece keeps its
// triangles in cells of the ground plan, so the view can draw only the cells it sees.
internal readonly struct MeshPart(Raylib_cs.Mesh gpu, Vector3 center, float radius, MeshCell[]? cells = null)
{
    public readonly Raylib_cs.Mesh gpu = gpu;
    public readonly Vector3 center = center;
    public readonly float radius = radius;
    public readonly MeshCell[]? cells = cells;
}
