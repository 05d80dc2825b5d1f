/*
 * Checks the states a builder goes through: laying a route inside a block area, walking that route
 * back, and building towers. The first test runs a BlocksBuilding state in a StateMachine until it
 * has recorded four points, then gives its stack to a BlocksBuildingAccurateReturn on the same
 * agent and body. The other two call the state methods directly, without a machine. Each test
 * creates its own host before any scene object, and the floor is laid before the agents that walk
 * on it.
 */
using Engine.Navigation;
using Engine.Physics;

namespace Orvo.Tests.AI;

public class BlocksBuildingTests
{
    /// <summary>
    /// The box is centred on (2, 1, 0) with size (6, 2, 6), so it spans X from -1 to 5 and Z from
    /// -3 to 3. The route test asserts these bounds, so change them together.
    /// </summary>
    private static BlocksBoundsArea Area()
    {
        var go = new GameObject("Area");
        go.Transform.Position = new Vector3(2, 1, 0);
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(6, 2, 6);
        return go.AddComponent<BlocksBoundsArea>();
    }

    [Fact]
    public void The_builder_records_its_route_and_hands_it_back_newest_first_without_the_last_point()
    {
        using var host = OrvoHost.Create();
        AgentScene.Floor();
        // Equal ends leave nothing to chance: the destination changes at a fixed interval of 0.5.
        AgentScene.Data().blockBuildingChangeDestinationTime = new Vector2(0.5f, 0.5f);
        var rb = AgentScene.Body("Builder", new Vector3(-5, 0, -5));
        var agent = rb.GameObject.AddComponent<NavMeshAgent>();
        var building = new BlocksBuilding(Area(), agent, rb);
        var machine = new StateMachine(0f);
        host.Step();

        machine.SetState(building);
        Assert.Equal(new Vector3(-5, 0, -5), building._destinations[0]);
        Assert.Equal(2, building.DestinationCount);
        Assert.Equal(building.Destination, agent.Destination);
        // The step limit makes a builder that records nothing fail at the next assertion instead
        // of looping for ever.
        for (int i = 0; i < 600 && building.DestinationCount < 4; i++)
        {
            host.Step();
            machine.Tick();
        }
        Assert.Equal(4, building.DestinationCount);
        Assert.True(building.NeedAccurateReturn);
        var route = building._destinations.ToArray();
        // The first point is where the builder stood on entering, (-5, 0, -5), which lies outside
        // the area, so the range check skips it.
        foreach (var p in route[1..])
        {
            Assert.InRange(p.X, -1f, 5f);
            Assert.InRange(p.Z, -3f, 3f);
        }

        var stack = building.DestinationsStack;
        Assert.Equal(new[] { route[2], route[1], route[0] }, stack.ToArray());

        var back = new BlocksBuildingAccurateReturn(agent, rb) { destinations = stack };
        machine.SetState(back);
        // The builder's own list is empty by now, but the stack taken before the switch still
        // holds the three points.
        Assert.Equal(0, building.DestinationCount);
        Assert.Equal(route[2], back.Destination);
        Assert.Equal(route[2], agent.Destination);
        Assert.False(back.IsFinished);
    }

    [Fact]
    public void The_return_walks_its_stack_down_and_an_empty_stack_is_finished_at_once()
    {
        using var host = OrvoHost.Create();
        AgentScene.Floor();
        AgentScene.Data().blockBuildingChangeDestinationTime = new Vector2(0f, 0f);
        var rb = AgentScene.Body("Builder", Vector3.Zero);
        var agent = rb.GameObject.AddComponent<NavMeshAgent>();
        host.Step();

        var empty = new BlocksBuildingAccurateReturn(agent, rb);
        empty.OnEnter();
        Assert.True(empty.IsFinished);

        var back = new BlocksBuildingAccurateReturn(agent, rb);
        back.destinations.Push(new Vector3(1, 0, 0));
        // Pushed last, so it is the first point to walk to.
        back.destinations.Push(new Vector3(0, 0, 1));
        back.OnEnter();
        Assert.Equal(new Vector3(0, 0, 1), back.Destination);
        for (int i = 0; i < 300 && back.Destination != new Vector3(1, 0, 0); i++)
        {
            host.Step();
            back.Tick();
        }
        Assert.Equal(new Vector3(1, 0, 0), back.Destination);
        // The loop ends as soon as the last point becomes the destination, so the return counts as
        // finished once its stack is empty, not on arrival there.
        Assert.True(back.IsFinished);

        back.OnExit();
        Assert.True(agent.IsStopped);
    }

    [Fact]
    public void Towers_building_lets_the_agent_go_on()
    {
        using var host = OrvoHost.Create();
        var agent = new GameObject("Builder").AddComponent<NavMeshAgent>();
        // Stopped beforehand, so that the check below can only pass if entering the state starts
        // the agent again.
        agent.Stop();
        var towers = new TowersBuilding(agent);

        towers.OnEnter();

        Assert.False(agent.IsStopped);
        Assert.Equal(("TowersBuilding...", agent.Speed), (towers.Commentary, towers.Speed));
    }
}
