/*
 * Checks the marks shots leave: holes and blood on walls, windows and ground, where they may lie,
 * how they grow and when they go. DecalTests calls Decals.Struck directly with a point and a
 * normal in a small street. WallBloodTests fires a real weapon at a zombie in front of a wall, so
 * the marks come by way of the shot. Both read the result from the scene, by looking for renderers
 * named decal with a scale above zero, and both need a frame after the scene is built before
 * anything is struck.
 */
using System.Numerics;
using ZombieMissions.Engine;
using ZombieMissions.Kits.Shooter;

namespace ZombieMissions.Kits.Tests;

public sealed class DecalTests
{
    // The window on the wall across +Z: its front stands this far off the wall's face at z 5.
    const float WindowX = -3, WindowY = 2, WindowOut = 0.11f;

    // A floor, a wall across +Z with a window and one across +X, a walking figure, a zombie, and the marks.
    static (TestHost game, Decals decals) Street(int poolSize = 8)
    {
        // The wall's centre is at z 5.5 and it is 1 thick, so its face is at z 5; the other wall's
        // face is at x 5 and the floor's top at y 0. The window is given by its centre and half
        // sizes, and so spans x -3.6 to -2.4 and y 1.3 to 2.7.
        Decals decals = null!;
        var game = KitHost.Start(_ =>
        {
            Box("floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
            var wall = Box("wall_z", new Vector3(0, 2, 5.5f), new Vector3(10, 4, 1));
            wall.AddComponent<RaisedPanels>().Add(new Vector3(WindowX, WindowY, 5 - WindowOut), -Vector3.UnitZ, new Vector3(0.6f, 0, 0), new Vector3(0, 0.7f, 0));
            Box("wall_x", new Vector3(5.5f, 2, 0), new Vector3(1, 4, 10));
            var walker = new GameObject("walker");
            walker.transform.position = new Vector3(-3, 0, 0);
            walker.AddComponent<NavMeshAgent>();
            var body = new GameObject("walker_body", walker.transform);
            body.transform.localPosition = new Vector3(0, 1, 0);
            body.AddComponent<BoxCollider>().size = new Vector3(0.6f, 2, 0.6f);
            ZombieBody.Build(null, new Vector3(2, 0, 2), 180, runner: false);
            var shooter = new GameObject("shooter");
            // The object is inactive while Decals is added, so the pool sizes are in place before
            // the component wakes. Activating it first would let it start with its own sizes.
            shooter.SetActive(false);
            decals = shooter.AddComponent<Decals>();
            decals.holePool = decals.bloodPool = poolSize;
            shooter.SetActive(true);
        });
        game.Step();
        return (game, decals);

        static GameObject Box(string name, Vector3 at, Vector3 size)
        {
            var go = new GameObject(name);
            go.transform.position = at;
            go.AddComponent<BoxCollider>().size = size;
            return go;
        }
    }

    /// <summary>
    /// A mark whose scale is zero counts as gone, though its renderer still exists. The name filter
    /// keeps the other meshes of the scene out.
    /// </summary>
    static List<Transform> Shown() =>
        GameObject.FindObjectsOfType<MeshRenderer>().Where(r => r.name == "decal" && r.transform.localScale.X > 0).Select(r => r.transform).ToList();

    /// <summary>
    /// One case for each surface: the wall across +Z, the wall across +X and the floor. The mark's
    /// up axis must follow the surface normal; a dot product above 0.999 allows a tilt of about 2.5
    /// degrees.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 5f, 0f, 0f, -1f)]
    [InlineData(5f, 1.5f, 1f, -1f, 0f, 0f)]
    [InlineData(2f, 0f, -2f, 0f, 1f, 0f)]
    public void A_shot_that_strikes_a_still_surface_leaves_a_hole_lying_flat_on_it(float x, float y, float z, float nx, float ny, float nz)
    {
        var (game, decals) = Street();
        using var _ = game;
        var point = new Vector3(x, y, z);
        var normal = new Vector3(nx, ny, nz);

        decals.Struck(point, normal, flesh: false);

        var mark = Assert.Single(Shown());
        Assert.True(Vector3.Distance(mark.position, point) < 0.05f, $"mark at {mark.position}");
        Assert.True(Vector3.Dot(mark.up, normal) > 0.999f, $"mark faces {mark.up}");
    }

    // Inside the window, beside it, and a few centimetres either side of its edges.
    [Theory]
    [InlineData(-3f, 2f, true)]
    [InlineData(-1f, 2f, false)]
    [InlineData(-2.43f, 2f, true)]
    [InlineData(-2.37f, 2.3f, false)]
    [InlineData(-3.2f, 1.32f, true)]
    [InlineData(-3.2f, 1.27f, false)]
    public void A_hole_that_lands_behind_a_window_lies_on_the_window_and_never_across_its_edge(float x, float y, bool onWindow)
    {
        // The shots straddle two edges: the window's right edge is at x -2.4, between -2.43 and
        // -2.37, and its lower edge at y 1.3, between 1.32 and 1.27. The point struck is on the
        // wall behind in all cases, so the move to the window's front is up to Decals.
        var (game, decals) = Street();
        using var _ = game;

        decals.Struck(new Vector3(x, y, 5), -Vector3.UnitZ, flesh: false);

        var mark = Assert.Single(Shown());
        // On the window the front is at 5 - 0.11 = 4.89, beside it at 5. The mark floats Lift in
        // front of either.
        float front = 5 - (onWindow ? WindowOut : 0);
        Assert.Equal(front - Decals.Lift, mark.position.Z, 3);
        var m = mark.localToWorldMatrix;
        foreach (var v in mark.GetComponent<MeshRenderer>()!.mesh!.vertices.Select(v => Vector3.Transform(v, m)))
        {
            // Checks the corners of the mesh, not just its centre. A corner must be on the same
            // side as the shot, or within a millimetre of an edge line, since a hole cut off at
            // the edge has corners exactly on it.
            bool inside = MathF.Abs(v.X - WindowX) < 0.6f && MathF.Abs(v.Y - WindowY) < 0.7f;
            Assert.True(inside == onWindow || MathF.Abs(MathF.Abs(v.X - WindowX) - 0.6f) < 1e-3f || MathF.Abs(MathF.Abs(v.Y - WindowY) - 0.7f) < 1e-3f,
                $"a hole {(onWindow ? "on" : "beside")} the window reaches {v}");
        }
    }

    // A door stands 6 mm in front of the window's lower half: a hole just over the door's top lies wholly on one of
    // the two, never partly on the window and partly a hair in front of the door, where the two would flicker.
    [Fact]
    public void A_hole_between_two_fronts_close_together_lies_wholly_on_one()
    {
        const float DoorOut = 0.006f;
        var (game, decals) = Street();
        using var _ = game;
        // The door's centre is at y 1.5 with a half height of 0.5, so its top is at y 2. It is
        // wider than the window, and its front is at z 4.884 against the window's 4.89.
        GameObject.Find("wall_z")!.GetComponent<RaisedPanels>()!.Add(new Vector3(WindowX, 1.5f, 5 - WindowOut - DoorOut), -Vector3.UnitZ, new Vector3(0.9f, 0, 0), new Vector3(0, 0.5f, 0));

        // Struck 2 cm above the door's top, close enough for an uncut hole to reach over it.
        decals.Struck(new Vector3(WindowX, 2.02f, 5), -Vector3.UnitZ, flesh: false);

        var mark = Assert.Single(Shown());
        // The two fronts are 6 mm apart, so a tolerance of 1 mm is enough to tell which one
        // carries the hole. Either is accepted; the corners are then held to that side of y 2.
        bool onDoor = MathF.Abs(mark.position.Z - (5 - WindowOut - DoorOut - Decals.Lift)) < 1e-3f;
        Assert.True(onDoor || MathF.Abs(mark.position.Z - (5 - WindowOut - Decals.Lift)) < 1e-3f, $"hole at {mark.position}");
        var m = mark.localToWorldMatrix;
        foreach (var v in mark.GetComponent<MeshRenderer>()!.mesh!.vertices.Select(v => Vector3.Transform(v, m)))
            Assert.True(onDoor ? v.Y <= 2f + 1e-3f : v.Y >= 2f - 1e-3f, $"a hole {(onDoor ? "on the door" : "on the window")} reaches {v}");
    }

    // A shot at a slant meets the window's front before the wall behind it: the hole is where it met the front.
    [Fact]
    public void A_slanting_shot_through_a_window_leaves_its_hole_where_it_crossed_the_window()
    {
        var (game, decals) = Street();
        using var _ = game;
        var way = Vector3.Normalize(new Vector3(1, 0, 1));
        var behind = new Vector3(-2.9f, 2, 5);

        decals.Struck(behind, -Vector3.UnitZ, flesh: false, way);

        var mark = Assert.Single(Shown());
        // Goes back along the shot until it has covered 0.11 in z. At 45 degrees that also takes
        // 0.11 off x, so the hole belongs at x -3.01 and z 4.89, not straight in front of the
        // point on the wall.
        var crossed = behind - way * (WindowOut / way.Z);
        Assert.True(Vector3.Distance(mark.position, crossed - Vector3.UnitZ * Decals.Lift) < 1e-3f, $"hole at {mark.position}, the shot crossed at {crossed}");
    }

    /// <summary>
    /// The first strike is 20 m up with no surface near it, the second on the front of the walker's
    /// body, whose parent has a NavMeshAgent. Neither may leave a mark. The third hits the zombie,
    /// and its blood must lie on the floor under the point struck, not on the body.
    /// </summary>
    [Fact]
    public void Blood_falls_on_the_ground_below_flesh_and_nothing_marks_the_air_or_what_walks()
    {
        var (game, decals) = Street();
        using var _ = game;

        decals.Struck(new Vector3(0, 20, 0), Vector3.UnitY, flesh: false);
        decals.Struck(new Vector3(-3, 1, -0.3f), -Vector3.UnitZ, flesh: false);
        Assert.Empty(Shown());
        decals.Struck(new Vector3(2.13f, 1.2f, 2f), -Vector3.UnitZ, flesh: true);

        var blood = Assert.Single(Shown());
        Assert.Equal(Decals.Lift, blood.position.Y, 4);
        Assert.Equal(2.13f, blood.position.X, 1);
        Assert.True(blood.localScale.X > 0.3f);
    }

    // A kneeling hostage stands as still as a wall, and a drum until it blows: neither may carry a mark.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shot_at_a_person_standing_still_or_at_a_drum_leaves_no_hole(bool drum)
    {
        var (game, decals) = Street();
        using var _ = game;
        var at = new Vector3(-1, 0, -3);
        if (drum) ExplosiveDrum.Build(null, at);
        else
        {
            // The collider is on a child while Bystander is on the parent, so the mark has to be
            // refused even though the collider's own object says nothing about a person.
            var person = new GameObject("hostage");
            person.transform.position = at;
            person.AddComponent<Bystander>();
            var body = new GameObject("hostage_body", person.transform).AddComponent<BoxCollider>();
            body.transform.localPosition = new Vector3(0, 0.5f, 0);
            body.size = new Vector3(0.6f, 1f, 0.62f);
        }
        // The person or drum was added to a running scene; this frame lets it take its place
        // before the shot.
        game.Step();

        decals.Struck(at + new Vector3(0, 0.5f, -0.3f), -Vector3.UnitZ, flesh: false);

        Assert.Empty(Shown());
    }

    /// <summary>
    /// Four holes go into a pool of three, at x 0, 1, 2 and 3, one second apart. The fourth takes
    /// over the oldest, at x 0. After a further full stay even the newest has passed its time, so
    /// nothing is left to see.
    /// </summary>
    [Fact]
    public void Marks_shrink_away_after_their_time_and_the_oldest_makes_room_for_a_new_one()
    {
        var (game, decals) = Street(poolSize: 3);
        using var _ = game;
        for (int i = 0; i < 4; i++)
        {
            decals.Struck(new Vector3(i, 2, 5), -Vector3.UnitZ, flesh: false);
            game.Seconds(1);
        }

        Assert.Equal([1f, 2f, 3f], Shown().Select(t => MathF.Round(t.position.X)).Order());
        game.Seconds(decals.stays);
        Assert.Empty(Shown());
    }
}

/// <summary>
/// Fires a real weapon at a zombie and examines the blood and holes around it. Weapon, Decals and
/// ShotEffects sit on one object, so a call to Fire runs the whole way from shot to mark.
/// </summary>
public sealed class WallBloodTests
{
    const float ZombieZ = 6f;

    // A gun aimed down +Z at a held zombie, and behind the zombie a wall whose face spans x from left to right.
    static (TestHost game, Weapon gun, Decals decals) Range(float wallBehind, float left = -5, float right = 5, bool personBetween = false,
        float aimHeight = 1.2f, float aimX = 0, int? poolSize = null, bool rough = false)
    {
        // The wall's centre is half its thickness further back, which puts its face exactly
        // wallBehind past the zombie. The gun shoots along +Z from aimX and aimHeight, so these
        // two choose between body, head and a miss that goes into the wall.
        Weapon gun = null!; Decals decals = null!;
        var game = KitHost.Start(_ =>
        {
            Box(new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
            var wall = Box(new Vector3((left + right) / 2, 2, ZombieZ + wallBehind + 0.5f), new Vector3(right - left, 4, 1));
            if (rough) wall.AddComponent<Unmarked>();
            // Held, and too tough to fall over in a test's few shots.
            var zombie = ZombieBody.Build(null, new Vector3(0, 0, ZombieZ), 180, false);
            zombie.GetComponent<ZombieAI>()!.hold = true;
            zombie.maxHitPoints = zombie.hitPoints = 1e6f;
            if (personBetween)
            {
                var person = new GameObject("person");
                person.transform.position = new Vector3(0, 0, ZombieZ + wallBehind / 2);
                person.AddComponent<Bystander>();
                var capsule = new GameObject("person_body", person.transform).AddComponent<CapsuleCollider>();
                capsule.transform.localPosition = new Vector3(0, 1, 0);
                capsule.radius = 0.3f;
                capsule.height = 2f;
            }
            var shooter = new GameObject("gun");
            shooter.transform.position = new Vector3(aimX, aimHeight, 0);
            // Inactive until its fields are set, so the components wake with them. No draw time
            // lets the first Fire count, no spread makes the shots repeatable, and with readInput
            // off the weapon fires only when a test says so.
            shooter.SetActive(false);
            gun = shooter.AddComponent<Weapon>();
            gun.readInput = false;
            gun.drawSeconds = 0;
            gun.totalAmmo = 60;
            gun.spreadScale = 0;
            decals = shooter.AddComponent<Decals>();
            if (poolSize is int size) decals.holePool = decals.bloodPool = size;
            shooter.AddComponent<ShotEffects>();
            shooter.SetActive(true);
        });
        game.Step();
        return (game, gun, decals);

        static GameObject Box(Vector3 at, Vector3 size)
        {
            var go = new GameObject("block");
            go.transform.position = at;
            go.AddComponent<BoxCollider>().size = size;
            return go;
        }
    }

    /// <summary>
    /// Holes and blood share the object name decal, so the mesh name tells them apart.
    /// </summary>
    static List<MeshRenderer> Blood() =>
        GameObject.FindObjectsOfType<MeshRenderer>().Where(r => r.name == "decal" && r.mesh!.name == "splat" && r.transform.localScale.X > 0).ToList();

    /// <summary>
    /// The wall faces -Z, so a mark on it has its up axis that way, within about 8 degrees. Blood
    /// on the ground faces up and drops out.
    /// </summary>
    static List<MeshRenderer> OnWall() => Blood().Where(r => Vector3.Dot(r.transform.up, -Vector3.UnitZ) > 0.99f).ToList();

    [Theory]
    [InlineData(0.6f, false, true)]
    [InlineData(2.2f, false, true)]
    [InlineData(4f, false, false)]   // out of reach: a zombie in the open street
    [InlineData(2.2f, true, false)]  // a person in between takes the spray, and is never marked
    public void A_zombie_shot_in_front_of_a_wall_splashes_it_facing_out(float wallBehind, bool personBetween, bool splashed)
    {
        var (game, gun, _) = Range(wallBehind, personBetween: personBetween);
        using var _ = game;

        Assert.True(gun.Fire());
        game.Step();

        var wall = OnWall();
        Assert.Equal(splashed, wall.Count > 0);
        foreach (var mark in wall) Assert.Equal(ZombieZ + wallBehind, mark.transform.position.Z, 1);
        // The pool below the zombie is expected in each case, also where the wall stays clean,
        // which shows that the shot did draw blood.
        Assert.Contains(Blood(), r => r.transform.up.Y > 0.99f && r.transform.position.Y < 0.05f);
        // Rules out marks on anything else, such as the person in between: blood faces up or is
        // one of the marks on the wall.
        Assert.All(Blood(), r => Assert.True(r.transform.up.Y > 0.99f || wall.Contains(r), $"blood facing {r.transform.up}"));
    }

    /// <summary>
    /// After one shot gives the starting sizes, six more must make the marks grow and not multiply:
    /// the count on the wall stays the same while the largest ones, there and on the ground, become
    /// more than half as large again. No mark may pass 1.2 m.
    /// </summary>
    [Fact]
    // Its flinch moves where later shots meet it, so the pool below may start a second time.
    public void A_zombie_shot_again_and_again_spreads_the_blood_below_and_behind_it_rather_than_piling_marks()
    {
        var (game, gun, _) = Range(1f);
        using var _ = game;
        float Size(MeshRenderer r) => r.transform.localScale.Z;

        gun.Fire();
        game.Step();
        float ground = Size(Assert.Single(Blood(), r => r.transform.up.Y > 0.99f)), wall = OnWall().Max(Size);
        int onWall = OnWall().Count;
        for (int i = 0; i < 6; i++)
        {
            // Waits a little longer than the fire interval, so that each Fire is accepted; one
            // refused shot would fail the assertion.
            game.Seconds(gun.stats.fireInterval + 0.05);
            Assert.True(gun.Fire());
        }
        game.Step();

        var below = Blood().Where(r => r.transform.up.Y > 0.99f).ToList();
        Assert.InRange(below.Count, 1, 2);
        Assert.True(below.Max(Size) > ground * 1.5f, $"the pool below is {below.Max(Size)} m across, from {ground}");
        Assert.Equal(onWall, OnWall().Count);
        Assert.True(OnWall().Max(Size) > wall * 1.5f, $"the splash is {OnWall().Max(Size)} m across, from {wall}");
        Assert.All(Blood(), r => Assert.True(Size(r) <= 1.2f + 1e-3f, $"blood {Size(r)} m across"));
    }

    /// <summary>
    /// The first shot goes through the zombie and would splash the wall. The second, from 2 m to
    /// the side, misses it and would leave a hole. The wall carries Unmarked and must show neither.
    /// </summary>
    [Fact]
    public void A_rough_shapes_collider_takes_neither_holes_nor_blood()
    {
        var (game, gun, _) = Range(1f, rough: true);
        using var _ = game;

        gun.Fire();
        gun.transform.position += new Vector3(2, 0, 0);
        game.Seconds(1);
        gun.Fire();
        game.Step();

        Assert.Empty(OnWall());
        Assert.DoesNotContain(GameObject.FindObjectsOfType<MeshRenderer>(), r => r.name == "decal" && r.mesh!.name == "hole" && r.transform.localScale.X > 0);
        // Blood on the ground shows that the first shot struck the zombie, so the empty wall is
        // not just the result of a miss.
        Assert.NotEmpty(Blood());
    }

    [Fact]
    public void A_head_shot_splashes_more_of_the_wall_than_a_body_shot()
    {
        // Runs a scene of its own for each height and disposes it before the next starts, since
        // one process can hold one running game. The areas of the splats are added up, so a larger
        // mark and more marks both count.
        float Splashed(float height)
        {
            var (game, gun, _) = Range(1f, aimHeight: height);
            using var _ = game;
            gun.Fire();
            game.Step();
            return OnWall().Sum(r => r.transform.localScale.X * r.transform.localScale.Z);
        }

        float body = Splashed(1.2f), head = Splashed(1.68f);

        Assert.True(body > 0, "the body shot left nothing on the wall");
        Assert.True(head > body * 1.5f, $"head {head}, body {body}");
    }

    // The wall ends just beside where the shot meets it: a splat is made small enough to stay on it, or not at all.
    [Theory]
    [InlineData(0.8f, true)]
    [InlineData(0.12f, true)]
    [InlineData(0.004f, false)]
    public void Blood_near_a_walls_edge_never_hangs_past_it(float edgeBeyondShot, bool splashed)
    {
        // The wall ends at x 0.9, 0.22 or 0.104 in the three cases. With 12 cm to spare a smaller
        // splat still fits; with 4 mm there must be none.
        const float aimX = 0.1f;
        var (game, gun, _) = Range(0.8f, left: -3, right: aimX + edgeBeyondShot, aimX: aimX);
        using var _ = game;

        gun.Fire();
        game.Step();

        var wall = OnWall();
        Assert.Equal(splashed, wall.Count > 0);
        foreach (var mark in wall)
        {
            var m = mark.transform.localToWorldMatrix;
            // Takes the corner furthest to the right in world space, because the mark's centre
            // could be on the wall while its rim hangs over the edge.
            float rightmost = mark.mesh!.vertices.Max(v => Vector3.Transform(v, m).X);
            Assert.True(rightmost <= aimX + edgeBeyondShot + 1e-3f, $"splat reaches x {rightmost}");
        }
    }

    // The shotgun at its fastest, reloads and all, every pellet into the wall beside the zombie.
    [Fact]
    public void A_long_heavy_fight_keeps_every_hole_it_makes_for_as_long_as_marks_stay()
    {
        var (game, gun, decals) = Range(1f, aimX: 3);
        using var _ = game;
        gun.totalAmmo = 1000;
        gun.SelectWeapon(2);

        // Tries to fire every 0.05 seconds and ignores refusals, so the weapon's own interval and
        // reloads set the pace. Stopping 2.5 seconds short of the stay keeps even the first holes
        // from expiring before they are counted.
        for (double t = 0; t < decals.stays - 2.5; t += 0.05)
        {
            gun.Fire();
            game.Seconds(0.05);
        }

        // Each shot makes one hole per pellet, so the two counts must agree. A pool too small for
        // the fight would have reused holes and left fewer. The lower bound of 150 makes sure the
        // fight was heavy enough to tell.
        int pellets = gun.shotsFired * gun.stats.pellets;
        Assert.True(pellets > 150, $"only {pellets} pellets fired");
        var holes = GameObject.FindObjectsOfType<MeshRenderer>().Count(r => r.name == "decal" && r.mesh!.name == "hole" && r.transform.localScale.X > 0);
        Assert.Equal(pellets, holes);
    }

    [Fact]
    public void Blood_on_walls_shares_the_pool_and_the_oldest_marks_make_room()
    {
        // Four places for blood, of which the three splats below, at x -10, -8 and -6, take three.
        var (game, gun, decals) = Range(1f, poolSize: 4);
        using var _ = game;
        // Three old splats out in the open, one a second.
        for (int i = 0; i < 3; i++)
        {
            decals.Struck(new Vector3(-10 + i * 2, 1, 0), -Vector3.UnitZ, flesh: true);
            game.Seconds(1);
        }

        gun.Fire();
        game.Step();

        // The shot leaves a pool below, a splash and its run on the wall: the free mark and the two oldest.
        var left = Blood();
        Assert.Equal(4, left.Count);
        Assert.Equal(2, OnWall().Count);
        // Only the newest of the old splats, at x -6, may remain; those at -10 and -8 were reused
        // in order of age.
        Assert.Single(left, r => r.transform.position.X < -5);
        Assert.Equal(-6f, left.Single(r => r.transform.position.X < -5).transform.position.X, 1);
    }
}
