namespace ZombieMissions.Engine;

// The enabled renderers of one mesh.
public sealed class MeshBatch
{
    public Mesh mesh { get; }
    public FrameList<MeshRenderer> renderers => new(members);
    internal readonly List<MeshRenderer> members = new(16);

    internal MeshBatch(Mesh mesh) => this.mesh = mesh;
}
