/*
 * Checks that whole running scenes allocate no managed memory per frame on the thread that steps
 * them. Both tests build a scene through TestHost, step it to warm up, then read the thread's
 * allocated byte count before and after 600 more steps and demand a difference of exactly zero.
 * Small behaviours keep the engine busy meanwhile with spinning colliders, trigger contacts, ray
 * and sphere queries, character moves and agents that chase the player. Assertions on counters and
 * positions prove that this work took place, so a scene that stood still cannot pass.
 */
using System.Numerics;

namespace ZombieMissions.Engine.Tests;

public class FrameAllocationTests
{
    // Turns a little every frame.
    sealed class Spinner : Behaviour
    {
        protected override void Update() => transform.Rotate(new Vector3(0, 30 * Time.deltaTime, 0));
    }

    // Counts the physics steps it spends inside a trigger.
    sealed class Zone : Behaviour
    {
        public int stays;
        protected override void OnTriggerStay(Collider other) { if (other.CompareTag("Drum")) stays++; }
    }

    // Walks a circle with gravity, looks ahead with a ray and around with a sphere.
    sealed class Walker : Behaviour
    {
        /// <summary>
        /// Kept between frames so that each sphere query fills the same list; a new list per frame
        /// would itself break the zero-allocation check.
        /// </summary>
        readonly List<Collider> near = new(32);
        public int seen;
        CharacterController controller = null!;
        float angle;
        protected override void Start() => controller = GetComponent<CharacterController>()!;
        protected override void Update()
        {
            // One radian per game second at 4 units per second gives a circle of radius 4 when
            // nothing blocks the way.
            angle += Time.deltaTime;
            var dir = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
            // Move takes a displacement, so both parts are scaled by deltaTime. The fall is a
            // constant 5 units per second, with no build-up of speed.
            controller.Move(dir * 4 * Time.deltaTime + new Vector3(0, -5 * Time.deltaTime, 0));
            if (Physics.Raycast(transform.position + Vector3.UnitY, dir, out var hit, 30)) seen += hit.collider.isTrigger ? 0 : 1;
            seen += Physics.OverlapSphere(transform.position, 6, near);
        }
    }

    // Chases the player with its navigation agent.
    sealed class Chaser : Behaviour
    {
        Transform target = null!;
        NavMeshAgent agent = null!;
        /// <summary>
        /// Both scenes make the player after the zombies, so the lookup waits for Start, when the
        /// whole scene exists.
        /// </summary>
        protected override void Start() { target = GameObject.Find("player")!.transform; agent = GetComponent<NavMeshAgent>()!; }
        /// <summary>
        /// Sets the goal anew each frame, because the player keeps moving; this keeps path searches
        /// going during the measurement.
        /// </summary>
        protected override void Update() => agent.SetDestination(target.position);
    }

    static void Build(Scene _)
    {
        var ground = new GameObject("ground");
        // A box one unit high centred at -0.5 has its top at y = 0, the level everything else is
        // placed from.
        ground.transform.position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().size = new Vector3(300, 1, 300);
        for (int i = 0; i < 150; i++)
        {
            var crate = new GameObject($"crate{i}");
            // Fifteen columns by ten rows, 8 apart: crate16 has column 1 and row 1, so it stands
            // at x = -52, z = 28.
            crate.transform.position = new Vector3(-60 + (i % 15) * 8, 0.5f, 20 + (i / 15) * 8);
            crate.AddComponent<BoxCollider>();
            crate.AddComponent<Spinner>();
        }
        for (int i = 0; i < 60; i++)
        {
            var zone = new GameObject($"zone{i}");
            zone.transform.position = new Vector3(-60 + (i % 10) * 12, 1, -20 - (i / 10) * 12);
            var box = zone.AddComponent<BoxCollider>();
            box.size = new Vector3(3, 2, 3);
            box.isTrigger = true;
            zone.AddComponent<Zone>();
            var drum = new GameObject($"drum{i}") { tag = "Drum" };
            // The drum sits at the centre of its zone and only turns, so the two stay in contact
            // and stays grows with the physics steps.
            drum.transform.position = zone.transform.position;
            drum.AddComponent<CapsuleCollider>().radius = 0.4f;
            drum.AddComponent<Kinematic>();
            drum.AddComponent<Spinner>();
        }
        for (int i = 0; i < 20; i++)
        {
            var zombie = new GameObject($"zombie{i}") { tag = "Zombie" };
            zombie.transform.position = new Vector3(-40 + i * 4, 0, 70);
            zombie.AddComponent<NavMeshAgent>().speed = 2 + i % 3;
            zombie.AddComponent<CapsuleCollider>().center = new Vector3(0, 1, 0);
            zombie.AddComponent<Chaser>();
        }
        var player = new GameObject("player") { tag = "Player" };
        player.transform.position = new Vector3(0, 0.1f, 0);
        player.AddComponent<CharacterController>().center = new Vector3(0, 1, 0);
        player.AddComponent<Walker>();
    }

    [Fact]
    public void A_busy_scene_allocates_nothing_per_frame_after_warm_up()
    {
        using var host = TestHost.Start(("busy", Build));
        // Gives one-off allocations, such as lists growing to their working size, time to happen
        // before the count starts.
        host.Step(300);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(600);
        // Read before the assertions, whose lookups and messages could allocate and spoil the
        // figure.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(GameObject.Find("zone0")!.GetComponent<Zone>()!.stays > 400);
        Assert.True(GameObject.Find("player")!.GetComponent<Walker>()!.seen > 0);
        Assert.True(GameObject.Find("zombie0")!.GetComponent<NavMeshAgent>()!.searches > 3);
    }

    // Walks straight ahead, onto ground it has never covered.
    sealed class Strider : Behaviour
    {
        /// <summary>
        /// The vector is not scaled by deltaTime, so it is a speed, unlike the displacement given
        /// to Move. The component lookup runs every frame and is measured too.
        /// </summary>
        protected override void Update() => GetComponent<CharacterController>()!.SimpleMove(new Vector3(0, 0, 8));
    }

    [Fact]
    public void Movers_reaching_new_ground_allocate_nothing()
    {
        using var host = TestHost.Start(("far", _ =>
        {
            var ground = new GameObject("ground");
            ground.transform.position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>().size = new Vector3(600, 1, 600);
            for (int i = 0; i < 40; i++)
            {
                var post = new GameObject($"post{i}");
                // Posts alternate sides, leaving a lane 11 wide between their inner faces, and run
                // from z = -250 to 218 along the walk.
                post.transform.position = new Vector3(i % 2 == 0 ? -6 : 6, 1, -250 + i * 12);
                post.AddComponent<BoxCollider>().size = new Vector3(1, 2, 1);
            }
            var player = new GameObject("player");
            player.transform.position = new Vector3(0, 0.1f, -250);
            player.AddComponent<CharacterController>().center = new Vector3(0, 1, 0);
            player.AddComponent<Strider>();
            for (int i = 0; i < 6; i++)
            {
                var zombie = new GameObject($"zombie{i}");
                zombie.transform.position = new Vector3(-10 + i * 4, 0, -280);
                zombie.AddComponent<NavMeshAgent>().speed = 7;
                zombie.AddComponent<CapsuleCollider>().center = new Vector3(0, 1, 0);
                zombie.AddComponent<Chaser>();
            }
        }));
        // A short warm-up, so that most of the ground ahead is still new when the measurement
        // begins.
        host.Step(30);
        float from = GameObject.Find("player")!.transform.position.Z;
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(GameObject.Find("player")!.transform.position.Z - from > 60);
        // The zombies start at z = -280, so passing -240 means at least 40 units of chasing.
        Assert.True(GameObject.Find("zombie0")!.transform.position.Z > -240);
        Assert.Equal(0, allocated);
    }
}
