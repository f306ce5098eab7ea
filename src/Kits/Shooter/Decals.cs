using System.Numerics;
using ZombieMissions.Engine;

namespace ZombieMissions.Kits.Shooter;

// Marks left by shots, made once and reused oldest first: bullet holes where a shot strikes the town, blood on
// the ground under a zombie that is hit and on a wall close behind it. A mark stays for a while, then shrinks
// away; one that would sit on something that moves is not made, and one that would hang over an edge is made
// smaller or not at all. A mark over a window or a door standing off its wall lies on that instead.
public sealed class Decals : Behaviour
{
    // Marks of each kind; each kind keeps its own mesh, so no renderer ever moves between batches. Half a minute of
    // a shotgun fired as fast as it goes, every pellet into walls, leaves some 230 holes; a heavy fight with crowds
    // leaves about fifty splats.
    public int holePool = 256, bloodPool = 64;
    public float stays = 30f;
    // How far behind a hit zombie a wall still catches its blood.
    public float splashReach = 2.5f;
    // How far a mark sits off what is drawn under it: clear of its depth, and below anything standing on it.
    public const float Lift = 0.012f;
    // Blood spreads no wider than MaxBlood metres across; fronts nearer each other than SameFront are one surface.
    const float Shrink = 2f, Probe = 0.1f, MaxBlood = 1.2f, SameFront = 0.004f;
    static readonly float Octagon = 1f / MathF.Cos(MathF.PI / 8);
    static readonly Color Hole = new(0.07f, 0.06f, 0.05f), Blood = new(0.3f, 0.02f, 0.02f);
    static readonly Mesh Splat = Splatter("splat", 14, 6), Pit = Splatter("hole", 7, 0);
    // How far each mesh reaches from its centre at size 1, drops included, in any direction.
    static readonly float SplatReach = Reach(Splat), PitReach = Reach(Pit);

    // Where a mark lies: the point on its surface, the surface's normal, its length and width along it.
    struct Mark { public Transform t; public float left; public Vector3 scale, at, up, length, across; }

    Mark[] holes = [], blood = [];
    readonly List<RaycastHit> along = new(16), under = new(8);
    int nextHole, nextBlood;
    uint dice = 2463534242;

    protected override void Awake()
    {
        var root = new GameObject("decal_pool").transform;
        holes = Pool(root, Pit, Hole, holePool);
        blood = Pool(root, Splat, Blood, bloodPool);
    }

    static Mark[] Pool(Transform root, Mesh mesh, Color color, int size)
    {
        var pool = new Mark[Math.Max(1, size)];
        for (int i = 0; i < pool.Length; i++)
        {
            // Idle marks stay active at no size: switching objects on and off costs more.
            var r = MeshRenderer.Child(root, "decal", mesh, Vector3.Zero, Vector3.Zero, color);
            r.castShadows = false;
            pool[i] = new Mark { t = r.transform };
        }
        return pool;
    }

    // Where a shot struck, and which way it went (straight into the surface when not given): a hole on a still
    // surface, or blood below flesh and on a wall behind it.
    public void Struck(Vector3 point, Vector3 normal, bool flesh, Vector3 way = default)
    {
        if (flesh)
        {
            Bleed(point, way.LengthSquared() > 1e-8f ? Vector3.Normalize(way) : -Vector3.Normalize(normal));
            return;
        }
        // A shot that met nothing ends in the air, facing back along its way: no surface to mark.
        if (Physics.Raycast(point + normal * 0.05f, -normal, out var surface, 0.12f) && Still(surface.collider))
            Place(holes, ref nextHole, PitReach, Crossing(surface, way), surface.normal, 0.07f + 0.04f * Random01(), Vector3.Zero, 1f);
    }

    void Bleed(Vector3 point, Vector3 way)
    {
        // Down through the zombie's own body (hits come nearest first) to the first still thing below it.
        Physics.RaycastAll(point, -Vector3.UnitY, along, 3f);
        foreach (var hit in along)
        {
            if (!Still(hit.collider)) continue;
            if (!Grow(hit.point, hit.normal)) Place(blood, ref nextBlood, SplatReach, hit.point, hit.normal, 0.35f + 0.4f * Random01(), Vector3.Zero, 1f);
            break;
        }
        // On along the shot, through the zombie that was hit, to what stands behind it: a wall takes the spray,
        // anyone else (another zombie, a person, the player) stops it unmarked.
        const float back = 0.05f;
        Physics.RaycastAll(point - way * back, way, along, splashReach + back);
        if (along.Count == 0) return;
        var struck = along[0].collider;
        var zombie = struck.GetComponentInParent<Zombie>();
        bool head = struck.GetComponent<BodyPart>() is { isHead: true };
        foreach (var hit in along)
        {
            if (zombie is not null && hit.collider.GetComponentInParent<Zombie>() == zombie) continue;
            if (!Still(hit.collider)) return;
            Spray(hit, way, MathF.Max(0f, hit.distance - back), head);
            return;
        }
    }

    // Blood on a wall: smaller the farther it flew, drawn out along a glancing shot, more of it from a head.
    void Spray(in RaycastHit wall, Vector3 way, float flown, bool head)
    {
        var n = Vector3.Normalize(wall.normal);
        float facing = -Vector3.Dot(way, n);
        if (facing <= 0.05f) return;
        var slide = way + n * facing;
        float stretch = Math.Clamp(1f / facing, 1f, 2.2f);
        float size = (0.3f + 0.25f * Random01()) * (1f - 0.45f * MathF.Min(1f, flown / splashReach)) * (head ? 1.5f : 1f);
        var at = Crossing(wall, way);
        if (Grow(at, n)) return;
        Place(blood, ref nextBlood, SplatReach, at, n, size, slide, stretch);
        // On an upright wall some of it runs down.
        if (MathF.Abs(n.Y) < 0.3f) Place(blood, ref nextBlood, SplatReach, at - Vector3.UnitY * (size * 0.8f), n, size * 0.2f, -Vector3.UnitY, 4f);
        if (!head) return;
        // A second, smaller burst farther along the spray.
        var on = slide.LengthSquared() > 1e-6f ? Vector3.Normalize(slide) : Vector3.Zero;
        Place(blood, ref nextBlood, SplatReach, at + on * size * 0.9f, n, size * 0.55f, slide, stretch);
    }

    // Where on the collider's face a shot's mark belongs: under the point where the shot crossed the front of a
    // window or a door standing off the face, so the mark shows where the shot met what is drawn there.
    static Vector3 Crossing(in RaycastHit face, Vector3 way)
    {
        var up = Vector3.Normalize(face.normal);
        float standoff = RaisedPanels.Over(face.collider, face.point, up);
        if (standoff <= 0f || way.LengthSquared() < 1e-8f) return face.point;
        var along = Vector3.Normalize(way);
        float facing = -Vector3.Dot(along, up);
        if (facing < 0.2f) return face.point;
        var crossed = face.point - along * (standoff / facing) - up * standoff;
        // A shot that slipped past the panel's edge to the face behind it keeps its own point.
        return MathF.Abs(RaisedPanels.Over(face.collider, crossed, up) - standoff) < SameFront ? crossed : face.point;
    }

    // A hit that lands on fresh blood spreads it a little, as long as it still fits its surface, and keeps it
    // longer, rather than piling a new mark on it: a zombie shot again and again leaves one growing pool.
    bool Grow(Vector3 point, Vector3 normal)
    {
        var up = Vector3.Normalize(normal);
        for (int i = 0; i < blood.Length; i++)
        {
            ref var m = ref blood[i];
            if (m.left <= Shrink || Vector3.Dot(m.up, up) < 0.95f) continue;
            if (Vector3.DistanceSquared(m.at, point) > 0.25f * m.scale.Z * m.scale.Z) continue;
            float k = MathF.Min(1.15f, MaxBlood / m.scale.Z);
            if (k > 1f && Fits(m.at, m.up, m.length * (SplatReach * m.scale.X * k), m.across * (SplatReach * m.scale.Z * k), out _))
            {
                m.scale *= k;
                m.scale.Y = 1f;
                m.t.localScale = m.scale;
            }
            m.left = stays;
            return true;
        }
        return false;
    }

    // True for what never moves and can be marked: not a zombie, a person, the player, a drum that can blow,
    // anything walking, nor a rough shape's collider.
    static bool Still(Collider c) =>
        c.attachedBody is null && c.GetComponent<Unmarked>() is null && c.GetComponentInParent<Zombie>() is null && c.GetComponentInParent<Bystander>() is null
        && c.GetComponentInParent<Explosive>() is null && c.GetComponentInParent<NavMeshAgent>() is null;

    // Lays a mark flat on the surface, its length along the given way (a random turn when none), as large as
    // the surface under it allows; a mark that fits at no size is not made.
    void Place(Mark[] pool, ref int next, float reach, Vector3 point, Vector3 normal, float size, Vector3 lengthwise, float stretch)
    {
        var up = Vector3.Normalize(normal);
        var side = Vector3.Cross(up, MathF.Abs(up.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        side = Vector3.Normalize(side);
        var length = lengthwise - up * Vector3.Dot(lengthwise, up);
        if (length.LengthSquared() < 1e-6f)
        {
            float turn = Random01() * MathF.Tau;
            length = side * MathF.Cos(turn) + Vector3.Cross(up, side) * MathF.Sin(turn);
            stretch = 1f;
        }
        length = Vector3.Normalize(length);
        var across = Vector3.Cross(length, up);
        float standoff;
        for (int tries = 0; !Fits(point, up, length * (reach * size * stretch), across * (reach * size), out standoff); tries++)
        {
            if (tries == 3) return;
            size *= 0.65f;
        }
        ref var m = ref pool[next];
        next = (next + 1) % pool.Length;
        m.t.position = point + up * (standoff + Lift);
        var basis = new Matrix4x4(length.X, length.Y, length.Z, 0, up.X, up.Y, up.Z, 0, across.X, across.Y, across.Z, 0, 0, 0, 0, 1);
        m.t.rotation = Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
        m.scale = new Vector3(size * stretch, 1f, size);
        m.t.localScale = m.scale;
        (m.at, m.up, m.length, m.across) = (point, up, length, across);
        m.left = stays;
    }

    // True when a still surface lies flush under the whole mark: its centre and every point of its rim rest on
    // one, whatever stands in front of it (the zombie's own feet, say), and all on the same front: wholly on a
    // window or wholly on the wall beside it. Gives how far that front stands off the collider's face.
    bool Fits(Vector3 point, Vector3 up, Vector3 halfLength, Vector3 halfWidth, out float standoff)
    {
        if (!SurfaceAt(point, up, out standoff)) return false;
        for (int i = 0; i < 8; i++)
        {
            // The corners of the octagon around the rim, so that no part of it bulges past a straight edge between them.
            float a = MathF.Tau * i / 8;
            var rim = point + (halfLength * MathF.Cos(a) + halfWidth * MathF.Sin(a)) * Octagon;
            if (!SurfaceAt(rim, up, out float there) || MathF.Abs(there - standoff) > SameFront) return false;
        }
        return true;
    }

    bool SurfaceAt(Vector3 point, Vector3 up, out float standoff)
    {
        standoff = 0f;
        Physics.RaycastAll(point + up * Probe, -up, under, Probe * 1.5f);
        foreach (var hit in under)
        {
            if (!Still(hit.collider)) continue;
            if (MathF.Abs(hit.distance - Probe) >= 0.03f || Vector3.Dot(hit.normal, up) <= 0.9f) return false;
            standoff = RaisedPanels.Over(hit.collider, hit.point, up);
            return true;
        }
        return false;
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

    static float Reach(Mesh mesh)
    {
        float most = 0f;
        foreach (var v in mesh.vertices) most = MathF.Max(most, v.X * v.X + v.Z * v.Z);
        return MathF.Sqrt(most);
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
