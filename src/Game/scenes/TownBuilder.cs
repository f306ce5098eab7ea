/*
 * Builds the town as one inactive map object from the district array it is given. The flat parts
 * (road, boundary walls, street lines, district grounds) go into one shared MeshBuilder, whose
 * surface stays set until changed, so the order of calls in Build decides which texture a shape
 * gets. Each district then gets a root object and a TownProps that gathers its shapes, adds
 * colliders and takes their ground in the District. Fixed areas and buildings are taken before
 * cars, crates and trees look for free spots. Layout comes from a Random seeded by the district's
 * index, so it repeats from run to run.
 */
using System.Numerics;
using ZombieMissions.Engine;
using ZombieMissions.Kits.Shooter;

namespace ZombieMissions.Scenes;

// The town: streets between twenty districts, each with its buildings, fences, cars, crates, trees and lamps.
public static class TownBuilder
{
    static readonly Color Asphalt = new(0.2f, 0.2f, 0.22f), Line = new(0.85f, 0.82f, 0.6f);
    /// <summary>
    /// Indexed by the same kind as the surface switch in Ground, so a new entry or a new order here
    /// needs the same change there.
    /// </summary>
    static readonly Color[] Grounds = [new(0.46f, 0.45f, 0.42f), new(0.3f, 0.42f, 0.22f), new(0.5f, 0.44f, 0.34f), new(0.38f, 0.38f, 0.4f)];
    /// <summary>
    /// TownProps.Building picks the wall's surface from red minus blue, so a new tint can change
    /// the texture too: the first gives 0.22 and becomes brick, the third -0.04 and becomes
    /// concrete, the fifth -0.11 and becomes plaster.
    /// </summary>
    static readonly Color[] Walls =
    [
        new(0.72f, 0.62f, 0.5f), new(0.55f, 0.36f, 0.3f), new(0.62f, 0.64f, 0.66f), new(0.8f, 0.76f, 0.62f),
        new(0.45f, 0.5f, 0.56f), new(0.66f, 0.5f, 0.38f), new(0.5f, 0.56f, 0.46f),
    ];
    static readonly Color[] Paints = [new(0.7f, 0.1f, 0.1f), new(0.15f, 0.3f, 0.65f), new(0.85f, 0.8f, 0.75f), new(0.2f, 0.22f, 0.2f), new(0.85f, 0.62f, 0.1f)];

    // Lines painted on the asphalt stand this little above it: clear of its depth, and under the marks of a fight.
    const float Paint = Decals.Lift / 3;

    /// <summary>
    /// The district grid plus 20, which leaves a grid centred on the origin a margin of 10 on
    /// either side.
    /// </summary>
    public static float Width => District.Columns * District.Pitch + 20;
    public static float Depth => District.Count / District.Columns * District.Pitch + 20;

    // The map object, inactive until setup turns it on; districts[i] hold what each part took.
    public static GameObject Build(District[] districts)
    {
        var map = new GameObject("town", active: false);
        var streets = new MeshBuilder { surface = Surfaces.Asphalt };
        Roads(streets, districts);
        // One box carries the whole town: 0.5 thick and centred at -0.25, its top lies at height
        // 0, level with the drawn road.
        var ground = new GameObject("ground", map.transform);
        ground.AddComponent<BoxCollider>().size = new Vector3(Width, 0.5f, Depth);
        ground.transform.position = new Vector3(0, -0.25f, 0);
        // The walls join the streets mesh, so they too cast no shadow.
        Boundary(map.transform, streets);
        streets.surface = null;
        foreach (var d in districts) StreetLines(streets, d);
        foreach (var d in districts) Ground(streets, d);
        // The ground only takes shadows: drawing it into the light's view would cost much and show nothing.
        Render(map.transform, "streets", streets).castShadows = false;
        foreach (var d in districts) BuildDistrict(map.transform, d);
        return map;
    }

    /// <summary>
    /// The first row naming the district wins; null means no row does, and BuildDistrict then
    /// places no landmark.
    /// </summary>
    static Landmark? LandmarkOf(int district)
    {
        foreach (var row in MissionLayouts.Rows) if (row.district == district) return row.landmark;
        return null;
    }

    static void BuildLandmark(TownProps props, District d, Landmark landmark)
    {
        // Order matters: a Slab is matched against the blocks added before it, so it must follow
        // the Block it leans on to carry marks for that face.
        foreach (var part in Landmarks.Of(landmark).parts)
        {
            // World takes x, z and then height, hence Y last.
            var at = d.World(Landmarks.CenterX + part.at.X, Landmarks.CenterZ + part.at.Z, part.at.Y);
            switch (part.shape)
            {
                case PartShape.Block: props.Box(at, part.size, part.color); break;
                case PartShape.Slab: props.Box(at, part.size, part.color, solid: false); break;
                // For a column, size.X is the radius, not the width, and size.Y the height.
                case PartShape.Column: props.Column(at, part.size.X, part.size.Y, part.color); break;
                case PartShape.Car: props.Car(at, part.yaw, part.color); break;
                case PartShape.Gable: props.Gable(at, part.size.X, part.size.Z, part.color); break;
            }
        }
    }

    static MeshRenderer Render(Transform parent, string name, MeshBuilder mesh)
    {
        var go = new GameObject(name, parent);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh.ToMesh(name);
        return renderer;
    }

    // The road surface between the districts, left out under their own grounds so that no pixel of the ground is
    // drawn twice: the town's edges and the districts' sides cut it into a grid of squares.
    static void Roads(MeshBuilder mesh, District[] districts)
    {
        // Sorted sets keep the cuts in order and merge equal ones, so districts that share a side
        // line add it once and leave no empty strip.
        var xs = new SortedSet<float> { -Width / 2, Width / 2 };
        var zs = new SortedSet<float> { -Depth / 2, Depth / 2 };
        foreach (var d in districts)
        {
            xs.Add(d.center.X - District.Half); xs.Add(d.center.X + District.Half);
            zs.Add(d.center.Z - District.Half); zs.Add(d.center.Z + District.Half);
        }
        float[] x = [.. xs], z = [.. zs];
        for (int i = 0; i + 1 < x.Length; i++)
            for (int k = 0; k + 1 < z.Length; k++)
            {
                var middle = new Vector3((x[i] + x[i + 1]) / 2, 0, (z[k] + z[k + 1]) / 2);
                // The cuts follow the side lines of all districts, so a cell lies wholly inside or
                // wholly outside a district and testing its middle is enough.
                if (Array.Exists(districts, d => MathF.Abs(middle.X - d.center.X) < District.Half && MathF.Abs(middle.Z - d.center.Z) < District.Half)) continue;
                Flat(mesh, middle, x[i + 1] - x[i], z[k + 1] - z[k], Asphalt);
            }
    }

    // A district's own ground: paving, grass, packed earth or concrete, on the ground's collider as the asphalt is.
    static void Ground(MeshBuilder mesh, District d)
    {
        // Kinds repeat every four districts: index 5 gives 1, grass, and index 7 gives 3, paving
        // again but in a darker grey.
        int kind = d.index % Grounds.Length;
        mesh.surface = kind switch { 0 => Surfaces.Pavement, 1 => Surfaces.Grass, 2 => Surfaces.Concrete, _ => Surfaces.Pavement };
        Flat(mesh, d.World(0, 0), 2 * District.Half, 2 * District.Half, Grounds[kind]);
        mesh.surface = null;
    }

    // A high wall all around, so nobody walks off the edge of the world.
    static void Boundary(Transform map, MeshBuilder mesh)
    {
        float w = Width / 2, d = Depth / 2;
        foreach (var (c, s) in new[]
        {
            (new Vector3(0, 3, d), new Vector3(Width, 6, 1)), (new Vector3(0, 3, -d), new Vector3(Width, 6, 1)),
            (new Vector3(w, 3, 0), new Vector3(1, 6, Depth)), (new Vector3(-w, 3, 0), new Vector3(1, 6, Depth)),
        })
        {
            // Concrete is set for the box alone; asphalt is put back because the mesh arrives with
            // it.
            mesh.surface = Surfaces.Concrete;
            mesh.AddBox(c, s, new Color(0.4f, 0.38f, 0.36f));
            mesh.surface = Surfaces.Asphalt;
            var wall = new GameObject("wall", map);
            wall.transform.position = c;
            wall.AddComponent<BoxCollider>().size = s;
        }
    }

    static void StreetLines(MeshBuilder mesh, District d)
    {
        // This comes to Pitch / 2, the middle of the street. Painting just the +X and +Z sides
        // keeps neighbours from painting the same line twice.
        float edge = District.Half + (District.Pitch - 2 * District.Half) / 2;
        // Dashes 3 long start every 6; the 1.5 moves the centre so that a dash runs from t to t +
        // 3.
        for (float t = -District.Half; t < District.Half; t += 6)
        {
            Flat(mesh, d.World(edge, t + 1.5f, Paint), 0.25f, 3f, Line);
            Flat(mesh, d.World(t + 1.5f, edge, Paint), 3f, 0.25f, Line);
        }
    }

    // Paint on the ground: only its top is ever seen.
    static void Flat(MeshBuilder mesh, Vector3 center, float sizeX, float sizeZ, Color color)
    {
        float x = sizeX / 2, z = sizeZ / 2;
        mesh.AddQuad(center + new Vector3(-x, 0, -z), center + new Vector3(x, 0, -z), center + new Vector3(x, 0, z), center + new Vector3(-x, 0, z), Vector3.UnitY, color);
    }

    static void BuildDistrict(Transform map, District d)
    {
        var root = new GameObject($"district_{d.index + 1}", map);
        // Everything below draws from this one sequence, so adding, removing or moving a draw
        // changes all that follows it in the district.
        var random = new Random(7919 * (d.index + 1));
        var props = new TownProps(root.transform, d);

        // Kept open: the lane through the middle, the start beside it and the ground where goals stand.
        d.Take(d.World(0, 0), new Vector2(5, District.Half), 0);
        // Take gets half extents: this keeps a square of 6 by 6, the next one 12 by 12.
        d.Take(d.World(-8, -22), new Vector2(3, 3), 0);
        d.Take(d.World(0, 16), new Vector2(6, 6), 0);
        if (LandmarkOf(d.index) is Landmark landmark) BuildLandmark(props, d, landmark);
        // Taken whether or not the district has a landmark.
        d.Take(d.World((Landmarks.X0 + Landmarks.X1) / 2, (Landmarks.Z0 + Landmarks.Z1) / 2), new Vector2(Landmarks.X1 - Landmarks.X0, Landmarks.Z1 - Landmarks.Z0) / 2, 0);

        Color window = new(0.2f, 0.24f, 0.3f);
        // Next leaves out its upper bound, so this is 12 to 14 wide and 8 to 17 high.
        props.Building(d.World(-18, 26), new Vector3(12 + random.Next(3), 8 + random.Next(10), 7), Walls[random.Next(Walls.Length)], window);
        props.Building(d.World(18, 26), new Vector3(12 + random.Next(3), 8 + random.Next(10), 7), Walls[random.Next(Walls.Length)], window);
        props.Building(d.World(-25.5f, 4), new Vector3(8, 6 + random.Next(8), 12), Walls[random.Next(Walls.Length)], window);
        props.Building(d.World(25.5f, -2), new Vector3(8, 6 + random.Next(8), 12), Walls[random.Next(Walls.Length)], window);
        // The building makes two more draws and the fence none, so this toss also shifts the later
        // layout.
        if (random.Next(2) == 0) props.Building(d.World(-24, -22), new Vector3(10, 5 + random.Next(4), 9), Walls[random.Next(Walls.Length)], window);
        else props.Fence(d.World(-29, -28), d.World(-29, -12), new Color(0.5f, 0.45f, 0.38f));

        // Red does not exceed blue by 0.05, so Fence draws these as metal; the one above, at 0.12,
        // is wood.
        var fence = new Color(0.42f, 0.42f, 0.44f);
        props.Fence(d.World(-29, 12), d.World(-29, 21), fence);
        props.Fence(d.World(29, 6), d.World(29, 21), fence);
        props.Fence(d.World(29, -28), d.World(29, -10), fence);
        props.Fence(d.World(-6, 29), d.World(6, 29), fence);

        // Three to five cars, counted once before the loop. Each is turned by quarter turns give
        // or take 15 degrees, such as 2 * 90 - 7 = 173, and takes its ground before the next looks
        // for a spot.
        for (int i = 0, cars = 3 + random.Next(3); i < cars; i++)
            props.Car(d.FreeSpot(random, -22, 22, -14, 22, 3), random.Next(4) * 90 + random.Next(-15, 16), Paints[random.Next(Paints.Length)]);
        for (int i = 0, stacks = 2 + random.Next(3); i < stacks; i++)
        {
            // FreeSpot is asked for the first crate alone; the second stands at a fixed offset
            // that does not turn with the yaw.
            var spot = d.FreeSpot(random, -24, 24, -16, 24, 2.5f);
            float yaw = random.Next(90);
            props.Crate(spot, 1.4f, yaw);
            if (random.Next(2) == 0) props.Crate(spot + new Vector3(1.6f, 0, 0.3f), 1.2f, yaw + 10);
        }
        for (int i = 0, trees = 3 + random.Next(4); i < trees; i++)
            props.Tree(d.FreeSpot(random, -27, 27, -20, 27, 1.5f), 4 + (float)random.NextDouble() * 3);
        // Lamps add no collider and take no ground.
        foreach (var (x, z) in new[] { (-27f, -27f), (27f, -27f), (-27f, 27f), (27f, 27f) })
            props.Lamp(d.World(x, z), new Color(1f, 0.9f, 0.6f));

        // Comes last, once all the district's shapes are in the merged scenery.
        props.Render(root.transform);
    }
}
