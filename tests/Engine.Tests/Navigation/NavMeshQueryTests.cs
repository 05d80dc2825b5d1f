/*
 * Tests the mesh queries without an agent: finding a path between two points and finding the
 * nearest point of the mesh. Each test bakes boxes into the mesh of its own host, except the one
 * that checks the answers without a mesh. CalculatePath fills a NavMeshPath that the caller owns,
 * and the asserts then read its status, corners and length. The expected positions follow from the
 * box sizes in NavTestWorlds, where a NavBox is given by its centre and full size.
 */
using Engine.Navigation;
using static Engine.Tests.Navigation.NavTestWorlds;

namespace Engine.Tests.Navigation;

[Collection(AllocationCounts.Name)]
public class NavMeshQueryTests
{
    [Fact]
    public void A_path_goes_around_an_obstacle_with_few_corners()
    {
        using var host = TestHost.Create();
        NavMesh.Bake(FloorWithWall());
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(0, 0, -3), new Vector3(0, 0, 3), path));
        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        var corners = path.Corners;
        // The path starts and ends at the requested points exactly, not at the middle of some mesh
        // cell.
        Assert.Equal(new Vector3(0, 0, -3), corners[0]);
        Assert.Equal(new Vector3(0, 0, 3), corners[^1]);
        for (int i = 1; i < corners.Count; i++) Assert.False(CrossesWall(corners[i - 1], corners[i]), $"segment {i} crosses the wall");
        // Around the end of the wall: longer than the straight 6 m, close to the shortest way (about 8.9 m).
        Assert.InRange(path.Length, 8.5f, 9.8f);
        // Start and end plus one or two turns at the end of the wall; more corners would mean that
        // the path was not smoothed.
        Assert.InRange(corners.Count, 3, 4);
    }

    [Fact]
    public void On_open_floor_smoothing_leaves_a_straight_line()
    {
        using var host = TestHost.Create();
        NavMesh.Bake(new NavMeshGeometry().AddWalkable(Floor));
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(-4, 0, -4), new Vector3(3.5f, 0, 1.2f), path));
        // Nothing is in the way, so only start and end may remain, even on a line that is not
        // parallel to an axis.
        Assert.Equal(2, path.Corners.Count);
    }

    /// <summary>
    /// Each row is one call. The floor ends at x = 5 and the mesh a little before it: from x = 7
    /// the edge near 4.75 is 2.25 away and within the limit of 3, while from x = 9 it is 4.25 away
    /// and out of reach. The wall's face is at z = 0.25, and the expected point keeps a margin from
    /// it.
    /// </summary>
    public static TheoryData<string, Vector3, float, bool, Vector3> Samples => new()
    {
        // name, point, max distance, found, expected position
        { "above the floor drops onto it", new Vector3(1.1f, 3f, 2.2f), 5f, true, new Vector3(1.1f, 0, 2.2f) },
        { "beside the floor comes to the eroded edge", new Vector3(7f, 0, 1.1f), 3f, true, new Vector3(4.75f, 0, 1.1f) },
        { "too far beside the floor", new Vector3(9f, 0, 0), 3f, false, default },
        { "inside the wall comes out of it", new Vector3(0, 0, 0.1f), 2f, true, new Vector3(0, 0, 0.75f) },
        { "far below the floor", new Vector3(0, -20, 3), 5f, false, default },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void Sampling_finds_the_nearest_point_of_the_mesh(string name, Vector3 point, float maxDistance, bool found, Vector3 expected)
    {
        using var host = TestHost.Create();
        NavMesh.Bake(FloorWithWall());
        Assert.True(found == NavMesh.SamplePosition(point, out var hit, maxDistance), name);
        Assert.Equal(found, hit.Hit);
        // On a miss there is no position to check.
        if (!found) return;
        // The mesh edge may differ from the ideal position by its resolution, hence the tolerance
        // of about a quarter of a metre.
        Assert.True(Vector3.Distance(expected, hit.Position) < 0.26f, $"{name}: {hit.Position}");
        Assert.Equal(Vector3.Distance(point, hit.Position), hit.Distance, 3);
        // The point returned must itself lie on the mesh, so that a caller can use it as the start
        // of a path.
        Assert.True(NavMesh.Data!.IsOnMesh(hit.Position, 0.01f));
    }

    [Fact]
    public void Without_a_mesh_nothing_is_found()
    {
        using var host = TestHost.Create();
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, out _, 100f));
        // With no mesh baked, both queries answer false instead of throwing.
        Assert.False(NavMesh.CalculatePath(Vector3.Zero, Vector3.One, new NavMeshPath()));
    }

    [Fact]
    public void A_walled_off_destination_gives_a_partial_path_to_the_closest_point()
    {
        using var host = TestHost.Create();
        // The obstacle is as wide as the floor and covers z from 1.75 to 2.25, so there is no way
        // around it.
        var geometry = new NavMeshGeometry()
            .AddWalkable(Floor)
            .AddObstacle(new NavBox(new Vector3(0, 1, 2), new Vector3(10, 2, 0.5f)));
        NavMesh.Bake(geometry);
        var path = new NavMeshPath();
        // True although the goal is out of reach: a partial path counts as a result, and callers
        // have to read Status to tell the two apart.
        Assert.True(NavMesh.CalculatePath(new Vector3(0, 0, -3), new Vector3(0, 0, 4), path));
        Assert.Equal(NavMeshPathStatus.Partial, path.Status);
        // The path has to end on the near side of the obstacle, whose face is at z = 1.75, but
        // close to it.
        Assert.True(path.Corners[^1].Z < 2f);
        Assert.True(path.Corners[^1].Z > 1f);
    }

    [Fact]
    public void Floors_at_heights_beyond_a_step_are_not_joined()
    {
        using var host = TestHost.Create();
        // The tops are at 0 for x from -5 to 0, at 1 for x from 0 to 5, and at -2 for a separate
        // floor around z = 8. The first two share an edge, so only the height of 1 keeps them
        // apart.
        var geometry = new NavMeshGeometry()
            .AddWalkable(new NavBox(new Vector3(-2.5f, -0.5f, 0), new Vector3(5, 1, 5)))
            .AddWalkable(new NavBox(new Vector3(2.5f, 0.5f, 0), new Vector3(5, 1, 5)))
            .AddWalkable(new NavBox(new Vector3(0, -2.5f, 8), new Vector3(3, 1, 3)));
        NavMesh.Bake(geometry);
        var path = new NavMeshPath();
        NavMesh.CalculatePath(new Vector3(-3, 0, 0), new Vector3(3, 1, 0), path);
        Assert.Equal(NavMeshPathStatus.Partial, path.Status);
        // The point is 0.2 above the upper floor, and the limit of 0.5 leaves the lower one, 1.2
        // below, out of reach.
        Assert.True(NavMesh.SamplePosition(new Vector3(3, 1.2f, 0), out var upper, 0.5f));
        Assert.Equal(1f, upper.Position.Y, 3);
    }

    [Fact]
    public void Path_queries_allocate_nothing_after_warm_up()
    {
        using var host = TestHost.Create();
        NavMesh.Bake(FloorWithWall());
        var path = new NavMeshPath();
        var nav = NavMeshSystem.Current;
        // Warm-up: lets the search buffers and the path's corner list grow before the measurement.
        for (int i = 0; i < 5; i++) nav.CalculatePath(new Vector3(0, 0, -3), new Vector3(0, 0, 3), path);
        Assert.Equal(0, SteadyAllocation.Bytes(() =>
        {
            for (int i = 0; i < 50; i++)
            {
                nav.CalculatePath(new Vector3(-1, 0, -3), new Vector3(1, 0, 3), path);
                // This point is beside the floor, so the measurement also covers a search for the
                // nearest edge.
                nav.SamplePosition(new Vector3(7, 0, 0), out _, 3f);
            }
        }));
    }
}
