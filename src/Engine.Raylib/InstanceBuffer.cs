using System.Numerics;
using Raylib_cs;

namespace ZombieMissions.Engine.Raylib;

// Instanced draws from one buffer that lives as long as the renderer: a pass uploads its instances once and
// each draw points the transform attribute at its own stretch. Raylib's own instanced draw makes, fills and
// frees a buffer (and a copy of the transforms) for every call.
internal sealed unsafe class InstanceBuffer : IDisposable
{
    const int RL_FLOAT = 0x1406;
    uint vbo;
    int capacity;

    // Transforms are row-vector matrices, as the engine keeps them; the shader reads their rows as columns.
    public void Upload(Matrix4x4[] transforms, int count)
    {
        if (count == 0) return;
        fixed (Matrix4x4* p = transforms)
        {
            if (count > capacity)
            {
                if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
                capacity = Math.Max(count, capacity * 2);
                vbo = Rlgl.LoadVertexBuffer(null, capacity * sizeof(Matrix4x4), true);
            }
            Rlgl.UpdateVertexBuffer(vbo, p, count * sizeof(Matrix4x4), 0);
        }
    }

    // The view and projection in force, as the material's shader expects its mvp.
    public static void Begin(Material material)
    {
        Rlgl.EnableShader(material.Shader.Id);
        var mvp = Raymath.MatrixMultiply(Raymath.MatrixMultiply(Rlgl.GetMatrixTransform(), Rlgl.GetMatrixModelview()), Rlgl.GetMatrixProjection());
        Rlgl.SetUniformMatrix(material.Shader.Locs[(int)ShaderLocationIndex.MatrixMvp], mvp);
    }

    // runs: stretches of the mesh's indices (first, count) to draw, one after another; empty for all of them.
    public void Draw(Raylib_cs.Mesh mesh, Material material, int first, int count, ReadOnlySpan<IndexRun> runs)
    {
        uint location = (uint)material.Shader.Locs[(int)ShaderLocationIndex.MatrixModel];
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(vbo);
        for (uint column = 0; column < 4; column++)
        {
            Rlgl.EnableVertexAttribute(location + column);
            Rlgl.SetVertexAttribute(location + column, 4, RL_FLOAT, false, sizeof(Matrix4x4), first * sizeof(Matrix4x4) + (int)column * sizeof(Vector4));
            Rlgl.SetVertexAttributeDivisor(location + column, 1);
        }
        if (runs.IsEmpty) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        foreach (var run in runs) Rlgl.DrawVertexArrayElementsInstanced(run.first, run.count, null, count);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
    }

    public static void End() => Rlgl.DisableShader();

    public void Dispose()
    {
        if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
        vbo = 0;
    }
}
