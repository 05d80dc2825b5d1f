/*
 * Checks the fill of a progress bar against the player's z position, once with a finish marker at
 * z 20 and once with none. Both tests step the host before the player moves, then move it, step
 * again and read the image's fill.
 */
using Engine.UI;
using Orvo.Tests.Arena.Transitions;
using Orvo.UI;

namespace Orvo.Tests.UI.Bars;

/// <summary>The player's progress bar towards the finish.</summary>
public class PlayerToFinishFillBarTests
{
    /// <summary>
    /// The run is 20 long, so z 10 gives 10 / 20 = 0.5, while 26 and -4 lie outside it and are held
    /// at 1 and 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(10f, 0.5f)]
    [InlineData(20f, 1f)]
    [InlineData(26f, 1f)]
    [InlineData(-4f, 0f)]
    public void The_bar_runs_from_where_the_player_started_to_the_finish(float playerZ, float fill)
    {
        using var host = OrvoHost.Create();
        TrampolineScene.Settings();
        var player = TrampolineScene.Player(Vector3.Zero, 3f);
        new GameObject("FinishMarker").AddComponent<Orvo.Finish>().Transform.Position = new Vector3(0f, 0f, 20f);
        var go = new GameObject("Progress");
        var image = go.AddComponent<Image>();
        go.AddComponent<PlayerToFinishFillBar>(b => b._image = image);
        // This step has to come before the move, while the player still stands at its start, z 0.
        host.Step();

        player.Transform.Position = new Vector3(2f, 0f, playerZ);
        host.Step();

        Assert.Equal(fill, image.FillAmount, 4);
    }

    [Fact]
    public void Without_a_finish_the_bar_stays_empty()
    {
        using var host = OrvoHost.Create();
        TrampolineScene.Settings();
        var player = TrampolineScene.Player(Vector3.Zero, 3f);
        var go = new GameObject("Progress");
        var image = go.AddComponent<Image>();
        go.AddComponent<PlayerToFinishFillBar>(b => b._image = image);
        host.Step();
        player.Transform.Position = new Vector3(0f, 0f, 30f);
        host.Step();

        Assert.Equal(0f, image.FillAmount);
    }
}
