using System.Numerics;
using ZombieMissions.Engine;

namespace ZombieMissions.Kits.Shooter;

// A zombie's parts and their motion: legs and arms swing with the walk, the arms strike, the body falls when dead.
// It looks the part from afar: rounded limbs with hands and shoes, a skin of its own, a torn and bloodied shirt
// with a ragged hem and sleeves, and glowing eyes.
public sealed class ZombieBody : Behaviour
{
    public Transform body = null!;
    public Transform armLeft = null!, armRight = null!, legLeft = null!, legRight = null!, head = null!;
    public ZombieAI ai = null!;
    float sway;

    // Builds a whole zombie standing at the position, facing the yaw in degrees.
    public static Zombie Build(Transform? parent, Vector3 position, float yaw, bool runner, string name = "zombie")
    {
        var root = new GameObject(name, parent);
        root.tag = "Flesh";
        root.transform.position = position;
        root.transform.rotation = MathUtil.FromEuler(new Vector3(0, yaw, 0));
        var zombie = root.AddComponent<Zombie>();
        if (runner) zombie.maxHitPoints = zombie.hitPoints = 80f;
        var agent = root.AddComponent<NavMeshAgent>();
        agent.radius = 0.35f;
        agent.acceleration = 14f;
        agent.angularSpeed = 360f;
        var ai = root.AddComponent<ZombieAI>();
        ai.runner = runner;
        ai.voice = root.AddComponent<AudioSource>();
        ai.voice.playOnAwake = false;
        var shape = root.AddComponent<ZombieBody>();
        shape.ai = ai;
        var b = new GameObject("body", root.transform).transform;
        shape.body = b;
        var look = new Random(Seeds.Of(name, position));
        var skin = Color.Lerp(Skins[look.Next(Skins.Length)], Skins[look.Next(Skins.Length)], (float)look.NextDouble());
        var shirt = Shirts[look.Next(Shirts.Length)] * (0.8f + 0.3f * (float)look.NextDouble());
        shirt.a = 1f;
        var trousers = Color.Lerp(new Color(0.18f, 0.2f, 0.28f), new Color(0.3f, 0.25f, 0.2f), (float)look.NextDouble());
        var torso = Part(b, zombie, "torso", BodyPartKind.Torso, new Vector3(0, 1.15f, 0));
        var box = torso.gameObject.AddComponent<BoxCollider>();
        box.size = new Vector3(0.5f, 0.66f, 0.3f);
        Show(torso.transform, Trunk, new Vector3(0.5f, 0.36f, 0.3f), Vector3.Zero, shirt, FigureSurfaces.cloth);
        Torn(torso.transform, look, shirt, skin);
        var headPart = Part(b, zombie, "head", BodyPartKind.Head, new Vector3(0, 1.68f, 0.02f));
        headPart.gameObject.AddComponent<SphereCollider>().radius = 0.2f;
        headPart.headShotSound = headPart.gameObject.AddComponent<AudioSource>();
        headPart.headShotSound.playOnAwake = false;
        Show(headPart.transform, Head, new Vector3(0.36f, 0.4f, 0.38f), Vector3.Zero, skin, FigureSurfaces.skin);
        // Eyes brighter than any light makes them, so they show in the dark.
        Detail(headPart.transform, Mesh.Cube, new Vector3(0.06f, 0.04f, 0.02f), new Vector3(-0.08f, 0.04f, 0.18f), new Color(2.2f, 2f, 0.5f));
        Detail(headPart.transform, Mesh.Cube, new Vector3(0.06f, 0.04f, 0.02f), new Vector3(0.08f, 0.04f, 0.18f), new Color(2.2f, 2f, 0.5f));
        if (look.Next(3) > 0) Detail(headPart.transform, HairCap, new Vector3(0.34f, 0.16f, 0.34f), new Vector3(0.02f, 0.13f, -0.03f), Hair[look.Next(Hair.Length)]);
        Detail(headPart.transform, Mesh.Cube, new Vector3(0.16f, 0.05f, 0.02f), new Vector3(0, -0.1f, 0.18f), new Color(0.3f, 0.05f, 0.05f));
        shape.head = headPart.transform;
        shape.armLeft = Arm(b, zombie, "arm_l", -1, skin, shirt, look);
        shape.armRight = Arm(b, zombie, "arm_r", 1, skin, shirt, look);
        shape.legLeft = Leg(b, zombie, "leg_l", -1, trousers);
        shape.legRight = Leg(b, zombie, "leg_r", 1, trousers);
        return zombie;
    }

    // Holes that show the skin, dark blood, and a hem torn to different lengths.
    static void Torn(Transform torso, Random look, Color shirt, Color skin)
    {
        for (int i = 0, holes = 1 + look.Next(3); i < holes; i++)
        {
            float x = (float)look.NextDouble() * 0.3f - 0.15f, y = (float)look.NextDouble() * 0.4f - 0.2f;
            Detail(torso, Patch, new Vector3(0.1f + 0.06f * (float)look.NextDouble(), 0.08f + 0.05f * (float)look.NextDouble(), 0.04f), new Vector3(x, y, 0.14f), skin, FigureSurfaces.skin);
        }
        for (int i = 0, stains = 1 + look.Next(2); i < stains; i++)
        {
            float x = (float)look.NextDouble() * 0.3f - 0.15f, y = (float)look.NextDouble() * 0.3f - 0.05f;
            float side = look.Next(2) == 0 ? 0.145f : -0.145f;
            Detail(torso, Patch, new Vector3(0.16f, 0.2f, 0.03f), new Vector3(x, y, side), Blood);
        }
        var rag = shirt * 0.8f;
        rag.a = 1f;
        for (int i = 0; i < 5; i++)
        {
            float length = 0.06f + 0.14f * (float)look.NextDouble();
            float x = -0.2f + i * 0.1f;
            Detail(torso, Mesh.Cube, new Vector3(0.09f, length, 0.27f - MathF.Abs(x) * 0.4f), new Vector3(x, -0.3f - length / 2, 0), rag, FigureSurfaces.cloth);
        }
    }

    // An arm with a hand, in a sleeve torn off somewhere above the elbow.
    static Transform Arm(Transform body, Zombie zombie, string name, float side, Color skin, Color shirt, Random look)
    {
        const float length = 0.66f, radius = 0.075f;
        var pivot = Limb(body, zombie, name, new Vector3(side * 0.31f, 1.42f, 0), length, radius, skin, FigureSurfaces.skin);
        var part = pivot.GetChild(0);
        float sleeve = 0.12f + 0.2f * (float)look.NextDouble();
        Show(part, Rod, new Vector3(radius * 2.5f, sleeve * 0.5f, radius * 2.5f), new Vector3(0, length * 0.5f - sleeve * 0.5f, 0), shirt, FigureSurfaces.cloth);
        Detail(part, Patch, new Vector3(0.12f, 0.15f, 0.1f), new Vector3(0, -length * 0.5f - 0.04f, 0.01f), skin, FigureSurfaces.skin);
        return pivot;
    }

    static Transform Leg(Transform body, Zombie zombie, string name, float side, Color trousers)
    {
        const float length = 0.84f;
        var pivot = Limb(body, zombie, name, new Vector3(side * 0.13f, 0.84f, 0), length, 0.1f, trousers, FigureSurfaces.cloth);
        Detail(pivot.GetChild(0), Mesh.Cube, new Vector3(0.13f, 0.08f, 0.26f), new Vector3(0, -length * 0.5f + 0.02f, 0.05f), Shoe);
        return pivot;
    }

    static BodyPart Part(Transform parent, Zombie zombie, string name, BodyPartKind kind, Vector3 at)
    {
        var go = new GameObject(name, parent);
        go.tag = "Flesh";
        go.transform.localPosition = at;
        var part = go.AddComponent<BodyPart>();
        part.kind = kind;
        part.damageMultiplier = BodyPart.MultiplierOf(kind);
        part.zombie = zombie;
        return part;
    }

    // A limb hangs from a pivot at the joint; the pivot turns, the part below it is hit.
    static readonly Color[] Shirts =
    [
        new(0.45f, 0.12f, 0.1f), new(0.2f, 0.28f, 0.45f), new(0.5f, 0.46f, 0.38f), new(0.25f, 0.35f, 0.2f), new(0.38f, 0.3f, 0.42f),
        new(0.6f, 0.58f, 0.52f), new(0.15f, 0.15f, 0.16f),
    ];
    // Grey-green, grey-blue, sallow, bruised, rotten and pale: no living skin tone.
    static readonly Color[] Skins =
    [
        new(0.42f, 0.55f, 0.36f), new(0.5f, 0.56f, 0.58f), new(0.62f, 0.6f, 0.4f), new(0.5f, 0.42f, 0.5f), new(0.36f, 0.33f, 0.24f), new(0.68f, 0.7f, 0.62f),
    ];
    static readonly Color[] Hair = [new(0.12f, 0.1f, 0.08f), new(0.3f, 0.25f, 0.2f), new(0.45f, 0.45f, 0.42f)];
    static readonly Color Blood = new(0.32f, 0.03f, 0.03f), Shoe = new(0.12f, 0.1f, 0.09f);

    // Each coarser level is drawn from where its outline strays from the round one by less than a pixel (at 720 lines).
    static readonly Mesh HairCap = FigureMeshes.Sphere("rounded", (8, 6, 0), (6, 4, 14f), (4, 2, 30f));
    // Hands and patches, half the hair's size or less, reach the same pixel at half the distance.
    static readonly Mesh Patch = FigureMeshes.Sphere("rounded small", (8, 6, 0), (6, 4, 6f), (4, 2, 14f));
    static readonly Mesh Head = FigureMeshes.Sphere("head", (12, 8, 0), (8, 5, 10f), (6, 4, 18f));
    static readonly Mesh Rod = FigureMeshes.Capsule("limb", (8, 2, 0), (6, 1, 8f), (4, 1, 18f));
    static readonly Mesh Trunk = FigureMeshes.Capsule("trunk", (12, 3, 0), (8, 2, 12f), (6, 1, 21f));

    static void Show(Transform parent, Mesh mesh, Vector3 scale, Vector3 at, Color color, SurfaceTexture? surface = null) =>
        Detail(parent, mesh, scale, at, color, surface).castShadows = true;

    // A piece too small to change the body's shadow (eyes, patches, rags, hands, shoes): drawn in the view only,
    // which spares the light's view most of a crowd's pieces.
    static MeshRenderer Detail(Transform parent, Mesh mesh, Vector3 scale, Vector3 at, Color color, SurfaceTexture? surface = null)
    {
        var r = MeshRenderer.Child(parent, "look", mesh, at, scale, color);
        r.surface = surface;
        r.castShadows = false;
        return r;
    }

    static Transform Limb(Transform parent, Zombie zombie, string name, Vector3 joint, float length, float radius, Color color, SurfaceTexture? surface)
    {
        var pivot = new GameObject(name, parent).transform;
        pivot.localPosition = joint;
        var part = Part(pivot, zombie, name + "_part", BodyPartKind.Limb, new Vector3(0, -length * 0.5f, 0));
        var capsule = part.gameObject.AddComponent<CapsuleCollider>();
        capsule.height = length;
        capsule.radius = radius;
        // The engine's capsule is 2 long and 1 wide at scale 1.
        Show(part.transform, Rod, new Vector3(radius * 2f, length * 0.5f, radius * 2f), Vector3.Zero, color, surface);
        return pivot;
    }

    protected override void LateUpdate()
    {
        float fall = ai.fall * ai.fallSide;
        float lean = ai.runner && ai.speedNow > 2f ? 14f : 4f;
        float walking = ai.speedNow > 0 ? MathF.Min(1f, ai.speedNow / 2f) : 0f;
        // A lurch: the body rolls onto each leg as it takes the weight, so the gait reads from afar.
        float roll = fall == 0 ? MathF.Sin(ai.stride) * 7f * walking : 0f;
        body.localRotation = MathUtil.FromEuler(new Vector3(fall + (fall == 0 ? lean : 0f) - (ai.flinch > 0 ? 48f * ai.flinch : 0f), 0, roll));
        float legSwing = MathF.Sin(ai.stride) * 32f * walking;
        legLeft.localRotation = MathUtil.FromEuler(new Vector3(legSwing, 0, 0));
        legRight.localRotation = MathUtil.FromEuler(new Vector3(-legSwing, 0, 0));
        sway += Time.deltaTime;
        float reach = -80f + MathF.Sin(sway * 1.7f) * 6f + MathF.Sin(ai.stride) * 8f * walking;
        float swing = ai.brain.swing;
        if (swing > 0) reach = -80f - 50f * MathF.Sin(MathF.Min(1f, swing / ai.brain.strikeAt) * MathF.PI * 0.5f) + (swing > ai.brain.strikeAt ? 90f * (swing - ai.brain.strikeAt) / (1f - ai.brain.strikeAt) : 0f);
        if (ai.fall > 0) reach = -80f + ai.fall * 0.8f;
        armLeft.localRotation = MathUtil.FromEuler(new Vector3(reach, 0, -4f));
        armRight.localRotation = MathUtil.FromEuler(new Vector3(reach + (swing > 0 ? 12f : 4f), 0, 4f));
        head.localRotation = MathUtil.FromEuler(new Vector3(8f + MathF.Sin(sway * 1.3f) * 5f, MathF.Sin(sway * 0.7f) * 10f, MathF.Sin(sway) * 6f));
    }
}
