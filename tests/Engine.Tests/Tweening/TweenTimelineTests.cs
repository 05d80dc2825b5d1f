/*
 * Checks the life of a tween on its timeline: loops, delays, relative and from modes, playback
 * control, killing, callbacks and the clocks it can run on. The usual pattern is to let the getter
 * and setter capture a local x, build the tween with Tweens.To, step a host by whole frames and
 * compare x with figures worked out by hand, often through Record. Time.TimeScale and
 * Tweens.DefaultAutoPlay are static, and the tests that change them do so after creating the host.
 * A finished tween stops being active unless SetAutoKill(false) keeps it.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>Timelines on a host at 8 frames per second, so every frame is an exact eighth of a second.</summary>
public class TweenTimelineTests
{
    private const float Frame = 0.125f;

    /// <summary>
    /// Samples the value after a step, so the first entry is the state one frame in. Rounding to
    /// three decimals lets the lists be compared exactly.
    /// </summary>
    private static List<float> Record(EngineHost host, Func<float> value, int frames)
    {
        var seen = new List<float>();
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            seen.Add(MathF.Round(value() * 1000f) / 1000f);
        }
        return seen;
    }

    /// <summary>
    /// In the finite Restart row with two passes, the frame on the loop boundary shows 0, the next
    /// pass's start, while Yoyo shows the turning point. Incremental starts a pass where the last
    /// one ended, so two passes reach 2. The repeated last values prove that a finished tween holds
    /// its value.
    /// </summary>
    public static TheoryData<int, LoopType, float[]> LoopCases => new()
    {
        // A linear tween 0 -> 1 over half a second, sampled every eighth.
        { 1, LoopType.Restart, [0.25f, 0.5f, 0.75f, 1f, 1f, 1f] },
        { 2, LoopType.Restart, [0.25f, 0.5f, 0.75f, 0f, 0.25f, 0.5f, 0.75f, 1f, 1f] },
        { 2, LoopType.Yoyo, [0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f, 0f] },
        { 3, LoopType.Yoyo, [0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f, 0.25f, 0.5f, 0.75f, 1f, 1f] },
        { 2, LoopType.Incremental, [0.25f, 0.5f, 0.75f, 1f, 1.25f, 1.5f, 1.75f, 2f, 2f] },
        { -1, LoopType.Yoyo, [0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f, 0.25f, 0.5f, 0.75f, 1f, 0.75f] },
    };

    [Theory]
    [MemberData(nameof(LoopCases))]
    public void Loops_restart_yoyo_and_increment(int loops, LoopType type, float[] expected)
    {
        using var host = TestHost.Create(Frame);
        float x = 0f;
        int steps = 0, completes = 0;
        var tween = Tweens.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnStepComplete(() => steps++).OnComplete(() => completes++);
        Assert.Equal(expected, Record(host, () => x, expected.Length));
        // An endless tween has no loop count to compare with, so its passes come from the frames:
        // 13 / 4 gives 3 whole passes of four frames.
        int passes = loops < 0 ? expected.Length / 4 : loops;
        Assert.Equal(passes, steps);
        Assert.Equal(loops < 0 ? 0 : 1, completes);
        Assert.Equal(loops > 0, !tween.IsActive);
    }

    /// <summary>
    /// The flags are relative, then from. Relative turns the end value 3 into 2 + 3 = 5, and from
    /// swaps the two ends, so the last row runs from 5 down to 2 and reads 4.25 after a quarter.
    /// </summary>
    public static TheoryData<bool, bool, float[]> ModeCases => new()
    {
        // Start 2, end value 3, one second.
        { false, false, [2.25f, 2.5f, 2.75f, 3f] },
        { true, false, [2.75f, 3.5f, 4.25f, 5f] },
        { false, true, [2.75f, 2.5f, 2.25f, 2f] },
        { true, true, [4.25f, 3.5f, 2.75f, 2f] },
    };

    [Theory]
    [MemberData(nameof(ModeCases))]
    public void Relative_and_from_modes(bool relative, bool from, float[] expected)
    {
        using var host = TestHost.Create(0.25f);
        float x = 2f;
        var tween = Tweens.To(() => x, v => x = v, 3f, 1f).SetEase(Ease.Linear);
        if (from)
        {
            tween.From(relative);
            Assert.Equal(relative ? 5f : 3f, x);
        }
        else tween.SetRelative(relative);
        Assert.Equal(expected, Record(host, () => x, 4));
    }

    /// <summary>
    /// Given a value, From replaces just the start: the tween runs from 0 to its end value 1, and
    /// the 7 that x held plays no part.
    /// </summary>
    [Fact]
    public void From_an_explicit_value_goes_to_the_end_value()
    {
        using var host = TestHost.Create(0.25f);
        float x = 7f;
        Tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear).From(0f);
        Assert.Equal(0f, x);
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f], Record(host, () => x, 4));
    }

    [Fact]
    public void A_delay_holds_the_start_and_the_start_value_is_taken_after_it()
    {
        using var host = TestHost.Create(Frame);
        float x = 0f;
        Tweens.To(() => x, v => x = v, 1f, 0.25f).SetEase(Ease.Linear).SetDelay(0.25f);
        host.Step();
        x = 0.5f; // moved during the delay: the tween starts from here
        // The second frame of the delay still holds 0.5. The tween then needs two frames to go
        // from 0.5 to 1, with 0.75 between.
        Assert.Equal([0.5f, 0.75f, 1f], Record(host, () => x, 3));
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void Time_scale_zero_stops_game_time_tweens_but_not_real_time_ones(bool ignoreTimeScale, float expected)
    {
        using var host = TestHost.Create(Frame);
        float x = 0f;
        Tweens.To(() => x, v => x = v, 1f, 0.5f).SetUpdate(ignoreTimeScale);
        Time.TimeScale = 0f;
        host.RunFor(1f);
        Assert.Equal(expected, x);
    }

    /// <summary>
    /// The columns are real time, the seconds run while the scale is 0, and the calls expected by
    /// then. In all rows the count must be 1 after another 0.5 s at normal speed, and must stay 1.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f, 1)]
    [InlineData(false, 0.5f, 0)]
    [InlineData(false, 1f, 0)]
    public void Delayed_calls_run_on_real_time_unless_asked_for_game_time(bool realTime, float seconds, int expected)
    {
        using var host = TestHost.Create(Frame);
        int calls = 0;
        Tweens.DelayedCall(0.5f, () => calls++, ignoreTimeScale: realTime);
        Time.TimeScale = 0f;
        host.RunFor(seconds);
        Assert.Equal(expected, calls);
        Time.TimeScale = 1f;
        host.RunFor(0.5f);
        Assert.Equal(1, calls);
        host.RunFor(1f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_delayed_call_fires_once_at_its_time_under_slow_motion_when_on_game_time()
    {
        using var host = TestHost.Create(Frame);
        int calls = 0;
        Time.TimeScale = 0.5f;
        Tweens.DelayedCall(0.5f, () => calls++, ignoreTimeScale: false);
        // At half speed a frame of 0.125 s counts as 0.0625 s, so the 0.5 s delay is reached on
        // the eighth frame and not on the seventh.
        host.Step(7);
        Assert.Equal(0, calls);
        host.Step();
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// A plain kill leaves x at 0.25, where one frame of four put it, and reports just the kill.
    /// With completion, x jumps to the end, and the update, step and complete callbacks run before
    /// the kill callback, in that order.
    /// </summary>
    public static TheoryData<bool, float, string> KillCases => new()
    {
        { false, 0.25f, "kill" },
        { true, 1f, "update,step,complete,kill" },
    };

    [Theory]
    [MemberData(nameof(KillCases))]
    public void Kill_with_and_without_completion(bool complete, float value, string calls)
    {
        using var host = TestHost.Create(Frame);
        float x = 0f;
        var log = new List<string>();
        var tween = Tweens.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear)
            .OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"))
            .OnStepComplete(() => log.Add("step"));
        host.Step();
        // Added after the first step so that the step's own update stays out of the log.
        tween.OnUpdate(() => log.Add("update"));
        tween.Kill(complete);
        Assert.Equal(value, x);
        Assert.Equal(calls, string.Join(",", log));
        Assert.False(tween.IsActive);
        host.Step(8);
        Assert.Equal(value, x);
    }

    [Fact]
    public void A_delayed_call_killed_without_completion_never_runs_and_with_completion_runs_at_once()
    {
        using var host = TestHost.Create(Frame);
        int a = 0, b = 0;
        var first = Tweens.DelayedCall(1f, () => a++);
        var second = Tweens.DelayedCall(1f, () => b++);
        first.Kill();
        second.Kill(complete: true);
        // The second call's callback ran inside Kill, before any frame.
        Assert.Equal((0, 1), (a, b));
        host.RunFor(2f);
        Assert.Equal((0, 1), (a, b));
    }

    [Fact]
    public void Auto_kill_off_keeps_a_finished_tween_for_restart_rewind_backwards_and_goto()
    {
        using var host = TestHost.Create(Frame);
        float x = 0f;
        var tween = Tweens.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear).SetAutoKill(false);
        host.Step(6);
        Assert.True(tween.IsActive);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsPlaying);
        tween.Play();
        host.Step();
        Assert.Equal(1f, x); // playing a finished tween leaves it finished

        tween.PlayBackwards();
        // Played backwards from its end, the tween reaches 0 on the fourth frame and stops there,
        // which is why it no longer counts as playing.
        Assert.Equal([0.75f, 0.5f, 0.25f, 0f, 0f], Record(host, () => x, 5));
        Assert.False(tween.IsPlaying);

        // Without andPlay, Goto leaves the tween standing at 0.375 s, which is 0.75 of its 0.5 s
        // duration.
        tween.Goto(0.375f);
        Assert.Equal(0.75f, x);
        Assert.False(tween.IsPlaying);
        Assert.Equal(0.375f, tween.Elapsed());
        Assert.Equal(0.5f, tween.Duration());

        tween.Goto(0f, andPlay: true);
        Assert.Equal(0f, x);
        Assert.Equal([0.25f, 0.5f], Record(host, () => x, 2));

        // Rewind goes back to 0 and waits, whereas Restart below goes back to 0 and plays.
        tween.Rewind();
        Assert.Equal(0f, x);
        host.Step(2);
        Assert.Equal(0f, x);

        tween.Restart();
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f], Record(host, () => x, 4));
        Assert.True(tween.IsComplete);
    }

    /// <summary>
    /// With the delay, two frames stay at 0 before the two-frame tween runs; without it, x moves on
    /// the first frame and then rests at 1.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 0f, 0f, 0.5f, 1f })]
    [InlineData(false, new[] { 0.5f, 1f, 1f, 1f })]
    public void Restart_runs_the_delay_again_only_when_asked(bool includeDelay, float[] expected)
    {
        using var host = TestHost.Create(Frame);
        float x = 0f;
        var tween = Tweens.To(() => x, v => x = v, 1f, 0.25f).SetEase(Ease.Linear).SetDelay(0.25f).SetAutoKill(false);
        host.Step(4);
        Assert.Equal(1f, x);
        tween.Restart(includeDelay);
        Assert.Equal(0f, x);
        Assert.Equal(expected, Record(host, () => x, 4));
    }

    [Fact]
    public void Pause_holds_and_play_resumes()
    {
        using var host = TestHost.Create(Frame);
        float x = 0f;
        var tween = Tweens.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear);
        host.Step();
        tween.Pause();
        host.Step(3);
        Assert.Equal(0.25f, x);
        Assert.False(tween.IsPlaying);
        tween.Play();
        host.Step();
        Assert.Equal(0.5f, x);
        Assert.True(tween.IsPlaying);
    }

    [Fact]
    public void Kill_by_target_or_id_kill_all_and_clear()
    {
        using var host = TestHost.Create(Frame);
        var target = new object();
        float a = 0, b = 0, c = 0;
        var log = new List<string>();
        var ta = Tweens.To(() => a, v => a = v, 1f, 1f).SetTarget(target).OnKill(() => log.Add("a"));
        var tb = Tweens.To(() => b, v => b = v, 1f, 1f).SetId("b").OnKill(() => log.Add("b"));
        var tc = Tweens.To(() => c, v => c = v, 1f, 1f).OnKill(() => log.Add("c")).OnComplete(() => log.Add("c done"));
        // Kill accepts a target or an id and returns the number of tweens it ended. After the
        // first two calls only tc is left for KillAll, whose completion callback must come before
        // its kill callback.
        Assert.Equal(1, Tweens.Kill(target));
        Assert.False(ta.IsActive);
        Assert.True(tb.IsActive);
        Assert.Equal(1, Tweens.Kill("b"));
        Assert.Equal(1, Tweens.KillAll(complete: true));
        Assert.Equal(["a", "b", "c done", "c"], log);
        Assert.Equal(1f, c);

        var td = Tweens.To(() => a, v => a = v, 5f, 1f).OnKill(() => log.Add("d"));
        Tweens.Clear();
        Assert.False(td.IsActive);
        Assert.Equal(4, log.Count); // Clear runs no callback
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_stops_silently()
    {
        using var host = TestHost.Create(Frame);
        var go = new GameObject("Box");
        bool completed = false;
        var tween = go.Transform.TweenMove(new Vector3(4, 0, 0), 1f).OnComplete(() => completed = true);
        host.Step(2);
        Object.Destroy(go);
        host.Step(20);
        // Losing its object ends the tween without a completion, and the lost target must not be
        // reported as an error.
        Assert.False(tween.IsActive);
        Assert.False(completed);
        Assert.Empty(host.Log.Errors);
    }

    [Theory]
    [InlineData(UpdateType.Normal)]
    [InlineData(UpdateType.Late)]
    [InlineData(UpdateType.Fixed)]
    public void Each_update_type_advances_by_its_own_clock(UpdateType type)
    {
        using var host = TestHost.Create(0.1f);
        float x = 0f;
        Tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(type);
        host.Step(5);
        // Fixed tweens move by 0.02 s steps taken from the frames' time.
        Assert.Equal(0.5f, x, 3);
        // Eleven frames make 1.1 s, more than the duration, so rounding in the summed steps cannot
        // leave the tween short of 1.
        host.Step(6);
        Assert.Equal(1f, x);
    }

    [Fact]
    public void Manual_tweens_move_only_when_updated_by_hand()
    {
        using var host = TestHost.Create(Frame);
        float x = 0f;
        Tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(UpdateType.Manual);
        host.Step(4);
        Assert.Equal(0f, x);
        // Four frames left x alone; a step of 0.25 fed in by hand moves the 1 s tween to 0.25.
        Tweens.Manager.ManualUpdate(0.25f, 0.25f);
        Assert.Equal(0.25f, x);
    }

    [Fact]
    public void Late_tweens_run_after_late_update_and_normal_ones_before_it()
    {
        using var host = TestHost.Create(Frame);
        var probe = new GameObject("Probe").AddComponent<LateProbe>();
        // Both tweens last a single frame, so the one that ran before LateUpdate shows the probe 1
        // and the one that runs after it still shows 0.
        Tweens.To(() => probe.Normal, v => probe.Normal = v, 1f, 0.125f);
        Tweens.To(() => probe.Late, v => probe.Late = v, 1f, 0.125f).SetUpdate(UpdateType.Late);
        host.Step();
        Assert.Equal(1f, probe.NormalSeenInLateUpdate);
        Assert.Equal(0f, probe.LateSeenInLateUpdate);
    }

    /// <summary>
    /// Copies both values at the moment LateUpdate runs. The defaults of -1 match neither expected
    /// value, so a LateUpdate that never ran would fail the test.
    /// </summary>
    private sealed class LateProbe : Behaviour
    {
        public float Normal, Late, NormalSeenInLateUpdate = -1, LateSeenInLateUpdate = -1;

        protected override void LateUpdate()
        {
            NormalSeenInLateUpdate = Normal;
            LateSeenInLateUpdate = Late;
        }
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_other_tweens_go_on()
    {
        using var host = TestHost.Create(Frame);
        float x = 0f;
        // Falls due while the other tween is still moving, so the exception has to be caught for x
        // to reach 1.
        Tweens.DelayedCall(0.1f, () => throw new InvalidOperationException("boom"));
        Tweens.To(() => x, v => x = v, 1f, 0.5f);
        host.RunFor(1f);
        Assert.Equal(1f, x);
        Assert.Contains(host.Log.Errors, e => e.Contains("boom"));
    }

    [Fact]
    public void Elapsed_duration_and_loops_report_the_timeline()
    {
        using var host = TestHost.Create(Frame);
        float x = 0f;
        var tween = Tweens.To(() => x, v => x = v, 1f, 0.5f).SetLoops(3).SetDelay(0.25f);
        Assert.Equal(1.5f, tween.Duration());
        Assert.Equal(0.5f, tween.Duration(includeLoops: false));
        // Two frames go to the delay and five to the tween: 0.625 s, which is one pass of 0.5 s
        // plus 0.125 s of the second. Neither Elapsed nor Duration counts the delay.
        host.Step(2 + 5);
        Assert.Equal(0.625f, tween.Elapsed());
        Assert.Equal(0.125f, tween.Elapsed(includeLoops: false));
        Assert.Equal(1, tween.CompletedLoops);
        Assert.Equal(float.PositiveInfinity, Tweens.To(() => x, v => x = v, 1f, 1f).SetLoops(-1).Duration());
    }

    [Fact]
    public void Default_auto_play_off_makes_tweens_wait_for_play()
    {
        using var host = TestHost.Create(Frame);
        float x = 0f;
        Tweens.DefaultAutoPlay = false;
        var tween = Tweens.To(() => x, v => x = v, 1f, 0.25f).SetEase(Ease.Linear);
        host.Step(3);
        Assert.Equal(0f, x);
        tween.Play();
        // One frame after Play gives half of the 0.25 s tween, so the three frames spent waiting
        // did not count.
        host.Step();
        Assert.Equal(0.5f, x);
    }

    [Fact]
    public void A_setter_that_throws_is_logged_once_and_its_tween_dropped()
    {
        using var host = TestHost.Create(Frame);
        float x = 0f;
        var bad = Tweens.To(() => 0f, _ => throw new InvalidOperationException("setter broke"), 1f, 1f);
        Tweens.To(() => x, v => x = v, 1f, 0.5f);
        host.RunFor(1f);
        Assert.False(bad.IsActive);
        Assert.Equal(1f, x);
        // A single entry over a run of eight frames proves that the tween was dropped at its first
        // failure and not tried again on later frames.
        Assert.Single(host.Log.Errors, e => e.Contains("setter broke"));
    }

    [Fact]
    public void A_tween_restarted_from_its_own_completion_lives_on_despite_auto_kill()
    {
        using var host = TestHost.Create(Frame);
        float x = 0f;
        int completions = 0;
        // Declared ahead of its assignment because its own completion callback refers to it.
        Tween tween = null!;
        tween = Tweens.To(() => x, v => x = v, 1f, 0.25f).SetEase(Ease.Linear)
            .OnComplete(() => { if (++completions < 3) tween.Restart(); });
        // Ten frames leave room for three runs of two frames each. The third completion does not
        // restart the tween, so auto-kill then takes effect.
        host.Step(10);
        Assert.Equal(3, completions);
        Assert.False(tween.IsActive);
        Assert.Equal(1f, x);
    }

    /// <summary>
    /// Completion jumps to the end of the current pass. After 5 frames Yoyo is in its second,
    /// backward pass and ends at 0, while the second pass of Incremental ends at 2. The finished
    /// pass and the current one make 5 / 4 + 1 = 2 steps.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 1f)]
    [InlineData(LoopType.Yoyo, 3, 1f)]
    [InlineData(LoopType.Yoyo, 5, 0f)]
    [InlineData(LoopType.Incremental, 5, 2f)]
    public void Completing_an_endless_tween_ends_the_pass_under_way(LoopType type, int frames, float expected)
    {
        using var host = TestHost.Create(Frame);
        float x = 0f;
        int steps = 0, completes = 0;
        var tween = Tweens.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, type)
            .OnStepComplete(() => steps++).OnComplete(() => completes++);
        host.Step(frames);
        tween.Kill(complete: true);
        Assert.Equal(expected, x);
        Assert.Equal(frames / 4 + 1, steps);
        Assert.Equal(1, completes);
    }

    /// <summary>
    /// Three frames before the change and three after must give 0.6. A tween advanced by both the
    /// old and the new clock in one frame would go too far, and one missed at the switch would fall
    /// short.
    /// </summary>
    [Theory]
    [InlineData(UpdateType.Late)]
    [InlineData(UpdateType.Fixed)]
    [InlineData(UpdateType.Normal)]
    public void Changing_the_update_type_mid_run_keeps_one_advance_per_frame(UpdateType to)
    {
        using var host = TestHost.Create(0.1f);
        float x = 0f;
        var tween = Tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear);
        host.Step(3);
        tween.SetUpdate(to);
        host.Step(3);
        Assert.Equal(0.6f, x, 3);
        Assert.Equal(to, tween.UpdateType);
        Assert.Equal(1, Tweens.Count);
    }
}
