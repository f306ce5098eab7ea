namespace ZombieMissions.Engine;

// Draws a mesh at its object's transform in one colour (times the mesh's vertex colours).
public sealed class MeshRenderer : Behaviour
{
    Mesh? mesh_;
    internal MeshBatch? batch;
    internal int batchSlot = -1;
    bool activated;
    public Color color = Color.white;

    public Mesh? mesh
    {
        get => mesh_;
        set
        {
            if (mesh_ == value) return;
            if (batch is not null) RenderRegistry.Remove(this);
            mesh_ = value;
            if (activated) RenderRegistry.Add(this);
        }
    }

    internal override void Activate() { activated = true; RenderRegistry.Add(this); }
    internal override void Deactivate() { activated = false; RenderRegistry.Remove(this); }
}
