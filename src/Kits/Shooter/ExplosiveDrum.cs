using System.Numerics;
using ZombieMissions.Engine;

namespace ZombieMissions.Kits.Shooter;

// Builds the kit's explosive drum: a red barrel that shots can hit, with a fireball that plays when it goes off.
public static class ExplosiveDrum
{
    public static GameObject Build(Transform? parent, string name = "drum") => Build(parent, Vector3.Zero, name);

    public static GameObject Build(Transform? parent, Vector3 position, string name = "drum")
    {
        var go = new GameObject(name, parent);
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(0.62f, 0.92f, 0.62f);
        box.center = new Vector3(0, 0.46f, 0);
        var barrel = new GameObject("barrel", go.transform);
        barrel.transform.localPosition = new Vector3(0, 0.46f, 0);
        barrel.transform.localScale = new Vector3(0.6f, 0.46f, 0.6f);
        var r = barrel.AddComponent<MeshRenderer>();
        r.mesh = Mesh.Cylinder;
        r.color = new Color(0.72f, 0.12f, 0.08f);
        var band = new GameObject("band", barrel.transform);
        band.transform.localScale = new Vector3(1.03f, 0.08f, 1.03f);
        band.AddComponent<MeshRenderer>().mesh = Mesh.Cylinder;
        band.GetComponent<MeshRenderer>()!.color = new Color(0.95f, 0.8f, 0.1f);
        var fire = new GameObject("fireball", go.transform, active: false);
        fire.transform.localPosition = new Vector3(0, 0.8f, 0);
        var fr = fire.AddComponent<MeshRenderer>();
        fr.mesh = Mesh.Sphere;
        fr.color = new Color(1f, 0.55f, 0.1f);
        var light = fire.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = new Color(1f, 0.6f, 0.2f);
        light.range = 14f;
        light.intensity = 2f;
        var drum = go.AddComponent<Explosive>();
        drum.barrel = barrel;
        drum.fireball = fire.transform;
        drum.sound = go.AddComponent<AudioSource>();
        drum.sound.playOnAwake = false;
        return go;
    }
}
