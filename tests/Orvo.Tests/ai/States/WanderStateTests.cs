/*
 * Checks how WanderState picks, keeps and replaces its destination, with and without a navmesh
 * agent or a map. The tests drive the state by hand through OnEnter, Tick, SetNewDestination and
 * CheckAntiStuck, and compare Destination before and after. Random settings are narrowed to a
 * single value, or the result is checked against the widest range the settings allow. Time passes
 * only through the host, so the order of host steps and state calls decides what each test sees.
 */
using Engine.Navigation;
using Engine.Physics;
using Orvo.Databases;

namespace Orvo.Tests.AI;

public class WanderStateTests
{
    [Fact]
    public void Without_an_agent_the_body_turns_to_its_destination_and_is_pushed_at_the_drawn_speed()
    {
        using var host = OrvoHost.Create();
        var data = AgentScene.Data();
        // A range with equal ends makes the drawn speed exactly 4, which the velocity check relies
        // on.
        data.wanderSpeed = new Vector2(4f, 4f);
        var rb = AgentScene.Body("Walker", new Vector3(1, 2, 3));
        var wander = new WanderState(rb, null, null, 5f);

        wander.OnEnter();
        wander.Tick();

        var d = wander.Destination;
        // The destination keeps the body's own height, 2, and only X and Z are drawn.
        Assert.Equal(2f, d.Y);
        Assert.InRange(d.X, 1f - 5f - data.wanderDestinationNoise, 1f + 5f + data.wanderDestinationNoise);
        Assert.InRange(d.Z, 3f - 5f - data.wanderDestinationNoise, 3f + 5f + data.wanderDestinationNoise);
        // The direction is taken flat from the start at X 1 and Z 3, so the push must have no
        // vertical part to match it.
        var flat = Vector3.Normalize(new Vector3(d.X - 1, 0, d.Z - 3));
        Assert.Equal(4f, rb.Velocity.Length(), 3);
        Assert.True(Vector3.Dot(Vector3.Normalize(rb.Velocity), flat) > 0.999f);
    }

    [Fact]
    public void A_reached_destination_is_replaced()
    {
        using var host = OrvoHost.Create();
        var rb = AgentScene.Body("Walker", Vector3.Zero);
        var wander = new WanderState(rb, null, null, 10f);
        wander.OnEnter();
        var first = wander.Destination;

        // One unit short of the destination already counts as reached, so a single tick must draw
        // another.
        rb.Position = first + new Vector3(1f, 0, 0);
        wander.Tick();

        Assert.NotEqual(first, wander.Destination);
    }

    [Fact]
    public void With_a_map_the_destinations_come_from_the_map_area()
    {
        using var host = OrvoHost.Create();
        var map = OrvoHost.Make<Map>("Map");
        map.Transform.Position = new Vector3(100, 0, 0);
        map._size = new Vector3(4, 0, 4);
        var rb = AgentScene.Body("Walker", Vector3.Zero);
        var wander = new WanderState(rb, map, null, 1f);
        // Half the map's size of 4 is 2, then the noise, then a little slack for rounding. The
        // state's own radius is 1 and the body stands at the origin, so destinations near X 100
        // can only come from the map.
        float reach = 2f + AgentScene.Data().wanderDestinationNoise + 0.001f;

        for (int i = 0; i < 20; i++)
        {
            wander.SetNewDestination();
            Assert.InRange(wander.Destination.X, 100f - reach, 100f + reach);
            Assert.InRange(wander.Destination.Z, -reach, reach);
        }
    }

    [Fact]
    public void On_the_mesh_the_agent_gets_the_destination_and_keeps_it_for_the_least_time()
    {
        using var host = OrvoHost.Create();
        AgentScene.Floor();
        var data = AgentScene.Data();
        // The least time is fixed at 6 seconds, so the two waits below fall clearly on either side
        // of it.
        data.navmeshChangeDestinationTime = new Vector2(6f, 6f);
        data.wanderSpeed = new Vector2(5f, 5f);
        var rb = AgentScene.Body("Walker", Vector3.Zero);
        var agent = rb.GameObject.AddComponent<NavMeshAgent>();
        var wander = new WanderState(rb, null, agent, 3f);
        host.Step();

        // Stopped first, to show that entering the state sets the agent going again.
        agent.Stop();
        wander.OnEnter();
        var first = wander.Destination;
        Assert.False(agent.IsStopped);
        Assert.Equal(5f, agent.Speed);
        Assert.Equal(first, agent.Destination);

        host.RunFor(3f);
        wander.Tick();
        Assert.Equal(first, wander.Destination);

        // With the 3 seconds before, 6.5 have passed since entering, which is beyond the 6 that
        // protect the destination.
        host.RunFor(3.5f);
        wander.Tick();
        Assert.NotEqual(first, wander.Destination);

        wander.OnExit();
        Assert.True(agent.IsStopped);
    }

    [Theory]
    [InlineData(2f, false)]
    [InlineData(9f, true)]
    public void A_body_held_in_place_picks_a_new_destination_but_not_early_in_the_scene(float sceneAge, bool replaced)
    {
        using var host = OrvoHost.Create();
        var db = OrvoHost.Make<GameProgressionDatabase>("Database");
        host.RunFor(sceneAge);
        var rb = AgentScene.Body("Walker", Vector3.Zero);
        // Kinematic, so that no push can move it and the check sees a body that gets nowhere.
        rb.IsKinematic = true;
        var wander = new WanderState(rb, null, null, 10f);
        wander.OnEnter();
        var first = wander.Destination;

        for (int i = 0; i < 90; i++)
        {
            host.Step();
            // Only the stuck check is called, not Tick, so a new destination cannot be put down to
            // arrival or to an ordinary change.
            wander.CheckAntiStuck();
        }

        Assert.Equal(replaced, first != wander.Destination);
    }

    [Fact]
    public void A_body_that_walks_at_its_pace_is_not_taken_for_stuck()
    {
        using var host = OrvoHost.Create();
        // Old enough for the stuck check to act, as the 9 second case above shows, so an unchanged
        // destination here is due to the walking alone.
        host.RunFor(9f);
        var rb = AgentScene.Body("Walker", Vector3.Zero);
        rb.IsKinematic = true;
        var wander = new WanderState(rb, null, null, 10f);
        wander.OnEnter();
        var first = wander.Destination;

        for (int i = 0; i < 120; i++)
        {
            host.Step();
            // The kinematic body is moved by hand, two sixtieths of a unit a step, or 4 units over
            // the whole loop.
            rb.Position += new Vector3(2f / 60f, 0, 0);
            wander.CheckAntiStuck();
            // Stored after the check, so that at the next one the body is exactly one step's walk
            // away from its last position.
            wander._lastPosition = rb.Position;
        }

        Assert.Equal(first, wander.Destination);
    }
}
