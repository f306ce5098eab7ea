using System.Numerics;

namespace ZombieMissions.Engine;

// Draws a mesh at its object's transform in one colour (times the mesh's vertex colours), with a surface texture.
public sealed class MeshRenderer : Behaviour
{
    Mesh? mesh_;
    internal MeshBatch? batch;
    internal int batchSlot = -1;
    bool activated;
    public Color color = Color.white;
    // The texture of the vertices whose mesh names none.
    public SurfaceTexture? surface;
    // Whether it darkens what lies behind it from a shadow-casting light.
    public bool castShadows = true;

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

    // A child object that draws the mesh at a local position and scale in one colour.
    public static MeshRenderer Child(Transform? parent, string name, Mesh mesh, Vector3 at, Vector3 scale, Color color, bool active = true)
    {
        var go = new GameObject(name, parent, active);
        go.transform.localPosition = at;
        go.transform.localScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.color = color;
        return r;
    }

    internal override void Activate() { activated = true; RenderRegistry.Add(this); }
    internal override void Deactivate() { activated = false; RenderRegistry.Remove(this); }
}
