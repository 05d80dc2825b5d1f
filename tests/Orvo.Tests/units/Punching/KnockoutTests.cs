/*
 * Punches victims by calling PunchReceiver.OnPunched directly, so neither reach nor wind-up of an
 * attacker plays a part. A lethal punch counts the knockout, switches the body to a ragdoll and
 * sends reports within the call, while the throw waits three frames. The tests therefore check
 * some results straight after the call and step frame by frame for the rest. Fighters come from
 * PunchScene, and victims that must fall at the first punch have 1 health.
 */
using Engine.Physics;
using static Orvo.Tests.Units.Punching.PunchScene;

namespace Orvo.Tests.Units.Punching;

/// <summary>The knockout: counters, reports and popup, the switch to a ragdoll and the throw three frames later.</summary>
public class KnockoutTests
{
    [Theory]
    [InlineData(UnitType.Enemy, 1)]
    [InlineData(UnitType.EnemyGold, 0)]
    [InlineData(UnitType.Player, 0)]
    public void A_knockout_counts_and_only_ordinary_enemies_count_as_normal(UnitType attackerType, int normal)
    {
        using var host = OrvoHost.Create();
        Settings();
        var attacker = Make("Attacker", Vector3.Zero, type: attackerType);
        var victim = Make("Victim", new Vector3(0f, 0f, 2f), health: 1f);
        // Moves game time off zero, so that the knockout time compared below cannot match by being
        // left at its default.
        host.RunFor(1f);

        victim.Receiver.OnPunched(attacker.Damage);

        Assert.True(victim.Receiver.WasKnockedOut);
        Assert.Equal(1, victim.Receiver.Knockouts);
        Assert.Equal(normal, victim.Receiver.KnockoutsFromNormalEnemy);
        Assert.Equal(Time.GameTime, victim.Receiver.LastKnockOutTime);
        Assert.Equal(normal, host.Log.Lines.Count(l => l.Contains("A Unit was knock out by a normal enemy!")));
    }

    [Fact]
    public void A_dead_unit_punched_again_takes_no_damage_and_is_not_knocked_out_twice_but_is_after_it_got_up()
    {
        using var host = OrvoHost.Create();
        Settings();
        var attacker = Make("Attacker", Vector3.Zero);
        var victim = Make("Victim", new Vector3(0f, 0f, 2f), health: 1f);
        host.Step();

        victim.Receiver.OnPunched(attacker.Damage);
        // The second punch comes in the same frame, when the unit is already dead; health stays at
        // exactly 0 and does not go negative.
        victim.Receiver.OnPunched(attacker.Damage);

        Assert.Equal(0f, victim.Health.CurrentPoints);
        Assert.Equal(1, victim.Receiver.Knockouts);

        host.RunFor(0.5f);
        // Getting up makes the unit open to a knockout again: with 1 point, the next punch raises
        // the count to 2.
        victim.Go.GetComponent<FighterUnit>()!.Revive(1f);
        victim.Receiver.OnPunched(attacker.Damage);
        Assert.Equal(2, victim.Receiver.Knockouts);
    }

    [Fact]
    public void A_punch_that_leaves_the_unit_alive_is_no_knockout()
    {
        using var host = OrvoHost.Create();
        Settings();
        var attacker = Make("Attacker", Vector3.Zero);
        var victim = Make("Victim", new Vector3(0f, 0f, 2f), health: 2f);
        var ragdoll = Ragdoll(victim);
        host.Step();

        victim.Receiver.OnPunched(attacker.Damage);
        // Five frames outlast the three-frame delay, so a ragdoll switch or throw set off by
        // mistake would show.
        host.Step(5);

        Assert.False(victim.Receiver.WasKnockedOut);
        Assert.All(ragdoll.Bodies, b => Assert.True(b!.IsKinematic));
        Assert.True(victim.Animation.Enabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_body_becomes_a_falling_ragdoll_at_once_and_is_thrown_away_from_the_attacker_three_frames_later(bool atPosition)
    {
        using var host = OrvoHost.Create();
        Settings();
        var attacker = Make("Attacker", Vector3.Zero);
        var victim = Make("Victim", new Vector3(0f, 0f, 2f), health: 1f, setup: f =>
        {
            // Equal components pin the force to 5. VelocityChange ignores mass, so the hit body
            // should leave at 5 units per second, and the factor of 0.5 adds 2.5 upwards.
            f.Receiver._forceOnRagdollDie = new Vector2(5f, 5f);
            f.Receiver._ragdollForceMode = ForceMode.VelocityChange;
            f.Receiver._ragdollAdditionalForceFactorY = 0.5f;
            f.Receiver._useAddForceAtPosition = atPosition;
        });
        var animator = victim.Go.AddComponent<Engine.Animation.Animator>();
        var ragdoll = Ragdoll(victim);
        host.Step();
        Assert.All(ragdoll.Bodies, b => Assert.True(b!.IsKinematic));
        Assert.All(ragdoll.Colliders, c => Assert.True(c!.IsTrigger));
        // Switched off beforehand, so that finding gravity on after the punch proves the knockout
        // turned it on.
        foreach (var b in ragdoll.Bodies) b!.UseGravity = false;

        victim.Receiver.OnPunched(attacker.Damage);

        Assert.All(ragdoll.Bodies, b => Assert.False(b!.IsKinematic));
        Assert.All(ragdoll.Bodies, b => Assert.True(b!.UseGravity));
        Assert.All(ragdoll.Colliders, c => Assert.False(c!.IsTrigger));
        // The standing body gives way to the ragdoll: its collider goes off, it turns kinematic,
        // and both kinds of animation stop so that they no longer pose the bones.
        Assert.False(victim.Go.GetComponent<SphereCollider>()!.Enabled);
        Assert.True(victim.Body.IsKinematic);
        Assert.False(victim.Animation.Enabled);
        Assert.False(animator.Enabled);

        var hit = victim.Receiver._hitRigidbody!;
        // For two frames the hit bone may fall but must not move along z; the third frame brings
        // the throw.
        for (int frame = 1; frame <= 2; frame++)
        {
            host.Step();
            Assert.Equal(0f, hit.Velocity.Z);
        }
        host.Step();
        // Away from the attacker (+z), lifted by half as much.
        Assert.InRange(hit.Velocity.Z, 4.9f, 5.1f);
        // The lift starts at 2.5, and gravity has been pulling since the knockout, so the window
        // reaches down to 2.
        Assert.InRange(hit.Velocity.Y, 2f, 2.6f);
        Assert.Equal(0f, hit.Velocity.X, 3);
        // A force applied away from the centre of mass also turns the body, so spin appears only
        // in the at-position case.
        Assert.Equal(atPosition, hit.AngularVelocity.Length() > 0.1f);
    }

    [Fact]
    public void A_punch_on_the_lying_body_before_the_first_throw_neither_throws_it_again_nor_counts()
    {
        using var host = OrvoHost.Create();
        Settings();
        // The attackers stand on opposite sides, so the sign of the x speed tells whose punch
        // threw the body: left gives +3, right would give -3.
        var left = Make("Left", new Vector3(-2f, 0f, 2f));
        var right = Make("Right", new Vector3(2f, 0f, 2f));
        var victim = Make("Victim", new Vector3(0f, 0f, 2f), health: 1f, setup: f =>
        {
            f.Receiver._forceOnRagdollDie = new Vector2(3f, 3f);
            f.Receiver._ragdollForceMode = ForceMode.VelocityChange;
        });
        var ragdoll = Ragdoll(victim);
        host.Step();

        victim.Receiver.OnPunched(left.Damage);
        host.Step();
        victim.Receiver.OnPunched(right.Damage);
        // With the step above this makes three frames since the first punch, the moment of the
        // first throw.
        host.Step(2);
        var hit = victim.Receiver._hitRigidbody!;
        // Thrown once, away from the first attacker only.
        Assert.InRange(hit.Velocity.X, 2.9f, 3.1f);
        // A throw from the second punch would be due on this fourth frame and would cancel most of
        // the speed. The lower bound of 2.5 only leaves room for natural slowing.
        host.Step();
        Assert.InRange(hit.Velocity.X, 2.5f, 3.1f);
        Assert.Equal(1, victim.Receiver.Knockouts);
    }

    /// <summary>
    /// One second after the revive is inside the four-second quiet time and five is outside it. The
    /// report is expected in both cases.
    /// </summary>
    [Theory]
    [InlineData(1f, false)]
    [InlineData(5f, true)]
    public void A_knockout_by_the_player_shows_a_popup_only_four_seconds_after_its_revive_and_is_always_reported(float secondsSinceRevive, bool popup)
    {
        using var host = OrvoHost.Create();
        var settings = Settings();
        settings.timeToRevive = 100f;
        var template = new GameObject("Knockout popup");
        // The template sleeps, so it is not itself a popup on show.
        template.SetActive(false);
        settings.knockoutPopup = template;
        var popups = OrvoHost.Make<CanvasPopups>("Popups");
        var analytics = OrvoHost.Make<AnalyticsPowerKnuxel>("Analytics");
        Player.PlayerScene.Joystick();
        var player = Player.PlayerScene.Make(new Vector3(5f, 0f, 0f));
        var maker = player.GameObject.AddComponent<DamageMaker>();
        maker._damage = new Vector2(1f, 1f);
        maker.unitType = UnitType.Player;
        var victim = Make("Victim", Vector3.Zero, health: 1f);
        host.Step();
        // Called directly to mark the moment of the revive, without a death first; the wait below
        // counts from here.
        player.OnRevive();
        host.RunFor(secondsSinceRevive);

        victim.Receiver.OnPunched(maker);

        Assert.Equal(popup ? 1 : 0, popups.Transform.ChildCount);
        Assert.Equal(1, analytics.knockoutsOfEnemiesFromStart);
    }

    /// <summary>
    /// An ordinary enemy raises both counts, a gold one only the total, and an attacker of the
    /// player type neither.
    /// </summary>
    [Theory]
    [InlineData(UnitType.Enemy, 1, 1)]
    [InlineData(UnitType.EnemyGold, 1, 0)]
    [InlineData(UnitType.Player, 0, 0)]
    public void The_players_knockout_is_reported_by_the_kind_of_attacker(UnitType attackerType, int knockouts, int byNormal)
    {
        using var host = OrvoHost.Create();
        Settings();
        var analytics = OrvoHost.Make<AnalyticsPowerKnuxel>("Analytics");
        var attacker = Make("Attacker", Vector3.Zero, type: attackerType);
        var victim = Make("Victim", new Vector3(0f, 0f, 2f), health: 1f, setup: f => f.Receiver._isPlayer = true);
        host.Step();

        victim.Receiver.OnPunched(attacker.Damage);

        // This count is static, unlike the two below, so the exact figures hold only if it stands
        // at zero when the test begins.
        Assert.Equal(knockouts, AnalyticsPowerKnuxel.knockouts);
        Assert.Equal(byNormal, analytics.knockoutsOfPlayerFromStart);
        Assert.Equal(0, analytics.knockoutsOfEnemiesFromStart);
    }
}
