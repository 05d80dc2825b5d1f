/*
 * Checks what a punch does to the one who takes it by handing an attacker's damage maker straight
 * to OnPunched, so no swing or overlap is involved. A test builds the scene objects it needs, such
 * as a pool or a database, and then the fighters, with the victim configured while still inactive.
 * It then punches, runs the host for a chosen time and reads the outcome from the scene. Slow
 * motion and scene searches go through static members, so a test relies on the fresh host it
 * creates first.
 */
using Engine.Audio;
using Engine.Rendering;
using Orvo.Databases;
using Orvo.Tests.Effects.Audio;
using Orvo.Tests.Effects.Pools;
using Orvo.Utilities;
using static Orvo.Tests.Units.Punching.PunchScene;

namespace Orvo.Tests.Units.Punching;

/// <summary>A punch taken: its order, the flinch, damage, drops, money, sounds, flash, bounce and slow motion.</summary>
public class PunchReceiverTests
{
    /// <summary>
    /// Settings come first, then the fighters, and one step lets both start before a punch lands.
    /// The setup callback runs before the victim is activated, so its components wake with the
    /// fields already set. The victim stands at (0, 0, 2), which the sound test relies on.
    /// </summary>
    private static (Fighter Attacker, Fighter Victim) Pair(EngineHost host, float damage = 1f, float health = 10f, Action<Fighter>? victimSetup = null)
    {
        Settings();
        var attacker = Make("Attacker", Vector3.Zero, damage: damage);
        var victim = Make("Victim", new Vector3(0f, 0f, 2f), health: health, setup: victimSetup);
        host.Step();
        return (attacker, victim);
    }

    [Fact]
    public void The_event_comes_before_the_damage_and_the_flinch_plays_on_layer_one_from_its_start()
    {
        using var host = OrvoHost.Create();
        var mask = Engine.Animation.AvatarMask.Of("Spine");
        var (attacker, victim) = Pair(host, victimSetup: f =>
        {
            f.Receiver._mask = mask;
            f.Receiver._isAdditive = true;
            // A range with equal ends leaves nothing to chance, so the layer must play at exactly
            // 2.
            f.Receiver._speed = new Vector2(2f, 2f);
        });
        // Starting at -1, a value health does not take here, makes the test fail if the event is
        // never raised. Reading 10 inside the handler and 9 afterwards proves that the event
        // precedes the damage of 1.
        float atEvent = -1f;
        victim.Receiver.Punched += () => atEvent = victim.Health.CurrentPoints;

        victim.Receiver.OnPunched(attacker.Damage);

        Assert.Equal(10f, atEvent);
        Assert.Equal(9f, victim.Health.CurrentPoints);
        Assert.Same(attacker.Go, victim.Health.LastAttacker);
        var layer = victim.Animation.GetLayer(PunchReceiver.FlinchLayer);
        Assert.Same(mask, layer.Mask);
        Assert.True(layer.IsAdditive);
        Assert.Same(Flinch, layer.CurrentState!.Clip);
        Assert.Equal(2f, layer.CurrentState.Speed);
        // No host step runs between the punch and this check, so the clip has had no time to
        // advance from 0.
        Assert.Equal(0f, layer.CurrentState.Time);
    }

    /// <summary>
    /// Rounding up shows in 1.5 × 1 = 1.5, which gives 2, and 1.5 × 3 = 4.5, which gives 5. A whole
    /// product such as 2 × 1 stays 2, and a zero on either side gives no drop at all.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 2)]
    [InlineData(1.5f, 1f, 2)]
    [InlineData(2f, 0f, 0)]
    [InlineData(1.5f, 3f, 5)]
    [InlineData(0f, 3f, 0)]
    public void Drops_are_the_damage_times_the_multiplier_rounded_up(float multiplier, float damage, int expected)
    {
        using var host = OrvoHost.Create();
        var template = new GameObject("Drop");
        template.AddComponent<DropMark>();
        var spawnPoint = new GameObject("DropPoint").Transform;
        spawnPoint.Position = new Vector3(3f, 0f, 0f);
        var (attacker, victim) = Pair(host, damage, victimSetup: f =>
        {
            f.Receiver._dropTemplate = template;
            f.Receiver._dropAmountMultiplier = multiplier;
            f.Receiver._dropSpawnPoint = spawnPoint;
            // The offset is added to the spawn point: (3, 0, 0) plus (0, 1, 0) gives the expected
            // (3, 1, 0).
            f.Receiver._dropSpawnPointSwift = new Vector3(0f, 1f, 0f);
        });

        victim.Receiver.OnPunched(attacker.Damage);

        // The template is itself an active object with a DropMark, so it has to be left out of the
        // count.
        var drops = Object.FindAll<DropMark>().Where(d => d.GameObject != template).ToList();
        Assert.Equal(expected, drops.Count);
        Assert.All(drops, d => Assert.Equal(new Vector3(3f, 1f, 0f), d.Transform.Position));
        // Drops share a position but not a rotation. One drop alone has nothing to differ from,
        // hence the condition.
        if (expected > 1) Assert.Contains(drops, d => d.Transform.LocalRotation != drops[0].Transform.LocalRotation);
    }

    [Fact]
    public void Drops_of_a_pooled_template_come_from_the_scene_pool_and_go_back_to_it()
    {
        using var host = OrvoHost.Create();
        var hub = PoolScene.Hub([]);
        var template = new GameObject("Drop");
        // The template stays inactive, so the later filters on ActiveInHierarchy count thrown
        // copies and not the template.
        template.SetActive(false);
        template.AddComponent<DropMark>();
        template.AddComponent<PoolMember>();
        var (attacker, victim) = Pair(host, 2f, victimSetup: f =>
        {
            f.Receiver._dropTemplate = template;
            f.Receiver._dropAmountMultiplier = 1f;
        });
        host.Step();

        victim.Receiver.OnPunched(attacker.Damage);
        host.Step();
        var firstDrops = Object.FindAll<DropMark>().Where(d => d.GameObject.ActiveInHierarchy).ToList();
        Assert.Equal(2, firstDrops.Count);
        // An owner on the pool member shows that the copy came out of a pool rather than from a
        // plain instantiation.
        Assert.All(firstDrops, d => Assert.NotNull(d.GetComponent<PoolMember>()!.Owner));
        // Taken after the first throw and compared after the second: an unchanged total means the
        // second punch reused copies instead of adding two more.
        int made = Object.FindAll<DropMark>().Count;

        // Out of sight after their time, then the same copies are thrown again.
        host.RunFor(2.5f);
        Assert.DoesNotContain(firstDrops, d => d.GameObject.ActiveInHierarchy);
        victim.Receiver.OnPunched(attacker.Damage);
        host.Step();
        Assert.Equal(made, Object.FindAll<DropMark>().Count);
        Assert.Equal(2, Object.FindAll<DropMark>().Count(d => d.GameObject.ActiveInHierarchy));
    }

    /// <summary>
    /// With no hub there is no pool to return to, so the receiver must still throw 2 × 1 = 2 copies
    /// and have them removed once HitDropLifetime is over. The extra 0.2 s keeps the last check
    /// clear of the frame in which they go.
    /// </summary>
    [Fact]
    public void Drops_of_a_pooled_template_in_a_scene_without_a_pool_hub_are_copies_that_go_away()
    {
        using var host = OrvoHost.Create();
        var template = new GameObject("Drop");
        template.SetActive(false);
        template.AddComponent<DropMark>();
        template.AddComponent<PoolMember>();
        var (attacker, victim) = Pair(host, 2f, victimSetup: f =>
        {
            f.Receiver._dropTemplate = template;
            f.Receiver._dropAmountMultiplier = 1f;
        });

        victim.Receiver.OnPunched(attacker.Damage);
        host.Step();
        Assert.Equal(2, Object.FindAll<DropMark>().Count(d => d.GameObject != template));
        host.RunFor(PooledCopies.HitDropLifetime + 0.2f);
        Assert.Equal(0, Object.FindAll<DropMark>().Count(d => d.GameObject != template));
    }

    [Fact]
    public void A_reward_of_zero_to_zero_never_pays()
    {
        using var host = OrvoHost.Create();
        var db = OrvoHost.Make<GameProgressionDatabase>("Database");
        // The reward range is left at its default here. Twenty punches of 1 take health from 100
        // to 80, so the victim stays up throughout.
        var (attacker, victim) = Pair(host, health: 100f);
        float before = db.Money.Value;
        for (int i = 0; i < 20; i++) victim.Receiver.OnPunched(attacker.Damage);
        Assert.Equal(before, db.Money.Value);
    }

    [Fact]
    public void A_reward_of_one_to_three_pays_one_two_or_three_on_every_punch_knockout_or_not()
    {
        using var host = OrvoHost.Create();
        var db = OrvoHost.Make<GameProgressionDatabase>("Database");
        var (attacker, victim) = Pair(host, health: 30f, victimSetup: f => f.Receiver._rewardForKill = new Vector2(1f, 3f));
        var seen = new HashSet<float>();
        // Health of 30 is used up by the first thirty punches, and the other thirty hit a victim
        // already knocked out. An unpaid punch would put 0 in the set and break the equality. If
        // the three amounts are equally likely, the chance that sixty draws miss one is below one
        // in ten billion.
        for (int i = 0; i < 60; i++)
        {
            float before = db.Money.Value;
            victim.Receiver.OnPunched(attacker.Damage);
            seen.Add(db.Money.Value - before);
        }
        Assert.True(victim.Health.CurrentPoints <= 0f);
        Assert.Equal(new HashSet<float> { 1f, 2f, 3f }, seen);
    }

    /// <summary>
    /// The first three rows compare health after the punch: 2 - 2 = 0 slows time, while 2 - 3 = -1
    /// and 5 - 1 = 4 do not. The fourth slows without a knockout because the every-punch setting is
    /// on. The last has both reasons to slow but an enemy attacker, so nothing happens.
    /// </summary>
    public static TheoryData<bool, float, float, bool, bool> SlowMotions => new()
    {
        // attacker is the player, victim health, damage, slow motion on every punch, any slow motion
        { true, 2f, 2f, false, true },
        { true, 2f, 3f, false, false },
        { true, 5f, 1f, false, false },
        { true, 5f, 1f, true, true },
        { false, 2f, 2f, true, false },
    };

    [Theory]
    [MemberData(nameof(SlowMotions))]
    public void Slow_motion_is_for_the_players_punches_and_the_knockout_one_only_when_health_lands_on_zero(
        bool byPlayer, float health, float damage, bool everyPunch, bool slows)
    {
        using var host = OrvoHost.Create();
        Settings();
        DamageMaker maker;
        if (byPlayer)
        {
            Player.PlayerScene.Joystick();
            var player = Player.PlayerScene.Make(new Vector3(5f, 0f, 0f));
            maker = player.GameObject.AddComponent<DamageMaker>();
            maker._damage = new Vector2(damage, damage);
            // The player's object needs its maker marked as Player by hand, whereas a fighter from
            // Make is an Enemy by default.
            maker.unitType = UnitType.Player;
        }
        else maker = Make("Enemy", new Vector3(5f, 0f, 0f), damage: damage).Damage;
        var victim = Make("Victim", Vector3.Zero, health: health, setup: f =>
        {
            f.Receiver._knockoutSlowMoTo = 0.3f;
            f.Receiver._knockoutSlowMoLerpDuration = 0.1f;
            f.Receiver._knockoutSlowMoDuration = 0.5f;
            if (!everyPunch) return;
            f.Receiver._everyPunchSlowMoTo = 0.5f;
            f.Receiver._everyPunchSlowMoLerpDuration = 0.1f;
            f.Receiver._everyPunchSlowMoDuration = 0.5f;
        });
        host.Step();

        victim.Receiver.OnPunched(maker);
        // At 0.2 s the 0.1 s ramp is over and the 0.5 s hold is still running, so the time scale
        // rests at its target.
        host.RunFor(0.2f);

        Assert.Equal(slows, DTime.LastSlowMo != null);
        Assert.Equal(slows, Time.TimeScale < 0.99f);
        // Only the first row gets here. It must show the knockout target of 0.3.
        if (slows && health == damage) Assert.Equal(0.3f, Time.TimeScale, 3);
    }

    [Fact]
    public void The_hit_sound_plays_at_once_and_the_voice_after_its_delay_where_the_receiver_is_then()
    {
        using var host = OrvoHost.Create();
        // The dispose time of 5 s far exceeds the 0.6 s this test runs, so the hit's source is
        // still counted when the voice brings the total to 2.
        var pool = AudioPoolTests.Pool(4, disposeTime: 5f);
        var hit = new DAudioData { clips = [AudioPoolTests.Clip("Hit")], pitch = Vector2.One, volume = Vector2.One };
        var voice = new DAudioData { clips = [AudioPoolTests.Clip("Voice")], pitch = Vector2.One, volume = Vector2.One };
        var (attacker, victim) = Pair(host, victimSetup: f =>
        {
            f.Receiver._punchSound = hit;
            f.Receiver._voiceSound = voice;
            f.Receiver._voiceSoundDelay = new Vector2(0.5f, 0.5f);
        });

        victim.Receiver.OnPunched(attacker.Damage);
        Assert.Equal(1, pool.Instances);
        var playing = pool.GetComponentsInChildren<AudioSource>().Single(s => s.GameObject.ActiveSelf);
        Assert.Same(hit.clips[0], playing.Clip);
        Assert.Equal(new Vector3(0f, 0f, 2f), playing.Transform.Position);

        host.RunFor(0.3f);
        // Moved during the wait, between 0.3 s and the voice at 0.5 s. The voice must be heard at
        // the new place, so its position has to be read when it plays and not when the punch
        // lands.
        victim.Body.Position = new Vector3(4f, 0f, 2f);
        Assert.Equal(1, pool.Instances);
        host.RunFor(0.3f);
        Assert.Equal(2, pool.Instances);
        // Both sources are active by now, so the clip is needed to pick out the voice.
        var voiced = pool.GetComponentsInChildren<AudioSource>().Single(s => s.GameObject.ActiveSelf && s.Clip == voice.clips[0]);
        Assert.Equal(new Vector3(4f, 0f, 2f), voiced.Transform.Position);
    }

    [Fact]
    public void A_voice_still_waiting_when_the_receiver_is_destroyed_never_plays()
    {
        using var host = OrvoHost.Create();
        var pool = AudioPoolTests.Pool(4, disposeTime: 5f);
        var voice = new DAudioData { clips = [AudioPoolTests.Clip("Voice")], pitch = Vector2.One, volume = Vector2.One };
        var (attacker, victim) = Pair(host, victimSetup: f =>
        {
            f.Receiver._voiceSound = voice;
            f.Receiver._voiceSoundDelay = new Vector2(0.5f, 0.5f);
        });
        // No hit sound is set, so zero instances at the end means the voice did not play. Running
        // 1 s passes the 0.5 s delay, and the empty error log shows that the pending call did not
        // fail on the destroyed receiver.
        victim.Receiver.OnPunched(attacker.Damage);
        Object.Destroy(victim.Go);

        host.RunFor(1f);

        Assert.Equal(0, pool.Instances);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void The_flash_goes_to_the_blink_colour_and_back_and_quick_hits_never_leave_the_body_tinted()
    {
        using var host = OrvoHost.Create();
        SkinnedMeshRenderer? mesh = null;
        var red = new Color(1f, 0f, 0f);
        var (attacker, victim) = Pair(host, victimSetup: f =>
        {
            mesh = f.Go.AddComponent<SkinnedMeshRenderer>();
            // Two materials, so that the flash is checked on both slots and not just the first.
            mesh.Resize(2);
            f.Receiver._mesh = mesh;
            f.Receiver._attackBlinkColor = red;
            f.Receiver._attackBlinkColorDuration = 0.2f;
        });
        var original = mesh!.GetMaterial(1).Color;

        victim.Receiver.OnPunched(attacker.Damage);
        host.RunFor(0.2f);
        // Pure red has no green, so a low green value shows the blend has nearly arrived after its
        // 0.2 s. The way back takes as long again, which the next 0.25 s covers.
        Assert.True(mesh.GetMaterial(0).Color.G < 0.2f);
        Assert.True(mesh.GetMaterial(1).Color.G < 0.2f);
        host.RunFor(0.25f);
        Assert.Equal(original, mesh.GetMaterial(1).Color);

        victim.Receiver.OnPunched(attacker.Damage);
        // The second hit lands at 0.15 s, while the body is partly red. A receiver that took the
        // current colour as the one to restore would leave a tint behind. The result is compared
        // with the colour read from slot 1, so both slots must start alike.
        host.RunFor(0.15f);
        victim.Receiver.OnPunched(attacker.Damage);
        host.RunFor(0.5f);
        Assert.Equal(original, mesh.GetMaterial(0).Color);
    }

    [Fact]
    public void The_body_and_one_part_bounce_and_come_back_to_their_size()
    {
        using var host = OrvoHost.Create();
        var body = new GameObject("Body").Transform;
        var part = new GameObject("Part").Transform;
        var (attacker, victim) = Pair(host, victimSetup: f =>
        {
            f.Receiver._punchBody = body;
            f.Receiver._punchBodyTo = 0.3f;
            f.Receiver._punchBodyDuration = 0.3f;
            // With a single entry, whichever part the receiver picks is this one.
            f.Receiver._punchParts = [part];
            f.Receiver._punchPartTo = 0.2f;
            f.Receiver._punchPartDuration = 0.3f;
        });

        victim.Receiver.OnPunched(attacker.Damage);
        host.Step(3);
        Assert.NotEqual(Vector3.One, body.LocalScale);
        Assert.NotEqual(Vector3.One, part.LocalScale);
        // Punching again while both are off their normal size checks that bounces do not add up:
        // after 0.5 s, longer than the 0.3 s bounce, the scale must be exactly one.
        victim.Receiver.OnPunched(attacker.Damage);
        host.RunFor(0.5f);

        Assert.Equal(Vector3.One, body.LocalScale);
        Assert.Equal(Vector3.One, part.LocalScale);
    }

    [Fact]
    public void The_receiver_looks_at_its_attacker_and_plays_the_scene_punch_feedback()
    {
        using var host = OrvoHost.Create();
        var feedbackTarget = new GameObject("Shaken").Transform;
        var feedbackObject = new GameObject("Feedback");
        var player = feedbackObject.AddComponent<Engine.Feedback.FeedbackPlayer>();
        player.Feedbacks.Add(new Engine.Feedback.FeedbackEntry
        {
            Kind = Engine.Feedback.FeedbackKind.ScalePunch, Target = feedbackTarget, Duration = 0.5f,
        });
        // Neither this object nor the LookAt on the head is assigned to the receiver. It has to
        // find the feedback in the scene and the LookAt among its own children.
        feedbackObject.AddComponent<PunchFeelFeedback>();
        LookAt? look = null;
        var (attacker, victim) = Pair(host, victimSetup: f =>
        {
            var head = new GameObject("Head");
            head.Transform.Parent = f.Go.Transform;
            look = head.AddComponent<LookAt>();
            f.Receiver._playFeedbackOnPunch = true;
        });

        victim.Receiver.OnPunched(attacker.Damage);
        // Two steps fall well inside the 0.5 s scale punch, so the target is still away from its
        // normal size.
        host.Step(2);

        Assert.Same(attacker.Go.Transform, look!._target);
        Assert.NotEqual(Vector3.One, feedbackTarget.LocalScale);
    }
}

/// <summary>Marks a dropped pickup.</summary>
public class DropMark : Behaviour;
