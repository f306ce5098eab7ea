using System.Numerics;
using ZombieMissions.Engine;

namespace ZombieMissions.App.Tests;

// Meshes of their own for window tests that need one distinct from the engine's shared primitives.
static class TestMeshes
{
    // A unit box, all in one colour.
    public static Mesh Box(string name, Color color)
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, Vector3.One, color);
        return b.ToMesh(name);
    }
}
