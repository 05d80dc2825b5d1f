/*
 * Measures a transform's distance to the scene's player, and expects an error with a telling
 * message when the scene has none.
 */
using Orvo.Utilities;

namespace Orvo.Tests.Utilities;

/// <summary>The distance to the scene's player.</summary>
public class DistanceToPlayerTests
{
    [Fact]
    public void It_is_the_distance_between_the_positions()
    {
        using var host = OrvoHost.Create();
        var player = OrvoHost.Make<Orvo.Player>("Player");
        player.Transform.Position = new Vector3(3f, 0f, 4f);
        var other = new GameObject("Other").Transform;
        other.Position = new Vector3(0f, 0f, 0f);

        Assert.Equal(5f, other.DistanceToPlayer(), 4);
        // Moving the player between two calls shows that the distance follows its current
        // position: 5 from (3, 0, 4), then 2.
        player.Transform.Position = new Vector3(0f, 2f, 0f);
        Assert.Equal(2f, other.DistanceToPlayer(), 4);
    }

    [Fact]
    public void Without_a_player_it_says_so()
    {
        using var host = OrvoHost.Create();
        var t = new GameObject("Lonely").Transform;

        var e = Assert.Throws<InvalidOperationException>(() => t.DistanceToPlayer());
        Assert.Contains("no Player", e.Message);
    }
}
