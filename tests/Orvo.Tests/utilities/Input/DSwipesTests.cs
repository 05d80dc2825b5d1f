using Orvo.Utilities;

namespace Orvo.Tests.Utilities.Input;

/// <summary>Swipes from touch drags: the threshold, the direction, one swipe per threshold crossed.</summary>
public class DSwipesTests
{
    private readonly List<SwipeData> swipes = new();

    private EngineHost Setup(bool onlyAfterRelease = false)
    {
        var host = OrvoHost.Create();
        OrvoHost.Make<DSwipes>("Swipes").detectSwipeOnlyAfterRelease = onlyAfterRelease;
        DSwipes.SwipeHappened += swipes.Add;
        return host;
    }

    private static void Drag(EngineHost host, Vector2 from, params Vector2[] path)
    {
        host.Input.SetTouch(0, from);
        host.Step();
        foreach (var p in path)
        {
            host.Input.SetTouch(0, p);
            host.Step();
        }
        host.Input.LiftTouch(0);
        host.Step();
    }

    [Theory]
    [InlineData(10f, 0f, null)]
    [InlineData(11f, 0f, SwipeDirection.Right)]
    [InlineData(-11f, 0f, SwipeDirection.Left)]
    // Screen y grows downward: a finger moving toward the top of the screen has a falling y.
    [InlineData(3f, -12f, SwipeDirection.Up)]
    [InlineData(3f, 12f, SwipeDirection.Down)]
    public void A_drag_beyond_the_threshold_is_one_swipe_in_its_direction(float dx, float dy, SwipeDirection? direction)
    {
        using var host = Setup();
        Drag(host, new Vector2(100f, 100f), new Vector2(100f + dx, 100f + dy));
        if (direction is null) Assert.Empty(swipes);
        else Assert.Equal(direction, Assert.Single(swipes).direction);
    }

    [Fact]
    public void A_long_drag_swipes_once_per_threshold_crossed()
    {
        using var host = Setup();
        Drag(host, new Vector2(0f, 0f), new Vector2(15f, 0f), new Vector2(30f, 0f), new Vector2(45f, 0f));
        Assert.Equal(3, swipes.Count);
        // Each swipe starts where the previous one ended and ends where the finger is now.
        Assert.Equal(new Vector2(15f, 0f), swipes[1].startPosition);
        Assert.Equal(new Vector2(30f, 0f), swipes[1].endPosition);
    }

    [Fact]
    public void Only_after_release_the_moves_make_no_swipe()
    {
        using var host = Setup(onlyAfterRelease: true);
        Drag(host, new Vector2(0f, 0f), new Vector2(15f, 0f), new Vector2(30f, 0f));
        Assert.Equal(SwipeDirection.Right, Assert.Single(swipes).direction);
    }
}
