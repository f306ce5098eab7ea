namespace ZombieMissions.Engine;

// The enabled renderers of one mesh; kept in a pool while no renderer of any mesh needs it.
public sealed class MeshBatch
{
    public Mesh mesh { get; internal set; } = null!;
    public FrameList<MeshRenderer> renderers => new(members);
    internal readonly List<MeshRenderer> members = new(16);
    internal int slot = -1;

    internal MeshBatch() { }
}
