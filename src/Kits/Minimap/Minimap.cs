using System.Numerics;
using ZombieMissions.Engine;
using ZombieMissions.Kits.Shooter;

namespace ZombieMissions.Kits.Minimap;

// The map system: a corner view of the map from above, north up, with the player's arrow, zombie dots and goal markers.
// Disabled, it draws nothing; its object can be switched off on top of that.
public sealed class Minimap : Behaviour
{
    public const int MaxDots = 64;
    public const int MaxGoals = 8;
    public Transform? player;
    // Places the player is sent to; drawn as markers, held at the edge when out of view.
    public readonly List<Transform> goals = [];
    public float viewMeters = 90f;
    public float sizePixels = 220f;
    public float metersPerPixel = 0.5f;

    public GameObject content = null!;
    public Image ground = null!, arrow = null!;
    public readonly Image[] dots = new Image[MaxDots];
    public readonly Image[] goalMarks = new Image[MaxGoals];
    public Vector2 center;

    // The whole map seen from above, a texel per metersPerPixel; the view copies its window out of it.
    // Where the town is solid, a flag a pixel: a colour each (16 bytes) came to 21 MB for the whole town.
    bool[] mapSolid = [];
    int mapWidth, mapHeight;
    Texture2D? view, arrows;
    Vector3 worldMin, worldMax;
    readonly Sprite[] headings = new Sprite[16];

    static readonly Color Open = new(0.32f, 0.38f, 0.3f, 0.85f);
    static readonly Color Solid = new(0.12f, 0.12f, 0.14f, 0.95f);

    // Builds the map in the top-right corner of the canvas.
    public static Minimap Build(Transform canvas, string name = "minimap")
    {
        var go = new GameObject(name, canvas);
        var rect = go.AddComponent<RectTransform>();
        var map = go.AddComponent<Minimap>();
        rect.Place(Anchor.TopRight, new Vector2(-16, -16), new Vector2(map.sizePixels + 8, map.sizePixels + 8));
        map.MakeViews();
        return map;
    }

    void MakeViews()
    {
        content = new GameObject("map", transform);
        content.AddComponent<RectTransform>().Stretch();
        UIFactory.Panel(content.transform, "frame", new Color(0, 0, 0, 0.7f)).raycastTarget = false;
        ground = UIFactory.Image(content.transform, "ground", Color.white, Anchor.Center, Vector2.Zero, new Vector2(sizePixels, sizePixels));
        ground.raycastTarget = false;
        // Markers are shown and hidden by their enabled flag, which costs less than switching their objects.
        for (int i = 0; i < MaxGoals; i++) goalMarks[i] = Mark("goal", new Color(1f, 0.85f, 0.1f), 12, false);
        for (int i = 0; i < MaxDots; i++) dots[i] = Mark("zombie", new Color(0.9f, 0.12f, 0.1f), 6, false);
        arrow = Mark("player", Color.white, 18, true);
        content.SetActive(enabled);
    }

    Image Mark(string name, Color color, float size, bool shown)
    {
        var image = UIFactory.Image(content.transform, name, color, Anchor.Center, Vector2.Zero, new Vector2(size, size));
        image.raycastTarget = false;
        image.enabled = shown;
        return image;
    }

    protected override void OnEnable() { if (content.IsLive()) content.SetActive(true); }
    protected override void OnDisable() { if (content.IsLive()) content.SetActive(false); }

    protected override void Start()
    {
        player ??= GameObject.FindWithTag("Player")?.transform;
        DrawMap();
        MakeArrows();
    }

    // Lays the solid parts of the scene (static colliders standing above the ground) into a picture seen from above.
    public void DrawMap()
    {
        var solids = new List<Bounds>();
        bool any = false;
        foreach (var c in GameObject.FindObjectsOfType<Collider>())
        {
            if (c.isTrigger || c.attachedBody is not null) continue;
            var b = c.bounds;
            if (!any) { worldMin = b.min; worldMax = b.max; any = true; }
            worldMin = Vector3.Min(worldMin, b.min);
            worldMax = Vector3.Max(worldMax, b.max);
            if (b.max.Y > 0.6f && b.size.Y > 0.5f) solids.Add(b);
        }
        if (!any) { worldMin = new Vector3(-50, 0, -50); worldMax = new Vector3(50, 0, 50); }
        worldMin -= new Vector3(viewMeters, 0, viewMeters);
        worldMax += new Vector3(viewMeters, 0, viewMeters);
        int w = Math.Clamp((int)((worldMax.X - worldMin.X) / metersPerPixel), 1, 2048);
        int h = Math.Clamp((int)((worldMax.Z - worldMin.Z) / metersPerPixel), 1, 2048);
        metersPerPixel = MathF.Max((worldMax.X - worldMin.X) / w, (worldMax.Z - worldMin.Z) / h);
        mapWidth = w;
        mapHeight = h;
        mapSolid = new bool[w * h];
        foreach (var b in solids)
        {
            int x0 = (int)((b.min.X - worldMin.X) / metersPerPixel), x1 = (int)((b.max.X - worldMin.X) / metersPerPixel);
            int y0 = (int)((worldMax.Z - b.max.Z) / metersPerPixel), y1 = (int)((worldMax.Z - b.min.Z) / metersPerPixel);
            for (int y = Math.Max(0, y0); y <= Math.Min(h - 1, y1); y++)
                for (int x = Math.Max(0, x0); x <= Math.Min(w - 1, x1); x++) mapSolid[y * w + x] = true;
        }
        int side = Math.Max(1, (int)MathF.Round(viewMeters / metersPerPixel));
        view = new Texture2D(side, side) { name = "minimap" };
        ground.sprite = Sprite.Create(view);
        if (player is not null) Recenter(new Vector2(player.position.X, player.position.Z));
    }

    // Sixteen arrow pictures, one per heading, as the UI draws images unturned.
    void MakeArrows()
    {
        const int S = 32;
        arrows = new Texture2D(S * 16, S) { name = "minimap_arrows" };
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.Tau / 16;
            var f = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            var r = new Vector2(-f.Y, f.X);
            for (int y = 0; y < S; y++)
                for (int x = 0; x < S; x++)
                {
                    var p = new Vector2(x + 0.5f - S / 2f, y + 0.5f - S / 2f) / (S / 2f);
                    float along = Vector2.Dot(p, f), side = MathF.Abs(Vector2.Dot(p, r));
                    bool inside = along < 0.9f && along > -0.6f && side < (0.9f - along) * 0.45f && !(along < -0.2f && side < (-0.2f - along) * 0.9f);
                    arrows.SetPixel(i * S + x, y, inside ? Color.white : Color.clear);
                }
            headings[i] = Sprite.Create(arrows, new Rect(i * S, 0, S, S), new Vector2(0.5f, 0.5f));
        }
        arrows.Apply();
        arrow.sprite = headings[0];
        arrow.color = new Color(0.3f, 0.85f, 1f);
    }

    // Centres the view on a point, snapped to whole texels, and copies that window of the map into it.
    void Recenter(Vector2 at)
    {
        if (view is null) return;
        int left = (int)MathF.Round((at.X - viewMeters * 0.5f - worldMin.X) / metersPerPixel);
        int top = (int)MathF.Round((worldMax.Z - at.Y - viewMeters * 0.5f) / metersPerPixel);
        int side = view.width;
        center = new Vector2(worldMin.X + (left + side * 0.5f) * metersPerPixel, worldMax.Z - (top + side * 0.5f) * metersPerPixel);
        for (int y = 0; y < side; y++)
        {
            int my = top + y;
            for (int x = 0; x < side; x++)
            {
                int mx = left + x;
                view.SetPixel(x, y, mx >= 0 && my >= 0 && mx < mapWidth && my < mapHeight && mapSolid[my * mapWidth + mx] ? Solid : Open);
            }
        }
        view.Apply();
    }

    // Where a world position falls on the map, in UI units from its centre (up is north).
    public Vector2 ToMap(Vector3 world) => new Vector2(world.X - center.X, world.Z - center.Y) * (sizePixels / viewMeters);

    protected override void LateUpdate()
    {
        if (player.IsLive())
        {
            var p = new Vector2(player.position.X, player.position.Z);
            if (Vector2.Distance(p, center) > 1f) Recenter(p);
            arrow.rectTransform.anchoredPosition = ToMap(player.position);
            float yaw = player.eulerAngles.Y;
            arrow.sprite = headings[((int)MathF.Round(yaw / 22.5f) % 16 + 16) % 16];
        }
        float half = sizePixels * 0.5f - 4f;
        int used = 0;
        var zombies = Zombie.inPlay;
        for (int i = 0; i < zombies.Count && used < MaxDots; i++)
        {
            var z = zombies[i];
            if (z.dead) continue;
            var at = ToMap(z.transform.position);
            if (MathF.Abs(at.X) > half || MathF.Abs(at.Y) > half) continue;
            dots[used].rectTransform.anchoredPosition = at;
            dots[used].enabled = true;
            used++;
        }
        for (int i = used; i < MaxDots; i++) dots[i].enabled = false;
        int g = 0;
        for (; g < goals.Count && g < MaxGoals; g++)
        {
            var goal = goals[g];
            bool show = goal.IsLive() && goal.gameObject.activeInHierarchy;
            if (show)
            {
                var at = ToMap(goal.position);
                goalMarks[g].rectTransform.anchoredPosition = new Vector2(Math.Clamp(at.X, -half, half), Math.Clamp(at.Y, -half, half));
            }
            goalMarks[g].enabled = show;
        }
        for (; g < MaxGoals; g++) goalMarks[g].enabled = false;
    }
}
