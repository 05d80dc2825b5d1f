/*
 * Drives LookAt, JoystickMovement and CharacterMovementAnimation frame by frame and reads the
 * facing, the body's velocity or the current clip. Inputs are a target's position, the simulated
 * stick or a transform moved by hand. Directions are compared by distance with a small tolerance,
 * because rotations carry rounding errors.
 */
using Engine.Animation;
using Engine.Physics;
using Orvo.Gameplay;

namespace Orvo.Tests.Units.Player;

/// <summary>Facing a target, the clip-less joystick walk and the movement-driven clip switch.</summary>
public class FacingAndClipTests
{
    [Fact]
    public void Look_at_turns_to_the_target_at_its_own_height_and_a_death_switches_it_off()
    {
        using var host = OrvoHost.Create();
        var target = new GameObject("Target").Transform;
        // The target is 10 units up, yet the expected forward is level along X, a yaw of 90
        // degrees, because the height difference is ignored.
        target.Position = new Vector3(5f, 10f, 0f);
        var health = UnitScene.Health(1f, name: "Looker");
        var look = health.GameObject.AddComponent<LookAt>(l => l._defaultTarget = target);
        host.Step();

        Assert.True(Vector3.Distance(Vector3.UnitX, look.Transform.Forward) < 0.01f);
        Assert.Equal(90f, look._lastRotation.Y, 1);

        health.ApplyDamage(null, 1f);
        Assert.False(look.Enabled);
        // The target moves to another side after the death, so an unchanged facing shows that
        // turning has stopped.
        target.Position = new Vector3(0f, 0f, -5f);
        host.Step();
        Assert.True(Vector3.Distance(Vector3.UnitX, look.Transform.Forward) < 0.01f);
    }

    [Fact]
    public void Look_at_faces_a_new_target_once_set()
    {
        using var host = OrvoHost.Create();
        var look = OrvoHost.Make<LookAt>("Looker");
        var target = new GameObject("Target").Transform;
        target.Position = new Vector3(0f, 0f, -3f);
        look.SetTarget(target);
        host.Step();

        Assert.True(Vector3.Distance(-Vector3.UnitZ, look.Transform.Forward) < 0.01f);
    }

    [Fact]
    public void The_clip_less_walk_gives_the_body_the_velocity_of_the_stick_in_the_physics_step()
    {
        using var host = OrvoHost.Create();
        PlayerScene.Joystick();
        var go = new GameObject("Walker");
        var rb = go.AddComponent<Rigidbody>(rb => rb.UseGravity = false);
        var walk = go.AddComponent<JoystickMovement>(walk => { walk._speed = 3f; walk._runThreshold = 0.5f; });
        host.Step();

        host.Input.SetJoystick(0f, 1f);
        host.Step(3);

        // The stick's second axis becomes Z: 1 * 3 = 3 units per second.
        Assert.Equal(new Vector3(0f, 0f, 3f), walk.velocity);
        Assert.Equal(3f, rb.Velocity.Z, 3);
        Assert.True(Vector3.Distance(Vector3.UnitZ, go.Transform.Forward) < 0.01f);

        walk.canMove = false;
        // The velocity is cleared by hand while the stick is still pushed, so it stays zero only
        // if the walk no longer writes to the body.
        rb.Velocity = Vector3.Zero;
        host.Step(3);
        Assert.Equal(0f, rb.Velocity.Z, 3);
    }

    /// <summary>
    /// The threshold of 0.1 is compared with the distance covered in one frame, so 0.2 runs and
    /// 0.05 idles.
    /// </summary>
    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.05f, false)]
    public void The_movement_clip_switch_plays_run_from_the_distance_moved_per_frame(float perFrame, bool runs)
    {
        using var host = OrvoHost.Create();
        var go = new GameObject("Mover");
        var animation = new GameObject("Rig");
        animation.Transform.Parent = go.Transform;
        var player = animation.AddComponent<AnimationPlayer>();
        var clips = go.AddComponent<CharacterMovementAnimation>(clips =>
        {
            clips._runThreshold = 0.1f;
            clips._run = PlayerScene.Run;
            clips._idle = PlayerScene.Idle;
            clips._runAnimationSpeed = 2f;
        });
        // This first frame passes before any movement, so the loop's steps are measured from a
        // settled start.
        host.Step();

        for (int i = 0; i < 5; i++)
        {
            go.Transform.Position += new Vector3(perFrame, 0f, 0f);
            host.Step();
        }

        var current = player.GetLayer(0).CurrentState!;
        Assert.Same(runs ? PlayerScene.Run : PlayerScene.Idle, current.Clip);
        if (runs) Assert.Equal(2f, current.Speed);
    }
}
