/*
 * Checks the life of game objects and their components in a running world: messages, lookup by
 * name, destruction, coroutines, survival across scene loads, and the start of the host itself.
 * Nearly all the tests build a scene through TestHost, change it, and step the host, because
 * destruction and scene loads take effect at the end of a frame. Small nested behaviours record
 * what was called on them. The toggle and destroy tests also measure allocated bytes after a
 * warm-up and demand zero.
 */
using System.Collections;
using ZombieMissions.Engine;

namespace ZombieMissions.Engine.Tests;

public class ObjectsTests
{
    sealed class Receiver : Behaviour
    {
        public List<string> got = [];
        public void VideoWatches() => got.Add("watched");
        public void Hit(int amount) => got.Add($"hit {amount}");
        /// <summary>
        /// Private and called from nowhere in the class, so only a lookup by name that includes
        /// non-public methods can reach it.
        /// </summary>
        void Later() => got.Add("later");
    }

    sealed class OtherReceiver : Behaviour
    {
        public int count;
        public void VideoWatches() => count++;
    }

    [Fact]
    public void Named_message_runs_every_operation_of_that_name_on_the_object_at_once()
    {
        Receiver? r = null; OtherReceiver? o = null;
        using var host = TestHost.Start(("s", scene =>
        {
            var go = new GameObject("target");
            r = go.AddComponent<Receiver>();
            o = go.AddComponent<OtherReceiver>();
        }));
        // Both components have this method, so one message must reach each of them.
        GameObject.Find("target")!.SendMessage("VideoWatches");
        GameObject.Find("target")!.SendMessage("Hit", 5);
        // No component has a method of this name, and the message must pass without an exception.
        GameObject.Find("target")!.SendMessage("Missing");
        Assert.Equal(["watched", "hit 5"], r!.got);
        Assert.Equal(1, o!.count);
    }

    [Fact]
    public void Delayed_call_by_name_reaches_a_private_operation_after_game_seconds()
    {
        Receiver? r = null;
        using var host = TestHost.Start(("s", _ => r = new GameObject("t").AddComponent<Receiver>()));
        r!.Invoke("Later", 1f);
        // The checks stand at 0.9 and 1.1 seconds, on either side of the delay of 1.
        host.Seconds(0.9);
        Assert.Empty(r.got);
        host.Seconds(0.2);
        Assert.Equal(["later"], r.got);
    }

    // Names repeat (panels, parts): a find gives the first made of the active ones, whatever came, went or was
    // renamed since.
    [Theory]
    [InlineData("nothing", "first")]
    [InlineData("first destroyed", "second")]
    [InlineData("first and second destroyed", "third")]
    [InlineData("first renamed", "second")]
    [InlineData("gate renamed to door", "gate")]
    [InlineData("first hidden and a door made", "second")]
    public void Find_gives_the_first_made_active_object_of_a_name(string change, string expected)
    {
        // Three objects share a name, so their tags tell them apart in the result.
        using var host = TestHost.Start(("s", _ =>
        {
            new GameObject("gate").tag = "gate";
            new GameObject("door").tag = "first";
            new GameObject("door").tag = "second";
            new GameObject("door").tag = "third";
        }));
        host.Step();
        // Fetched by tag before the change, since a lookup by name could not single out the second
        // door.
        var doors = GameObject.FindGameObjectsWithTag("first").Concat(GameObject.FindGameObjectsWithTag("second")).ToArray();
        switch (change)
        {
            case "first destroyed": GameObject.Destroy(doors[0]); break;
            case "first and second destroyed": GameObject.Destroy(doors[0]); GameObject.Destroy(doors[1]); break;
            case "first renamed": doors[0].name = "wall"; break;
            // The gate was made before all the doors, so once renamed it comes first: the order of
            // making counts, not the order of naming.
            case "gate renamed to door": GameObject.FindWithTag("gate")!.name = "door"; break;
            // The new door is younger than the second and third, so the second must still win
            // while the first is hidden.
            case "first hidden and a door made": doors[0].SetActive(false); new GameObject("door").tag = "fourth"; break;
        }
        // Destroyed objects remain findable until the end of the frame, so the lookup must wait
        // for this step.
        host.Step();

        Assert.Equal(expected, GameObject.Find("door")?.tag);
        // After the rename the object must also be found under its new name; in the other cases
        // nothing is called "wall".
        Assert.Equal(change == "first renamed" ? "first" : null, GameObject.Find("wall")?.tag);
    }

    // Destroyed objects leave the world's list from anywhere in it, next to each other or not, and the others
    // keep the order they were made in.
    [Theory]
    [InlineData(new[] { 0 })]
    [InlineData(new[] { 7 })]
    [InlineData(new[] { 3, 4, 5 })]
    [InlineData(new[] { 6, 0, 2 })]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 7 })]
    public void Destroyed_objects_leave_the_world_and_the_rest_keep_their_order(int[] gone)
    {
        var made = new List<GameObject>();
        using var host = TestHost.Start(("s", _ => { for (int i = 0; i < 8; i++) made.Add(new GameObject($"o{i}")); }));
        host.Step();
        foreach (int i in gone) GameObject.Destroy(made[i]);
        host.Step();
        var late = new GameObject("late");
        // Destroys an object that has already left the world. This must change nothing, above all
        // not remove a neighbour that moved into its place in the list.
        GameObject.Destroy(made[gone[0]]);
        host.Step();

        var expected = made.Where((_, i) => !gone.Contains(i)).Select(o => o.name).Append("late");
        // Filters the list down to the objects of this test, so that others in the world do not
        // disturb the comparison.
        Assert.Equal(expected, World.Current.objects.Where(o => o.name.StartsWith('o') || o == late).Select(o => o.name));
    }

    [Fact]
    public void Find_sees_active_objects_only_and_destroy_waits_for_the_end_of_the_frame()
    {
        using var host = TestHost.Start(("s", scene =>
        {
            new GameObject("hidden").SetActive(false);
            var parent = new GameObject("parent");
            // The child is itself active but has an inactive parent, and Find must pass over it
            // for that reason alone.
            _ = new GameObject("child", parent.transform);
            parent.SetActive(false);
            new GameObject("shown").tag = "Player";
        }));
        Assert.Null(GameObject.Find("hidden"));
        Assert.Null(GameObject.Find("child"));
        Assert.NotNull(GameObject.FindWithTag("Player"));
        var shown = GameObject.Find("shown")!;
        GameObject.Destroy(shown);
        // Destroy only marks the object, so it can still be found until the step below ends the
        // frame.
        Assert.NotNull(GameObject.Find("shown"));
        host.Step();
        Assert.Null(GameObject.Find("shown"));
        Assert.False(shown.IsLive());
    }

    sealed class Spawner : Behaviour
    {
        public static List<string> log = [];
        protected override void Update()
        {
            // The check keeps a single spawned object alive; without it each frame would add
            // another and lengthen the log.
            if (GameObject.Find("spawned") is null) new GameObject("spawned").AddComponent<Spawned>();
        }
    }

    sealed class Spawned : Behaviour
    {
        protected override void Start() => Spawner.log.Add($"start {Time.frameCount}");
        protected override void Update() => Spawner.log.Add($"update {Time.frameCount}");
    }

    [Fact]
    public void An_object_made_during_update_starts_before_its_first_update_on_the_next_frame()
    {
        Spawner.log = [];
        using var host = TestHost.Start(("s", _ => new GameObject("spawner").AddComponent<Spawner>()));
        host.Step(2);
        // The object is made during the update of frame 1 and logs nothing for that frame; on
        // frame 2 it starts and then updates.
        Assert.Equal(["start 2", "update 2"], Spawner.log);
    }

    sealed class Thrower : Behaviour
    {
        public int updates;
        /// <summary>
        /// Counts before throwing, so the counter shows that the component is still updated after
        /// it has failed.
        /// </summary>
        protected override void Update() { updates++; throw new InvalidOperationException("boom"); }
    }

    [Fact]
    public void An_exception_in_a_moment_is_logged_and_the_loop_goes_on()
    {
        Thrower? t = null;
        using var host = TestHost.Start(("s", _ => t = new GameObject("t").AddComponent<Thrower>()));
        host.Step(3);
        var errors = host.Logged(LogType.Exception);
        Assert.Equal(3, t!.updates);
        Assert.Equal(3, errors.Count);
        Assert.Contains("boom", errors[0]);
    }

    sealed class Waiter : Behaviour
    {
        public List<string> log = [];
        public IEnumerator Outer()
        {
            log.Add("outer begins");
            // Waits for the inner coroutine to finish, so "inner done" must come before "outer
            // ends".
            yield return StartCoroutine(Inner());
            log.Add("outer ends");
        }
        IEnumerator Inner()
        {
            yield return new WaitForSeconds(0.5f);
            log.Add("inner done");
        }
    }

    [Fact]
    public void A_task_can_wait_for_another_task()
    {
        Waiter? w = null;
        using var host = TestHost.Start(("s", _ => w = new GameObject("w").AddComponent<Waiter>()));
        w!.StartCoroutine(w.Outer());
        // At 0.3 seconds the inner wait of 0.5 is still running; the next 0.4 bring the total to
        // 0.7 and let both finish.
        host.Seconds(0.3);
        Assert.Equal(["outer begins"], w.log);
        host.Seconds(0.4);
        Assert.Equal(["outer begins", "inner done", "outer ends"], w.log);
    }

    [Fact]
    public void Deactivating_an_object_stops_its_tasks()
    {
        Waiter? w = null;
        using var host = TestHost.Start(("s", _ => w = new GameObject("w").AddComponent<Waiter>()));
        // The coroutine runs up to its first yield within this call, so "outer begins" is logged
        // before any step.
        w!.StartCoroutine(w.Outer());
        w.gameObject.SetActive(false);
        // Switching the object on again must not resume the stopped coroutine, although a whole
        // second then passes.
        w.gameObject.SetActive(true);
        host.Seconds(1);
        Assert.Equal(["outer begins"], w.log);
    }

    [Theory]
    [InlineData(0, "first")]
    [InlineData(1, "second")]
    public void Scenes_load_by_build_position(int index, string expected)
    {
        using var host = TestHost.Start(("first", scene => _ = new GameObject("a")), ("second", scene => _ = new GameObject("b")));
        // Position 0 is the scene already running, so that row checks that a scene can be loaded
        // again.
        SceneManager.LoadScene(index);
        host.Step();
        Assert.Equal(expected, SceneManager.GetActiveScene().name);
        Assert.Equal(index, SceneManager.GetActiveScene().buildIndex);
    }

    sealed class Carrier : Behaviour
    {
        /// <summary>
        /// Static, so it outlives the scene and the host, and the test must reset it; awakes
        /// belongs to one instance and shows whether that one was woken again.
        /// </summary>
        public static int counter;
        public int awakes;
        protected override void Awake() { awakes++; counter++; }
    }

    [Fact]
    public void A_survivor_is_not_woken_again_and_class_wide_values_carry_over_a_load()
    {
        Carrier.counter = 0;
        Carrier? c = null;
        using var host = TestHost.Start(("one", _ => c = new GameObject("keeper").AddComponent<Carrier>()), ("two", _ => { }));
        GameObject.DontDestroyOnLoad(c!.gameObject);
        SceneManager.LoadScene("two");
        host.Step();
        Assert.True(c.IsLive());
        Assert.Equal(1, c.awakes);
        Assert.Equal(1, Carrier.counter);
    }
}

/// <summary>
/// Checks that switching and destroying whole trees of objects leaves the world consistent and,
/// once warm, costs no managed memory.
/// </summary>
public class ToggleAllocationTests
{
    sealed class Pulse : Behaviour
    {
        public GameObject target = null!;
        /// <summary>
        /// Must sit on a different object from its target: an inactive object gets no updates and
        /// could not switch itself on again.
        /// </summary>
        protected override void Update() => target.SetActive(!target.activeSelf);
    }

    sealed class Idle : Behaviour
    {
        /// <summary>
        /// The empty bodies add no cost of their own, so what is measured is the engine's work of
        /// calling and tracking them.
        /// </summary>
        protected override void OnEnable() { }
        protected override void Update() { }
    }

    [Fact]
    public void Switching_an_object_with_children_on_and_off_every_frame_allocates_nothing()
    {
        using var host = TestHost.Start(("s", scene =>
        {
            var effect = new GameObject("effect");
            effect.AddComponent<Idle>();
            for (int i = 0; i < 4; i++) new GameObject($"part{i}", effect.transform).AddComponent<Idle>();
            new GameObject("pulse").AddComponent<Pulse>().target = effect;
        }));
        // Includes 120 switches, so lists that grow on the first ones have their size before the
        // count starts.
        host.Step(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(600);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Destroying_a_tree_takes_all_of_it_out_of_the_world_and_leaves_its_siblings()
    {
        using var host = TestHost.Start(("s", _ =>
        {
            var street = new GameObject("street");
            for (int i = 0; i < 3; i++)
            {
                var house = new GameObject($"house{i}", street.transform);
                // Rooms 1 and 3 of each house are inactive, so destruction has to reach children
                // that an ordinary lookup would skip.
                for (int k = 0; k < 4; k++) new GameObject($"room{i}.{k}", house.transform, active: k % 2 == 0).AddComponent<Idle>();
            }
        }));
        host.Step();
        int objects = World.Current.objects.Count;
        GameObject.Destroy(GameObject.Find("house1")!);
        host.Step();

        // One house and its four rooms make five objects.
        Assert.Equal(objects - 5, World.Current.objects.Count);
        var street = GameObject.Find("street")!;
        Assert.Equal(["house0", "house2"], Enumerable.Range(0, street.transform.childCount).Select(i => street.transform.GetChild(i).gameObject.name));
        var left = GameObject.FindObjectsOfType<Idle>(includeInactive: true).Select(c => c.gameObject.name).ToList();
        // Two houses with four rooms each are left: 8 components, half of them on inactive
        // objects, hence includeInactive.
        Assert.Equal(8, left.Count);
        Assert.DoesNotContain(left, name => name.StartsWith("room1.", StringComparison.Ordinal));
    }

    [Fact]
    public void Destroying_an_object_with_children_allocates_nothing_once_warm()
    {
        using var host = TestHost.Start(("s", scene =>
        {
            // Makes two trees of the same shape: destroying the first warms up what the engine
            // needs for it, and the second is measured.
            for (int k = 0; k < 2; k++)
            {
                var body = new GameObject($"body{k}");
                body.AddComponent<Idle>();
                for (int i = 0; i < 6; i++)
                {
                    var part = new GameObject($"part{i}", body.transform);
                    part.AddComponent<Idle>();
                    new GameObject("inner", part.transform).AddComponent<Idle>();
                }
            }
        }));
        host.Step(2);
        GameObject.Destroy(GameObject.Find("body0")!);
        host.Step();
        // Looked up before the count starts, so the cost of Find is not charged to the
        // destruction.
        var second = GameObject.Find("body1")!;

        long before = GC.GetAllocatedBytesForCurrentThread();
        GameObject.Destroy(second);
        host.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(second.IsLive());
        // Both trees had a "part0", so finding none shows that the children of both are gone.
        Assert.Null(GameObject.Find("part0"));
        Assert.Equal(0, allocated);
    }
}

/// <summary>
/// Checks that a failed start leaves no running host behind. The backend throws while opening, and
/// the next start must then succeed.
/// </summary>
public class HostStartTests
{
    sealed class BrokenBackend : TestBackend
    {
        public override void Open(WindowOptions options) => throw new InvalidOperationException("no display");
    }

    [Fact]
    public void A_host_whose_backend_fails_to_open_leaves_nothing_running()
    {
        string folder = TestHost.NewFolder();
        try
        {
            // Starts GameHost directly with its own options, so the test must make the data folder
            // and delete it afterwards.
            var options = new GameHostOptions { Scenes = [new SceneDefinition("s", _ => { })], DataFolder = folder, Backend = new BrokenBackend() };
            Assert.Throws<InvalidOperationException>(() => GameHost.Start(options));
            Assert.False(GameHost.IsRunning);
            // A normal start after the failure shows that nothing of the failed host stands in the
            // way. It is disposed before the finally block runs.
            using var next = TestHost.Start();
            Assert.True(GameHost.IsRunning);
        }
        finally { TestHost.DeleteFolder(folder); }
    }
}
