namespace ZombieMissions.Engine;

public enum LightType { Directional, Point }

// A light along its object's forward (+Z), or a point light at its position within a range.
public sealed class Light : Behaviour
{
    public LightType type = LightType.Directional;
    public Color color = Color.white;
    public float intensity = 1f;
    public float range = 10f;
    // A directional light that casts shadows (the first such one does), where the backend draws them.
    public bool shadows;

    internal override void Activate() => RenderRegistry.lights.Add(this);
    internal override void Deactivate() => RenderRegistry.lights.Remove(this);
}
