/*
 * Checks that the hook finds the player by itself at the first step, leaves its parent and from
 * then on keeps its distance to the player.
 */
using Orvo.Tests.Arena.Transitions;

namespace Orvo.Tests.Components.Movement;

/// <summary>A hook that takes the player as its target.</summary>
public class PlayerHookTests
{
    [Fact]
    public void The_hook_follows_the_player_with_the_offset_it_had_at_the_first_frame()
    {
        using var host = OrvoHost.Create();
        TrampolineScene.Settings();
        var player = TrampolineScene.Player(new Vector3(1f, 0f, 1f), 3f);
        var parent = new GameObject("Holder");
        var go = new GameObject("Shadow");
        go.Transform.SetParent(parent.Transform);
        go.Transform.Position = new Vector3(1f, 2f, 0f);
        var hook = go.AddComponent<PlayerHook>();
        host.Step();
        Assert.Same(player.Transform, hook.Target);
        Assert.Null(go.Transform.Parent);

        player.Transform.Position = new Vector3(4f, 0f, 6f);
        host.Step();

        // The offset at the first frame was (1, 2, 0) - (1, 0, 1) = (0, 2, -1); added to the
        // player's new place (4, 0, 6) it gives (4, 2, 5).
        Assert.Equal(new Vector3(4f, 2f, 5f), go.Transform.Position);
    }
}
