/*
 * Checks how CameraPlayerAutoFollow fills the Follow and LookAt targets of the VirtualCamera on
 * its own object. One Step runs its first frame, after which the targets are compared with the
 * player's transform. The second test leaves the player out.
 */
using Engine.Cameras;
using Orvo.Cameras;
using Orvo.Tests.Arena.Transitions;

namespace Orvo.Tests.Effects.Cameras;

/// <summary>A virtual camera pointed at the player at its first frame.</summary>
public class CameraPlayerAutoFollowTests
{
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_camera_follows_and_looks_at_the_player_as_its_flags_say(bool follow, bool lookAt)
    {
        using var host = OrvoHost.Create();
        TrampolineScene.Settings();
        var player = TrampolineScene.Player(Vector3.Zero, 3f);
        var go = new GameObject("PlayerCamera");
        var vcam = go.AddComponent<VirtualCamera>();
        go.AddComponent<CameraPlayerAutoFollow>(c =>
        {
            c._follow = follow;
            c._lookAt = lookAt;
        });
        host.Step();

        // A cleared flag expects null because this camera was given no target of its own
        // beforehand.
        Assert.Equal(follow ? player.Transform : null, vcam.Follow);
        Assert.Equal(lookAt ? player.Transform : null, vcam.LookAt);
    }

    [Fact]
    public void Without_a_player_the_camera_keeps_its_targets()
    {
        using var host = OrvoHost.Create();
        var anchor = new GameObject("Anchor").Transform;
        var go = new GameObject("PlayerCamera");
        var vcam = go.AddComponent<VirtualCamera>();
        // Set before the component runs, so that overwriting the target with null for want of a
        // player would show.
        vcam.Follow = anchor;
        go.AddComponent<CameraPlayerAutoFollow>(c => c._follow = true);
        host.Step();

        Assert.Same(anchor, vcam.Follow);
        Assert.Empty(host.Log.Errors);
    }
}
