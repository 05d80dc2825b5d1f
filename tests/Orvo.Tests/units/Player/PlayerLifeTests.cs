/*
 * Checks what the player does when its health runs out, when it revives after `timeToRevive`, and
 * when `ReturnConstraints` locks it to the ground again. Each test opens its own `OrvoHost`,
 * applies the settings and makes a joystick before `PlayerScene.Make`, then moves time on with
 * `Step` or `RunFor` and reads the player's state. Damage of 5 exceeds the fixture's 3 health
 * points, so one `ApplyDamage` is enough to kill. The last tests cover the player lookup, the end
 * of a game and the camera brain's update mode.
 */
using Engine.Animation;
using Engine.Physics;
using Orvo.Core;
using Orvo.Utilities;

namespace Orvo.Tests.Units.Player;

/// <summary>The player's death, revive and the lock back to the ground.</summary>
public class PlayerLifeTests
{
    [Fact]
    public void A_knockout_takes_control_and_level_away_and_the_revive_gives_them_back_after_the_revive_time()
    {
        using var host = OrvoHost.Create();
        PlayerScene.Settings(timeToRevive: 2f);
        PlayerScene.Joystick();
        var player = PlayerScene.Make(Vector3.Zero);
        var level = player.AttachedUnitLevel!;
        var movement = player.JoystickMovement!;
        host.Step();
        // With 3 points per level, 7 points give level 1 + 7 / 3 = 3, so the fall to 0 points and
        // level 1 on death shows up below.
        level.Points = 7;
        Assert.Equal(3, level.Level.Value);

        player.Health!.ApplyDamage(null, 5f);

        // No step runs between the damage and these checks, so the death has to take full effect
        // inside `ApplyDamage`.
        Assert.True(player.IsDead);
        Assert.True(player.IsDied);
        Assert.False(movement.canMove);
        Assert.Equal(Orvo.Player.rigidbodyConstraintsYFree, player.Rb!.Constraints);
        Assert.All(player.gloveTrails, t => Assert.False(t!.ActiveSelf));
        Assert.False(player.animationPlayer!.Enabled);
        Assert.Equal(0, level.Points);
        Assert.Equal(1, level.Level.Value);

        host.RunFor(1.9f);
        Assert.True(player.IsDead);

        host.RunFor(0.2f);
        Assert.False(player.IsDead);
        Assert.False(player.IsDied);
        Assert.True(movement.canMove);
        Assert.True(player.animationPlayer.Enabled);
        Assert.True(player.capsuleCollider!.Enabled);
        Assert.All(player.gloveTrails, t => Assert.True(t!.ActiveSelf));
        Assert.Equal(2f, player.Health.CurrentPoints);
        // The revive does not lock the height at once: 2.1 s after the hit the log has no such
        // line yet, and by 2.55 s it must be there.
        Assert.DoesNotContain(host.Log.Lines, l => l.Contains("ReturnConstraints"));

        host.RunFor(0.45f);
        Assert.Contains(host.Log.Lines, l => l.Contains("ReturnConstraints"));
        Assert.Equal(Orvo.Player.rigidbodyConstraintsYLock, player.Rb.Constraints);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void The_revive_waits_on_game_time_so_slow_motion_holds_it_back()
    {
        using var host = OrvoHost.Create();
        PlayerScene.Settings(timeToRevive: 1f);
        PlayerScene.Joystick();
        var player = PlayerScene.Make(Vector3.Zero);
        host.Step();
        player.Health!.ApplyDamage(null, 5f);

        // `RunFor` counts unscaled seconds here: 2 s at scale 0.25 is 0.5 s of game time, short of
        // the 1 s revive; 2.2 s more makes 4.2 * 0.25 = 1.05 s, just past it.
        Time.TimeScale = 0.25f;
        host.RunFor(2f);
        Assert.True(player.IsDead);
        host.RunFor(2.2f);
        Assert.False(player.IsDead);
    }

    [Fact]
    public void A_dead_player_does_not_move_with_the_stick_held()
    {
        using var host = OrvoHost.Create();
        PlayerScene.Settings(timeToRevive: 10f);
        PlayerScene.Joystick();
        var player = PlayerScene.Make(Vector3.Zero);
        host.Step();
        player.Health!.ApplyDamage(null, 5f);
        // Cleared so that speed left over from the death cannot be mistaken for movement caused by
        // the stick.
        player.Rb!.Velocity = Vector3.Zero;

        host.Input.SetJoystick(1f, 1f);
        host.Step(30);

        Assert.Equal(0f, player.Rb.Velocity.X);
        Assert.Equal(0f, player.Rb.Velocity.Z);
        Assert.InRange(player.Transform.Position.X, -0.001f, 0.001f);
    }

    [Fact]
    public void Locking_again_snaps_the_player_down_onto_the_ground_below()
    {
        using var host = OrvoHost.Create();
        PlayerScene.Settings();
        PlayerScene.Joystick();
        var floor = new GameObject("Floor");
        // The box is 1 high and centred at -0.5, so its top lies at height 0, where the player
        // must land.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        var player = PlayerScene.Make(new Vector3(0f, 3f, 0f));
        player.ground = LayerMask.Everything;
        player.capsuleCollider!.Enabled = false; // the ray must not stop at the player's own body
        host.Step();

        player.ReturnConstraints();
        host.Step();

        Assert.InRange(player.Transform.Position.Y, -0.01f, 0.01f);
        Assert.Equal(Orvo.Player.rigidbodyConstraintsYLock, player.Rb!.Constraints);
    }

    [Fact]
    public void Without_ground_below_the_player_stays_at_its_height()
    {
        using var host = OrvoHost.Create();
        PlayerScene.Settings();
        PlayerScene.Joystick();
        var player = PlayerScene.Make(new Vector3(0f, 3f, 0f));
        // With an empty mask the ground ray can hit nothing, and the fixture's body has gravity
        // off, so only `ReturnConstraints` could change the height.
        player.ground = LayerMask.Nothing;
        host.Step();

        player.ReturnConstraints();
        host.Step();

        Assert.Equal(3f, player.Transform.Position.Y, 3);
    }

    [Fact]
    public void The_lookup_finds_the_player_and_only_its_unit_level_counts_as_the_players()
    {
        using var host = OrvoHost.Create();
        PlayerScene.Settings();
        PlayerScene.Joystick();
        var player = PlayerScene.Make(Vector3.Zero);
        var other = new GameObject("Enemy").AddComponent<UnitLevel>();

        Assert.Same(player, CommonGameplayFacade._player);
        Assert.True(player.AttachedUnitLevel!.IsPlayer);
        Assert.False(other.IsPlayer);
    }

    [Fact]
    public void Finishing_the_game_switches_control_off()
    {
        using var host = OrvoHost.Create();
        PlayerScene.Settings();
        PlayerScene.Joystick();
        var player = PlayerScene.Make(Vector3.Zero);
        host.Step();

        CommonGameplayFacade._stateMachine!.Push<LoseState>();
        host.Step();

        Assert.False(player.JoystickMovement!.canMove);
    }

    [Fact]
    public void The_camera_mode_switches_the_main_camera_brain_between_physics_step_and_late_update()
    {
        using var host = OrvoHost.Create();
        PlayerScene.Settings();
        PlayerScene.Joystick();
        var cameraObject = new GameObject("Main Camera");
        cameraObject.AddComponent<Engine.Rendering.Camera>();
        cameraObject.AddComponent<MainCameraMark>();
        var brain = cameraObject.AddComponent<Engine.Cameras.CameraBrain>();
        var player = PlayerScene.Make(Vector3.Zero);

        // The two checks expect different modes, so a call that leaves the brain untouched cannot
        // pass both.
        player.SetCameraMode(false);
        Assert.Equal(Engine.Cameras.BrainUpdateMethod.LateUpdate, brain.UpdateMethod);
        player.SetCameraMode(true);
        Assert.Equal(Engine.Cameras.BrainUpdateMethod.FixedUpdate, brain.UpdateMethod);
    }
}
