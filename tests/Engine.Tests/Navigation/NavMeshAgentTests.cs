/*
 * Tests how an agent moves over a baked mesh: its route, speed, braking, stopping, height and
 * allocation. Each test creates a host, bakes a small world from NavTestWorlds and only then makes
 * the agent, so that the agent finds a mesh to stand on. Setting a destination finds the path at
 * once, and the host's frames then move the agent along it. The expected numbers assume 60 frames
 * a second, the rate used in the step limit below.
 */
using Engine.Navigation;
using static Engine.Tests.Navigation.NavTestWorlds;

namespace Engine.Tests.Navigation;

[Collection(AllocationCounts.Name)]
public class NavMeshAgentTests
{
    /// <summary>
    /// Sets the position before adding the agent, because a component wakes inside AddComponent and
    /// should already be at its starting point then.
    /// </summary>
    private static NavMeshAgent MakeAgent(Vector3 at)
    {
        var go = new GameObject("Walker");
        go.Transform.Position = at;
        return go.AddComponent<NavMeshAgent>();
    }

    [Fact]
    public void The_agent_walks_around_the_wall_and_halts_at_the_stopping_distance()
    {
        using var host = TestHost.Create();
        NavMesh.Bake(FloorWithWall());
        var agent = MakeAgent(new Vector3(0, 0, -3));
        agent.StoppingDistance = 0.5f;
        host.Step();
        Assert.True(agent.IsOnNavMesh);
        Assert.True(agent.SetDestination(new Vector3(0, 0, 3)));
        float start = agent.RemainingDistance;
        Vector3 previous = agent.Transform.Position;
        // 600 frames are 10 seconds, enough to walk the whole way and come to rest.
        for (int frame = 0; frame < 600; frame++)
        {
            host.Step();
            Vector3 now = agent.Transform.Position;
            Assert.False(CrossesWall(previous, now), $"frame {frame}: {previous} → {now}");
            // One frame may cover at most Speed / 60; at 3 m/s that is 0.05 m. The small extra
            // allows for rounding and still catches a jump.
            Assert.True(Vector3.Distance(previous, now) <= agent.Speed / 60f + 1e-4f);
            previous = now;
        }
        // The straight way is 6 m, so a value above 8.5 shows that the distance is measured along
        // the path around the wall.
        Assert.True(start > 8.5f);
        Assert.InRange(agent.RemainingDistance, 0.45f, 0.55f);
        // The lower limit is looser than the one above, since the straight line to the goal can be
        // shorter than the path that is left.
        Assert.InRange(Vector3.Distance(agent.Transform.Position, new Vector3(0, 0, 3)), 0.3f, 0.55f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.IsOnNavMesh);
    }

    [Fact]
    public void The_agent_speeds_up_with_its_acceleration()
    {
        using var host = TestHost.Create();
        NavMesh.Bake(new NavMeshGeometry().AddWalkable(Floor));
        var agent = MakeAgent(new Vector3(-4, 0, 0));
        agent.Acceleration = 6f;
        agent.Speed = 3f;
        agent.SetDestination(new Vector3(4, 0, 0));
        host.Step();
        // One frame at 6 m/s² adds 6 / 60 = 0.1 m/s.
        Assert.Equal(0.1f, agent.Velocity.Length(), 3);
        host.Step(60);
        // Full speed takes 3 / 6 = 0.5 s, or 30 frames, so after 61 the speed must be held at its
        // limit. The agent has covered only about 2.3 of its 8 m by then and is not yet braking
        // for the goal.
        Assert.Equal(3f, agent.Velocity.Length(), 3);
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitX) > 0.99f);
    }

    [Fact]
    public void Stop_brakes_and_holds_and_resume_goes_on()
    {
        using var host = TestHost.Create();
        NavMesh.Bake(new NavMeshGeometry().AddWalkable(Floor));
        var agent = MakeAgent(new Vector3(-4, 0, 0));
        agent.SetDestination(new Vector3(4, 0, 0));
        host.Step(30);
        agent.Stop();
        Assert.True(agent.IsStopped);
        // Leaves a second for braking, so the position noted next is the one at rest.
        host.Step(60);
        Vector3 held = agent.Transform.Position;
        float remaining = agent.RemainingDistance;
        host.Step(30);
        // Exact equality is meant: a stopped agent must not drift at all, and its remaining
        // distance shows that the path is kept.
        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(remaining, agent.RemainingDistance);
        // No new destination is given; the agent goes on along the path it held.
        agent.Resume();
        host.Step(300);
        Assert.True(agent.RemainingDistance < 0.01f);
        Assert.True(Vector3.Distance(new Vector3(4, 0, 0), agent.Transform.Position) < 0.01f);
    }

    [Fact]
    public void A_disabled_agent_forgets_its_path_and_a_fresh_one_has_none()
    {
        using var host = TestHost.Create();
        NavMesh.Bake(new NavMeshGeometry().AddWalkable(Floor));
        var agent = MakeAgent(new Vector3(-4, 0, 0));
        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);
        // The setter finds the path straight away, so HasPath is true before any frame has run.
        agent.Destination = new Vector3(4, 0, 0);
        Assert.Equal(new Vector3(4, 0, 0), agent.Destination);
        Assert.True(agent.HasPath);
        agent.Enabled = false;
        // Read after switching off, so any movement in the ten frames that follow would show.
        Vector3 at = agent.Transform.Position;
        host.Step(10);
        Assert.False(agent.HasPath);
        Assert.Equal(at, agent.Transform.Position);
    }

    [Fact]
    public void An_agent_off_the_mesh_gets_no_path_and_says_so_once()
    {
        using var host = TestHost.Create();
        NavMesh.Bake(new NavMeshGeometry().AddWalkable(Floor));
        // The floor ends at x = 5, so this point is 25 m outside it.
        var agent = MakeAgent(new Vector3(30, 0, 0));
        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.SetDestination(Vector3.Zero));
        Assert.False(agent.SetDestination(Vector3.One));
        // Assert.Single needs exactly one match: both calls fail, but the second must not repeat
        // the warning.
        Assert.Single(host.Log.Warnings, w => w.Contains("Walker") && w.Contains("not on the navigation mesh"));
    }

    [Fact]
    public void An_agent_with_a_base_offset_walks_that_high_above_the_mesh()
    {
        using var host = TestHost.Create();
        NavMesh.Bake(new NavMeshGeometry().AddWalkable(Floor));
        // The floor's top is at 0, so a height of 1 with a base offset of 1 puts the agent's foot
        // exactly on the mesh.
        var agent = MakeAgent(new Vector3(-4, 1, 0));
        agent.BaseOffset = 1f;
        Assert.True(agent.IsOnNavMesh);
        Assert.True(agent.SetDestination(new Vector3(4, 0, 0)));
        host.Step(30);
        // The destination lies at height 0, yet the agent keeps its offset above the mesh while it
        // walks.
        Assert.Equal(1f, agent.Transform.Position.Y, 4);
        Assert.True(agent.Transform.Position.X > -4f);
    }

    [Fact]
    public void Walking_allocates_nothing_after_warm_up()
    {
        using var host = TestHost.Create();
        NavMesh.Bake(FloorWithWall());
        var agent = MakeAgent(new Vector3(0, 0, -4));
        // Slow on purpose: 100 frames cover at most about 0.83 m of a path longer than 8 m, so the
        // agent is still walking while it is measured. The last assert confirms it.
        agent.Speed = 0.5f;
        agent.SetDestination(new Vector3(0, 0, 4));
        host.Step(10);
        Assert.Equal(0, SteadyAllocation.Bytes(() => host.Step(100)));
        Assert.True(agent.RemainingDistance > 0.5f);
    }
}
