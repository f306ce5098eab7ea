using System.Numerics;
using ZombieMissions.Engine;

namespace ZombieMissions.Kits.Shooter;

// Marks left by shots, made once and reused oldest first: bullet holes where a shot strikes the town, and
// blood on the ground under a zombie that is hit. A mark stays for a while, then shrinks away; one that would
// sit on something that moves is not made.
public sealed class Decals : Behaviour
{
    // Marks of each kind; each kind keeps its own mesh, so no renderer ever moves between batches.
    public int poolSize = 40;
    public float stays = 30f;
    const float Shrink = 2f, Lift = 0.012f;
    static readonly Color Hole = new(0.07f, 0.06f, 0.05f), Blood = new(0.3f, 0.02f, 0.02f);
    static readonly Mesh Splat = Splatter("splat", 9, 4), Pit = Splatter("hole", 7, 0);

    struct Mark { public Transform t; public float left; public Vector3 scale; }

    Mark[] holes = [], blood = [];
    readonly List<RaycastHit> below = new(16);
    int nextHole, nextBlood;
    uint dice = 2463534242;

    protected override void Awake()
    {
        var root = new GameObject("decal_pool").transform;
        holes = Pool(root, Pit, Hole);
        blood = Pool(root, Splat, Blood);
    }

    Mark[] Pool(Transform root, Mesh mesh, Color color)
    {
        var pool = new Mark[poolSize];
        for (int i = 0; i < pool.Length; i++)
        {
            // Idle marks stay active at no size: switching objects on and off costs more.
            var r = MeshRenderer.Child(root, "decal", mesh, Vector3.Zero, Vector3.Zero, color);
            r.castShadows = false;
            pool[i] = new Mark { t = r.transform };
        }
        return pool;
    }

    // Where a shot struck: a hole on a still surface, or blood on the ground below flesh.
    public void Struck(Vector3 point, Vector3 normal, bool flesh)
    {
        if (flesh)
        {
            // Down through the zombie's own body (hits come nearest first) to the first still thing below it.
            Physics.RaycastAll(point, -Vector3.UnitY, below, 3f);
            foreach (var hit in below)
            {
                if (!Still(hit.collider)) continue;
                Place(blood, ref nextBlood, hit.point, hit.normal, 0.35f + 0.4f * Random01());
                break;
            }
            return;
        }
        // A shot that met nothing ends in the air, facing back along its way: no surface to mark.
        if (Physics.Raycast(point + normal * 0.05f, -normal, out var surface, 0.12f) && Still(surface.collider))
            Place(holes, ref nextHole, surface.point, surface.normal, 0.07f + 0.04f * Random01());
    }

    static bool Still(Collider c) => c.GetComponentInParent<NavMeshAgent>() is null && c.GetComponentInParent<Zombie>() is null;

    void Place(Mark[] pool, ref int next, Vector3 point, Vector3 normal, float size)
    {
        ref var m = ref pool[next];
        next = (next + 1) % pool.Length;
        var up = Vector3.Normalize(normal);
        // The mark's up turned onto the surface's normal, then spun about it.
        var axis = Vector3.Cross(Vector3.UnitY, up);
        float angle = MathF.Acos(Math.Clamp(up.Y, -1f, 1f));
        var lay = axis.LengthSquared() > 1e-8f ? Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle)
            : up.Y > 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        m.t.position = point + up * Lift;
        m.t.rotation = Quaternion.CreateFromAxisAngle(up, Random01() * MathF.Tau) * lay;
        m.scale = new Vector3(size, 1f, size);
        m.t.localScale = m.scale;
        m.left = stays;
    }

    protected override void Update()
    {
        Step(holes, Time.deltaTime);
        Step(blood, Time.deltaTime);
    }

    void Step(Mark[] pool, float dt)
    {
        for (int i = 0; i < pool.Length; i++)
        {
            ref var m = ref pool[i];
            if (m.left <= 0) continue;
            m.left -= dt;
            if (m.left <= 0) { m.t.localScale = Vector3.Zero; continue; }
            if (m.left < Shrink) m.t.localScale = m.scale * (m.left / Shrink);
        }
    }

    float Random01()
    {
        dice ^= dice << 13; dice ^= dice >> 17; dice ^= dice << 5;
        return (dice & 0xFFFFFF) / 16777216f;
    }

    // A ragged flat disc one unit across facing up, with drops around it.
    static Mesh Splatter(string name, int corners, int drops)
    {
        var b = new MeshBuilder();
        var random = new Random(name.Length * 7919);
        Blob(b, Vector2.Zero, 0.5f, corners, random);
        for (int i = 0; i < drops; i++)
        {
            float angle = (float)random.NextDouble() * MathF.Tau, away = 0.55f + 0.3f * (float)random.NextDouble();
            Blob(b, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * away, 0.06f + 0.08f * (float)random.NextDouble(), 6, random);
        }
        return b.ToMesh(name);
    }

    static void Blob(MeshBuilder b, Vector2 at, float radius, int corners, Random random)
    {
        int center = b.AddVertex(new Vector3(at.X, 0, at.Y), Vector3.UnitY, Color.white);
        int first = b.vertexCount;
        for (int i = 0; i < corners; i++)
        {
            float angle = MathF.Tau * i / corners, r = radius * (0.7f + 0.45f * (float)random.NextDouble());
            b.AddVertex(new Vector3(at.X + MathF.Cos(angle) * r, 0, at.Y + MathF.Sin(angle) * r), Vector3.UnitY, Color.white);
        }
        for (int i = 0; i < corners; i++) b.AddTriangle(center, first + i, first + (i + 1) % corners);
    }
}
