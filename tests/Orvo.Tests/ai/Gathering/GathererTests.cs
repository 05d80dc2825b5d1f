/*
 * Runs gatherers through their work cycle: search for a resource, walk to it, harvest, return to
 * the stockpile and unload, with flight from a beast cutting in. Some tests step the host and
 * watch Machine.CurrentState, others call one state or method directly to isolate its result.
 * Private-looking fields such as _gathered and _detectedBeast are written directly to reach a
 * situation without playing it out. GatheringScene supplies the objects, and the floor has to be
 * baked wherever an agent walks or a flee point is looked up on the mesh.
 */
using Engine.Animation;
using Engine.Navigation;

namespace Orvo.Tests.AI;

public class GathererTests
{
    [Fact]
    public void A_new_gatherer_searches_and_carries_a_detector()
    {
        using var host = OrvoHost.Create();
        var g = GatheringScene.Gatherer(Vector3.Zero);

        // No step has run yet, so the machine and its first state are already set up when the
        // component is added.
        Assert.Same(g._search, g.Machine.CurrentState);
        Assert.NotNull(g.GetComponent<EnemyDetector>());
        Assert.Equal(20, g.MaxCarried);
    }

    [Fact]
    public void Taking_from_the_target_moves_units_and_reports_every_load()
    {
        using var host = OrvoHost.Create();
        var g = GatheringScene.Gatherer(Vector3.Zero);
        // Two units against three takes: the third finds the resource empty, so it adds nothing
        // and reports nothing.
        var r = GatheringScene.Resource(new Vector3(30, 0, 0), total: 2);
        var loads = new List<int>();
        g.OnGatheredChanged += loads.Add;
        g.Target = r;

        g.TakeFromTarget();
        g.TakeFromTarget();
        g.TakeFromTarget();
        Assert.True(g.Take());

        // The loads are 1 and 2 from the two successful takes, then 1 after Take gave a unit back.
        Assert.Equal(new[] { 1, 2, 1 }, loads);
        Assert.Equal(1, g.Gathered);
        Assert.True(r.IsDepleted);
        Assert.True(g.Take());
        // The load reached zero in the call before, and an empty gatherer answers false.
        Assert.False(g.Take());
    }

    [Theory]
    [InlineData(12, true)]
    [InlineData(0, false)]
    public void Dropping_the_load_leaves_a_pile_of_it_where_the_gatherer_stands(int load, bool pileExpected)
    {
        using var host = OrvoHost.Create();
        GatheringScene.Dropper();
        var g = GatheringScene.Gatherer(new Vector3(3, 0, 4));
        // Writing the field bypasses the event, so the list below holds just what the drop itself
        // reports.
        g._gathered = load;
        var loads = new List<int>();
        g.OnGatheredChanged += loads.Add;

        g.DropAllResources();

        var piles = Object.FindAll<GatherableResource>();
        Assert.Equal(pileExpected ? 1 : 0, piles.Count);
        Assert.Equal(0, g.Gathered);
        // A drop of 12 reports the new load 0 once. A drop of nothing reports nothing and makes no
        // pile.
        Assert.Equal(pileExpected ? new[] { 0 } : Array.Empty<int>(), loads);
        if (!pileExpected) return;
        // The pile holds the dropped 12, not the 20 set as the template's total, so the amount has
        // to be set after enabling has refilled it.
        Assert.Equal(12, piles[0].Available);
        Assert.Equal(new Vector3(3, 0, 4), piles[0].Transform.Position);
        Assert.Equal(Quaternion.Identity, piles[0].Transform.Rotation);
    }

    [Fact]
    public void Without_a_dropper_the_load_is_kept()
    {
        using var host = OrvoHost.Create();
        var g = GatheringScene.Gatherer(Vector3.Zero);
        g._gathered = 7;

        // With nothing in the scene to make the pile, the units would be lost if the load were
        // cleared anyway.
        g.DropAllResources();

        Assert.Equal(7, g.Gathered);
    }

    [Fact]
    public void The_search_only_ever_picks_among_the_five_nearest_resources_that_hold_units()
    {
        using var host = OrvoHost.Create();
        var g = GatheringScene.Gatherer(Vector3.Zero, withAgent: false);
        var resources = new List<GatherableResource>();
        // The resources stand at x = 2, 4, 6 up to 16, so list order is also order of distance
        // from the gatherer.
        for (int i = 1; i <= 8; i++) resources.Add(GatheringScene.Resource(new Vector3(i * 2, 0, 0)));
        // An empty one among the nearest lets the sixth in.
        resources[1].SetAvailable(0);
        // With x = 4 emptied, the five nearest that hold units are those at 2, 6, 8, 10 and 12.
        var allowed = new HashSet<GatherableResource> { resources[0], resources[2], resources[3], resources[4], resources[5] };
        var seen = new HashSet<GatherableResource>();

        // The pick varies from tick to tick, so 200 draws make it practically certain that each of
        // the five turns up. Ticking the state directly keeps the machine from moving on to
        // another state.
        for (int i = 0; i < 200; i++)
        {
            g._search.Tick();
            Assert.Contains(g.Target!, allowed);
            seen.Add(g.Target!);
        }

        Assert.Equal(allowed.Count, seen.Count);
    }

    [Fact]
    public void With_no_resource_left_the_search_goes_on_with_no_target()
    {
        using var host = OrvoHost.Create();
        var g = GatheringScene.Gatherer(Vector3.Zero);

        host.RunFor(0.5f);

        Assert.Null(g.Target);
        Assert.Same(g._search, g.Machine.CurrentState);
    }

    [Fact]
    public void A_gatherer_that_cannot_move_gives_up_its_target_after_a_second()
    {
        using var host = OrvoHost.Create();
        var g = GatheringScene.Gatherer(Vector3.Zero, withAgent: false);
        GatheringScene.Resource(new Vector3(10, 0, 0));
        int searchesAfterMoving = 0;
        bool wasMoving = false;

        // A frame lasts a sixtieth of a second, so 90 frames cover the one-second limit with half
        // a second to spare.
        for (int frame = 0; frame < 90; frame++)
        {
            host.Step();
            var state = g.Machine.CurrentState;
            // Counts just the direct step from moving back to searching, which is how giving up
            // shows from outside.
            if (wasMoving && ReferenceEquals(state, g._search)) searchesAfterMoving++;
            wasMoving = ReferenceEquals(state, g._moveToResource);
            // Frame 55 is a little under a second, so giving up before it would be too early. The
            // margin absorbs the frames spent starting and searching.
            if (frame < 55) Assert.Equal(0, searchesAfterMoving);
        }

        Assert.True(searchesAfterMoving >= 1);
    }

    [Fact]
    public void A_full_round_harvests_a_load_and_unloads_it_one_unit_a_frame()
    {
        using var host = OrvoHost.Create();
        GatheringScene.Floor();
        var stock = GatheringScene.StockPile(new Vector3(-4, 0, 0));
        var tree = GatheringScene.Resource(new Vector3(4, 0, 0), total: 30);
        var g = GatheringScene.Gatherer(Vector3.Zero);
        var animator = g.GetComponent<Animator>()!;
        float harvestStart = -1f, harvestEnd = -1f;
        bool sawWalking = false;
        int unloadFrames = 0, unloadStart = -1;

        // The stockpile starts at 1, so 21 means a full load of 20 has arrived. The limit of 20
        // seconds ends the loop if the round gets stuck.
        for (int frame = 0; frame < 60 * 20 && stock.Gathered < 21; frame++)
        {
            host.Step();
            var state = g.Machine.CurrentState;
            if (ReferenceEquals(state, g._moveToResource) && animator.GetFloat(MoveToSelectedResource.Speed) == 1f) sawWalking = true;
            if (ReferenceEquals(state, g._harvest) && harvestStart < 0f) harvestStart = Time.GameTime;
            // The first frame of returning marks the end of the harvest, since a full load is what
            // sends the gatherer back.
            if (ReferenceEquals(state, g._returnToStockpile) && harvestEnd < 0f) harvestEnd = Time.GameTime;
            if (ReferenceEquals(state, g._placeResources))
            {
                if (unloadStart < 0) unloadStart = stock.Gathered;
                unloadFrames++;
            }
        }

        Assert.True(sawWalking);
        Assert.Equal(21, stock.Gathered);
        // 30 units less one load of 20.
        Assert.Equal(10, tree.Available);
        // Twenty units in this window come to roughly a third of a second per unit.
        Assert.InRange(harvestEnd - harvestStart, 6.3f, 7.2f);
        // The first unloading frame is the one the gatherer arrives in: units move from its first tick on.
        Assert.InRange(unloadFrames, 20, 21);
        Assert.Equal(0, g.Gathered);
        Assert.Same(stock, g.StockPile);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void A_sensed_beast_makes_the_gatherer_drop_its_load_and_flee_fast_until_it_is_gone()
    {
        using var host = OrvoHost.Create();
        GatheringScene.Floor();
        GatheringScene.Dropper();
        var g = GatheringScene.Gatherer(new Vector3(2, 0, 0));
        var agent = g.GetComponent<NavMeshAgent>()!;
        var animator = g.GetComponent<Animator>()!;
        var beast = GatheringScene.Beast(new Vector3(0, 0, 0));
        g._gathered = 12;
        // One ordinary step comes first, so the flight below interrupts a running machine.
        host.Step();

        // This gatherer has no trigger collider, so the beast is handed to the detector by hand.
        g.GetComponent<EnemyDetector>()!._detectedBeast = beast;
        host.Step();

        Assert.Same(g._flee, g.Machine.CurrentState);
        Assert.Equal(0, g.Gathered);
        var pile = Object.FindAll<GatherableResource>();
        Assert.Single(pile);
        Assert.Equal(12, pile[0].Available);
        Assert.Equal(Flee.FLEE_SPEED, agent.Speed);
        Assert.True(animator.GetBool(Flee.FleeHash));
        Assert.True(agent.Enabled);
        // The beast at x = 0 drives the gatherer from x = 2 towards x = 7, five units on. The
        // check asks for more than 6 to leave room for the mesh lookup.
        Assert.True(agent.Destination.X > 2f + 4f);

        g.GetComponent<EnemyDetector>()!._detectedBeast = null;
        host.Step();

        Assert.NotSame(g._flee, g.Machine.CurrentState);
        // Leaving the flee state has to undo what entering it changed: speed, agent and animator
        // flag.
        Assert.Equal(3.5f, agent.Speed);
        Assert.False(agent.Enabled);
        Assert.False(animator.GetBool(Flee.FleeHash));
    }

    /// <summary>
    /// The point is the gatherer's position plus five units along the direction from the beast. In
    /// the last row the offset from beast to gatherer is (-3, 3), which normalizes to (-0.7071,
    /// 0.7071) and scales to (-3.5355, 3.5355). Added to (2, 3) that gives (-1.5355, 6.5355).
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, 7f, 3f)]
    [InlineData(2f, 0f, 2f, 8f)]
    [InlineData(5f, 0f, -1.5355f, 6.5355f)]
    public void The_flee_point_lies_five_units_away_from_the_beast(float bx, float bz, float ex, float ez)
    {
        using var host = OrvoHost.Create();
        GatheringScene.Floor();
        var g = GatheringScene.Gatherer(new Vector3(2, 0, 3));
        g.GetComponent<EnemyDetector>()!._detectedBeast = GatheringScene.Beast(new Vector3(bx, 0, bz));

        var p = g._flee.GetFleePoint();

        Assert.Equal(ex, p.X, 1);
        Assert.Equal(ez, p.Z, 1);
    }

    [Fact]
    public void Without_a_mesh_point_near_the_candidate_the_flee_point_is_where_the_gatherer_stands()
    {
        using var host = OrvoHost.Create();
        var g = GatheringScene.Gatherer(new Vector3(2, 0, 3));
        // No floor is baked here, so the candidate at x = 7 has no mesh point near it and the
        // lookup fails.
        g.GetComponent<EnemyDetector>()!._detectedBeast = GatheringScene.Beast(new Vector3(0, 0, 3));

        Assert.Equal(new Vector3(2, 0, 3), g._flee.GetFleePoint());
    }

    [Fact]
    public void With_the_beast_on_the_gatherer_the_flee_point_is_where_it_stands()
    {
        using var host = OrvoHost.Create();
        GatheringScene.Floor();
        var g = GatheringScene.Gatherer(new Vector3(2, 0, 3));
        // The two positions coincide, so there is no direction to flee in. The result must still
        // be a usable point and not NaN from normalizing a zero vector.
        g.GetComponent<EnemyDetector>()!._detectedBeast = GatheringScene.Beast(new Vector3(2, 0, 3));

        var p = g._flee.GetFleePoint();

        Assert.Equal(2f, p.X, 2);
        Assert.Equal(3f, p.Z, 2);
    }

    [Fact]
    public void A_full_gatherer_without_a_stockpile_waits_with_its_load()
    {
        using var host = OrvoHost.Create();
        GatheringScene.Floor();
        var g = GatheringScene.Gatherer(Vector3.Zero);
        g._gathered = g.MaxCarried;
        // Starting in the harvest state with a full load makes the machine leave for the return at
        // once, with no resource needed.
        g.Machine.SetState(g._harvest);

        host.RunFor(0.5f);

        // Half a second later it still waits here, with no target and no logged error.
        Assert.Same(g._returnToStockpile, g.Machine.CurrentState);
        Assert.Null(g.StockPile);
        Assert.Equal(20, g.Gathered);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void The_load_label_shows_every_new_load()
    {
        using var host = OrvoHost.Create();
        var g = GatheringScene.Gatherer(Vector3.Zero);
        var labelObject = new GameObject("Load");
        // The label is a child of the gatherer before GatheredText is added, and the step below
        // lets the component start before the first load changes.
        labelObject.Transform.SetParent(g.Transform, false);
        var text = labelObject.AddComponent<Engine.UI.Text>();
        labelObject.AddComponent<GatheredText>();
        host.Step();
        g.Target = GatheringScene.Resource(new Vector3(30, 0, 0));

        g.TakeFromTarget();
        Assert.Equal("1", text.Content);
        g.TakeFromTarget();
        g.Take();
        // The load went to 2 and back to 1, so the text follows decreases too.
        Assert.Equal("1", text.Content);
        g.Take();
        Assert.Equal("0", text.Content);
    }
}
