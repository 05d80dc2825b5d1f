/*
 * Plays the gathering and agents sandboxes for a minute or more of game time and checks that the
 * work gets done, that agents keep moving and that quiet frames allocate no memory. Track samples
 * positions once a second and AssertNoneStuck judges the last ten intervals of those samples. The
 * allocation test measures single steps and uses Events, a number summed over the scene's state,
 * to leave out the frames in which something happened.
 */
namespace Orvo.Tests.Debug;

/// <summary>The two sandbox scenes of the content, played headless.</summary>
[Collection(AllocationCounts.Name)]
public class SandboxSceneTests
{
    // Positions of every agent a second apart, so that the last ten seconds of each can be checked.
    private static List<Vector3[]> Track(EngineHost host, Transform[] agents, int seconds)
    {
        var samples = new List<Vector3[]>();
        for (int s = 0; s < seconds; s++)
        {
            // Time runs before the sample is taken, so the first row is the position after one
            // second, not the start.
            host.RunFor(1f);
            var row = new Vector3[agents.Length];
            for (int i = 0; i < agents.Length; i++) row[i] = agents[i].Position;
            samples.Add(row);
        }
        return samples;
    }

    // The way each agent covered over the last ten samples, summed sample to sample.
    private static void AssertNoneStuck(Transform[] agents, List<Vector3[]> samples, float least)
    {
        // Ten intervals need eleven samples: with 60, s runs from 50 to 59 and reaches back to 49,
        // while ten samples would index -1. The length of the path counts, not the net distance,
        // so an agent walking to and fro passes. Column i must belong to agents[i], so the agents
        // have to come in the order they were tracked in.
        for (int i = 0; i < agents.Length; i++)
        {
            float way = 0f;
            for (int s = samples.Count - 10; s < samples.Count; s++) way += Vector3.Distance(samples[s][i], samples[s - 1][i]);
            Assert.True(way >= least, $"{agents[i].GameObject.Name} moved only {way:0.00} m in the last 10 s");
        }
    }

    private static Transform[] Of<T>() where T : Component
    {
        var found = Object.FindAll<T>();
        var result = new Transform[found.Count];
        for (int i = 0; i < found.Count; i++) result[i] = found[i].Transform;
        return result;
    }

    [Fact]
    public void In_the_gathering_sandbox_loads_reach_the_stockpile_and_the_beast_makes_gatherers_drop_and_flee()
    {
        using var host = OrvoHost.Create();
        host.LoadScene("GatheringSandbox");
        var stock = Object.FindFirst<StockPile>()!;
        var gatherers = Object.FindAll<Gatherer>();
        Assert.Equal(4, gatherers.Count);
        int startCount = stock.Gathered;
        // Every drop a flee causes is checked at once: a pile holding the whole load where the gatherer stands.
        int drops = 0, badDrops = 0;
        var lastLoad = new int[gatherers.Count];
        for (int i = 0; i < gatherers.Count; i++)
        {
            var g = gatherers[i];
            // A for loop shares one i among all its closures, so each handler needs its own copy;
            // with i itself they would all index past the end of lastLoad.
            int index = i;
            g.OnGatheredChanged += load =>
            {
                // A delivery empties the load too, so only a load reaching 0 in the flee state
                // counts as a drop.
                if (load == 0 && g.Machine.CurrentState == g._flee)
                {
                    drops++;
                    // lastLoad still holds the amount from before this event, as it is updated
                    // only below. If a load goes from 3 to 0, a pile of exactly 3 must lie here.
                    if (!PileAt(g.Transform.Position, lastLoad[index])) badDrops++;
                }
                lastLoad[index] = load;
            };
        }

        var samples = Track(host, Of<Gatherer>(), 60);

        Assert.True(stock.Gathered > startCount + 20, $"the stockpile holds {stock.Gathered}");
        Assert.True(drops > 0, "no gatherer fled with a load");
        Assert.Equal(0, badDrops);
        AssertNoneStuck(Of<Gatherer>(), samples, 1f);
        Assert.Empty(host.Log.Errors);
    }

    /// <summary>
    /// A pile matches only within 0.01 of the spot and with exactly the given units, so a partial
    /// drop or one merged into a larger pile gives false.
    /// </summary>
    private static bool PileAt(Vector3 at, int units)
    {
        foreach (var r in Object.FindAll<GatherableResource>())
            if (Vector3.Distance(r.Transform.Position, at) < 0.01f && r._available == units) return true;
        return false;
    }

    [Fact]
    public void In_the_agents_sandbox_the_builders_lay_blocks_the_hunter_reaches_its_target_and_no_agent_is_stuck()
    {
        using var host = OrvoHost.Create();
        host.LoadScene("AgentsSandbox");
        var wanderers = Of<EnemyAI>();
        Assert.Equal(4, wanderers.Length);
        var hunter = Object.FindFirst<SandboxHunter>()!;
        var tower = Object.FindFirst<SandboxTowerBuilder>()!;
        var builders = new[] { Object.FindFirst<SandboxBlockBuilder>()!.Transform, tower.Transform };

        var samples = Track(host, wanderers, 60);

        var supplies = Object.FindAll<BlockSupply>();
        Assert.All(supplies, s => Assert.True(s.PlacedCount >= 4, $"{s.GameObject.Name} laid {s.PlacedCount} blocks"));
        Assert.True(tower.TowersBuilt >= 1);
        Assert.True(hunter.Catches >= 1);
        AssertNoneStuck(wanderers, samples, 2f);
        // The builders are followed after the minute is over, for 11 samples, the fewest
        // AssertNoneStuck can work with.
        var builderSamples = Track(host, builders, 11);
        AssertNoneStuck(builders, builderSamples, 1f);
        Assert.Empty(host.Log.Errors);
    }

    // A steady frame is one in which no label's number changed, nothing was laid or dropped, no contact began or ended and no agent changed its mind.
    [Theory]
    [InlineData("AgentsSandbox")]
    [InlineData("GatheringSandbox")]
    public void Steady_frames_of_a_sandbox_allocate_nothing(string scene)
    {
        using var host = OrvoHost.Create();
        host.LoadScene(scene);
        foreach (var c in Object.FindAll<Engine.Physics.Collider>())
            if (c.GameObject.GetComponent<ContactCounter>() == null) c.GameObject.AddComponent<ContactCounter>();
        host.RunFor(12f);
        int steady = 0;
        for (int f = 0; f < 600; f++)
        {
            // Events is read outside the measured call, so whatever its searches allocate is not
            // charged to the frame.
            long events = Events();
            long allocated = SteadyAllocation.Bytes(() => host.Step());
            if (Events() != events) continue;
            steady++;
            Assert.True(allocated == 0, $"frame {f} allocated {allocated} bytes");
        }
        // Without this floor the test would pass even if every frame had been skipped as eventful.
        Assert.True(steady > 300, $"only {steady} steady frames");
    }

    /// <summary>
    /// Only a comparison of two readings means anything, not the sum itself. The weights differ so
    /// that linked changes don't cancel: a unit passing from a gatherer to the stockpile gives +1 -
    /// 1000 = -999, where equal weights would give 0 and hide it.
    /// </summary>
    private static long Events()
    {
        long sum = ContactCounter.Count * 1_000_000_000L;
        foreach (var s in Object.FindAll<StockPile>()) sum += s.Gathered;
        foreach (var g in Object.FindAll<Gatherer>()) sum += g.Gathered * 1000L + (g.Machine.CurrentState == g._flee ? 1_000_000L : 0L);
        foreach (var b in Object.FindAll<BlockSupply>()) sum += b.PlacedCount * 7L;
        sum += Object.FindAll<GatherableResource>().Count * 100_000_000L;
        // A change of mind (a new state, a new destination to plan a path to) is an event too.
        foreach (var a in Object.FindAll<AIBase>()) sum += a._gucci?.CurrentState is { } state ? System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(state) : 0;
        // RuntimeHelpers.GetHashCode goes by object identity, so a switch to another state object
        // shows even if the state type defines its own equality.
        foreach (var g in Object.FindAll<Gatherer>()) sum += System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(g.Machine.CurrentState!);
        foreach (var n in Object.FindAll<Engine.Navigation.NavMeshAgent>()) sum += n.Destination.GetHashCode();
        return sum;
    }
}
