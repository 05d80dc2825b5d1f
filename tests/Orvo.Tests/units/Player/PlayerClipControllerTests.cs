/*
 * Drives MovementAnimation on a player through its punch, its get-up, its loss of balance and its
 * closing poses. Controller attaches it with short clips that hold no bone tracks, so only their
 * lengths and play state matter. The tests call one of its methods or set IsFinished, let the host
 * run past the expected end, and read the player's animation layers and physics flags. Movement is
 * switched off in the clip tests after the first frame, so that the walking code does not take
 * over the layer.
 */
using Engine.Animation;
using Engine.Physics;

namespace Orvo.Tests.Units.Player;

/// <summary>The player's clip controller: punch, get-ups and final poses.</summary>
public class PlayerClipControllerTests
{
    /// <summary>
    /// The clips are looked up later with GetPlaying, so the tests pass the very objects the
    /// controller was given.
    /// </summary>
    private static readonly AnimationClip Punch = new("Punch", Array.Empty<BoneTrack>(), 1f);
    private static readonly AnimationClip GetUp = new("GetUpFront", Array.Empty<BoneTrack>(), 0.5f);

    /// <summary>
    /// Without poses the params array is empty, not null. Front and back share one get-up clip.
    /// </summary>
    private static MovementAnimation Controller(Orvo.Player player, params AnimationClip[] poses)
    {
        return player.GameObject.AddComponent<MovementAnimation>(m =>
        {
            m._punch = Punch;
            m._getUpFront = GetUp;
            m._getUpBack = GetUp;
            m._blend = 0.1f;
            m._finalPoses = poses;
        });
    }

    [Fact]
    public void The_punch_plays_at_double_speed_and_is_taken_off_when_it_ends()
    {
        using var host = OrvoHost.Create();
        PlayerScene.Settings();
        PlayerScene.Joystick();
        var player = PlayerScene.Make(Vector3.Zero);
        var controller = Controller(player);
        host.Step();
        player.JoystickMovement!.canMove = false; // no idle clip over the punch

        controller.Punch();
        var state = player.animationPlayer!.GetPlaying(Punch);
        Assert.NotNull(state);
        Assert.Equal(2f, state!.Speed);

        // A clip of 1 second at double speed ends after 0.5, so at 0.6 it must be gone from the
        // player.
        host.RunFor(0.6f);
        Assert.Null(player.animationPlayer.GetPlaying(Punch));
    }

    [Fact]
    public void Getting_up_hands_control_back_when_the_clip_ends()
    {
        using var host = OrvoHost.Create();
        PlayerScene.Settings();
        PlayerScene.Joystick();
        var player = PlayerScene.Make(Vector3.Zero);
        var controller = Controller(player);
        host.Step();
        // These three lines put the player in the fallen state by hand: no control, a kinematic
        // body and no collider. The end of the clip has to undo all three.
        player.JoystickMovement!.canMove = false;
        player.Rb!.IsKinematic = true;
        player.capsuleCollider!.Enabled = false;

        controller.GetUpFront();
        Assert.NotNull(player.animationPlayer!.GetPlaying(GetUp));
        Assert.False(player.animationPlayer.GetLayer(MovementAnimation.GetUpLayer).IsAdditive);
        host.Step();
        // Control must not come back while the clip is still running.
        Assert.False(player.JoystickMovement.canMove);

        // The clip lasts 0.5 seconds and the blend 0.1, so 0.7 is past both.
        host.RunFor(0.7f);
        Assert.Null(player.animationPlayer.GetPlaying(GetUp));
        Assert.True(player.JoystickMovement.canMove);
        Assert.False(player.Rb.IsKinematic);
        Assert.True(player.capsuleCollider.Enabled);
    }

    [Fact]
    public void Losing_balance_puts_the_puppet_beside_the_player_in_active_mode()
    {
        using var host = OrvoHost.Create();
        PlayerScene.Settings();
        PlayerScene.Joystick();
        var root = new GameObject("PlayerRoot");
        var player = PlayerScene.Make(Vector3.Zero);
        player.Transform.Parent = root.Transform;
        var puppetObject = new GameObject("Puppet");
        // The puppet shares a parent with the player and is not its child, so the controller has
        // to find it beside the player.
        puppetObject.Transform.Parent = root.Transform;
        var puppet = puppetObject.AddComponent<Puppet>();
        // The starting mode differs from the expected one, so the check cannot pass without a
        // change.
        puppet.Mode = PuppetMode.Kinematic;
        var controller = Controller(player);

        controller.LoseBalance();

        Assert.Equal(PuppetMode.Active, puppet.Mode);
    }

    [Fact]
    public void At_the_finish_poses_follow_one_another_until_the_controller_is_switched_off()
    {
        using var host = OrvoHost.Create();
        var settings = PlayerScene.Settings();
        settings.delayBetweenPoses = 0.5f;
        settings.finalPosesBlend = 0.1f;
        PlayerScene.Joystick();
        var poses = new[]
        {
            new AnimationClip("PoseA", Array.Empty<BoneTrack>(), 1f, true),
            new AnimationClip("PoseB", Array.Empty<BoneTrack>(), 1f, true),
            new AnimationClip("PoseC", Array.Empty<BoneTrack>(), 1f, true),
        };
        var player = PlayerScene.Make(Vector3.Zero);
        var controller = Controller(player, poses);
        host.Step();
        player.JoystickMovement!.canMove = false; // control is off at the finish

        controller.IsFinished = true;
        var seen = new HashSet<AnimationClip>();
        // Twenty seconds are sampled every half second, the same length as the delay between
        // poses, which leaves time for all three to appear.
        for (int i = 0; i < 40; i++)
        {
            host.RunFor(0.5f);
            var clip = player.animationPlayer!.GetLayer(0).CurrentState?.Clip;
            if (clip != null) seen.Add(clip);
        }
        Assert.Equal(3, seen.Count);
        // The routine is still held after all the poses have been seen, so it goes on until the
        // controller is disabled.
        Assert.NotNull(controller.finalRoutine);

        controller.Enabled = false;
        Assert.Null(controller.finalRoutine);
        var last = player.animationPlayer!.GetLayer(0).CurrentState!.Clip;
        // Ten pose delays go by here, so a routine that was still running would have changed the
        // clip.
        host.RunFor(5f);
        Assert.Same(last, player.animationPlayer.GetLayer(0).CurrentState!.Clip);
    }
}
