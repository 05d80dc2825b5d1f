/*
 * Tests how a Beast walks its waypoints. One test follows the waypoint index round a ring of three
 * on a baked floor; the other runs a beast that has no waypoints and expects no logged errors.
 */
using Engine.Navigation;

namespace Orvo.Tests.AI;

public class BeastTests
{
    [Fact]
    public void A_fresh_beast_heads_for_the_second_waypoint_and_goes_round_the_ring()
    {
        using var host = OrvoHost.Create();
        GatheringScene.Floor();
        var points = new Transform[3];
        for (int i = 0; i < 3; i++)
        {
            points[i] = new GameObject("Waypoint" + i).Transform;
            points[i].Position = new Vector3(i * 4 - 4, 0, 6);
        }
        var beast = GatheringScene.Beast(Vector3.Zero);
        beast.GameObject.AddComponent<NavMeshAgent>();
        var fresh = new GameObject("Fresh");
        fresh.AddComponent<NavMeshAgent>();
        // The callback sets the waypoints before the component wakes, so its start already finds
        // them.
        var b = fresh.AddComponent<Beast>(b => b._destinations = points);

        host.Step();
        Assert.Equal(1, b._index);
        Assert.Equal(points[1].Position.X, b.GetComponent<NavMeshAgent>()!.Destination.X, 2);

        var visited = new List<int> { b._index };
        // Gives up after 30 simulated seconds, so a stuck beast fails the comparison below instead
        // of hanging the run.
        for (int frame = 0; frame < 60 * 30 && visited.Count < 4; frame++)
        {
            host.Step();
            // Records changes only, so 1, 2, 0, 1 proves the wrap from the last waypoint to the
            // first.
            if (b._index != visited[^1]) visited.Add(b._index);
        }

        Assert.Equal(new[] { 1, 2, 0, 1 }, visited);
    }

    [Fact]
    public void A_beast_without_waypoints_stays_quiet()
    {
        using var host = OrvoHost.Create();
        var b = GatheringScene.Beast(Vector3.Zero);
        b.GameObject.AddComponent<NavMeshAgent>();

        host.RunFor(0.2f);

        Assert.Equal(0, b._index);
        Assert.Empty(host.Log.Errors);
    }
}
