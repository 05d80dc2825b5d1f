/*
 * Runs JoystickMovementMan in two setups, moving the transform itself or setting the velocity of a
 * rigid body, and checks the clips, facing and spin that go with them. Walker builds either setup
 * with a speed of 4 and a run threshold of 1. Tests that walk add a joystick to the scene first,
 * since the component looks for one at its first frame and logs an error without it. One frame is
 * then stepped before input is given or state is changed.
 */
using Engine.Animation;
using Engine.Cameras;
using Engine.Physics;
using Orvo.Core;
using Orvo.Utilities;

namespace Orvo.Tests.Units.Player;

/// <summary>Walking under the joystick, with and without a rigid body, and its clips.</summary>
public class JoystickMovementManTests
{
    private static JoystickMovementMan Walker(bool withBody, out AnimationPlayer animation, out Rigidbody? rb)
    {
        var go = new GameObject("Walker");
        // A lambda cannot capture an out parameter, so the body and the player are also kept in
        // locals for the callback below.
        var body = rb = withBody ? go.AddComponent<Rigidbody>(b => b.UseGravity = false) : null;
        var player = animation = go.AddComponent<AnimationPlayer>();
        var movement = go.AddComponent<JoystickMovementMan>(movement =>
        {
            movement._speed = 4f;
            movement._runThreshold = 1f;
            movement._run = PlayerScene.Run;
            movement._idle = PlayerScene.Idle;
            movement._runAnimationSpeed = 1.5f;
            movement._blend = 0.1f;
            movement._rb = body;
            movement._animationPlayer = player;
        });
        return movement;
    }

    [Fact]
    public void Without_a_body_the_stick_moves_the_transform_at_its_speed_and_turns_it_the_way_it_goes()
    {
        using var host = OrvoHost.Create();
        PlayerScene.Joystick();
        var walker = Walker(false, out var animation, out _);
        host.Step();

        host.Input.SetJoystick(1f, 0f);
        host.RunFor(1f);

        // A full stick for one second at speed 4 covers 4 units; the margin allows for about a
        // frame more or less.
        Assert.InRange(walker.Transform.Position.X, 3.8f, 4.2f);
        Assert.Equal(0f, walker.Transform.Position.Z, 3);
        Assert.True(Vector3.Distance(Vector3.UnitX, walker.Transform.Forward) < 0.01f);
        var run = animation.GetPlaying(PlayerScene.Run);
        Assert.NotNull(run);
        Assert.Equal(1.5f, run!.Speed);
        Assert.Same(run, animation.GetLayer(0).CurrentState);
    }

    [Fact]
    public void With_a_body_the_stick_sets_the_planar_velocity_and_keeps_the_vertical_one()
    {
        using var host = OrvoHost.Create();
        PlayerScene.Joystick();
        var walker = Walker(true, out _, out var rb);
        host.Step();
        rb!.Velocity = new Vector3(0f, -3f, 0f);

        // Each axis is multiplied by the speed without normalising: 0.5 * 4 = 2 and -1 * 4 = -4.
        // The fall of -3 is kept, and gravity is off, so it does not grow in the step.
        host.Input.SetJoystick(0.5f, -1f);
        host.Step();

        Assert.Equal(2f, rb.Velocity.X, 3);
        Assert.Equal(-4f, rb.Velocity.Z, 3);
        Assert.Equal(-3f, rb.Velocity.Y, 3);
    }

    [Fact]
    public void A_deflection_just_below_the_threshold_keeps_idle_and_with_the_finger_lifted_zero_spin()
    {
        using var host = OrvoHost.Create();
        PlayerScene.Joystick();
        var walker = Walker(true, out var animation, out var rb);
        host.Step();
        var facing = walker.Transform.Rotation;
        // No mouse button is down, which counts as a lifted finger, so this spin has to be cleared
        // within one frame.
        rb!.AngularVelocity = new Vector3(0f, 5f, 0f);

        host.Input.SetJoystick(0.24f, 0f); // 0.96 units per second, under the threshold of 1
        host.Step();

        Assert.NotNull(animation.GetPlaying(PlayerScene.Idle));
        Assert.Null(animation.GetPlaying(PlayerScene.Run));
        Assert.Equal(Vector3.Zero, rb.AngularVelocity);
        // The stick points along X, but under the threshold the walker does not turn towards it.
        Assert.Equal(facing, walker.Transform.Rotation);
    }

    [Fact]
    public void With_the_finger_down_under_the_threshold_the_spin_is_left_alone()
    {
        using var host = OrvoHost.Create();
        PlayerScene.Joystick();
        Walker(true, out _, out var rb);
        host.Step();
        // A frozen rotation could hold the spin at zero by itself, so the constraints are lifted
        // before the check.
        rb!.Constraints = RigidbodyConstraints.None;
        host.Input.SetMouseButton(0, true);
        host.Input.SetJoystick(0f, 0f);
        rb.AngularVelocity = new Vector3(0f, 5f, 0f);
        host.Step();

        // Only a spin different from zero is required, as the physics step may change its exact
        // value.
        Assert.NotEqual(0f, rb.AngularVelocity.Y);
    }

    [Theory]
    [InlineData(true, BrainUpdateMethod.FixedUpdate)]
    [InlineData(false, BrainUpdateMethod.SmartUpdate)]
    public void At_the_first_frame_the_camera_brain_follows_the_physics_step_only_with_a_body(bool withBody, BrainUpdateMethod expected)
    {
        using var host = OrvoHost.Create();
        PlayerScene.Joystick();
        var brain = OrvoHost.Make<CameraBrain>("Brain");
        // The brain starts in a mode that neither row expects, so both rows show that the walker
        // has set it.
        brain.UpdateMethod = BrainUpdateMethod.LateUpdate;
        Walker(withBody, out _, out _);
        host.Step();

        Assert.Equal(expected, brain.UpdateMethod);
    }

    [Fact]
    public void The_mask_goes_on_layer_zero_at_the_first_frame()
    {
        using var host = OrvoHost.Create();
        PlayerScene.Joystick();
        var go = new GameObject("Masked");
        var animation = go.AddComponent<AnimationPlayer>();
        var movement = go.AddComponent<JoystickMovementMan>(movement =>
        {
            movement._animationPlayer = animation;
            // The mask is only stored here; the walker puts it on the layer during the first
            // frame.
            movement._mask = AvatarMask.Of("Hips");
        });
        host.Step();

        Assert.Same(movement._mask, animation.GetLayer(0).Mask);
    }

    [Fact]
    public void Without_a_joystick_in_the_scene_the_first_frame_reports_it()
    {
        using var host = OrvoHost.Create();
        // The error is logged and not thrown, so the step returns and the log can be searched.
        Walker(false, out _, out _);
        host.Step();

        Assert.Contains(host.Log.Errors, e => e.Contains("Single NOT found Engine.UI.Joystick for Walker!"));
    }

    [Fact]
    public void A_won_game_stops_the_walking()
    {
        using var host = OrvoHost.Create();
        PlayerScene.Joystick();
        var walker = Walker(false, out _, out _);
        host.Step();
        // The win state is pushed after the first frame and before the stick is moved. Half a
        // second at full stick would otherwise cover 2 units.
        CommonGameplayFacade._stateMachine!.Push<WinState>();
        host.Input.SetJoystick(1f, 0f);
        host.RunFor(0.5f);

        Assert.False(walker.canMove);
        Assert.Equal(0f, walker.Transform.Position.X, 3);
    }
}
