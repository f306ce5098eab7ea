using System.Numerics;
using ZombieMissions.Engine;
using ZombieMissions.Kits.Shooter;

namespace ZombieMissions.Scenes;

// People and markers of the missions, made of primitive shapes.
public static class Figures
{
    // A survivor: a living skin tone, a face with eyes and a mouth, hair, two arms with hands, two legs in
    // trousers and shoes, clothes in the given colour; a kneeling hostage holds its hands up. Shots stop at
    // the body and are reported, never taken as a zombie's.
    public static GameObject Person(Transform parent, string name, Vector3 foot, Color shirt, bool kneeling = false)
    {
        var go = new GameObject(name, parent);
        go.transform.position = foot;
        float h = kneeling ? 0.65f : 1f;
        var skin = new Color(0.92f, 0.74f, 0.6f);
        var trousers = new Color(0.2f, 0.22f, 0.3f);
        var t = go.transform;
        foreach (float side in new[] { -1f, 1f })
        {
            Part(t, Limb, new Vector3(side * 0.09f, 0.5f * h, 0), new Vector3(0.15f, 0.29f * h, 0.16f), trousers, Surfaces.Cloth);
            Part(t, Mesh.Cube, new Vector3(side * 0.09f, 0.05f, 0.05f), new Vector3(0.13f, 0.09f, 0.26f), Shoe);
        }
        Part(t, Limb, new Vector3(0, 1.2f * h, 0), new Vector3(0.5f, 0.32f, 0.34f), shirt, Surfaces.Cloth);
        float headY = 1.2f * h + 0.5f;
        Part(t, Round, new Vector3(0, headY, 0), new Vector3(0.34f), skin, Surfaces.Skin);
        Part(t, Round, new Vector3(0, headY + 0.09f, -0.03f), new Vector3(0.36f, 0.22f, 0.36f), new Color(0.25f, 0.16f, 0.1f));
        foreach (float side in new[] { -1f, 1f }) Part(t, Face, new Vector3(side * 0.065f, headY + 0.02f, 0.16f), new Vector3(0.05f, 0.035f, 0.02f), Eye).castShadows = false;
        Part(t, Face, new Vector3(0, headY - 0.08f, 0.16f), new Vector3(0.09f, 0.02f, 0.02f), new Color(0.6f, 0.3f, 0.28f)).castShadows = false;
        foreach (float side in new[] { -1f, 1f })
        {
            if (kneeling)
            {
                // Hands up.
                Part(t, Limb, new Vector3(side * 0.3f, headY + 0.05f, 0), new Vector3(0.12f, 0.28f, 0.12f), shirt, Surfaces.Cloth);
                Part(t, Round, new Vector3(side * 0.3f, headY + 0.36f, 0), new Vector3(0.12f), skin, Surfaces.Skin);
            }
            else
            {
                Part(t, Limb, new Vector3(side * 0.31f, 1.12f, 0), new Vector3(0.12f, 0.3f, 0.12f), shirt, Surfaces.Cloth);
                Part(t, Round, new Vector3(side * 0.31f, 0.8f, 0), new Vector3(0.12f), skin, Surfaces.Skin);
            }
        }
        var body = new GameObject("person_body", go.transform);
        body.transform.localPosition = new Vector3(0, (headY + 0.2f) / 2, 0);
        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.radius = 0.3f;
        capsule.height = headY + 0.2f;
        go.AddComponent<Bystander>();
        return go;
    }

    static readonly Color Shoe = new(0.16f, 0.12f, 0.1f), Eye = new(0.08f, 0.06f, 0.05f);

    // As smooth as the engine's sphere and capsule up close, coarser where the difference is under a pixel.
    static readonly Mesh Round = FigureMeshes.Sphere("person round", (16, 12, 0), (12, 8, 5f), (8, 5, 12f), (6, 4, 24f));
    static readonly Mesh Limb = FigureMeshes.Capsule("person limb", (16, 4, 0), (12, 3, 5f), (8, 2, 12f), (6, 1, 24f));
    // Eyes and mouth: a few centimetres, under two pixels from 24 m, where they are left out.
    static readonly Mesh Face = Box("person face").WithLod(24f, null);

    static Mesh Box(string name)
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, Vector3.One, Color.white);
        return b.ToMesh(name);
    }

    public static MeshRenderer Part(Transform parent, Mesh mesh, Vector3 at, Vector3 scale, Color color, SurfaceTexture? surface = null)
    {
        var r = MeshRenderer.Child(parent, "part", mesh, at, scale, color);
        r.surface = surface;
        return r;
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
