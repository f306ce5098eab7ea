namespace ZombieMissions.Engine;

// The enabled renderers of one mesh.
internal sealed class MeshBatch(Mesh mesh)
{
    public readonly Mesh mesh = mesh;
    public readonly List<MeshRenderer> renderers = new(16);
}
