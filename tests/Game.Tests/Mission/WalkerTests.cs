/*
 * Runs the path walkers, the target mover and the keyboard-driven body on bare objects in a game
 * started without a mission. A test adds the component, gives it a path or target, and steps
 * frames before reading position and index, since movement happens only as frames run. Expected
 * distances are speed times time, with small tolerances for whole frames. pathFollower.speed and
 * level_handeling.is_complete are static, so what one walker or test sets there is seen by the
 * others.
 */
using System.Numerics;
using n_level_handeling;
using ZombieMissions.Engine;
using ZombieMissions.Mission;

namespace ZombieMissions.Game.Tests.Mission;

public class WalkerTests
{
    /// <summary>
    /// Makes one object for each position and keeps their order, which is the order the walker
    /// visits them in.
    /// </summary>
    static Transform[] Points(params Vector3[] at) => at.Select(p => new GameObject("point") { transform = { position = p } }.transform).ToArray();

    [Fact]
    public void A_path_of_one_point_is_reached_and_then_held()
    {
        using var game = TestGame.Start();
        var walker = new GameObject("walker").AddComponent<soldier_running>();
        walker.speed = 3;
        walker.path = Points(new Vector3(0, 0, 2));

        // Two units at speed 3 take about 0.7 seconds; for the rest of the time the walker must
        // stay put, with its index still 0.
        game.Seconds(2);

        Assert.Equal(new Vector3(0, 0, 2), walker.transform.position);
        Assert.Equal(0, walker.currentPoint);
    }

    [Fact]
    public void A_walker_moves_at_most_speed_times_frame_time_toward_its_point_and_loops_the_path()
    {
        using var game = TestGame.Start();
        var walker = new GameObject("walker").AddComponent<soldier_running>();
        walker.speed = 6;
        walker.path = Points(new Vector3(0, 0, 10), new Vector3(10, 0, 10));
        // Two frames get the walker going first, so that the next one measures a full frame of
        // movement.
        game.Step(2);

        float z = walker.transform.position.Z;
        game.Step();

        // Speed 6 over a frame of 1/60 second gives 0.1 units.
        Assert.Equal(0.1f, walker.transform.position.Z - z, 3);
        // Each leg is 10 units and takes about 1.7 seconds. After some 4 seconds both points have
        // been reached and the walker is heading for the first again, so the index is 0.
        game.Seconds(4);
        Assert.Equal(0, walker.currentPoint);
    }

    [Fact]
    public void Every_path_follower_stops_once_the_mission_is_won_and_a_later_one_sets_the_shared_speed_again()
    {
        using var game = TestGame.Start();
        var a = new GameObject("a").AddComponent<pathFollower>();
        var b = new GameObject("b").AddComponent<pathFollower>();
        a.path = Points(new Vector3(0, 0, 50));
        b.path = Points(new Vector3(5, 0, 50));
        game.Step(2);
        Assert.Equal(5, pathFollower.speed);

        level_handeling.is_complete = true;
        // One frame lets the followers notice the win before their positions are recorded; the
        // second that follows must then leave them where they are.
        game.Step();
        var (pa, pb) = (a.transform.position, b.transform.position);
        game.Seconds(1);

        Assert.Equal((pa, pb), (a.transform.position, b.transform.position));
        // Cleared before c is added, or the new follower would meet a mission that is already won.
        level_handeling.is_complete = false;
        new GameObject("c").AddComponent<pathFollower>().path = Points(Vector3.Zero);
        game.Step(2);
        Assert.Equal(5, pathFollower.speed);
    }

    /// <summary>
    /// The path has two points, so only 0 and 1 are valid. One case lies below that range and the
    /// other above it.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(7)]
    public void A_walker_whose_current_point_is_off_its_path_starts_the_path_again(int point)
    {
        using var game = TestGame.Start();
        var runner = new GameObject("runner").AddComponent<soldier_running>();
        runner.speed = 1;
        runner.path = Points(new Vector3(0, 0, 20), new Vector3(20, 0, 20));
        runner.currentPoint = point;
        var agentWalker = new GameObject("agent_walker").AddComponent<pathFollower2>();
        agentWalker.path = Points(new Vector3(0, 0, 20), new Vector3(20, 0, 20));
        agentWalker.currentPoint = point;

        game.Step(2);

        Assert.Equal((0, 0), (runner.currentPoint, agentWalker.currentPoint));
        // Only the runner's movement is checked; for the agent walker the test looks at the index
        // alone.
        Assert.True(runner.transform.position.Z > 0);
    }

    [Fact]
    public void A_strolling_walker_takes_speed_one_when_it_starts()
    {
        using var game = TestGame.Start();
        var walker = new GameObject("walker").AddComponent<char_walk>();
        // This value must not last: the walker sets 1 as it starts, and so covers about 1 unit in
        // the second that follows instead of 9.
        walker.speed = 9;
        walker.path = Points(new Vector3(0, 0, 100));

        game.Seconds(1);

        Assert.Equal(1, walker.speed);
        Assert.InRange(walker.transform.position.Z, 0.95f, 1.05f);
    }

    [Fact]
    public void A_mover_follows_its_target_and_stops_on_it()
    {
        using var game = TestGame.Start();
        var target = new GameObject("target").transform;
        target.position = new Vector3(1, 0, 0);
        var mover = new GameObject("mover").AddComponent<move_towasdssss>();
        mover.target = target;

        game.Seconds(1);
        Assert.Equal(target.position, mover.transform.position);
        // After standing on the target, the mover has to set off again when it moves. The range
        // below fits a speed of 2 units a second.
        target.position = new Vector3(1, 0, 10);
        game.Seconds(1);

        Assert.InRange(mover.transform.position.Z, 1.95f, 2.05f);
    }

    [Fact]
    public void The_test_controller_turns_left_only_when_left_and_right_are_held_and_stays_in_its_square()
    {
        using var game = TestGame.Start();
        var body = new GameObject("body").AddComponent<charactercontroller>();
        game.Host.HoldKey(Key.A, true);
        game.Host.HoldKey(Key.D, true);
        game.Step(2);
        float yaw = body.transform.eulerAngles.Y;
        // Angles read from 0 to 360, so a small turn to the left shows as a yaw just under 360,
        // and a turn to the right as a small one.
        Assert.True(yaw > 180, $"turned right to {yaw}");

        game.Host.HoldKey(Key.A, false);
        game.Host.HoldKey(Key.D, false);
        game.Host.HoldKey(Key.W, true);
        // Ten seconds of walking forward test the limits: X and Z must stay within 50 of the
        // centre, and the height must not change.
        game.Seconds(10);

        var p = body.transform.position;
        Assert.InRange(p.X, -50, 50);
        Assert.InRange(p.Z, -50, 50);
        Assert.Equal(0, p.Y);
    }
}
