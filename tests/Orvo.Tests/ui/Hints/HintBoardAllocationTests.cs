/*
 * Measures the bytes allocated over 240 frames of a settled hint board while the player moves and
 * changes platform, and expects none.
 */
namespace Orvo.Tests.UI.Hints;

/// <summary>The hint board adds nothing to the garbage of a steady frame.</summary>
[Collection(AllocationCounts.Name)]
public class HintBoardAllocationTests
{
    [Fact]
    public void A_steady_board_allocates_nothing_while_the_player_moves_and_hints_come_and_go()
    {
        var scene = HintScene.Create(540, 960);
        using var host = scene.Host;
        scene.Add("Collect blue!");
        scene.Add("Grow past the guard!", platform: 1);
        // Start-up and the fade-in happen here, outside the measured span.
        host.Step(30);
        long allocated = SteadyAllocation.Bytes(() =>
        {
            for (int i = 0; i < 240; i++)
            {
                scene.Player.Transform.Position = new Vector3(0f, 0f, 6f * MathF.Sin(i * 0.05f) - 6f);
                // Switches platform after 60 frames, 0, 1, 0, 1, so the two hints apply in turn.
                scene.Player.jumpable!.SetCurrentIndex(i / 60 % 2);
                host.Step();
            }
        });
        Assert.Equal(0, allocated);
    }
}
