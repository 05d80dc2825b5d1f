/*
 * Checks the AI settings asset and the facade through which game code reaches it and the scene's
 * map. A stored asset can drift from the defaults in its class, so the first test compares both.
 * The others cover a host without the asset and a map that comes and goes with its object.
 */
using Orvo.Utilities;

namespace Orvo.Tests.AI;

public class AIDataTests
{
    [Fact]
    public void The_asset_ships_with_the_defaults_and_is_reached_through_the_lookup()
    {
        using var host = OrvoHost.Create();
        var data = CommonGameplayFacade._aiData;
        var fresh = new AIData();

        Assert.NotNull(data);
        Assert.Same(AIData.Instance, data);
        // Compares the loaded asset with a new instance field by field, so a default changed in
        // code but not in the asset fails here.
        Assert.Equal(
            (fresh.wanderStartDelay, fresh.wanderSpeed, fresh.wanderChangeAngleSpeed, fresh.wanderDestinationGoTime, fresh.wanderReachPointDistance,
             fresh.wanderReachDistance, fresh.navmeshChangeDestinationTime, fresh.wanderDestinationNoise, fresh.stuckSwiftThreshold,
             fresh.stuckDurationThreshold, fresh.blockBuildingChangeDestinationTime),
            (data!.wanderStartDelay, data.wanderSpeed, data.wanderChangeAngleSpeed, data.wanderDestinationGoTime, data.wanderReachPointDistance,
             data.wanderReachDistance, data.navmeshChangeDestinationTime, data.wanderDestinationNoise, data.stuckSwiftThreshold,
             data.stuckDurationThreshold, data.blockBuildingChangeDestinationTime));
        // Pins literal values for some of the defaults, since the comparison above would still
        // pass if class and asset changed together.
        Assert.Equal((new Vector2(2, 3), new Vector2(5, 6), 2.5f, new Vector2(6, 7), 0.8f, 0.1f, 1f, new Vector2(6, 7)),
            (fresh.wanderStartDelay, fresh.wanderSpeed, fresh.wanderReachDistance, fresh.navmeshChangeDestinationTime,
             fresh.wanderDestinationNoise, fresh.stuckSwiftThreshold, fresh.stuckDurationThreshold, fresh.blockBuildingChangeDestinationTime));
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void A_state_that_needs_the_missing_asset_fails_with_a_clear_message()
    {
        // The content root is the temp folder, where the settings asset is not found. The host is
        // made directly because the usual helper brings the game's content.
        using var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1, ContentRoot = Path.GetTempPath() });
        var rb = AgentScene.Body("Walker", Vector3.Zero);

        // The failure comes from the constructor, before the state could be entered or ticked.
        var error = Assert.Throws<InvalidOperationException>(() => new WanderState(rb, null, null, 1f));

        Assert.Equal("AIData settings asset was not found!", error.Message);
    }

    [Fact]
    public void The_lookup_finds_the_scene_map_and_forgets_it_with_its_object()
    {
        using var host = OrvoHost.Create();
        Assert.Null(CommonGameplayFacade._map);

        var map = OrvoHost.Make<Map>("Map");
        Assert.Same(map, CommonGameplayFacade._map);

        // Immediate destruction lets the lookup be checked without running a frame.
        Object.DestroyImmediate(map.GameObject);
        Assert.Null(CommonGameplayFacade._map);
    }
}
