using System.Numerics;
using ZombieMissions.Engine;

namespace ZombieMissions.Kits.Shooter;

// A zombie's parts and their motion: legs and arms swing with the walk, the arms strike, the body falls when dead.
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
        var skin = Color.Lerp(new Color(0.42f, 0.55f, 0.36f), new Color(0.55f, 0.5f, 0.42f), (float)look.NextDouble());
        var shirt = Shirts[look.Next(Shirts.Length)];
        var trousers = Color.Lerp(new Color(0.18f, 0.2f, 0.28f), new Color(0.3f, 0.25f, 0.2f), (float)look.NextDouble());
        var torso = Part(b, zombie, "torso", BodyPartKind.Torso, new Vector3(0, 1.15f, 0));
        var box = torso.gameObject.AddComponent<BoxCollider>();
        box.size = new Vector3(0.5f, 0.66f, 0.3f);
        Show(torso.transform, Mesh.Cube, new Vector3(0.5f, 0.66f, 0.3f), Vector3.Zero, shirt);
        var headPart = Part(b, zombie, "head", BodyPartKind.Head, new Vector3(0, 1.68f, 0.02f));
        headPart.gameObject.AddComponent<SphereCollider>().radius = 0.2f;
        headPart.headShotSound = headPart.gameObject.AddComponent<AudioSource>();
        headPart.headShotSound.playOnAwake = false;
        Show(headPart.transform, Mesh.Sphere, new Vector3(0.36f, 0.4f, 0.38f), Vector3.Zero, skin);
        Show(headPart.transform, Mesh.Cube, new Vector3(0.06f, 0.04f, 0.02f), new Vector3(-0.08f, 0.04f, 0.18f), new Color(0.9f, 0.85f, 0.2f));
        Show(headPart.transform, Mesh.Cube, new Vector3(0.06f, 0.04f, 0.02f), new Vector3(0.08f, 0.04f, 0.18f), new Color(0.9f, 0.85f, 0.2f));
        Show(headPart.transform, Mesh.Cube, new Vector3(0.16f, 0.05f, 0.02f), new Vector3(0, -0.1f, 0.18f), new Color(0.3f, 0.05f, 0.05f));
        shape.head = headPart.transform;
        shape.armLeft = Limb(b, zombie, "arm_l", new Vector3(-0.33f, 1.42f, 0), 0.66f, 0.08f, skin);
        shape.armRight = Limb(b, zombie, "arm_r", new Vector3(0.33f, 1.42f, 0), 0.66f, 0.08f, skin);
        shape.legLeft = Limb(b, zombie, "leg_l", new Vector3(-0.13f, 0.84f, 0), 0.84f, 0.1f, trousers);
        shape.legRight = Limb(b, zombie, "leg_r", new Vector3(0.13f, 0.84f, 0), 0.84f, 0.1f, trousers);
        return zombie;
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
    ];

    static void Show(Transform parent, Mesh mesh, Vector3 scale, Vector3 at, Color color) =>
        MeshRenderer.Child(parent, "look", mesh, at, scale, color);

    static Transform Limb(Transform parent, Zombie zombie, string name, Vector3 joint, float length, float radius, Color color)
    {
        var pivot = new GameObject(name, parent).transform;
        pivot.localPosition = joint;
        var part = Part(pivot, zombie, name + "_part", BodyPartKind.Limb, new Vector3(0, -length * 0.5f, 0));
        var capsule = part.gameObject.AddComponent<CapsuleCollider>();
        capsule.height = length;
        capsule.radius = radius;
        // The engine's capsule is 2 long and 1 wide at scale 1.
        Show(part.transform, Mesh.Capsule, new Vector3(radius * 2f, length * 0.5f, radius * 2f), Vector3.Zero, color);
        return pivot;
    }

    protected override void LateUpdate()
    {
        float fall = ai.fall * ai.fallSide;
        float lean = ai.runner && ai.speedNow > 2f ? 14f : 4f;
        body.localRotation = MathUtil.FromEuler(new Vector3(fall + (fall == 0 ? lean : 0f) - (ai.flinch > 0 ? 48f * ai.flinch : 0f), 0, 0));
        float walking = ai.speedNow > 0 ? MathF.Min(1f, ai.speedNow / 2f) : 0f;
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
