/*
 * Checks that running agents allocate no managed memory per frame. The scene holds an EnemyAI on a
 * plain body, another with a NavMeshAgent, and a SampleAI writing to a debug label. Sixty frames
 * run first, then the bytes of the next 120 are counted.
 */
using Engine.Navigation;
using Engine.UI;

namespace Orvo.Tests.AI;

/// <summary>Thinking agents add nothing to the garbage of a steady frame.</summary>
[Collection(AllocationCounts.Name)]
public class AgentFrameAllocationTests
{
    [Fact]
    public void Steady_frames_of_wandering_sample_and_labelled_agents_allocate_nothing()
    {
        using var host = OrvoHost.Create();
        // With no start delay, waiting does not take up the measured frames.
        AgentScene.Data().wanderStartDelay = Vector2.Zero;
        AgentScene.Floor();
        var onFoot = AgentScene.Body("OnFoot", new Vector3(-5, 0, 0)).GameObject.AddComponent<EnemyAI>();
        onFoot.destinationRange = 30f;
        var onMesh = AgentScene.Body("OnMesh", new Vector3(5, 0, 0));
        onMesh.GameObject.AddComponent<NavMeshAgent>();
        onMesh.GameObject.AddComponent<EnemyAI>().destinationRange = 15f;
        var sample = OrvoHost.Make<SampleAI>("Sample");
        sample.SetDebugLabel(new GameObject("Label").AddComponent<Text>());

        host.Step(60);
        long allocated = SteadyAllocation.Bytes(() => host.Step(120));

        // Shows that the agent's state machine had entered a state.
        Assert.NotNull(onFoot._gucci!.CurrentState);
        Assert.Equal(0, allocated);
    }
}
