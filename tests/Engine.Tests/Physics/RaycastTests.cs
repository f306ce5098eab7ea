/*
 * Checks the ray and sphere queries of Physics: which collider is reported, what the hit holds,
 * and how layers, triggers and length narrow the answer. Each test builds its colliders in the
 * scene callback, often with Wall, and then queries from the test body. Most rays leave the origin
 * along +z, where a Wall is met a quarter unit before its centre. Several tests change a collider
 * after some steps and then look at both places, since the physics must notice the change by
 * itself. RaycastAll and OverlapSphere fill the caller's list and return the number found.
 */
using System.Numerics;

namespace ZombieMissions.Engine.Tests;

public class RaycastTests
{
    static GameObject Wall(string name, Vector3 at, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(4, 4, 0.5f);
        box.isTrigger = trigger;
        return go;
    }

    [Fact]
    public void The_nearest_hit_is_reported_with_point_normal_and_distance()
    {
        // The far wall is created first, so taking the first collider found would give the wrong
        // name.
        using var host = TestHost.Start(("s", _ => { Wall("far", new Vector3(0, 0, 20)); Wall("near", new Vector3(0, 0, 10)); }));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100));
        Assert.Equal("near", hit.transform.name);
        // The wall is 0.5 thick, so its near face is at 10 - 0.25 = 9.75, and the normal points
        // back towards the ray's start.
        Assert.Equal(9.75f, hit.distance, 3);
        Assert.Equal(new Vector3(0, 0, 9.75f), hit.point);
        Assert.Equal(-Vector3.UnitZ, hit.normal);
    }

    /// <summary>
    /// The far wall is on layer 8 and the near one on layer 0. Mask 1 &lt;&lt; 8 must therefore see
    /// through the nearer wall, and 1 &lt;&lt; 9 matches neither.
    /// </summary>
    [Theory]
    [InlineData(1 << 8, "far")]
    [InlineData(1 << 0, "near")]
    [InlineData(1 << 9, null)]
    [InlineData(Physics.DefaultRaycastLayers, "near")]
    public void The_layer_mask_picks_the_layers_a_ray_can_hit(int mask, string? expected)
    {
        using var host = TestHost.Start(("s", _ => { Wall("far", new Vector3(0, 0, 20), layer: 8); Wall("near", new Vector3(0, 0, 10)); }));
        bool found = Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100, mask);
        Assert.Equal(expected, found ? hit.collider.name : null);
    }

    [Theory]
    [InlineData(false, "wall")]
    [InlineData(true, "zone")]
    public void Triggers_are_ignored_unless_asked_for(bool hitTriggers, string expected)
    {
        using var host = TestHost.Start(("s", _ => { Wall("zone", new Vector3(0, 0, 5), trigger: true); Wall("wall", new Vector3(0, 0, 10)); }));
        // AllLayers keeps the layer filter out of the result, so hitTriggers alone decides whether
        // the nearer zone counts.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100, Physics.AllLayers, hitTriggers));
        Assert.Equal(expected, hit.collider.name);
    }

    [Fact]
    public void A_ray_stops_at_its_length()
    {
        using var host = TestHost.Start(("s", _ => Wall("wall", new Vector3(0, 0, 10))));
        // The face is at 9.75: a length of 9.5 falls short of it, and 10 reaches it without having
        // to reach the wall's centre.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 9.5f));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));
    }

    /// <summary>
    /// The ray passes through each target's centre at z 10. Sphere and capsule are met one radius
    /// earlier; the box, turned by 45 degrees, shows an edge half a diagonal ahead, so 10 - 1.414 =
    /// 8.586.
    /// </summary>
    [Theory]
    [InlineData("sphere", 9.5f)]
    [InlineData("capsule", 9.5f)]
    [InlineData("turned box", 10f - 1.41421356f)]
    public void Rays_meet_each_shape_at_its_surface(string shape, float distance)
    {
        using var host = TestHost.Start(("s", _ =>
        {
            var go = new GameObject("target");
            go.transform.position = new Vector3(0, 1, 10);
            switch (shape)
            {
                case "sphere": go.AddComponent<SphereCollider>().radius = 0.5f; break;
                case "capsule": var cap = go.AddComponent<CapsuleCollider>(); cap.radius = 0.5f; cap.height = 2; break;
                default:
                    go.transform.rotation = MathUtil.FromEuler(new Vector3(0, 45, 0));
                    go.AddComponent<BoxCollider>().size = new Vector3(2, 2, 2);
                    break;
            }
        }));
        Assert.True(Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out var hit, 100));
        Assert.Equal(distance, hit.distance, 3);
    }

    [Fact]
    public void A_moved_collider_is_hit_where_it_now_stands()
    {
        GameObject? wall = null;
        using var host = TestHost.Start(("s", _ => wall = Wall("wall", new Vector3(0, 0, 10))));
        host.Step();
        // No step follows the move, so the query itself must take in the new position.
        wall!.transform.position = new Vector3(50, 0, 10);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100));
        Assert.True(Physics.Raycast(new Vector3(50, 0, 0), Vector3.UnitZ, out var hit, 100));
        Assert.Equal("wall", hit.collider.name);
    }

    // Colliders that held still are not looked at again; one moved by its parent must still be.
    [Fact]
    public void A_collider_moved_by_its_parent_is_hit_where_it_now_stands()
    {
        GameObject? wall = null;
        using var host = TestHost.Start(("s", _ =>
        {
            var yard = new GameObject("yard");
            wall = Wall("wall", new Vector3(0, 0, 10));
            wall.transform.SetParent(yard.transform);
        }));
        // These frames let the wall hold still first, so that the later move has to wake a
        // collider at rest.
        host.Step(3);
        // Only the parent is touched: the wall keeps its local position and lands at (50, 0, 10).
        wall!.transform.parent!.position = new Vector3(50, 0, 0);
        host.Step();

        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100));
        Assert.True(Physics.Raycast(new Vector3(50, 0, 0), Vector3.UnitZ, out var hit, 100));
        Assert.Equal("wall", hit.collider.name);
    }

    // Changes that reach a collider by other ways than its own move before the next query.
    [Theory]
    [InlineData("bounds read before the query")]
    [InlineData("moved while inactive")]
    [InlineData("centre moved")]
    [InlineData("grandparent moved, read, moved again")]
    public void A_collider_changed_between_queries_is_hit_where_it_now_stands(string change)
    {
        GameObject? wall = null, yard = null;
        using var host = TestHost.Start(("s", _ =>
        {
            yard = new GameObject("yard");
            // The row puts the wall two levels below the yard, so a move of the yard has to pass
            // through an object in between.
            var row = new GameObject("row", yard.transform);
            wall = Wall("wall", new Vector3(0, 0, 10));
            wall.transform.SetParent(row.transform);
        }));
        host.Step(2);
        var box = wall!.GetComponent<BoxCollider>()!;
        switch (change)
        {
            case "bounds read before the query":
                wall.transform.position = new Vector3(50, 0, 10);
                // Reading bounds may already bring the collider up to date; the query after it
                // must still learn that the wall has moved.
                Assert.Equal(50, box.bounds.center.X, 3);
                break;
            case "moved while inactive":
                wall.SetActive(false);
                // A frame passes while the wall is inactive, so both its leaving and its return at
                // another place have to be noticed.
                host.Step();
                wall.transform.position = new Vector3(50, 0, 10);
                wall.SetActive(true);
                break;
            case "centre moved":
                // The transform stays where it was, so watching transforms alone would miss this
                // change.
                box.center = new Vector3(50, 0, 0);
                break;
            default:
                yard!.transform.position = new Vector3(20, 0, 0);
                // The read makes the yard work out its world position between the two moves. The
                // second move must still reach the wall, or it would be found at x 20.
                Assert.Equal(20, yard.transform.TransformPoint(Vector3.Zero).X, 3);
                yard.transform.position = new Vector3(50, 0, 0);
                break;
        }

        // Both rays are needed: the first fails if the wall is still found at its old place, the
        // second if it is not found at x 50.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100));
        Assert.True(Physics.Raycast(new Vector3(50, 0, 0), Vector3.UnitZ, out var hit, 100));
        Assert.Equal("wall", hit.collider.name);
    }

    [Fact]
    public void Raycast_all_lists_every_hit_nearest_first()
    {
        using var host = TestHost.Start(("s", _ =>
        {
            // Created out of order, so the sorted result cannot come from the order of creation.
            Wall("c", new Vector3(0, 0, 30)); Wall("a", new Vector3(0, 0, 10)); Wall("b", new Vector3(0, 0, 20));
            var ground = new GameObject("ground");
            // The ground is huge, but its top is at y -4.5 and the ray runs level at y 0, so it
            // must not be among the hits.
            ground.AddComponent<BoxCollider>().size = new Vector3(1000, 1, 1000);
            ground.transform.position = new Vector3(0, -5, 0);
        }));
        var hits = new List<RaycastHit>();
        Assert.Equal(3, Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, hits, 100));
        Assert.Equal(["a", "b", "c"], hits.Select(h => h.collider.name));
    }

    [Fact]
    public void Raycast_all_allocates_nothing_into_a_list_with_room()
    {
        using var host = TestHost.Start(("s", _ =>
        {
            Wall("c", new Vector3(0, 0, 30)); Wall("a", new Vector3(0, 0, 10)); Wall("b", new Vector3(0, 0, 20));
        }));
        var hits = new List<RaycastHit>(8);
        // This first call takes any one-time allocations out of the measured part, and room for 8
        // means that three hits never grow the list.
        Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, hits, 100);

        // The counter covers the current thread, so tests running on other threads do not add to
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, hits, 100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Still three after 101 calls, so each call replaces the list's contents instead of adding
        // to them.
        Assert.Equal(3, hits.Count);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Overlap_sphere_finds_what_lies_within_the_radius()
    {
        using var host = TestHost.Start(("s", _ =>
        {
            for (int i = 0; i < 10; i++)
            {
                var go = new GameObject($"drum{i}");
                go.transform.position = new Vector3(i * 3, 0, 0);
                go.AddComponent<CapsuleCollider>();
            }
            Wall("zone", Vector3.Zero, trigger: true);
        }));
        var found = new List<Collider>();
        // The sphere reaches from x -0.2 to 6.2, which takes in the drums at 0, 3 and 6; the next
        // one stands at 9. The zone overlaps too but is a trigger, so it counts only in the last
        // call.
        Assert.Equal(3, Physics.OverlapSphere(new Vector3(3, 0, 0), 3.2f, found));
        // Sorted by name, because the test does not rely on the order in which an overlap lists
        // its colliders.
        Assert.Equal(["drum0", "drum1", "drum2"], found.Select(c => c.name).Order());
        Assert.Equal(4, Physics.OverlapSphere(new Vector3(3, 0, 0), 3.2f, found, Physics.AllLayers, hitTriggers: true));
    }

    [Fact]
    public void A_ray_from_inside_a_collider_passes_out_of_it()
    {
        using var host = TestHost.Start(("s", _ =>
        {
            var body = new GameObject("body");
            body.AddComponent<CapsuleCollider>();
            Wall("wall", new Vector3(0, 0, 10));
        }));
        // The ray starts at the centre of the body, so a hit on the surface around its start would
        // hide the wall.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("wall", hit.collider.name);
    }

    [Fact]
    public void Queries_at_no_real_place_find_nothing_and_harm_nothing()
    {
        GameObject? lost = null;
        using var host = TestHost.Start(("s", _ =>
        {
            Wall("wall", new Vector3(0, 0, 10));
            // A collider at NaN stays in the scene through the steps and queries, to show that it
            // does not spoil the search for the sound one.
            lost = Wall("lost", new Vector3(float.NaN, 0, 0));
        }));
        host.Step(3);
        var found = new List<Collider>();
        Assert.False(Physics.Raycast(new Vector3(float.NaN, 0, 0), Vector3.UnitZ, out _));
        Assert.False(Physics.Raycast(new Vector3(float.PositiveInfinity, 0, 0), Vector3.UnitZ, out _));
        Assert.False(Physics.Raycast(Vector3.Zero, new Vector3(float.NaN, 0, 1), out _));
        Assert.Equal(0, Physics.OverlapSphere(new Vector3(float.NaN, 0, 0), 5, found));
        Assert.Equal(0, Physics.OverlapSphere(Vector3.Zero, float.NaN, found));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("wall", hit.collider.name);
        // Given a real position again, the lost wall must come back into the queries, and at z 5
        // it is the nearer hit.
        lost!.transform.position = new Vector3(0, 0, 5);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal("lost", hit.collider.name);
    }
}
