/*
 * Assembles a drum whose root holds the collider, Explosive and sound, while the barrel and
 * fireball are children that Explosive switches through the references set here.
 */
using System.Numerics;
using ZombieMissions.Engine;

namespace ZombieMissions.Kits.Shooter;

// Builds the kit's explosive drum: a red barrel that shots can hit, with a fireball that plays when it goes off.
public static class ExplosiveDrum
{
    /// <summary>
    /// Enough for ExplosivePool, whose Take sets the position later.
    /// </summary>
    public static GameObject Build(Transform? parent, string name = "drum") => Build(parent, Vector3.Zero, name);

    public static GameObject Build(Transform? parent, Vector3 position, string name = "drum")
    {
        var go = new GameObject(name, parent);
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(0.62f, 0.92f, 0.62f);
        // Half the height of 0.92, so the box stands on the root's origin and position is the
        // drum's foot.
        box.center = new Vector3(0, 0.46f, 0);
        var barrel = MeshRenderer.Child(go.transform, "barrel", Mesh.Cylinder, new Vector3(0, 0.46f, 0), new Vector3(0.6f, 0.46f, 0.6f), new Color(0.72f, 0.12f, 0.08f));
        // A child of the barrel, so it vanishes with it at the blast.
        MeshRenderer.Child(barrel.transform, "band", Mesh.Cylinder, Vector3.Zero, new Vector3(1.03f, 0.08f, 1.03f), new Color(0.95f, 0.8f, 0.1f));
        var fire = MeshRenderer.Child(go.transform, "fireball", Mesh.Sphere, new Vector3(0, 0.8f, 0), Vector3.One, new Color(1f, 0.55f, 0.1f), active: false).gameObject;
        // Sits on the inactive fireball, so it shines only while Explosive shows that.
        var light = fire.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = new Color(1f, 0.6f, 0.2f);
        light.range = 14f;
        light.intensity = 2f;
        var drum = go.AddComponent<Explosive>();
        drum.barrel = barrel.gameObject;
        drum.fireball = fire.transform;
        drum.sound = go.AddComponent<AudioSource>();
        drum.sound.playOnAwake = false;
        return go;
    }
}
