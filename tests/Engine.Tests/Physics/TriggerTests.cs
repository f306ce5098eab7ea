/*
 * Drives the engine's trigger reports through a running test host. Most tests build the same small
 * arena, a trigger box without a body and a distant kinematic sphere, then move, switch off or
 * destroy one of them and let frames pass. Each side carries a recorder whose list of lines, in
 * order of arrival, is what the assertions read. Changes to the scene show up only after a physics
 * step, so every test steps the host between a change and its check.
 */
using System.Numerics;

namespace ZombieMissions.Engine.Tests;

public class TriggerTests
{
    // Records every trigger report its object receives, with the other collider's tag.
    sealed class Reports : Behaviour
    {
        /// <summary>
        /// Lines stay in the order they arrived, so seen[0] is the first report and seen[^1] the
        /// latest.
        /// </summary>
        public readonly List<string> seen = [];
        protected override void OnTriggerEnter(Collider other) => seen.Add($"enter {other.tag}");
        protected override void OnTriggerStay(Collider other) => seen.Add($"stay {other.tag}");
        protected override void OnTriggerExit(Collider other) => seen.Add($"exit {other.tag}");
        /// <summary>
        /// Compares whole lines, so "enter Player" counts neither stays nor reports about another
        /// tag.
        /// </summary>
        public int Count(string what) => seen.Count(s => s == what);
    }

    /// <summary>
    /// Handles to the scene's objects. They are null until the scene callback has run, which
    /// happens inside TestHost.Start, so a test may use them as soon as Start returns.
    /// </summary>
    sealed class Arena
    {
        public Reports zone = null!, walker = null!;
        public BoxCollider zoneBox = null!;
        public GameObject body = null!;
    }

    // A trigger box at the origin and a kinematic sphere 10 m away on X.
    static TestHost Start(out Arena a)
    {
        // A lambda cannot capture an out parameter, so the callback fills this local and it is
        // handed to the caller afterwards.
        var arena = new Arena();
        var host = TestHost.Start(("s", _ =>
        {
            var zone = new GameObject("zone") { tag = "Goal" };
            arena.zoneBox = zone.AddComponent<BoxCollider>();
            // Two metres a side puts the faces 1 m from the centre. The sphere of radius 0.5
            // therefore overlaps on X only while its centre is less than 1.5 m away.
            arena.zoneBox.size = new Vector3(2, 2, 2);
            arena.zoneBox.isTrigger = true;
            arena.zone = zone.AddComponent<Reports>();

            arena.body = new GameObject("walker") { tag = "Player" };
            arena.body.transform.position = new Vector3(10, 0, 0);
            arena.body.AddComponent<SphereCollider>().radius = 0.5f;
            // The zone gets no body, so this one is what makes the pair report; two colliders
            // without a body stay silent.
            arena.body.AddComponent<Kinematic>();
            arena.walker = arena.body.AddComponent<Reports>();
        }));
        a = arena;
        return host;
    }

    [Fact]
    public void Entering_staying_and_leaving_reach_both_objects_with_the_other_collider()
    {
        using var host = Start(out var a);
        // Frames with the walker still outside come first, so an enter reported without contact
        // would show up as a wrong order or count below.
        host.Step(3);
        a.body.transform.position = new Vector3(0.5f, 0, 0);
        host.Seconds(0.1);
        a.body.transform.position = new Vector3(10, 0, 0);
        host.Seconds(0.1);

        Assert.Equal("enter Player", a.zone.seen[0]);
        Assert.Equal("enter Goal", a.walker.seen[0]);
        // 0.1 s is six frames of 1/60 s. The check asks only for a minimum, because the exact
        // number of stays depends on how physics steps fall into those frames.
        Assert.True(a.zone.Count("stay Player") >= 3);
        // Both sides of a pair must hear of the same steps, so their stay counts match exactly
        // even though the number itself is left open.
        Assert.Equal(a.zone.Count("stay Player"), a.walker.Count("stay Goal"));
        Assert.Equal("exit Player", a.zone.seen[^1]);
        Assert.Equal("exit Goal", a.walker.seen[^1]);
        // However long the overlap lasts, it gives one enter and one exit; the steps between give
        // stays.
        Assert.Equal(1, a.zone.Count("enter Player"));
        Assert.Equal(1, a.zone.Count("exit Player"));
    }

    [Fact]
    public void No_reports_while_time_stands_still()
    {
        using var host = Start(out var a);
        host.Step(3);
        Time.timeScale = 0;
        // The walker now overlaps the zone, but with a time scale of 0 a whole second of frames
        // must bring no report.
        a.body.transform.position = Vector3.Zero;
        host.Seconds(1);
        Assert.Empty(a.zone.seen);
        // The walker has not moved since, so the enter that follows comes from the overlap made
        // while time stood still: it is delayed, not lost.
        Time.timeScale = 1;
        host.Step(3);
        Assert.Equal("enter Player", a.zone.seen[0]);
    }

    /// <summary>
    /// Three ways for the walker's collider to vanish while inside the zone. The zone must get its
    /// exit although the walker never moves out.
    /// </summary>
    [Theory]
    [InlineData("disable collider")]
    [InlineData("deactivate object")]
    [InlineData("destroy object")]
    public void A_collider_that_goes_away_exits_its_pairs(string how)
    {
        using var host = Start(out var a);
        a.body.transform.position = Vector3.Zero;
        host.Seconds(0.1);
        switch (how)
        {
            case "disable collider": a.body.GetComponent<SphereCollider>()!.enabled = false; break;
            case "deactivate object": a.body.SetActive(false); break;
            // Stands for "destroy object", the only case left.
            default: GameObject.Destroy(a.body); break;
        }
        host.Seconds(0.1);
        Assert.Equal("exit Player", a.zone.seen[^1]);
        Assert.Equal(1, a.zone.Count("exit Player"));
        // More time passes to show that the exit is final: a pair that lived on would add a stay
        // or a second exit after it.
        host.Seconds(0.1);
        Assert.Equal("exit Player", a.zone.seen[^1]);
    }

    // A trigger switched off (disabled, or made solid) exits its pairs; switched on again, it enters them again.
    [Theory]
    [InlineData("disabled")]
    [InlineData("made solid")]
    public void A_trigger_switched_off_exits_and_switched_on_again_enters_again(string how)
    {
        using var host = Start(out var a);
        a.body.transform.position = Vector3.Zero;
        host.Seconds(0.1);
        // Here the zone changes and the walker stays put, so the reports are read from the
        // walker's side.
        Switch(a.zoneBox, how, on: false);
        host.Seconds(0.1);
        Assert.Equal("exit Goal", a.walker.seen[^1]);
        Switch(a.zoneBox, how, on: true);
        host.Seconds(0.05);
        // One enter comes from the first overlap and one from switching the trigger on again; a
        // pair that was never dropped would leave the count at 1.
        Assert.Equal(2, a.walker.Count("enter Goal"));
    }

    /// <summary>
    /// "disabled" turns the collider itself off and on. The other case leaves it enabled and only
    /// flips isTrigger, so it turns solid while still overlapping the walker.
    /// </summary>
    static void Switch(BoxCollider trigger, string how, bool on)
    {
        if (how == "disabled") trigger.enabled = on;
        else trigger.isTrigger = on;
    }

    [Fact]
    public void Two_static_colliders_never_report()
    {
        using var host = Start(out var a);
        // The rock is left where it was created and gets no body, like the zone, so neither side
        // of this pair can set off a report.
        var rock = new GameObject("rock") { tag = "Rock" };
        rock.AddComponent<BoxCollider>();
        host.Seconds(0.2);
        Assert.DoesNotContain("enter Rock", a.zone.seen);
    }

    [Fact]
    public void A_child_collider_reports_to_its_own_object_and_to_the_body_above_it()
    {
        using var host = Start(out var a);
        var hand = new GameObject("hand", a.body.transform) { tag = "Hand" };
        // The hand sits 5 m above the walker, which keeps the two colliders far enough apart for
        // only one of them to be in the zone at a time.
        hand.transform.localPosition = new Vector3(0, 5, 0);
        hand.AddComponent<SphereCollider>().radius = 0.2f;
        var handReports = hand.AddComponent<Reports>();
        // The hand's world height becomes -5 + 5 = 0, the centre of the zone. The walker's own
        // sphere reaches up only to -4.5, well below the zone's lower face at -1.
        a.body.transform.position = new Vector3(0, -5, 0);
        host.Seconds(0.1);
        Assert.Equal(1, handReports.Count("enter Goal"));
        // The walker's own collider is outside, so this report can only have come up from the
        // hand.
        Assert.Equal(1, a.walker.Count("enter Goal"));
        // The zone is told the tag of the collider's own object, "Hand", and not that of the body
        // above it.
        Assert.Equal(1, a.zone.Count("enter Hand"));
    }

    // Bodies come and go on the objects above a collider after it was placed; it answers to the nearest one.
    [Theory]
    [InlineData("added on the parent", "carrier")]
    [InlineData("added on the grandparent", "yard")]
    [InlineData("parent's disabled", "yard")]
    [InlineData("both disabled", null)]
    public void A_collider_belongs_to_the_nearest_body_above_it_as_bodies_come_and_go(string change, string? expected)
    {
        GameObject yard = null!, carrier = null!;
        SphereCollider rock = null!;
        using var host = TestHost.Start(("s", _ =>
        {
            yard = new GameObject("yard");
            carrier = new GameObject("carrier", yard.transform);
            var child = new GameObject("rock", carrier.transform);
            rock = child.AddComponent<SphereCollider>();
        }));
        // With no body anywhere above it, the rock must start out attached to nothing.
        host.Step();
        Assert.Null(rock.attachedBody);
        switch (change)
        {
            case "added on the parent": carrier.AddComponent<Kinematic>(); break;
            case "added on the grandparent": yard.AddComponent<Kinematic>(); break;
            // Both remaining cases begin with a body on each level. The nearer one must win before
            // it is disabled, which leaves the yard's body, or none when that is disabled too.
            default:
                yard.AddComponent<Kinematic>();
                var near = carrier.AddComponent<Kinematic>();
                host.Step(2);
                Assert.Same(near, rock.attachedBody);
                near.enabled = false;
                if (change == "both disabled") yard.GetComponent<Kinematic>()!.enabled = false;
                break;
        }
        // Two frames of 1/60 s hold at least one physics step, which brings the colliders up to date.
        host.Step(2);

        // Without a body the left side is null, which matches the null given for "both disabled".
        Assert.Equal(expected, rock.attachedBody?.gameObject.name);
    }

    [Fact]
    public void A_turned_box_trigger_honours_its_rotation()
    {
        using var host = Start(out var a);
        a.zoneBox.size = new Vector3(10, 1, 1);
        // A quarter turn about Y lays the 10 m side along Z. The box then reaches 5 m on Z but
        // only 0.5 m on X.
        a.zone.transform.rotation = MathUtil.FromEuler(new Vector3(0, 90, 0));
        // At X = 4 the sphere would be inside the unturned box, so a test that ignored rotation
        // would report an enter here. At Z = 4, used next, the answers are the other way round.
        a.body.transform.position = new Vector3(4, 0, 0);
        host.Seconds(0.1);
        Assert.Empty(a.zone.seen);
        a.body.transform.position = new Vector3(0, 0, 4);
        host.Seconds(0.1);
        Assert.Equal("enter Player", a.zone.seen[0]);
    }

    [Fact]
    public void A_character_walking_into_a_trigger_is_reported_as_itself()
    {
        using var host = Start(out var a);
        // It shares the tag "Player" with the arena's walker, but that one stays 10 m away, so the
        // counts below belong to the character alone.
        var player = new GameObject("player") { tag = "Player" };
        player.transform.position = new Vector3(0, 0, -5);
        var controller = player.AddComponent<CharacterController>();
        var reports = player.AddComponent<Reports>();
        // 180 moves of 0.05 m make 9 m, from Z = -5 to Z = 4. That crosses the whole zone, which
        // spans -1 to 1, and gives both an enter and an exit.
        for (int i = 0; i < 180; i++) { controller.Move(new Vector3(0, 0, 3f / 60)); host.Step(); }
        Assert.Equal(1, a.zone.Count("enter Player"));
        Assert.Equal(1, a.zone.Count("exit Player"));
        Assert.Equal(1, reports.Count("enter Goal"));
    }

    [Fact]
    public void Loading_another_scene_reports_no_exits_to_the_objects_it_removes()
    {
        Reports? zone = null;
        using var host = TestHost.Start(("s", _ =>
        {
            // Zone and walker are both left at their starting place and overlap from the first
            // step. Neither is given a tag, hence "Untagged" in the reports.
            var z = new GameObject("zone");
            z.AddComponent<BoxCollider>().isTrigger = true;
            zone = z.AddComponent<Reports>();
            var body = new GameObject("walker");
            body.AddComponent<SphereCollider>();
            body.AddComponent<Kinematic>();
        }), ("next", _ => { }));
        host.Seconds(0.1);
        SceneManager.LoadScene("next");
        host.Seconds(0.1);
        // The recorder is an ordinary object that the test still refers to, so its list can be
        // read after its scene is gone. The single enter below proves that there was a pair to
        // exit.
        Assert.Equal(0, zone!.Count("exit Untagged"));
        Assert.Equal(1, zone.Count("enter Untagged"));
    }
}
