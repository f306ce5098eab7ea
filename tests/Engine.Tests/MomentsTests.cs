/*
 * Checks when the engine calls a behaviour's moments and how game time, delayed calls, coroutines
 * and scene loads fit into the frame. Recorder writes each moment to a shared log, which the tests
 * compare with the expected order. Tasker counts the rounds of an endless coroutine. The tests
 * advance a TestHost by steps or seconds and look at the results in between.
 */
using System.Collections;
using ZombieMissions.Engine;

namespace ZombieMissions.Engine.Tests;

public class MomentsTests
{
    sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Static and so shared by the tests, each of which must replace it before starting its
        /// host.
        /// </summary>
        public static List<string> log = [];
        public string id = "";
        protected override void Awake() => log.Add($"{id}.awake");
        protected override void OnEnable() => log.Add($"{id}.enable");
        protected override void Start() => log.Add($"{id}.start");
        protected override void Update() => log.Add($"{id}.update");
        protected override void LateUpdate() => log.Add($"{id}.late");
        protected override void FixedUpdate() => log.Add($"{id}.fixed");
        protected override void OnDisable() => log.Add($"{id}.disable");
        protected override void OnDestroy() => log.Add($"{id}.destroy");
        protected override void OnApplicationQuit() => log.Add($"{id}.quit");
    }

    [Fact]
    public void Scene_objects_wake_enable_start_then_update_in_frame_order()
    {
        Recorder.log = [];
        // The id is set after AddComponent, yet the log reads "a.awake": Awake runs only once the
        // scene's build function has returned.
        using var host = TestHost.Start(("s", _ => { var r = new GameObject("a").AddComponent<Recorder>(); r.id = "a"; }));
        Assert.Equal(["a.awake", "a.enable"], Recorder.log);
        Recorder.log.Clear();
        host.Host.Step(0.02);
        // The first frame runs no physics step. This second one runs one, logged before the
        // update.
        host.Host.Step(0.02);
        // Disposed by hand so that quit, disable and destroy are in the log before the comparison;
        // the using disposes it a second time.
        host.Dispose();
        Assert.Equal(["a.start", "a.update", "a.late", "a.fixed", "a.update", "a.late", "a.quit", "a.disable", "a.destroy"], Recorder.log);
    }

    [Fact]
    public void Time_scale_zero_stops_physics_steps_and_delayed_calls_but_not_updates()
    {
        Recorder.log = [];
        Recorder? r = null;
        using var host = TestHost.Start(("s", _ => { r = new GameObject("a").AddComponent<Recorder>(); r.id = "a"; }));
        host.Step();
        bool called = false;
        r!.Invoke(() => called = true, 0.5f);
        Time.timeScale = 0;
        Recorder.log.Clear();
        // Two seconds pass outside the game but none inside, so the call due after 0.5 waits. The
        // 0.6 seconds at normal scale then bring it about.
        host.Seconds(2);
        Assert.DoesNotContain("a.fixed", Recorder.log);
        Assert.Contains("a.update", Recorder.log);
        Assert.False(called);
        Assert.Equal(0f, Time.deltaTime);
        Time.timeScale = 1;
        host.Seconds(0.6);
        Assert.True(called);
    }

    sealed class Tasker : Behaviour
    {
        public int steps;
        public IEnumerator Run()
        {
            while (true) { steps++; yield return new WaitForSeconds(1); }
        }
    }

    [Fact]
    public void Tasks_and_delayed_calls_stop_with_their_component()
    {
        Tasker? t = null;
        using var host = TestHost.Start(("s", _ => t = new GameObject("a").AddComponent<Tasker>()));
        t!.StartCoroutine(t.Run());
        int fired = 0;
        t.Invoke(() => fired++, 2);
        // The coroutine runs at once and again after 1 second, which makes two rounds; the third
        // round and the delayed call are both due at 2.
        host.Seconds(1.5);
        Assert.Equal(2, t.steps);
        GameObject.Destroy(t);
        host.Seconds(3);
        Assert.Equal(2, t.steps);
        Assert.Equal(0, fired);
    }

    [Fact]
    public void Scene_load_happens_at_end_of_frame_and_keeps_survivors()
    {
        using var host = TestHost.Start(
            ("one", scene => { _ = new GameObject("stays"); _ = new GameObject("goes"); }),
            ("two", scene => _ = new GameObject("fresh")));
        GameObject.DontDestroyOnLoad(GameObject.Find("stays")!);
        SceneManager.LoadScene("two");
        // LoadScene only asks for the change; the old objects stay until the step finishes the
        // frame.
        Assert.NotNull(GameObject.Find("goes"));
        host.Step();
        Assert.Null(GameObject.Find("goes"));
        Assert.NotNull(GameObject.Find("stays"));
        Assert.NotNull(GameObject.Find("fresh"));
        Assert.Equal("two", SceneManager.GetActiveScene().name);
    }
}
