/*
 * Checks the two sources of random points, Map and BlocksBoundsArea, and a default of
 * WanderCenterPoint. Since the points are random, each test draws 50 and checks every one against
 * the bounds.
 */
using Engine.Physics;

namespace Orvo.Tests.AI;

public class AreaTests
{
    [Fact]
    public void A_map_draws_its_points_inside_its_box()
    {
        using var host = OrvoHost.Create();
        var map = OrvoHost.Make<Map>("Map");
        map.Transform.Position = new Vector3(10, 1, -10);
        // The size is the full extent around the map's position, so X spans 10 ± 2, Y 1 ± 1 and Z
        // -10 ± 3.
        map._size = new Vector3(4, 2, 6);

        for (int i = 0; i < 50; i++)
        {
            var p = map.GetRandomPosition();
            Assert.InRange(p.X, 8f, 12f);
            Assert.InRange(p.Y, 0f, 2f);
            Assert.InRange(p.Z, -13f, -7f);
        }
    }

    [Fact]
    public void A_block_area_draws_points_on_the_top_of_its_box()
    {
        using var host = OrvoHost.Create();
        var go = new GameObject("Area");
        go.Transform.Position = new Vector3(0, 3, 0);
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2, 4, 2);
        var area = go.AddComponent<BlocksBoundsArea>();

        for (int i = 0; i < 50; i++)
        {
            var p = area.RandomPoint;
            // The top is the centre height plus half the box height: 3 + 4 / 2 = 5.
            Assert.Equal(5f, p.Y, 4);
            Assert.InRange(p.X, -1f, 1f);
            Assert.InRange(p.Z, -1f, 1f);
        }
    }

    [Fact]
    public void A_block_area_without_a_box_fails_with_the_lookup_message()
    {
        using var host = OrvoHost.Create();
        var go = new GameObject("Bare");
        var error = Record.Exception(() => go.AddComponent<BlocksBoundsArea>());
        // The failure may be thrown by AddComponent or end up in the host's error log; either way
        // the message is checked.
        var text = error?.Message ?? string.Join("\n", host.Log.Errors);
        Assert.Contains("Single NOT found Engine.Physics.BoxCollider for Bare!", text);
    }

    [Fact]
    public void The_wander_centre_keeps_its_default_return_distance()
        => Assert.Equal(new Vector2(16f, 16f), new WanderCenterPoint().distanceToReturn);
}
