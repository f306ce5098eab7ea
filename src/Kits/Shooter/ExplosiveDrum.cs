using ZombieMissions.Engine;

namespace ZombieMissions.Kits.Shooter;

// Builds the kit's explosive drum object.
public static class ExplosiveDrum
{
    public static GameObject Build(Transform? parent, string name = "drum")
    {
        var go = new GameObject(name, parent);
        go.AddComponent<Explosive>();
        return go;
    }
}
