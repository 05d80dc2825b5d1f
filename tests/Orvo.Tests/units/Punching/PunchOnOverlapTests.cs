/*
 * Lets an attacker built by PunchScene find and punch targets by itself while the host runs. A
 * punch goes through a pick among what the hand touches, a wind-up of about half a second, the
 * landing with damage and push, and a rest, and IsPunching stays true from the wind-up to the end
 * of the rest. One cycle lasts about a second, and the run lengths in the tests are chosen around
 * that. Most tests vary one condition and read the target's health: 10 points by default, one less
 * for each punch landed.
 */
using Engine.Animation;
using Engine.Physics;
using static Orvo.Tests.Units.Punching.PunchScene;

namespace Orvo.Tests.Units.Punching;

/// <summary>The attacker: who it may punch, the clips it plays, the wind-up with its re-pick, the push and the rest.</summary>
public class PunchOnOverlapTests
{
    private static readonly Vector3 InReach = new(0f, 0f, 1.8f);

    /// <summary>
    /// At equal levels only the player may punch, a lower-level target is open to anyone, and the
    /// last case shows that a stronger target is punched too when levels are not checked.
    /// </summary>
    [Theory]
    [InlineData(3, 4, false, true, false)]
    [InlineData(3, 3, false, true, false)]
    [InlineData(3, 3, true, true, true)]
    [InlineData(3, 2, false, true, true)]
    [InlineData(3, 4, false, false, true)]
    public void The_level_rule_lets_only_a_stronger_unit_or_the_player_against_an_equal_fight(
        int attackerLevel, int targetLevel, bool attackerIsPlayer, bool checksLevels, bool punches)
    {
        using var host = OrvoHost.Create();
        Settings();
        Make("Attacker", Vector3.Zero, level: attackerLevel, punches: true, playerMark: attackerIsPlayer,
            setup: f => f.Puncher!._canFightIfOnlyMoreHealth = checksLevels);
        var target = Make("Target", InReach, level: targetLevel);

        // One second holds the first wind-up and landing but not a second punch, so the target
        // loses exactly one point.
        host.RunFor(1f);

        Assert.Equal(punches ? 9f : 10f, target.Health.CurrentPoints);
    }

    [Fact]
    public void The_player_knocked_out_a_second_ago_is_left_alone_until_the_cooldown_is_over()
    {
        using var host = OrvoHost.Create();
        Settings(knockoutPlayerCooldown: 2f);
        Player.PlayerScene.Joystick();
        var player = Player.PlayerScene.Make(InReach);
        var receiver = player.GameObject.AddComponent<PunchReceiver>();
        receiver.health = player.Health;
        // Level 2 beats the player's starting level of 1, so the level rule allows the punch and
        // only the cooldown can hold it back.
        Make("Enemy", Vector3.Zero, level: 2, punches: true, setup: f => f.Puncher!._canFightIfOnlyMoreHealth = true);
        host.Step();
        receiver.WasKnockedOut = true;
        // One of the two cooldown seconds has passed already, which leaves one to wait.
        receiver.LastKnockOutTime = Time.GameTime - 1f;

        host.RunFor(0.9f);
        Assert.Equal(3f, player.Health!.CurrentPoints);

        // Now 1.6 seconds in: one second of cooldown plus about half a second of wind-up fits,
        // while a second punch does not.
        host.RunFor(0.7f);
        Assert.Equal(2f, player.Health.CurrentPoints);
    }

    [Fact]
    public void Without_the_level_rule_a_recently_knocked_out_player_is_punched_at_once()
    {
        using var host = OrvoHost.Create();
        Settings(knockoutPlayerCooldown: 2f);
        Player.PlayerScene.Joystick();
        var player = Player.PlayerScene.Make(InReach);
        var receiver = player.GameObject.AddComponent<PunchReceiver>();
        receiver.health = player.Health;
        Make("Enemy", Vector3.Zero, level: 2, punches: true);
        host.Step();
        receiver.WasKnockedOut = true;
        // The knockout is set to this very moment, so the full cooldown lies ahead. A hit within
        // 0.7 seconds shows that it is not consulted without the level rule.
        receiver.LastKnockOutTime = Time.GameTime;

        host.RunFor(0.7f);
        Assert.Equal(2f, player.Health!.CurrentPoints);
    }

    public static TheoryData<string> Lifeless => new() { "target at 0", "attacker at 0", "target marked dead" };

    [Theory]
    [MemberData(nameof(Lifeless))]
    public void Nobody_punches_or_is_punched_without_life(string who)
    {
        using var host = OrvoHost.Create();
        Settings();
        var attacker = Make("Attacker", Vector3.Zero, punches: true);
        var target = Make("Target", InReach, health: 3f);
        host.Step();
        switch (who)
        {
            // Writing the field directly empties the health without going through ApplyDamage, so
            // the points alone must stop the punch.
            case "target at 0": target.Health._currentPoints = 0f; break;
            case "attacker at 0": attacker.Health._currentPoints = 0f; break;
            default:
                // The reverse case: the unit dies properly and then gets its points back, so only
                // the mark of death is left to protect it.
                target.Health.ApplyDamage(null, 10f);
                target.Health._currentPoints = 3f;
                break;
        }
        float before = target.Health.CurrentPoints;

        host.RunFor(1.5f);

        Assert.False(attacker.Puncher!.IsPunching);
        Assert.Equal(before, target.Health.CurrentPoints);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void One_clip_plays_every_time_and_two_clips_take_turns(int clips)
    {
        using var host = OrvoHost.Create();
        Settings();
        var attacker = Make("Attacker", Vector3.Zero, punches: true, setup: f =>
        {
            f.Puncher!._punches = clips == 1 ? [PunchA] : [PunchA, PunchB];
            // Without a push the target stays within reach for all seven seconds, and its 100
            // health outlasts them.
            f.Puncher._force = Vector2.Zero;
        });
        Make("Target", InReach, health: 100f);
        var played = new List<AnimationClip>();
        var starts = new List<float>();
        bool wasPunching = false;
        for (int frame = 0; frame < 60 * 7; frame++)
        {
            host.Step();
            bool punching = attacker.Puncher!.IsPunching;
            // Catches only the frame in which punching begins, so each punch is recorded once
            // however long it lasts.
            if (punching && !wasPunching)
            {
                played.Add(attacker.Puncher.lastPunch!);
                starts.Add(Time.GameTime);
                Assert.Same(attacker.Puncher.lastPunch, attacker.Animation.GetLayer(1).CurrentState!.Clip);
            }
            wasPunching = punching;
        }

        // Seven seconds at about one punch a second give seven starts, or six when the cycle runs
        // slightly long.
        Assert.InRange(played.Count, 6, 7);
        for (int i = 1; i < played.Count; i++)
        {
            if (clips == 1) Assert.Same(PunchA, played[i]);
            else Assert.NotSame(played[i - 1], played[i]);
            // Wind-up plus rest.
            Assert.InRange(starts[i] - starts[i - 1], 0.98f, 1.06f);
        }
    }

    [Fact]
    public void The_punch_clip_plays_on_the_upper_body_layer_additively_with_the_mask_from_its_start()
    {
        using var host = OrvoHost.Create();
        Settings();
        var mask = AvatarMask.Of("Spine");
        var attacker = Make("Attacker", Vector3.Zero, punches: true, setup: f =>
        {
            f.Puncher!._mask = mask;
            // Equal components fix the playing speed at 1.5, which the layer must then report.
            f.Puncher._speed = new Vector2(1.5f, 1.5f);
        });
        Make("Target", InReach);
        // Three frames at 60 a second and speed 1.5 move the clip on by at most 0.075 seconds,
        // within the 0.1 allowed for a start from the beginning.
        host.Step(3);

        var layer = attacker.Animation.GetLayer(PunchOnOverlap.PunchLayer);
        Assert.Same(mask, layer.Mask);
        Assert.True(layer.IsAdditive);
        Assert.Equal(1.5f, layer.CurrentState!.Speed);
        Assert.InRange(layer.CurrentState.Time, 0f, 0.1f);
    }

    /// <summary>
    /// The re-pick replaces the target only if the hand still touches something. With an empty
    /// reach the first target is kept, and the punch lands although that target has left.
    /// </summary>
    public static TheoryData<bool, bool, bool> SteppingOut => new()
    {
        // can miss, something else still in reach, lands
        { true, true, false },
        { true, false, true },
        { false, true, true },
    };

    [Theory]
    [MemberData(nameof(SteppingOut))]
    public void A_target_that_steps_out_during_the_wind_up_is_missed_only_when_the_hand_re_picks(bool canMiss, bool somethingInReach, bool lands)
    {
        using var host = OrvoHost.Create();
        Settings();
        // The attacker's own body is on a layer the hand does not see, so the reach can be empty.
        var attacker = Make("Attacker", Vector3.Zero, punches: true, setup: f =>
        {
            f.Go.Layer = 3;
            // Clears bit 3 and keeps the others, so the hand sees every layer but the attacker's
            // own.
            f.Hand!._layer = new LayerMask(~(1 << 3));
            f.Puncher!._canMiss = canMiss;
        });
        var target = Make("Target", InReach);
        if (somethingInReach)
        {
            // The post can be touched but has no health to punch, so a re-pick that finds only the
            // post ends in a miss.
            var post = new GameObject("Post");
            post.Transform.Position = new Vector3(0.6f, 0f, 1f);
            post.AddComponent<Rigidbody>().IsKinematic = true;
            post.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);
        }
        host.Step();
        while (!attacker.Puncher!.IsPunching) host.Step();
        // Moved after the pick and before the landing, far outside any reach, so the outcome
        // depends on the re-pick alone.
        target.Body.Position = new Vector3(0f, 0f, 20f);

        host.RunFor(0.55f);

        Assert.Equal(lands ? 9f : 10f, target.Health.CurrentPoints);
        // A miss has no rest.
        Assert.Equal(lands, attacker.Puncher.IsPunching);
    }

    [Fact]
    public void A_target_removed_during_the_wind_up_is_a_miss()
    {
        using var host = OrvoHost.Create();
        Settings();
        // Missing by re-pick is ruled out here, so the miss can only come from the target being
        // gone.
        var attacker = Make("Attacker", Vector3.Zero, punches: true, setup: f => f.Puncher!._canMiss = false);
        var target = Make("Target", InReach);
        host.Step();
        while (!attacker.Puncher!.IsPunching) host.Step();
        Object.Destroy(target.Go);

        host.RunFor(0.55f);

        Assert.False(attacker.Puncher.IsPunching);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void A_landed_punch_pushes_the_victim_away_and_restarts_the_hit_effect()
    {
        using var host = OrvoHost.Create();
        Settings();
        var fx = new GameObject("FX");
        var attacker = Make("Attacker", Vector3.Zero, punches: true, setup: f => f.Puncher!._punchFX = fx);
        // Set off to the side, so that the push direction has an x part and a push straight along
        // z would fail the check.
        var target = Make("Target", new Vector3(0.4f, 0f, 1.8f));
        int restarts = 0;
        var probe = fx.AddComponent<EnableCounter>();
        // Subscribed after the component was added to an active object, so only later switches
        // count, and the single one expected is the restart at the landing.
        probe.Switched += () => restarts++;

        host.RunFor(0.6f);

        Assert.Equal(9f, target.Health.CurrentPoints);
        Assert.Equal(1, restarts);
        Assert.True(fx.ActiveSelf);
        var away = Vector3.Normalize(new Vector3(0.4f, 0f, 1.8f));
        var velocity = target.Body.Velocity;
        // The dot product of two unit vectors is 1 when they point the same way, so this tests the
        // direction apart from the speed.
        Assert.InRange(Vector3.Dot(Vector3.Normalize(velocity), away), 0.99f, 1.01f);
        Assert.InRange(velocity.Length(), 1.5f, 2.5f);
        // The run ends shortly after the landing, so the attacker is still resting, which counts
        // as punching.
        Assert.True(attacker.Puncher!.IsPunching);
    }

    [Fact]
    public void A_unit_does_not_punch_itself()
    {
        using var host = OrvoHost.Create();
        Settings();
        var attacker = Make("Attacker", Vector3.Zero, punches: true);

        host.RunFor(1f);

        // The hand does reach the attacker's own body, so the punch is held back by the choice of
        // target and not by an empty reach.
        Assert.True(attacker.Hand!.HasTouch);
        Assert.False(attacker.Puncher!.IsPunching);
        Assert.Equal(10f, attacker.Health.CurrentPoints);
    }

    [Fact]
    public void A_punching_object_without_a_damage_maker_gets_one()
    {
        using var host = OrvoHost.Create();
        // Only the puncher is asked for, so a damage maker found on the object must have been
        // added by it.
        var puncher = OrvoHost.Make<PunchOnOverlap>("Puncher");
        Assert.NotNull(puncher.GameObject.GetComponent<DamageMaker>());
    }
}

/// <summary>Counts the times its object is switched on.</summary>
public class EnableCounter : Behaviour
{
    public event Action? Switched;

    /// <summary>
    /// Runs each time the object becomes active, so switching it off and on again raises the event
    /// once.
    /// </summary>
    protected override void OnEnable() => Switched?.Invoke();
}
