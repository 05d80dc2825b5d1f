/*
 * Checks when a tween animation plays, what a replay does, and how values drawn from ranges,
 * durations and end points last across resets. A test creates its own host first, builds an
 * animation through Make with settings that are in place before its first play, and then advances
 * the host, since tweens move only as the host runs. RunUntil goes to an absolute game time, while
 * RunFor adds a span to the current one. Unless the play mode is PlayByScript, an animation starts
 * by itself on enabling; switching its object off and on is the reset that several tests rely on.
 */
using Engine.Content;
using Engine.Tweening;
using Orvo.Animations;
using static Orvo.Tests.Animations.AnimationScene;

namespace Orvo.Tests.Animations;

// The tween animation, not the player's clip controller of the same name in Orvo.
using MovementAnimation = Orvo.Animations.MovementAnimation;

public class DAnimationPlayTests
{
    /// <summary>
    /// Enabling applies the random start delay, but a later call to Play starts at once. The
    /// movement is relative, so the first play ends at 1 and the second at 2.
    /// </summary>
    [Fact]
    public void A_start_delay_holds_only_the_first_play_after_enabling()
    {
        using var host = OrvoHost.Create();
        var a = Make<MovementAnimation>(m =>
        {
            // Randomness is switched on only to get a delay range. The equal end points, and the
            // ranges below with equal bounds, keep the distance and the duration fixed.
            m._endPoint = m._endPoint2 = new Vector3(1f, 0f, 0f);
            m._isRelative = true;
            m._ease = Ease.Linear;
            m.duration = 0.2f;
            m.isRandomnessSupported = true;
            m._duration = new Vector2(0.2f, 0.2f);
            m._to = new Vector2(1f, 1f);
            // The delay falls between 0.5 and 1, so with a duration of 0.2 the movement starts no
            // earlier than 0.5 and ends no later than 1.2. The checks at 0.45 and 1.3 lie just
            // outside these bounds and hold for any draw.
            m._startDelay = new Vector2(0.5f, 1f);
        });

        RunUntil(host, 0.45f);
        Assert.Equal(0f, a.Transform.Position.X);
        RunUntil(host, 1.3f);
        Assert.Equal(1f, a.Transform.Position.X, 3);

        a.Play();
        // After three steps the object has already left 1. A second delay of at least 0.5 seconds
        // would still hold it there.
        host.Step(3);
        Assert.InRange(a.Transform.Position.X, 1.05f, 1.5f);
        host.RunFor(0.5f);
        Assert.Equal(2f, a.Transform.Position.X, 3);
    }

    /// <summary>
    /// With randomness off, CalculatedTo is simply the single end value. With it on, the value is
    /// drawn between the two parts of _to and kept, so that repeated reads and the finished scale
    /// agree on one number.
    /// </summary>
    [Fact]
    public void A_single_end_value_is_used_as_it_is_and_a_range_is_drawn_once_per_reset()
    {
        using var host = OrvoHost.Create();
        var single = Make<ScaleAnimation>(s => s.to = 2f, "Single");
        var ranged = Make<ScaleAnimation>(s =>
        {
            s.isRandomnessSupported = true;
            s._to = new Vector2(1f, 3f);
        }, "Ranged");

        Assert.Equal(2f, single.CalculatedTo);
        float drawn = ranged.CalculatedTo;
        Assert.InRange(drawn, 1f, 3f);
        Assert.Equal(drawn, ranged.CalculatedTo);
        host.RunFor(1f);
        Assert.Equal(drawn, ranged.CalculatedTo);
        Assert.Equal(drawn, ScaleOf(ranged), 3);

        // Switching the object off and on resets the animation, which draws again. The comparison
        // counts on two draws from a continuous range not coinciding.
        ranged.GameObject.SetActive(false);
        ranged.GameObject.SetActive(true);
        Assert.NotEqual(drawn, ranged.CalculatedTo);
        Assert.Equal(2f, single.CalculatedTo);
    }

    /// <summary>
    /// The whole range lies below zero, so a negative draw has to be kept like any other. If a
    /// value below zero were taken to mean "not drawn yet", the second read would give a different
    /// number.
    /// </summary>
    [Fact]
    public void A_negative_end_value_drawn_from_a_range_stays_until_the_reset()
    {
        using var host = OrvoHost.Create();
        var a = Make<RotateAnimation>(r =>
        {
            r._playMode = AnimationPlayMode.PlayByScript;
            r.isRandomnessSupported = true;
            r._to = new Vector2(-90f, -10f);
        });

        float drawn = a.CalculatedTo;
        Assert.InRange(drawn, -90f, -10f);
        Assert.Equal(drawn, a.CalculatedTo);
    }

    [Fact]
    public void A_duration_set_by_a_script_survives_rebuilds_and_re_enabling()
    {
        using var host = OrvoHost.Create();
        var a = Make<ScaleAnimation>(s => LinearScale(s, duration: 0.2f));
        // This replaces the configured 0.2. The value must then outlast both ways of rebuilding
        // the tween: ReInit(true) and the reset by re-enabling.
        a.SetDuration(1f);
        a.ReInit(true).Play();
        a.GameObject.SetActive(false);
        a.GameObject.SetActive(true);

        Assert.Equal(1f, a.CalculatedDuration);
        Assert.Equal(1f, a.CurrentTween!.Duration());
        // Halfway through one second, a linear scale from 1 to 2 stands near 1.5. With the
        // configured duration of 0.2 it would already be at 2.
        host.RunFor(0.5f);
        Assert.InRange(ScaleOf(a), 1.3f, 1.7f);
    }

    [Fact]
    public void Re_enabling_rewinds_the_target_and_plays_again()
    {
        using var host = OrvoHost.Create();
        var a = Make<ScaleAnimation>(s => LinearScale(s));
        host.RunFor(1f);
        Assert.Equal(2f, ScaleOf(a), 3);

        a.GameObject.SetActive(false);
        a.GameObject.SetActive(true);
        // No step runs between enabling and this check, so the rewind has to happen during
        // enabling itself and not on the next frame.
        Assert.Equal(1f, ScaleOf(a), 3);
        host.RunFor(1f);
        Assert.Equal(2f, ScaleOf(a), 3);
    }

    /// <summary>
    /// In PlayByScript mode enabling builds no tween at all, which is why CurrentTween is null and
    /// not merely paused. The first Play builds it and starts it.
    /// </summary>
    [Fact]
    public void An_animation_played_by_script_waits_for_the_call()
    {
        using var host = OrvoHost.Create();
        var a = Make<ScaleAnimation>(s =>
        {
            LinearScale(s);
            s._playMode = AnimationPlayMode.PlayByScript;
        });
        host.RunFor(1f);
        Assert.Null(a.CurrentTween);
        Assert.Equal(1f, ScaleOf(a));

        a.Play();
        host.RunFor(1f);
        Assert.Equal(2f, ScaleOf(a), 3);
    }

    [Fact]
    public void Playing_a_finished_tween_leaves_it_finished_and_restarting_replays_it()
    {
        using var host = OrvoHost.Create();
        var a = Make<ScaleAnimation>(s => LinearScale(s));
        int completions = 0;
        // Subscribing after Make still catches the first completion, because the tween advances
        // only once the host runs.
        a.Completed += () => completions++;
        host.RunFor(1f);

        // Play on a finished tween neither moves the target nor raises Completed again, so the
        // count stays at 1. Only Restart goes back to the beginning and leads to a second
        // completion.
        a.Play();
        host.Step();
        Assert.Equal(2f, ScaleOf(a), 3);
        Assert.Equal(1, completions);

        a.Restart();
        host.Step(3);
        Assert.InRange(ScaleOf(a), 1f, 1.3f);
        host.RunFor(1f);
        Assert.Equal(2, completions);
    }

    /// <summary>
    /// Each relative play starts from where the last one ended. The automatic first play and the
    /// five in the loop add 1 each, which gives a height of 6 and six completions.
    /// </summary>
    [Fact]
    public void A_relative_animation_builds_a_fresh_tween_each_play_completes_each_time_and_leaves_none_behind()
    {
        using var host = OrvoHost.Create();
        var a = Make<MovementAnimation>(m =>
        {
            m._endPoint = new Vector3(0f, 1f, 0f);
            m._isRelative = true;
            m.duration = 0.1f;
        });
        int completions = 0;
        a.Completed += () => completions++;
        host.RunFor(0.5f);
        // The baseline is taken after the first play has finished. An equal count at the end means
        // that each replay releases the tween it replaces; otherwise the count would have grown by
        // five.
        int tweens = Tweens.Count;

        for (int i = 0; i < 5; i++)
        {
            a.Play();
            host.RunFor(0.3f);
        }

        Assert.Equal(6f, a.Transform.Position.Y, 3);
        Assert.Equal(6, completions);
        Assert.Equal(tweens, Tweens.Count);
    }

    [Fact]
    public void Play_with_an_end_point_resets_rebuilds_and_keeps_the_completion_callback()
    {
        using var host = OrvoHost.Create();
        var a = Make<MovementAnimation>(m =>
        {
            m._playMode = AnimationPlayMode.PlayByScript;
            m.duration = 0.2f;
        });
        int calls = 0;
        a.Play(new Vector3(0f, 0f, 4f), () => calls++);
        host.RunFor(0.5f);
        Assert.Equal(new Vector3(0f, 0f, 4f), a.Transform.Position);
        Assert.Equal(1, calls);

        // Passing null does not clear the callback given earlier: it runs again for this play and
        // brings the count to 2.
        a.Play(new Vector3(2f, 0f, 0f), null);
        host.RunFor(0.5f);
        Assert.Equal(new Vector3(2f, 0f, 0f), a.Transform.Position);
        Assert.Equal(2, calls);
    }

    /// <summary>
    /// The animation sits on one object and scales another. Removal concerns the scaled target
    /// only, so the animation itself must still exist at the end.
    /// </summary>
    [Fact]
    public void Removal_on_finish_destroys_the_target_after_the_duration_and_the_kill_delay()
    {
        using var host = OrvoHost.Create();
        var target = new GameObject("Target");
        var a = Make<ScaleAnimation>(s =>
        {
            LinearScale(s, duration: 0.3f);
            s._destroyOnFinish = true;
            s._target = target.Transform;
        });

        RunUntil(host, 0.3f);
        Assert.True(target != null);
        RunUntil(host, 0.4f);
        // The local variable still holds its reference; the engine's equality operator reports a
        // destroyed object as null. Assert.Null looks at the bare reference and would fail here.
        Assert.True(target == null);
        Assert.True(a != null);
    }

    /// <summary>
    /// When the target has a Health component, removal goes through it, so Died is raised exactly
    /// once and the unit counts as dead.
    /// </summary>
    [Fact]
    public void Removal_on_finish_kills_a_target_with_health_through_it_on_real_time()
    {
        using var host = OrvoHost.Create();
        var target = new GameObject("Unit");
        var health = target.AddComponent<Orvo.Gameplay.Health>();
        health.SetMaxPoints(3f, needRefill: true);
        int deaths = 0;
        health.Died += () => deaths++;
        Time.TimeScale = 0.5f;
        Make<ScaleAnimation>(s =>
        {
            LinearScale(s, duration: 0.3f);
            s._destroyOnFinish = true;
            s._target = target.Transform;
        });

        // RunFor counts unscaled time. Both runs together last 0.4 seconds, which at half speed is
        // only 0.2 of scaled time, less than the duration of 0.3. A removal timed on scaled time
        // would therefore not have happened by the last check.
        host.RunFor(0.3f);
        Assert.Equal(0, deaths);
        host.RunFor(0.1f);

        Assert.Equal(1, deaths);
        Assert.False(health.IsAlive);
    }

    /// <summary>
    /// Neither Play nor Restart builds a tween while the target is inactive, even though the
    /// animation's own object is active. The target keeps its scale of 1.
    /// </summary>
    [Fact]
    public void An_inactive_target_makes_a_play_request_do_nothing()
    {
        using var host = OrvoHost.Create();
        var target = new GameObject("Hidden");
        target.SetActive(false);
        var a = Make<ScaleAnimation>(s =>
        {
            LinearScale(s);
            s._target = target.Transform;
        });
        a.Play();
        a.Restart();
        host.RunFor(1f);

        Assert.Null(a.CurrentTween);
        Assert.Equal(1f, target.Transform.LocalScale.X);
    }

    [Fact]
    public void A_play_request_on_an_inactive_animation_does_nothing()
    {
        using var host = OrvoHost.Create();
        var go = new GameObject("Off");
        // The object is switched off before the component is added, so the animation has never
        // been enabled when Play is called. The call must return quietly, without a tween or a
        // logged error.
        go.SetActive(false);
        var a = go.AddComponent<ScaleAnimation>();
        a.Play();
        host.RunFor(1f);

        Assert.Null(a.CurrentTween);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void Duration_data_mode_without_data_fails_with_its_message()
    {
        using var host = OrvoHost.Create();
        var a = Make<ScaleAnimation>(s =>
        {
            // With PlayByScript, enabling does not start an animation that would need the missing
            // data, so the exception comes from reading Duration in the assertion.
            s._playMode = AnimationPlayMode.PlayByScript;
            s.isDurationDataMode = true;
        });

        var e = Assert.Throws<InvalidOperationException>(() => a.Duration);
        Assert.Equal("No duration data provided!", e.Message);
    }

    [Fact]
    public void Duration_data_mode_takes_the_range_of_the_shared_asset()
    {
        using var host = OrvoHost.Create();
        var data = Resources.Load<DurationData>("assets/tweens/ShortDuration")!;
        var a = Make<ScaleAnimation>(s =>
        {
            s._playMode = AnimationPlayMode.PlayByScript;
            s.isDurationDataMode = true;
            s._durationData = data;
        });

        // Duration exposes the asset's range as it is, while CalculatedDuration is one number
        // drawn from within it.
        Assert.Equal(data.value, a.Duration);
        Assert.InRange(a.CalculatedDuration, data.value.X, data.value.Y);
    }

    /// <summary>
    /// The update type belongs to the tween, not to the animation's settings. It can be set only
    /// after Play has built a tween; before that the call throws.
    /// </summary>
    [Fact]
    public void Setting_the_update_type_needs_a_tween()
    {
        using var host = OrvoHost.Create();
        var a = Make<ScaleAnimation>(s => s._playMode = AnimationPlayMode.PlayByScript);

        var e = Assert.Throws<InvalidOperationException>(() => a.SetUpdateType(UpdateType.Fixed));
        Assert.Equal("Cant set update type for tween if CurrentTween = null", e.Message);
        a.Play();
        a.SetUpdateType(UpdateType.Late);
        Assert.Equal(UpdateType.Late, a.CurrentTween!.UpdateType);
    }

    /// <summary>
    /// Ease.Custom goes together with the curve field. An ease set on the component also wins over
    /// the one a subclass brings along, here the preset of the UI punch.
    /// </summary>
    [Fact]
    public void Ease_thirty_seven_uses_the_curve_and_any_other_replaces_the_subclass_ease()
    {
        using var host = OrvoHost.Create();
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f));
        var curved = Make<ScaleAnimation>(s =>
        {
            s._ease = Ease.Custom;
            s.curve = curve;
        }, "Curved");
        var punch = Make<PunchAnimation>(p =>
        {
            p._isPunchUI = true;
            p._ease = Ease.OutBounce;
        }, "Punch");

        Assert.Equal(Ease.Custom, curved.CurrentTween!.Ease);
        Assert.Equal(Ease.OutBounce, punch.CurrentTween!.Ease);
        // With auto-kill off, a finished tween is kept instead of being discarded on completion,
        // so it can be played again.
        Assert.False(curved.CurrentTween.AutoKill);
    }

    [Fact]
    public void Incremental_animations_repeat_endlessly_from_the_last_end()
    {
        using var host = OrvoHost.Create();
        var a = Make<MovementAnimation>(m =>
        {
            m._endPoint = new Vector3(1f, 0f, 0f);
            m._isRelative = true;
            m._ease = Ease.Linear;
            m.duration = 0.5f;
            m.isIncremental = true;
        });

        // One loop takes 0.5 seconds and moves by 1, starting where the last loop ended. Four
        // loops are over at 2.0, so X is about 4; without the increment it could not pass 1. A
        // loop count of -1 means endless.
        RunUntil(host, 2.01f);
        Assert.InRange(a.Transform.Position.X, 3.9f, 4.1f);
        Assert.Equal(-1, a.CurrentTween!.Loops);
    }
}
