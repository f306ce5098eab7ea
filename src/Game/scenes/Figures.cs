using System.Numerics;
using ZombieMissions.Engine;

namespace ZombieMissions.Scenes;

// People and markers of the missions, made of primitive shapes.
public static class Figures
{
    public static GameObject Person(Transform parent, string name, Vector3 foot, Color shirt, bool kneeling = false)
    {
        var go = new GameObject(name, parent);
        go.transform.position = foot;
        float h = kneeling ? 0.65f : 1f;
        Part(go.transform, Mesh.Capsule, new Vector3(0, 0.55f * h, 0), new Vector3(0.32f, 0.3f * h, 0.32f), new Color(0.2f, 0.22f, 0.3f));
        Part(go.transform, Mesh.Capsule, new Vector3(0, 1.2f * h, 0), new Vector3(0.5f, 0.32f, 0.34f), shirt);
        Part(go.transform, Mesh.Sphere, new Vector3(0, 1.2f * h + 0.5f, 0), new Vector3(0.34f), new Color(0.86f, 0.68f, 0.55f));
        return go;
    }

    public static void Part(Transform parent, Mesh mesh, Vector3 at, Vector3 scale, Color color)
    {
        var go = new GameObject("part", parent);
        go.transform.localPosition = at;
        go.transform.localScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.color = color;
    }

    // An empty point of a path or a start.
    public static Transform Point(Transform? parent, string name, Vector3 at, float yaw = 0)
    {
        var go = new GameObject(name, parent);
        go.transform.position = at;
        go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad);
        return go.transform;
    }

    public static T Trigger<T>(GameObject go, Vector3 size, Vector3 center) where T : Collider, new()
    {
        var c = go.AddComponent<T>();
        c.isTrigger = true;
        if (c is BoxCollider box) { box.size = size; box.center = center; }
        if (c is CapsuleCollider capsule) { capsule.radius = size.X / 2; capsule.height = size.Y; capsule.center = center; }
        return c;
    }
}
