/*
 * Checks how a player's Jumpable deals with a trampoline: when a contact is accepted, what a won
 * or failed test does to player and guard, and which signals and camera changes follow. The tests
 * create a host, apply the scene's settings, build units with TrampolineScene and step the host
 * once before acting. They then call StartTransition by hand, with a collider to go through the
 * tag and cooldown checks, or with the trampoline to get a bool for pass or failure.
 */
using Engine.Cameras;
using Engine.Physics;
using Engine.Rendering;
using Engine.Signals;
using Orvo.Cameras;
using static Orvo.Tests.Arena.Transitions.TrampolineScene;

namespace Orvo.Tests.Arena.Transitions;

/// <summary>The player at a trampoline: its trigger entry, the cooldown after a pass, control, camera and signals.</summary>
public class PlayerTransitionTests
{
    private static CameraBrain MainCamera()
    {
        var go = new GameObject("Main Camera");
        go.AddComponent<Camera>();
        go.AddComponent<MainCameraMark>();
        return go.AddComponent<CameraBrain>();
    }

    /// <summary>
    /// A started transition disables the trampoline's enter collider and a refused one leaves it
    /// enabled, so that flag shows the outcome. The cooldown counts from the start of the pass, not
    /// from the landing.
    /// </summary>
    [Fact]
    public void After_a_pass_the_player_cannot_start_another_transition_until_the_cooldown_is_over()
    {
        using var host = OrvoHost.Create();
        Settings();
        var player = Player(new Vector3(0f, 0f, -2f), 5f);
        var first = Trampoline(Vector3.Zero, 3);
        var second = Trampoline(new Vector3(6f, 0f, 0f), 3);
        host.Step();
        var jumpable = player.jumpable!;

        jumpable.StartTransition(first.GetCollider()!);
        Assert.False(first.GetCollider()!.Enabled);
        Assert.Equal(Time.GameTime + Cooldown, jumpable.TimeOfPossibleTransition, 3);
        // PassTime is 0.3 + 0.5 + 0.5 + 0.1 + 1 + 0.1 = 2.5 s: the player has landed, but 0.5 s of
        // the cooldown is left to refuse the next contact.
        host.RunFor(PassTime);
        jumpable.StartTransition(second.GetCollider()!);
        Assert.True(second.GetCollider()!.Enabled);
        Assert.Equal(3, second.GetGuardHealth());
        // Adds 3 - 2.5 + 0.05 = 0.55 s, which makes 3.05 s since the first contact.
        host.RunFor(Cooldown - PassTime + 0.05f);
        jumpable.StartTransition(second.GetCollider()!);

        Assert.False(second.GetCollider()!.Enabled);
    }

    [Fact]
    public void A_failed_test_sets_no_cooldown()
    {
        using var host = OrvoHost.Create();
        Settings();
        var player = Player(new Vector3(0f, 0f, -2f), 1f);
        var strong = Trampoline(Vector3.Zero, 3);
        var open = Trampoline(new Vector3(6f, 0f, 0f), 0);
        host.Step();
        var jumpable = player.jumpable!;

        jumpable.StartTransition(strong.GetCollider()!);
        Assert.Equal(0f, jumpable.TimeOfPossibleTransition);
        host.Step();
        // The settings keep a knocked-out unit down for 100 s, and a player who is down is not
        // tested, so the revival is done by hand.
        player.OnRevive();
        jumpable.StartTransition(open.GetCollider()!);

        Assert.False(open.GetCollider()!.Enabled);
    }

    /// <summary>
    /// With 5 points against a guard of 3 this player would pass, so it is the missing tag that
    /// stops the transition.
    /// </summary>
    [Fact]
    public void A_contact_with_a_collider_without_the_transition_tag_is_ignored()
    {
        using var host = OrvoHost.Create();
        Settings();
        var player = Player(new Vector3(0f, 0f, -2f), 5f);
        var trampoline = Trampoline(Vector3.Zero, 3);
        trampoline.GameObject.Tag = "Untagged";
        host.Step();

        player.jumpable!.StartTransition(trampoline.GetCollider()!);

        Assert.True(trampoline.GetCollider()!.Enabled);
        Assert.False(trampoline.GetGuard()!.IsDied);
    }

    /// <summary>
    /// Damage of 5 against 2 points puts the player down before the contact. The contact must then
    /// change nothing: the guard keeps its 3 points and control is not handed back.
    /// </summary>
    [Fact]
    public void A_knocked_out_player_touching_a_trampoline_is_not_tested_and_stays_without_control()
    {
        using var host = OrvoHost.Create();
        Settings();
        var player = Player(new Vector3(0f, 0f, -2f), 2f);
        var trampoline = Trampoline(Vector3.Zero, 3);
        host.Step();
        player.health!.ApplyDamage(null, 5f);
        Assert.False(player.JoystickMovement!.canMove);

        player.jumpable!.StartTransition(trampoline.GetCollider()!);

        Assert.True(trampoline.GetCollider()!.Enabled);
        Assert.False(player.JoystickMovement.canMove);
        Assert.Equal(3, trampoline.GetGuardHealth());
    }

    [Fact]
    public void During_a_pass_the_player_has_no_control_the_camera_moves_after_the_updates_and_the_signals_go_out()
    {
        using var host = OrvoHost.Create();
        Settings();
        var brain = MainCamera();
        var player = Player(new Vector3(0f, 0f, -2f), 8f);
        var trampoline = Trampoline(Vector3.Zero, 3);
        host.Step();
        // Wounding the player from 8 to 5 makes current and maximum points differ. The later
        // maximum of 5 thus comes from the points left, with the guard's 3 not taken off.
        player.health!.ApplyDamage(null, 3f);
        int shakes = 0, zooms = 0;
        Signal.Subscribe<ShakeCameraSignal>(() => shakes++);
        Signal.Subscribe<CameraZoomSignal>(() => zooms++);
        var movement = player.JoystickMovement!;

        Assert.True(player.jumpable!.StartTransition(trampoline));
        Assert.False(movement.canMove);
        host.RunFor(WinPause + 0.1f);
        Assert.Equal(BrainUpdateMethod.LateUpdate, brain.UpdateMethod);
        Assert.Equal(1, zooms);
        Assert.Equal(0, shakes);
        // Now 1.6 s into the pass: the throw ends at 0.3 + 0.5 + 0.5 + 0.1 = 1.4 s and the flight
        // lasts 1 s more, so the player is in the air.
        host.RunFor(1.2f);
        // Off the trampoline: one shake and the health refilled to a maximum of what the player had.
        Assert.Equal(1, shakes);
        Assert.Equal(5f, player.health.MaxPoints);
        Assert.False(movement.canMove);
        host.RunFor(JumpDuration + 0.1f);

        Assert.Equal(2, shakes);
        Assert.Equal(1, zooms);
        Assert.True(movement.canMove);
        Assert.Equal(BrainUpdateMethod.FixedUpdate, brain.UpdateMethod);
        Assert.Equal(1, player.jumpable.CurrentIndex);
        Assert.Contains("Jump release", host.Log.Lines);
    }

    /// <summary>
    /// The failure is settled inside the call, as no step follows it. The player's 2 points come
    /// off the guard, 3 - 2 = 1, and the body must not be left kinematic.
    /// </summary>
    [Fact]
    public void A_failed_player_is_knocked_out_with_one_shake_and_the_stick_handed_back()
    {
        using var host = OrvoHost.Create();
        Settings();
        var player = Player(new Vector3(0f, 0f, -2f), 2f);
        var trampoline = Trampoline(Vector3.Zero, 3);
        host.Step();
        int shakes = 0;
        Signal.Subscribe<ShakeCameraSignal>(() => shakes++);

        Assert.False(player.jumpable!.StartTransition(trampoline));

        Assert.Equal(1, shakes);
        Assert.True(player.IsDead);
        Assert.Equal(0, player.jumpable.CurrentIndex);
        Assert.False(player.Rb!.IsKinematic);
        Assert.Equal(1, trampoline.GetGuardHealth());
    }

    /// <summary>
    /// The player goes down in both cases, but a LoseState pushed beforehand keeps the knockout out
    /// of the count. The counter is read from the type, so the expected numbers need it to start at
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_player_kicked_out_at_a_trampoline_counts_as_a_knockout_only_while_the_level_is_undecided(bool decided, int knockouts)
    {
        using var host = OrvoHost.Create();
        Settings();
        var machine = OrvoHost.Make<Orvo.Core.GameStateMachine>("Machine");
        machine._startState = Orvo.Core.CommonGameState.Running;
        OrvoHost.Make<AnalyticsPowerKnuxel>("Analytics");
        var player = Player(new Vector3(0f, 0f, -2f), 2f);
        var trampoline = Trampoline(Vector3.Zero, 3);
        host.Step();
        if (decided) machine.Push(new Orvo.Core.LoseState());

        Assert.False(player.jumpable!.StartTransition(trampoline));

        Assert.True(player.IsDead);
        Assert.Equal(knockouts, AnalyticsPowerKnuxel.knockouts);
    }

    /// <summary>
    /// GetAdvantage(1, 4) adds 4 to the maximum of an enemy whose index is below 1: "Behind" goes
    /// from 3 to 7 and keeps 3 current points. The player is left out although it has not advanced
    /// either.
    /// </summary>
    [Fact]
    public void The_dormant_advantage_raises_only_a_lagging_enemys_maximum_without_filling_it()
    {
        using var host = OrvoHost.Create();
        Settings();
        var player = Player(Vector3.Zero, 5f);
        var behind = Enemy(Vector3.Zero, 3f, name: "Behind");
        var level = Enemy(Vector3.Zero, 3f, name: "Level");
        host.Step();
        // Every enemy starts on the first platform; this one has reached the second.
        level.jumpable!.SetCurrentIndex(1);

        foreach (var jumpable in new[] { player.jumpable!, behind.jumpable!, level.jumpable! }) jumpable.GetAdvantage(1, 4);

        Assert.Equal(5f, player.health!.MaxPoints);
        Assert.Equal(7f, behind.health!.MaxPoints);
        Assert.Equal(3f, behind.health.CurrentPoints);
        Assert.Equal(3f, level.health!.MaxPoints);
    }
}
