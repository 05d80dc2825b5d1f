/*
 * Checks that gatherers allocate no managed memory per frame. One gatherer has a navigation agent
 * and one has none, with eight resources in reach of their search; 60 frames settle the scene
 * before 120 are counted.
 */
namespace Orvo.Tests.AI;

/// <summary>Searching, walking and harvesting gatherers add nothing to the garbage of a steady frame.</summary>
[Collection(AllocationCounts.Name)]
public class GatheringFrameAllocationTests
{
    [Fact]
    public void Steady_frames_of_searching_and_harvesting_gatherers_allocate_nothing()
    {
        using var host = OrvoHost.Create();
        GatheringScene.Floor();
        for (int i = 0; i < 8; i++) GatheringScene.Resource(new Vector3(i - 4, 0, 6), total: 500);
        var walker = GatheringScene.Gatherer(new Vector3(0, 0, -8));
        var searcher = GatheringScene.Gatherer(new Vector3(0, 0, 0), withAgent: false);
        // A large capacity, so that a full load does not end the harvesting early.
        walker._maxCarried = 1000;

        host.Step(60);
        long allocated = SteadyAllocation.Bytes(() => host.Step(120));

        Assert.NotNull(searcher.Target);
        Assert.NotNull(walker.Machine.CurrentState);
        Assert.Equal(0, allocated);
    }
}
