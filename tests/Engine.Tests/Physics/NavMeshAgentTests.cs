/*
 * Checks how NavMeshAgent plans routes and walks them, and how NavMesh answers position queries.
 * Yard lays out the ground and a wall and may bake the mesh, and Agent adds a walker at a given
 * point. A test with agents steps the host once after building the scene, calls SetDestination,
 * and runs more frames before it judges the result. Searches are done while the host steps and
 * draw on a budget that the agents share per frame, so a path may come later than the request.
 */
using System.Numerics;

namespace ZombieMissions.Engine.Tests;

public class NavMeshAgentTests
{
    static void Block(string name, Vector3 center, Vector3 size)
    {
        var go = new GameObject(name);
        go.transform.position = center;
        go.AddComponent<BoxCollider>().size = size;
    }

    // Ground with its top at y = 0 and a wall across the way from the start to the goal, open at its ends.
    static void Yard(bool bake)
    {
        Block("ground", new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60));
        // The wall covers x -10 to 10 and z -0.5 to 0.5, while the ground reaches 30 each way,
        // which leaves a way round both ends.
        Block("wall", new Vector3(0, 1.5f, 0), new Vector3(20, 3, 1));
        if (bake) NavMesh.Bake(Bounds.FromMinMax(new Vector3(-30, 0, -30), new Vector3(30, 2, 30)), 0.5f, 0.5f);
    }

    static NavMeshAgent Agent(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        return go.AddComponent<NavMeshAgent>();
    }

    /// <summary>
    /// The unbaked case must reach the goal too, so an agent may not depend on an earlier call to
    /// NavMesh.Bake.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_agent_walks_around_a_wall_to_a_destination_behind_it(bool bake)
    {
        NavMeshAgent? agent = null;
        using var host = TestHost.Start(("s", _ => { Yard(bake); agent = Agent("zombie", new Vector3(0, 0, -5)); }));
        host.Step();
        agent!.SetDestination(new Vector3(0, 0, 5));
        float closestToWall = float.MaxValue;
        bool arrived = host.Host.StepUntil(() =>
        {
            var p = agent.transform.position;
            // Distance from the wall's middle counts only while the agent is alongside it; past
            // the ends, crossing z 0 is what it should do. The wall takes up 0.5 of that distance,
            // so the bound below asks for 0.4 of clearance.
            if (MathF.Abs(p.X) < 10) closestToWall = MathF.Min(closestToWall, MathF.Abs(p.Z));
            return Vector3.Distance(p, new Vector3(0, 0, 5)) < 0.1f;
        }, 30);

        Assert.True(arrived, $"stopped at {agent.transform.position}");
        Assert.True(closestToWall > 0.5f + 0.4f, $"came within {closestToWall} of the wall's middle");
        Assert.True(agent.hasPath, $"no path at {agent.transform.position} searches {agent.searches} pending {agent.pathPending}");
        Assert.True(agent.remainingDistance <= 0.1f);
        Assert.Equal(0f, agent.transform.position.Y, 3);
    }

    [Fact]
    public void The_path_has_few_corners_once_pulled_straight()
    {
        NavMeshAgent? agent = null;
        using var host = TestHost.Start(("s", _ => { Yard(true); agent = Agent("zombie", new Vector3(0, 0, -5)); }));
        host.Step();
        agent!.SetDestination(new Vector3(0, 0, 5));
        host.Step();
        Assert.InRange(agent.cornerCount, 3, 5);
        // The tightest way round, through the wall's corners at (10, -0.5) and (10, 0.5), is 10.97
        // + 1 + 10.97 = 22.9. Keeping clear of the wall adds a little, and a zigzag along grid
        // cells would exceed 26.
        Assert.InRange(agent.remainingDistance, 22f, 26f);
    }

    [Fact]
    public void A_chased_target_that_moves_a_little_costs_no_new_search()
    {
        NavMeshAgent? agent = null;
        using var host = TestHost.Start(("s", _ => { Yard(true); agent = Agent("zombie", new Vector3(20, 0, -20)); }));
        host.Step();
        agent!.SetDestination(new Vector3(-20, 0, 20));
        host.Step();
        // The goal drifts 0.29 in total over the 30 calls, which the first path must absorb. The
        // later jump of about 20 has to cost a second search.
        for (int i = 0; i < 30; i++) { agent.SetDestination(new Vector3(-20 + i * 0.01f, 0, 20)); host.Step(); }
        Assert.Equal(1, agent.searches);
        agent.SetDestination(new Vector3(0, 0, 20));
        host.Step();
        Assert.Equal(2, agent.searches);
    }

    [Fact]
    public void Searches_beyond_the_frame_budget_wait_for_the_next_frame()
    {
        var agents = new List<NavMeshAgent>();
        using var host = TestHost.Start(("s", _ =>
        {
            Yard(true);
            for (int i = 0; i < 10; i++) agents.Add(Agent($"z{i}", new Vector3(-9 + 2 * i, 0, -8)));
        }));
        host.Step();
        foreach (var a in agents) a.SetDestination(new Vector3(0, 0, 8));
        host.Step();
        // The count must match the budget exactly, so this holds only while the budget is no more
        // than the ten agents.
        Assert.Equal(NavMesh.pathSearchesPerFrame, agents.Count(a => a.hasPath));
        // Four frames in total must serve ten agents, which needs a budget of at least 3 a frame.
        host.Step(3);
        Assert.All(agents, a => Assert.True(a.hasPath));
    }

    [Fact]
    public void Agents_sent_to_one_point_keep_apart_and_stand_still_while_time_does()
    {
        var agents = new List<NavMeshAgent>();
        using var host = TestHost.Start(("s", _ =>
        {
            Yard(true);
            for (int i = 0; i < 4; i++) agents.Add(Agent($"z{i}", new Vector3(-6 + 4 * i, 0, -8)));
        }));
        host.Step();
        foreach (var a in agents) a.SetDestination(new Vector3(0, 0, -15));
        host.Seconds(8);
        // Compares each pair once. The agents share one goal, so without keeping apart they would
        // end up on the same spot.
        for (int i = 0; i < agents.Count; i++)
            for (int j = i + 1; j < agents.Count; j++)
                Assert.True(Vector3.Distance(agents[i].transform.position, agents[j].transform.position) > 0.6f);

        // ToList takes the positions now. A lazy query would be read after the wait and compare
        // the later positions with themselves.
        var before = agents.Select(a => a.transform.position).ToList();
        // The new goal gives them a reason to walk, so standing still can only come from the
        // stopped clock.
        foreach (var a in agents) a.SetDestination(new Vector3(0, 0, 15));
        Time.timeScale = 0;
        host.Seconds(2);
        Assert.Equal(before, agents.Select(a => a.transform.position));
    }

    [Fact]
    public void A_stopped_agent_keeps_its_path_and_walks_on_when_released()
    {
        NavMeshAgent? agent = null;
        using var host = TestHost.Start(("s", _ => { Yard(true); agent = Agent("zombie", new Vector3(-20, 0, -20)); }));
        host.Step();
        agent!.SetDestination(new Vector3(-20, 0, -10));
        host.Seconds(1);
        agent.isStopped = true;
        // Any slowing down must be over before the position is read, because the comparison after
        // the next second is exact.
        host.Seconds(1.5);
        var held = agent.transform.position;
        host.Seconds(1);
        Assert.Equal(held, agent.transform.position);
        agent.isStopped = false;
        // No new destination is set here, so arriving shows that the stop did not drop the old
        // one.
        Assert.True(host.Host.StepUntil(() => agent.remainingDistance < 0.1f, 10));
    }

    [Fact]
    public void Stopping_distance_ends_the_walk_short_of_the_destination()
    {
        NavMeshAgent? agent = null;
        using var host = TestHost.Start(("s", _ => { Yard(true); agent = Agent("zombie", new Vector3(-20, 0, -20)); }));
        agent!.stoppingDistance = 2;
        host.Step();
        agent.SetDestination(new Vector3(-20, 0, -10));
        host.Seconds(8);
        float d = Vector3.Distance(agent.transform.position, new Vector3(-20, 0, -10));
        // The walk is 10 long and should end about 2 short, near z -12; the range allows for
        // braking a little early or late.
        Assert.InRange(d, 1.8f, 2.3f);
    }

    [Fact]
    public void Sample_position_finds_the_walkable_point_beside_a_wall()
    {
        using var host = TestHost.Start(("s", _ => Yard(true)));
        // The point lies in the middle of the wall, whose ends are 10 away, so within 3 the
        // nearest walkable ground is in front or behind. A reach of 0.2 does not even leave the
        // wall.
        Assert.True(NavMesh.SamplePosition(new Vector3(0, 0, 0), out var hit, 3));
        Assert.True(MathF.Abs(hit.position.Z) > 0.9f);
        Assert.False(NavMesh.SamplePosition(new Vector3(0, 0, 0), out _, 0.2f));
    }

    [Fact]
    public void A_goal_inside_a_closed_pen_brings_the_agent_to_the_nearest_point_outside()
    {
        NavMeshAgent? agent = null;
        using var host = TestHost.Start(("s", _ =>
        {
            Yard(true);
            Block("north", new Vector3(-15, 1, -11), new Vector3(6, 2, 0.5f));
            Block("south", new Vector3(-15, 1, -17), new Vector3(6, 2, 0.5f));
            // At 6.5 long, the east and west sides cover the full thickness of north and south, so
            // the corners have no gap.
            Block("east", new Vector3(-12, 1, -14), new Vector3(0.5f, 2, 6.5f));
            Block("west", new Vector3(-18, 1, -14), new Vector3(0.5f, 2, 6.5f));
            agent = Agent("zombie", new Vector3(0, 0, -14));
        }));
        host.Step();
        agent!.SetDestination(new Vector3(-14, 0, -14));
        host.Seconds(10);
        var p = agent.transform.position;
        Assert.True(agent.hasPath);
        // From the goal at x -14 the east side is the closest way out. Its outer face is at
        // -11.75, so the agent should stand just beyond that, level with the goal.
        Assert.InRange(p.X, -11.6f, -10.5f);
        Assert.InRange(p.Z, -15f, -13f);
    }

    // Lets its agent plan and its character controller walk.
    sealed class Steered : Behaviour
    {
        protected override void Update()
        {
            var agent = GetComponent<NavMeshAgent>()!;
            // desiredVelocity is a speed and needs the frame time. The extra 0.1 down per frame
            // presses the controller onto the ground, as the agent's plan does not do that for it.
            GetComponent<CharacterController>()!.Move(agent.desiredVelocity * Time.deltaTime + new Vector3(0, -0.1f, 0));
        }
    }

    [Fact]
    public void An_agent_that_only_plans_steers_a_character_controller_around_the_wall()
    {
        NavMeshAgent? agent = null;
        using var host = TestHost.Start(("s", _ =>
        {
            Yard(true);
            agent = Agent("zombie", new Vector3(0, 0, -5));
            // With updatePosition off the agent leaves the transform alone, so the steps taken by
            // Steered are what moves the object.
            agent.updatePosition = false;
            agent.gameObject.AddComponent<CharacterController>().center = new Vector3(0, 1, 0);
            agent.gameObject.AddComponent<Steered>();
        }));
        host.Step();
        agent!.SetDestination(new Vector3(0, 0, 5));
        Assert.True(host.Host.StepUntil(() => Vector3.Distance(agent.transform.position, new Vector3(0, 0, 5)) < 0.2f, 30), $"stopped at {agent.transform.position}");
    }
}
