/*
 * Checks how a CharacterController falls, slides, climbs and is stopped among box colliders. Start
 * builds a ground and a player inside the scene callback, runs the test's own build action for
 * further obstacles, and returns the host for the test to dispose. Walk, Move or SimpleMove then
 * drives the player, and the test reads its position, isGrounded or collisionFlags. Expected stops
 * are an obstacle's face less the body's half unit of reach.
 */
using System.Numerics;

namespace ZombieMissions.Engine.Tests;

public class CharacterControllerTests
{
    static GameObject Block(string name, Vector3 center, Vector3 size, float yaw = 0)
    {
        var go = new GameObject(name);
        go.transform.position = center;
        go.transform.rotation = MathUtil.FromEuler(new Vector3(0, yaw, 0));
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    // A player standing with its feet at the pivot on a wide ground whose top is y = 0.
    static TestHost Start(out CharacterController player, Action? build = null)
    {
        // A lambda cannot capture an out parameter, so the callback fills this local, which is
        // copied out once the scene is built.
        CharacterController? p = null;
        var host = TestHost.Start(("s", _ =>
        {
            Block("ground", new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200));
            var go = new GameObject("player") { tag = "Player" };
            // It starts half a unit above the ground, so a test that needs it standing must let it
            // fall first.
            go.transform.position = new Vector3(0, 0.5f, 0);
            p = go.AddComponent<CharacterController>();
            p.center = new Vector3(0, 1, 0);
            build?.Invoke();
        }));
        player = p!;
        return host;
    }

    // Walks with gravity for a number of 1/60 s frames.
    static void Walk(TestHost host, CharacterController player, Vector3 speed, int frames)
    {
        // speed.Y is ignored in favour of a steady fall of 5 a second: 30 frames allow 2.5, far
        // more than the half unit to the ground.
        for (int i = 0; i < frames; i++)
        {
            player.Move(new Vector3(speed.X, -5f, speed.Z) / 60f);
            host.Step();
        }
    }

    [Fact]
    public void Gravity_brings_it_down_onto_the_ground_where_it_stands()
    {
        using var host = Start(out var player);
        Walk(host, player, Vector3.Zero, 30);
        Assert.True(player.isGrounded);
        Assert.Equal(0f, player.transform.position.Y, 2);
        Assert.Equal(CollisionFlags.Below, player.collisionFlags);
    }

    [Fact]
    public void Walking_into_a_wall_at_an_angle_slides_along_it()
    {
        // The wall's near face is at z 2.5, so the body stops at 2 while x goes on at 3 a second
        // for 2 seconds, nearly 6.
        using var host = Start(out var player, () => Block("wall", new Vector3(0, 1.5f, 3), new Vector3(40, 3, 1)));
        Walk(host, player, new Vector3(3, 0, 3), 120);
        var p = player.transform.position;
        Assert.Equal(3f - 0.5f - 0.5f, p.Z, 2);
        Assert.True(p.X > 5.5f, $"slid to x {p.X}");
        Assert.True(player.isGrounded);
        Assert.True((player.collisionFlags & CollisionFlags.Sides) != 0);
    }

    [Fact]
    public void A_turned_wall_deflects_it_along_its_face()
    {
        using var host = Start(out var player, () => Block("wall", new Vector3(0, 1.5f, 4), new Vector3(40, 3, 1), yaw: 45));
        // It touches the turned face near z 2.6; the part of its speed along the face then carries
        // it about 1.5 a second towards negative x, some 4.7 by the end.
        Walk(host, player, new Vector3(0, 0, 3), 240);
        var p = player.transform.position;
        Assert.True(p.X < -4f, $"deflected to x {p.X}");
        // It stays on its own side of the wall's face.
        var local = Vector3.Transform(p - new Vector3(0, 0, 4), Quaternion.Inverse(MathUtil.FromEuler(new Vector3(0, 45, 0))));
        // In the wall's own axes, half its thickness plus the body's reach makes 1; the bound
        // leaves 0.01 of slack.
        Assert.True(local.Z < -0.99f, $"local z {local.Z}");
    }

    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.6f, false)]
    public void It_climbs_steps_up_to_its_step_offset(float stepHeight, bool climbs)
    {
        using var host = Start(out var player, () => Block("step", new Vector3(0, stepHeight / 2, 5), new Vector3(10, stepHeight, 4)));
        Walk(host, player, new Vector3(0, 0, 3), 120);
        var p = player.transform.position;
        if (climbs)
        {
            Assert.True(p.Z > 4f, $"reached z {p.Z}");
            Assert.Equal(stepHeight, p.Y, 2);
            Assert.True(player.isGrounded);
        }
        else
        {
            // The step's front face is at z 3, so a blocked body stops half a unit before it.
            Assert.Equal(2.5f, p.Z, 2);
            Assert.Equal(0f, p.Y, 2);
        }
    }

    [Fact]
    public void A_ceiling_stops_a_jump()
    {
        using var host = Start(out var player, () => Block("roof", new Vector3(0, 3.5f, 0), new Vector3(10, 1, 10)));
        // The roof's underside is at y 3 and the body is 2 tall, so the rise from 0.5 ends at 1
        // instead of 2.5.
        var flags = player.Move(new Vector3(0, 2, 0));
        Assert.True((flags & CollisionFlags.Above) != 0);
        Assert.Equal(1f, player.transform.position.Y, 2);
    }

    [Fact]
    public void Triggers_and_its_own_colliders_do_not_block_it()
    {
        using var host = Start(out var player, () =>
        {
            var zone = Block("zone", new Vector3(0, 1, 3), new Vector3(4, 2, 1));
            zone.GetComponent<BoxCollider>()!.isTrigger = true;
        });
        // The hands reach 0.9 ahead, past the body's own surface, so they would get in its way if
        // a child's collider counted.
        var hands = new GameObject("hands", player.transform);
        hands.transform.localPosition = new Vector3(0, 1, 0.6f);
        hands.AddComponent<SphereCollider>().radius = 0.3f;
        Walk(host, player, new Vector3(0, 0, 3), 120);
        Assert.True(player.transform.position.Z > 5.5f);
    }

    [Fact]
    public void One_long_move_does_not_pass_through_a_thin_wall()
    {
        using var host = Start(out var player, () => Block("wall", new Vector3(0, 1.5f, 5), new Vector3(10, 3, 0.2f)));
        player.Move(new Vector3(0, 0, 10));
        Assert.True(player.transform.position.Z < 5f, $"z {player.transform.position.Z}");
    }

    [Fact]
    public void Simple_move_walks_at_a_speed_and_falls_to_the_ground()
    {
        using var host = Start(out var player);
        player.transform.position = new Vector3(0, 3, 0);
        // SimpleMove takes a speed, not a distance. The upward 5 must not lift the player, and 2 a
        // second for 2 seconds gives x 4.
        for (int i = 0; i < 120; i++) { player.SimpleMove(new Vector3(2, 5, 0)); host.Step(); }
        var p = player.transform.position;
        Assert.True(player.isGrounded);
        Assert.Equal(0f, p.Y, 2);
        Assert.Equal(4f, p.X, 1);
    }
}
