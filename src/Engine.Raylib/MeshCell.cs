using System.Numerics;

namespace ZombieMissions.Engine.Raylib;

// A cell of a part: its stretch of the indices and the box around its triangles in mesh space.
internal readonly record struct MeshCell(int first, int count, Vector3 min, Vector3 max);
