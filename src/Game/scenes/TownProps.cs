using System.Numerics;
using ZombieMissions.Engine;
using ZombieMissions.Kits.Shooter;

namespace ZombieMissions.Scenes;

// The shapes a district is made of, merged into the meshes of its levels of detail, each solid one with its own collider.
public sealed class TownProps(Transform solids, District district)
{
    static readonly Color Glass = new(0.16f, 0.2f, 0.26f), Trim = new(0.55f, 0.53f, 0.5f), Door = new(0.36f, 0.25f, 0.17f), Tyre = new(0.08f, 0.08f, 0.08f);
    // One mesh per level for the whole district: a draw costs as much as some hundreds of triangles, so smaller
    // pieces cost more than the triangles their culling saves.
    readonly SceneryLevels scenery = new();
    // The district's upright blocks so far, for the thin slabs laid against their faces.
    readonly List<(GameObject solid, Vector3 center, Vector3 size)> blocks = [];

    public void Render(Transform parent) => scenery.Render(parent, "scenery");

    public GameObject Solid(Vector3 center, Vector3 size, float yaw, string name)
    {
        var go = new GameObject(name, solids);
        go.transform.position = center;
        go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad);
        go.AddComponent<BoxCollider>().size = size;
        // Only a block's box follows its drawn faces closely enough to carry shot and blood marks.
        if (name is "fence" or "tree" or "car" or "column") go.AddComponent<Unmarked>();
        float c = MathF.Abs(MathF.Cos(yaw * MathUtil.Deg2Rad)), s = MathF.Abs(MathF.Sin(yaw * MathUtil.Deg2Rad));
        district.Take(center, new Vector2(size.X * c + size.Z * s, size.X * s + size.Z * c) / 2);
        return go;
    }

    // A plain block, solid unless it is only looked at (a roof, a sign).
    public void Box(Vector3 center, Vector3 size, Color color, bool solid = true, float yaw = 0)
    {
        scenery.surface = Surfaces.Concrete;
        scenery.Box(Detail.All, center, size, Yaw(yaw), color);
        if (solid && yaw == 0) blocks.Add((Solid(center, size, yaw, "block"), center, size));
        else if (solid) Solid(center, size, yaw, "block");
        else if (yaw == 0) AgainstBlock(center, size);
    }

    // A slab standing out a little from the side of a block (a door, a sign, a band of windows) carries the marks
    // that land on the face behind it.
    void AgainstBlock(Vector3 center, Vector3 size)
    {
        foreach (var axis in Across)
        {
            var side = Vector3.UnitX + Vector3.UnitZ - axis;
            float depth = Vector3.Dot(size, axis) / 2, width = Vector3.Dot(size, side) / 2;
            foreach (var (solid, c, s) in blocks)
            {
                if (MathF.Abs(Vector3.Dot(center - c, side)) >= Vector3.Dot(s, side) / 2 + width) continue;
                if (MathF.Abs(center.Y - c.Y) >= (s.Y + size.Y) / 2 - 0.01f) continue;
                float along = Vector3.Dot(center - c, axis), face = Vector3.Dot(s, axis) / 2;
                foreach (float way in Ways)
                {
                    // Its front stands just off the face, and its back rests on the face or inside the block.
                    float front = way * along + depth - face, back = way * along - depth - face;
                    if (front < 0.005f || front > RaisedPanels.Reach || back > 0.06f) continue;
                    var normal = axis * way;
                    Raised(solid).Add(center + normal * depth, normal, side * width, new Vector3(0, size.Y / 2, 0));
                }
            }
        }
    }

    static readonly Vector3[] Across = [Vector3.UnitX, Vector3.UnitZ];
    static readonly float[] Ways = [-1f, 1f];

    static RaisedPanels Raised(GameObject solid) => solid.GetComponent<RaisedPanels>() ?? solid.AddComponent<RaisedPanels>();

    // An upright cylinder standing on the ground, with a square collider around it.
    public void Column(Vector3 foot, float radius, float height, Color color, bool solid = true)
    {
        int segments = Math.Clamp((int)(8 + radius * 5), 8, 20);
        scenery.surface = Surfaces.Concrete;
        var shape = Matrix4x4.CreateScale(radius * 2, height / 2, radius * 2) * Matrix4x4.CreateTranslation(foot + new Vector3(0, height / 2, 0));
        foreach (var (b, n) in scenery.Round(segments, Math.Max(6, segments / 2), 6, 6, Math.Max(6, segments / 2))) b.AddCylinder(shape, n, color, bottom: false);
        if (solid) Solid(foot + new Vector3(0, height / 2, 0), new Vector3(radius * 1.8f, height, radius * 1.8f), 0, "column");
    }

    // A pitched roof: a long box turned on its edge along Z, only looked at.
    public void Gable(Vector3 eaves, float side, float length, Color color)
    {
        scenery.surface = Surfaces.Wood;
        scenery.Box(Detail.All, eaves, new Vector3(side, side, length), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4), color);
    }

    static Quaternion Yaw(float yaw) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad);

    // A block with rows of windows on its four faces and a parapet on the roof; from afar its door is a flat board.
    // The windows and the door go in before the walls behind them, so the depth test spares the walls' hidden pixels.
    public void Building(Vector3 foot, Vector3 size, Color wall, Color window)
    {
        var center = foot + new Vector3(0, size.Y / 2, 0);
        var raised = Raised(Solid(center, size, 0, "building"));
        for (float y = 2f; y < size.Y - 1f; y += 3f)
        {
            for (float x = -size.X / 2 + 1.5f; x < size.X / 2 - 1f; x += 2.5f)
            {
                Pane(raised, foot + new Vector3(x, y, -size.Z / 2 - PaneOut), -Vector3.UnitZ, window);
                Pane(raised, foot + new Vector3(x, y, size.Z / 2 + PaneOut), Vector3.UnitZ, window);
            }
            for (float z = -size.Z / 2 + 1.5f; z < size.Z / 2 - 1f; z += 2.5f)
            {
                Pane(raised, foot + new Vector3(-size.X / 2 - PaneOut, y, z), -Vector3.UnitX, window);
                Pane(raised, foot + new Vector3(size.X / 2 + PaneOut, y, z), Vector3.UnitX, window);
            }
        }
        scenery.surface = Surfaces.Wood;
        var door = foot + new Vector3(0, 1.2f, -size.Z / 2 - 0.06f);
        scenery.Box(Detail.Near, door, new Vector3(1.8f, 2.4f, 0.12f), Quaternion.Identity, Door);
        door.Z -= 0.06f;
        scenery.Quad(Detail.Mid | Detail.Far, door + new Vector3(-0.9f, -1.2f, 0), door + new Vector3(0.9f, -1.2f, 0), door + new Vector3(0.9f, 1.2f, 0), door + new Vector3(-0.9f, 1.2f, 0), -Vector3.UnitZ, Door);
        raised.Add(door, -Vector3.UnitZ, new Vector3(0.9f, 0, 0), new Vector3(0, 1.2f, 0));
        // Reddish walls are brick, grey ones concrete, the rest plaster.
        scenery.surface = wall.r - wall.b > 0.15f ? Surfaces.Brick : MathF.Abs(wall.r - wall.b) < 0.05f ? Surfaces.Concrete : Surfaces.Plaster;
        scenery.Box(Detail.All, center, size, Quaternion.Identity, wall);
        scenery.surface = Surfaces.Concrete;
        scenery.Box(Detail.All, foot + new Vector3(0, size.Y + 0.3f, 0), new Vector3(size.X + 0.3f, 0.6f, size.Z + 0.3f), Quaternion.Identity, Trim);
    }

    const float PaneOut = 0.11f;

    // A window 1.2 wide and 1.4 high on a wall facing out along the normal: one quad, seen from outside only.
    void Pane(RaisedPanels raised, Vector3 center, Vector3 normal, Color color)
    {
        var across = new Vector3(normal.Z, 0, -normal.X) * 0.6f;
        var up = new Vector3(0, 0.7f, 0);
        // About one room in four has its light on after dark; which ones is drawn from where the window is, not
        // from the district's dice, so the town's layout stays as it was.
        scenery.surface = Lit(center) ? Surfaces.LitWindow : Surfaces.Window;
        scenery.Quad(Detail.Detailed, center - across - up, center + across - up, center + across + up, center - across + up, normal, color);
        raised.Add(center, normal, across, up);
    }

    static bool Lit(Vector3 at)
    {
        uint h = (uint)(int)MathF.Round(at.X * 10) * 73856093u ^ (uint)(int)MathF.Round(at.Y * 10) * 19349663u ^ (uint)(int)MathF.Round(at.Z * 10) * 83492791u;
        h ^= h >> 15;
        return h * 2654435761u >> 30 == 0;
    }

    // A car on four wheels; far off the wheels are a dark block under each axle, and in the haze only its body shows.
    public void Car(Vector3 foot, float yaw, Color paint)
    {
        var r = Yaw(yaw);
        scenery.surface = Surfaces.Metal;
        scenery.Box(Detail.All, foot + Vector3.Transform(new Vector3(0, 0.75f, 0), r), new Vector3(1.9f, 0.8f, 4.3f), r, paint);
        scenery.surface = null;
        scenery.Box(Detail.All, foot + Vector3.Transform(new Vector3(0, 1.45f, -0.2f), r), new Vector3(1.7f, 0.65f, 2.3f), r, Glass);
        var wheel = Matrix4x4.CreateScale(0.7f, 0.14f, 0.7f) * Matrix4x4.CreateRotationZ(MathF.PI / 2);
        var levels = scenery.Round(10, 6, 0, 0, 0);
        foreach (var (x, z) in new[] { (-0.95f, 1.4f), (0.95f, 1.4f), (-0.95f, -1.4f), (0.95f, -1.4f) })
            for (int i = 0; i < 2; i++)
                levels[i].builder.AddCylinder(wheel * Matrix4x4.CreateFromQuaternion(r) * Matrix4x4.CreateTranslation(foot + Vector3.Transform(new Vector3(x, 0.35f, z), r)), levels[i].segments, Tyre);
        foreach (float z in new[] { 1.4f, -1.4f })
            scenery.Box(Detail.Far | Detail.Shadow, foot + Vector3.Transform(new Vector3(0, 0.3f, z), r), new Vector3(2.18f, 0.6f, 0.6f), r, Tyre);
        Solid(foot + new Vector3(0, 0.9f, 0), new Vector3(1.9f, 1.8f, 4.3f), yaw, "car");
    }

    // A crate with a darker band; far off the band is left out, and in the haze the crate.
    public void Crate(Vector3 foot, float size, float yaw)
    {
        var r = Yaw(yaw);
        var c = foot + new Vector3(0, size / 2, 0);
        scenery.surface = Surfaces.Wood;
        scenery.Box(Detail.Detailed | Detail.Shadow, c, new Vector3(size), r, new Color(0.55f, 0.4f, 0.22f));
        scenery.Box(Detail.Close, c, new Vector3(size * 1.02f, size * 0.16f, size * 1.02f), r, new Color(0.4f, 0.28f, 0.14f));
        Solid(c, new Vector3(size), yaw, "crate");
    }

    // A fence from a to b: posts every two units and two rails; far off, where a post is thinner than a pixel,
    // only the rails, and in the haze nothing.
    public void Fence(Vector3 a, Vector3 b, Color color)
    {
        var d = b - a;
        float length = d.Length();
        if (length < 0.5f) return;
        var mid = (a + b) / 2;
        float yaw = MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
        var r = Yaw(yaw);
        scenery.surface = color.r - color.b > 0.05f ? Surfaces.Wood : Surfaces.Metal;
        for (float t = 0; t <= length; t += 2f)
            scenery.Box(Detail.Close | Detail.Shadow, a + d * (t / length) + new Vector3(0, 0.75f, 0), new Vector3(0.15f, 1.5f, 0.15f), r, color);
        scenery.Box(Detail.Detailed | Detail.Shadow, mid + new Vector3(0, 0.5f, 0), new Vector3(0.08f, 0.14f, length), r, color);
        scenery.Box(Detail.Detailed | Detail.Shadow, mid + new Vector3(0, 1.2f, 0), new Vector3(0.08f, 0.14f, length), r, color);
        Solid(mid + new Vector3(0, 0.75f, 0), new Vector3(0.3f, 1.5f, length), yaw, "fence");
    }

    // A trunk under two round crowns, smoother the nearer it is.
    public void Tree(Vector3 foot, float height)
    {
        scenery.surface = Surfaces.Wood;
        var trunk = Matrix4x4.CreateScale(0.45f, height * 0.3f, 0.45f) * Matrix4x4.CreateTranslation(foot + new Vector3(0, height * 0.3f, 0));
        foreach (var (b, n) in scenery.Round(8, 6, 4, 3, 6)) b.AddCylinder(trunk, n, new Color(0.36f, 0.25f, 0.15f), bottom: false);
        scenery.surface = Surfaces.Grass;
        var crown = Matrix4x4.CreateScale(height * 0.55f) * Matrix4x4.CreateTranslation(foot + new Vector3(0, height * 0.72f, 0));
        var top = Matrix4x4.CreateScale(height * 0.4f) * Matrix4x4.CreateTranslation(foot + new Vector3(0.3f, height * 0.98f, 0.2f));
        foreach (var (b, n) in scenery.Round(12, 8, 6, 5, 8)) b.AddSphere(crown, n, n * 2 / 3, new Color(0.2f, 0.42f, 0.18f));
        // In the haze the smaller crown is lost in the larger one's outline.
        foreach (var (b, n) in scenery.Round(10, 7, 5, 0, 7))
            if (n > 0) b.AddSphere(top, n, n * 2 / 3 + 1, new Color(0.24f, 0.5f, 0.2f));
        Solid(foot + new Vector3(0, height * 0.3f, 0), new Vector3(0.5f, height * 0.6f, 0.5f), 0, "tree");
    }

    // A pole with a light on top; too thin to see far off.
    public void Lamp(Vector3 foot, Color bulb)
    {
        scenery.surface = Surfaces.Metal;
        var pole = Matrix4x4.CreateScale(0.12f, 2.2f, 0.12f) * Matrix4x4.CreateTranslation(foot + new Vector3(0, 2.2f, 0));
        foreach (var (b, n) in scenery.Round(6, 4, 0, 0, 4))
            if (n > 0) b.AddCylinder(pole, n, new Color(0.2f, 0.2f, 0.22f), bottom: false);
        scenery.surface = Surfaces.Bulb;
        scenery.Box(Detail.Close | Detail.Shadow, foot + new Vector3(0, 4.5f, 0), new Vector3(0.5f, 0.25f, 0.5f), Quaternion.Identity, bulb);
    }

    // A low concrete barrier, the kind that holds a line.
    public void Barrier(Vector3 foot, float yaw)
    {
        var r = Yaw(yaw);
        scenery.surface = Surfaces.Concrete;
        scenery.Box(Detail.All, foot + new Vector3(0, 0.45f, 0), new Vector3(2.4f, 0.9f, 0.6f), r, new Color(0.7f, 0.7f, 0.68f));
        scenery.Box(Detail.All, foot + new Vector3(0, 0.95f, 0), new Vector3(2.4f, 0.12f, 0.62f), r, new Color(0.85f, 0.3f, 0.1f));
        Solid(foot + new Vector3(0, 0.5f, 0), new Vector3(2.4f, 1f, 0.6f), yaw, "barrier");
    }
}
