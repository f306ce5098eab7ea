/*
 * Checks meshes from their shape to the choice of what is drawn. The first tests cover the shared
 * primitives and the meshes MeshBuilder assembles: winding, bounds, colours, texture coordinates
 * and surfaces. Others run a hosted game to check how renderers are batched by mesh and how
 * cameras are chosen, project points and limit their view. The last ones cover levels of detail:
 * which mesh LevelAt returns for a distance, which chains WithLod refuses, and how DistanceFrom
 * measures that distance.
 */
using System.Numerics;

namespace ZombieMissions.Engine.Tests.Graphics;

public class MeshTests
{
    [Theory]
    [InlineData(PrimitiveType.Cube)]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Cylinder)]
    [InlineData(PrimitiveType.Capsule)]
    public void Closed_primitives_face_outwards(PrimitiveType type)
    {
        var mesh = Mesh.Get(type);
        var v = mesh.vertices;
        for (int i = 0; i < mesh.triangles.Length; i += 3)
        {
            Vector3 a = v[mesh.triangles[i]], b = v[mesh.triangles[i + 1]], c = v[mesh.triangles[i + 2]];
            // The shapes are convex and centred on the origin, so the middle of a triangle, taken
            // as a vector, points outwards.
            var outward = (a + b + c) / 3;
            // The cross product of two edges gives the side that the winding order faces; a
            // positive dot product means that this is the outer side.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), outward) > 0, $"triangle {i / 3} of {type} faces inwards");
        }
    }

    [Fact]
    public void Primitives_are_shared_and_sized_as_engine_users_expect()
    {
        Assert.Same(Mesh.Cube, Mesh.Get(PrimitiveType.Cube));
        Assert.Equal((new Vector3(-0.5f), new Vector3(0.5f)), (Mesh.Cube.boundsMin, Mesh.Cube.boundsMax));
        Assert.Equal(2f, Mesh.Capsule.boundsMax.Y - Mesh.Capsule.boundsMin.Y, 3);
        Assert.Equal(10f, Mesh.Plane.boundsMax.X - Mesh.Plane.boundsMin.X, 3);
    }

    [Fact]
    public void A_built_mesh_holds_its_boxes_with_their_colours()
    {
        var builder = new MeshBuilder();
        builder.AddBox(new Vector3(0, 1, 0), new Vector3(2, 2, 2), Color.red);
        builder.AddBox(new Vector3(5, 0.5f, 0), Vector3.One, Color.blue);

        var mesh = builder.ToMesh("street");

        // Two boxes of 6 faces, each 2 triangles of 3 indices: 2 * 6 * 2 * 3 = 72.
        Assert.Equal(72, mesh.triangles.Length);
        // The first box spans x -1 to 1 and y 0 to 2, the second x 4.5 to 5.5 and y 0 to 1; the
        // bounds are the union of both.
        Assert.Equal((new Vector3(-1, 0, -1), new Vector3(5.5f, 2, 1)), (mesh.boundsMin, mesh.boundsMax));
        Assert.Equal([Color.red, Color.blue], mesh.colors!.Distinct());
    }

    [Fact]
    public void A_built_mesh_keeps_the_surface_each_shape_was_added_with_and_spreads_quads_over_0_to_1()
    {
        var brick = new SurfaceTexture("brick", new byte[SurfaceTexture.Side * SurfaceTexture.Side], 2f);
        var builder = new MeshBuilder { surface = brick };
        builder.AddBox(Vector3.Zero, Vector3.One, Color.red);
        // The builder's surface applies to shapes added afterwards, so clearing it must leave the
        // first box in brick.
        builder.surface = null;
        builder.AddBox(new Vector3(3, 0, 0), Vector3.One, Color.blue);

        var mesh = builder.ToMesh("wall");

        // A box has 4 vertices for each of its 6 faces, so 24 entries of brick are followed by 24
        // of null.
        Assert.Equal(Enumerable.Repeat(brick, 24).Concat(Enumerable.Repeat<SurfaceTexture?>(null, 24)), mesh.surfaces!);
        Assert.Equal([new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1)], mesh.uv!.Distinct());
        // With no surface set at all, the mesh has no array instead of one full of nulls.
        Assert.Null(new MeshBuilder().ToMesh("plain").surfaces);
    }

    /// <summary>
    /// The mesh has four vertices, and each row breaks one rule: a uv or a surface per vertex, Side
    /// * Side texels, and a size that is a positive number.
    /// </summary>
    [Theory]
    [InlineData(3, 4, SurfaceTexture.Side * SurfaceTexture.Side, 1f)]
    [InlineData(4, 3, SurfaceTexture.Side * SurfaceTexture.Side, 1f)]
    [InlineData(4, 4, 100, 1f)]
    [InlineData(4, 4, SurfaceTexture.Side * SurfaceTexture.Side, -1f)]
    [InlineData(4, 4, SurfaceTexture.Side * SurfaceTexture.Side, float.NaN)]
    public void Surface_arrays_that_do_not_fit_their_mesh_or_pattern_are_refused(int uvs, int surfaces, int texels, float size)
    {
        var vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, Vector3.One };
        int[] triangles = [0, 1, 2, 1, 3, 2];

        // Both objects are made inside the lambda, since either constructor may be the one that
        // refuses the row.
        Assert.Throws<ArgumentException>(() =>
        {
            var surface = new SurfaceTexture("s", new byte[texels], size);
            return new Mesh("m", vertices, triangles, uv: new Vector2[uvs], surfaces: Enumerable.Repeat<SurfaceTexture?>(surface, surfaces).ToArray());
        });
    }

    [Fact]
    public void Renderers_are_grouped_by_mesh_while_they_are_enabled()
    {
        using var game = TestHost.Start();
        MeshRenderer Make(Mesh mesh) { var r = new GameObject("r").AddComponent<MeshRenderer>(); r.mesh = mesh; return r; }
        var a = Make(Mesh.Cube);
        Make(Mesh.Cube);
        var s = Make(Mesh.Sphere);

        // Takes one of the two cubes out. The sphere renderer then changes to the cube mesh, so
        // Cube counts 2 again and Sphere has no renderer left.
        a.enabled = false;
        s.mesh = Mesh.Cube;
        var counts = RenderRegistry.batches.ToDictionary(b => b.mesh.name, b => b.renderers.Count);

        Assert.Equal(2, counts["Cube"]);
        // No batch holds a mesh that no enabled renderer draws.
        Assert.False(counts.ContainsKey("Sphere"));
        // Going back to the sphere must bring its batch back with this renderer alone.
        s.mesh = Mesh.Sphere;
        Assert.Same(s, Assert.Single(RenderRegistry.batches.Single(b => b.mesh == Mesh.Sphere).members));
    }

    [Fact]
    public void The_main_camera_is_the_tagged_one_else_the_first_enabled()
    {
        using var game = TestHost.Start();
        var first = new GameObject("first").AddComponent<Camera>();
        var tagged = new GameObject("tagged") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        // Read while the tagged camera is still enabled; the later read shows the fallback to the
        // first one.
        var withTag = Camera.main;
        tagged.enabled = false;

        Assert.Same(tagged, withTag);
        Assert.Same(first, Camera.main);
    }

    [Fact]
    public void A_point_ahead_of_the_camera_lands_on_the_screen_and_back()
    {
        using var game = TestHost.Start();
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 2, -10);

        // The point lies 10 straight ahead, so it lands in the middle of the screen, at 640, 360,
        // with its depth of 10 as the third value.
        var centre = cam.WorldToScreenPoint(new Vector3(0, 2, 0));
        var right = cam.WorldToScreenPoint(new Vector3(1, 2, 0));
        var dir = cam.ScreenPointToDirection(new Vector2(right.X, right.Y));

        Assert.Equal(new Vector3(640, 360, 10), centre);
        Assert.True(right.X > 640);
        // Seen from the camera, the second point lies 1 to the right and 10 ahead, so turning its
        // pixel back into a direction must give that vector normalised.
        Assert.Equal(Vector3.Normalize(new Vector3(1, 0, 10)).X, dir.X, 4);
    }

    [Theory]
    // fog, fog colour equal to the background, fog end, far plane -> how far the view reaches
    [InlineData(false, true, 85f, 500f, 500f)]
    [InlineData(true, true, 85f, 500f, 85f)]
    [InlineData(true, false, 85f, 500f, 500f)]
    [InlineData(true, true, 800f, 500f, 500f)]
    public void The_view_ends_where_the_fog_hides_everything_in_the_background_colour(bool fog, bool sameColour, float fogEnd, float far, float expected)
    {
        using var game = TestHost.Start();
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.fog = fog;
        cam.backgroundColor = new Color(0.05f, 0.05f, 0.12f);
        // The "same" colour is off by up to 0.02 per channel, so the camera must accept a near
        // match and not only an exact one.
        cam.fogColor = sameColour ? new Color(0.07f, 0.07f, 0.13f) : new Color(0.72f, 0.8f, 0.88f);
        cam.fogEndDistance = fogEnd;
        cam.farClipPlane = far;

        Assert.Equal(expected, cam.viewDistance);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Built_spheres_and_cylinders_match_the_primitives_in_size_and_face_outwards(bool bottom)
    {
        var builder = new MeshBuilder();
        builder.AddSphere(Matrix4x4.Identity, 8, 6, Color.green);
        var sphere = builder.ToMesh("sphere");
        builder = new MeshBuilder();
        builder.AddCylinder(Matrix4x4.Identity, 8, Color.green, bottom);
        var cylinder = builder.ToMesh("cylinder");

        // Adds the errors of both corners, so neither can be off by more than the tolerance.
        Assert.True(Vector3.Distance(Mesh.Sphere.boundsMin, sphere.boundsMin) + Vector3.Distance(Mesh.Sphere.boundsMax, sphere.boundsMax) < 1e-5f);
        Assert.True(Vector3.Distance(Mesh.Cylinder.boundsMin, cylinder.boundsMin) + Vector3.Distance(Mesh.Cylinder.boundsMax, cylinder.boundsMax) < 1e-5f);
        foreach (var mesh in new[] { sphere, cylinder })
            for (int i = 0; i < mesh.triangles.Length; i += 3)
            {
                Vector3 a = mesh.vertices[mesh.triangles[i]], b = mesh.vertices[mesh.triangles[i + 1]], c = mesh.vertices[mesh.triangles[i + 2]];
                Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3) > 0, $"triangle {i / 3} of {mesh.name} faces inwards");
            }
        // Without its bottom a cylinder has no face looking down.
        bool facesDown = false;
        // Side normals are level and the top's points up, so only a bottom cap can have a normal
        // with y below -0.5.
        for (int i = 0; i < cylinder.normals.Length; i++) facesDown |= cylinder.normals[i].Y < -0.5f;
        Assert.Equal(bottom, facesDown);
    }

    static Mesh Box(string name) { var b = new MeshBuilder(); b.AddBox(Vector3.Zero, Vector3.One, Color.white); return b.ToMesh(name); }

    [Theory]
    // distance from the eye -> the level drawn: fine up to 10 m, coarse up to 40, nothing beyond
    [InlineData(0f, "fine")]
    [InlineData(10f, "fine")]
    [InlineData(10.5f, "coarse")]
    [InlineData(40f, "coarse")]
    [InlineData(41f, null)]
    [InlineData(float.PositiveInfinity, null)]
    public void A_mesh_hands_over_to_its_coarser_levels_and_then_to_nothing_as_the_eye_draws_away(float distance, string? drawn)
    {
        // Built from the far end: coarse gives way to nothing after 40, and fine gives way to
        // coarse after 10. The limits are inclusive, so 10 still draws fine and 10.5 draws coarse.
        var fine = Box("fine").WithLod(10f, Box("coarse").WithLod(40f, null));

        Assert.Equal(drawn, fine.LevelAt(distance)?.name);
        var alone = Box("alone");
        // A mesh without levels is drawn at any distance.
        Assert.Same(alone, alone.LevelAt(1e6f));
    }

    /// <summary>
    /// The first two rows give no usable distance. The others hand over to coarse at 20 or 30, when
    /// coarse itself ends at 20 and would have no range left.
    /// </summary>
    [Theory]
    [InlineData(0f, 20f)]
    [InlineData(float.NaN, 20f)]
    [InlineData(20f, 20f)]
    [InlineData(30f, 20f)]
    public void Levels_that_hand_over_at_no_distance_or_not_farther_than_the_level_before_are_refused(float distance, float coarseDistance)
    {
        // Made outside the assertion, so a refusal of this valid level would fail the test and not
        // pass for the expected one.
        var coarse = Box("coarse").WithLod(coarseDistance, null);

        Assert.ThrowsAny<ArgumentException>(() => Box("fine").WithLod(distance, coarse));
    }

    [Fact]
    public void A_mesh_cannot_come_back_to_itself_through_its_levels()
    {
        var fine = Box("fine");
        // Linking coarse to fine is allowed while fine has no levels; the link back would close a
        // ring that a search through the levels could not leave.
        var coarse = Box("coarse").WithLod(50f, fine);

        Assert.Throws<ArgumentException>(() => fine.WithLod(10f, coarse));
    }

    /// <summary>
    /// The scaled box has a half diagonal of √3, about 1.732, so the near side of its bounding
    /// sphere is 18.268 away. At 30 degrees this is multiplied by tan 15° / tan 30°, about 0.4641,
    /// giving about 8.478.
    /// </summary>
    [Theory]
    // field of view -> the distance from the eye to a box of side 2 whose centre lies 20 m ahead
    [InlineData(60f, 20f - 1.7320508f)]
    [InlineData(30f, (20f - 1.7320508f) * 0.4641016f)]
    public void The_distance_for_a_level_runs_to_the_scaled_bounds_and_shrinks_in_a_narrower_view(float fieldOfView, float expected)
    {
        // Scale comes first, so it does not touch the offset; the other order would put the centre
        // at 40.
        var world = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(0, 0, 20);

        Assert.Equal(expected, Box("box").DistanceFrom(world, Vector3.Zero, fieldOfView), 3);
        // The eye is 0.5 from the centre, inside the sphere, so the distance stops at 0 and does
        // not go negative.
        Assert.Equal(0f, Box("box").DistanceFrom(world, new Vector3(0.5f, 0, 20), fieldOfView));
    }
}
