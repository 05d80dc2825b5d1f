/*
 * Checks that six kinds of cached lookup allocate no managed memory: Round makes each lookup once,
 * a few rounds fill the caches, and the same rounds are then measured.
 */
using Orvo.Core;
using Orvo.Utilities;

namespace Orvo.Tests.Core;

[Collection(AllocationCounts.Name)]
public class HotPathAllocationTests
{
    [Fact]
    public void Lookups_that_hit_their_caches_allocate_nothing()
    {
        using var host = OrvoHost.Create();
        OrvoHost.Make<GameStateMachine>("Machine");
        var probe = OrvoHost.Make<ProbeAlloc>("Probe");
        var plain = probe.GameObject.AddComponent<Probe>();
        probe.GameObject.AddComponent<Part>();
        var go = probe.GameObject;
        int found = 0;

        void Round()
        {
            if (CommonGameplayFacade._stateMachine) found++;
            if (CommonGameplayFacade._coreData) found++;
            if (probe.Get<Part>() is not null) found++;
            if (probe.Find<Part>() is not null) found++;
            if (plain.Get<Part>() is not null) found++;
            if (go.TryGetComponentCached<Part>(out _)) found++;
        }

        // Fills the caches first, because the first lookup of a kind may allocate.
        for (int i = 0; i < 10; i++) Round();
        long allocated = SteadyAllocation.Bytes(() =>
        {
            // Reset inside the measured body, so the last run alone gives 6 * 1000, however often
            // the body is called.
            found = 0;
            for (int i = 0; i < 1000; i++) Round();
        });

        Assert.Equal(6 * 1000, found);
        Assert.Equal(0, allocated);
    }
}
