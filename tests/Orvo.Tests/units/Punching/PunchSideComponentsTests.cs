/*
 * These tests exercise the small parts around a punch inside an engine host that is stepped by
 * hand. The switch tests share `Switcher`, which builds the scene; they then call `OnPunched` on
 * the victim's receiver directly and run the host past the delay to read the target's activity.
 * The blast and ragdoll tests build their own objects and check velocities or bone flags. Each
 * test makes its host before any object and disposes it when the test ends.
 */
using Engine.Physics;
using static Orvo.Tests.Units.Punching.PunchScene;

namespace Orvo.Tests.Units.Punching;

/// <summary>The small components around punches: switching objects on a punch, the blast, the ragdoll switches.</summary>
public class PunchSideComponentsTests
{
    /// <summary>
    /// The fields are set in the `AddComponent` callback, so they are in place before the switch
    /// wakes and starts listening to the receiver. The target starts active and `_state` is false,
    /// so an active target means that no punch has taken effect yet.
    /// </summary>
    private static (Fighter Attacker, Fighter Victim, SetActiveOnPunch Switch, GameObject Target) Switcher(EngineHost host, bool onlyOnce)
    {
        Settings();
        var attacker = Make("Attacker", Vector3.Zero);
        var victim = Make("Victim", new Vector3(0f, 0f, 2f), health: 100f);
        var target = new GameObject("Target");
        var go = new GameObject("Switch");
        var switcher = go.AddComponent<SetActiveOnPunch>(switcher =>
        {
            switcher._punchReceiver = victim.Receiver;
            switcher._targets = [target];
            switcher._delay = 0.5f;
            switcher._state = false;
            switcher._onlyOnce = onlyOnce;
        });
        host.Step();
        return (attacker, victim, switcher, target);
    }

    [Fact]
    public void A_punch_switches_the_targets_after_the_delay_of_real_time()
    {
        using var host = OrvoHost.Create();
        var (attacker, victim, _, target) = Switcher(host, onlyOnce: false);
        // At this scale the 0.55 seconds run below are only 0.055 seconds of game time, so a delay
        // counted in game time would leave the target on at the last check.
        Time.TimeScale = 0.1f;

        victim.Receiver.OnPunched(attacker.Damage);
        host.RunFor(0.4f);
        Assert.True(target.ActiveSelf);
        host.RunFor(0.15f);
        Assert.False(target.ActiveSelf);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Only_once_reacts_to_the_first_punch_alone(bool onlyOnce, bool staysOn)
    {
        using var host = OrvoHost.Create();
        var (attacker, victim, _, target) = Switcher(host, onlyOnce);
        victim.Receiver.OnPunched(attacker.Damage);
        host.RunFor(0.6f);
        // Turning the target on by hand makes the second punch visible: it goes off again when the
        // switch repeats, and stays on when only the first punch counts.
        target.SetActive(true);

        victim.Receiver.OnPunched(attacker.Damage);
        host.RunFor(0.6f);

        Assert.Equal(staysOn, target.ActiveSelf);
    }

    [Fact]
    public void A_disabled_switch_ignores_punches_and_listens_again_when_re_enabled()
    {
        using var host = OrvoHost.Create();
        var (attacker, victim, switcher, target) = Switcher(host, onlyOnce: false);
        switcher.Enabled = false;
        victim.Receiver.OnPunched(attacker.Damage);
        host.RunFor(0.6f);
        Assert.True(target.ActiveSelf);
        Assert.False(switcher._hasPunched);

        switcher.Enabled = true;
        victim.Receiver.OnPunched(attacker.Damage);
        host.RunFor(0.6f);
        Assert.False(target.ActiveSelf);
    }

    [Fact]
    public void The_blast_pushes_every_body_of_the_object_and_its_children_away_from_the_origin()
    {
        using var host = OrvoHost.Create();
        var origin = new GameObject("Origin").Transform;
        origin.Position = new Vector3(0f, 0f, 0f);
        var go = new GameObject("Debris");
        go.Transform.Position = new Vector3(1f, 0f, 0f);
        // Gravity would keep changing the velocity, and the equality check at the end could not
        // hold.
        var own = go.AddComponent<Rigidbody>(own => own.UseGravity = false);
        var child = new GameObject("Piece");
        child.Transform.Parent = go.Transform;
        // The parent sits at x = 1 and this piece at world x = -1, on opposite sides of the
        // origin, so the two pushes must have opposite signs.
        child.Transform.Position = new Vector3(-1f, 0f, 0f);
        var piece = child.AddComponent<Rigidbody>(piece => piece.UseGravity = false);
        var blast = go.AddComponent<ExplosionForceApplier>(blast =>
        {
            blast._force = new Vector2(50f, 50f);
            blast._radius = new Vector2(10f, 10f);
            blast._origin = origin;
        });
        Assert.True(blast._showGizmoo);
        host.Step(3);

        Assert.True(own.Velocity.X > 0f);
        Assert.True(piece.Velocity.X < 0f);
        // Three more steps must leave this velocity unchanged, which shows that the blast pushes
        // once and not on every step.
        var pushed = own.Velocity;
        host.Step(3);
        Assert.Equal(pushed, own.Velocity);
    }

    [Fact]
    public void Ragdoll_switches_flip_every_bone_and_the_layer_comes_from_the_highest_bit()
    {
        using var host = OrvoHost.Create();
        Settings();
        var fighter = Make("Unit", Vector3.Zero);
        var ragdoll = Ragdoll(fighter);

        ragdoll.ToggleKinematic();
        Assert.All(ragdoll.Bodies, b => Assert.False(b!.IsKinematic));
        ragdoll.ToggleGravity();
        Assert.All(ragdoll.Bodies, b => Assert.True(b!.UseGravity));
        ragdoll.ToggleColliders();
        Assert.All(ragdoll.Colliders, c => Assert.False(c!.Enabled));

        // The mask is 8 + 32 = 40, with bits 3 and 5 set, so the layer is 5. An empty mask has no
        // bit to take and throws.
        ragdoll.ChangeLayer(new LayerMask((1 << 3) | (1 << 5)));
        Assert.All(ragdoll.Colliders, c => Assert.Equal(5, c!.GameObject.Layer));
        Assert.Throws<ArgumentException>(() => ragdoll.ChangeLayer(LayerMask.Nothing));

        // Emptying both lists first proves that `Fetch` finds the two bodies and two colliders by
        // itself.
        ragdoll._rbs = [];
        ragdoll._colliders = [];
        ragdoll.Fetch();
        Assert.Equal(2, ragdoll.Bodies.Count);
        Assert.Equal(2, ragdoll.Colliders.Count);
    }
}
