/*
 * Pins down how an animation counts its loops, waits between passes, completes, starts the
 * animations chained to it and reacts to Stop. Animations are set up while inactive, then switched
 * on, and the host is stepped to chosen game times at which the scale tells how far a pass has
 * come. Linear scales from 1 to 2 make those values easy to work out. CountingScale adds a count
 * of backward passes, which stands for the number of cycles run.
 */
using Orvo.Animations;
using static Orvo.Tests.Animations.AnimationScene;

namespace Orvo.Tests.Animations;

public class DAnimationLoopTests
{
    /// <summary>
    /// Adds the animation to a child of the given object, so that several can be set up under one
    /// inactive root and woken together.
    /// </summary>
    private static T Child<T>(GameObject parent, string name) where T : DAnimation, new()
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go.AddComponent<T>();
    }

    [Fact]
    public void One_loop_is_one_forward_pass_and_completes_after_restarting_the_chain()
    {
        using var host = OrvoHost.Create();
        // Both wake together, the chaining one first, as a loaded scene wakes them.
        var root = new GameObject("Root");
        root.SetActive(false);
        var first = Child<ScaleAnimation>(root, "First");
        var next = Child<ScaleAnimation>(root, "Next");
        LinearScale(first);
        LinearScale(next, 3f);
        first._onComplete = [next];
        root.SetActive(true);
        bool nextPlayingAtCompletion = false;
        int completions = 0;
        first.Completed += () =>
        {
            completions++;
            nextPlayingAtCompletion = next.IsPlaying;
        };
        // No play mode was set on it. Being in the first one's completion list keeps it from
        // starting by itself.
        Assert.Equal(AnimationPlayMode.PlayByScript, next._playMode);
        Assert.Equal(1f, ScaleOf(next));

        RunUntil(host, 0.25f);
        // Halfway through 0.5 s the scale is near 1.5. The range leaves room for the frame at
        // which stepping stops.
        Assert.InRange(ScaleOf(first), 1.3f, 1.7f);
        Assert.Equal(1f, ScaleOf(next));
        RunUntil(host, 0.6f);

        Assert.Equal(2f, ScaleOf(first), 3);
        Assert.Equal(1, completions);
        // The chained animation is already playing when Completed is raised, so handlers may rely
        // on it having started.
        Assert.True(nextPlayingAtCompletion);
        RunUntil(host, 1.5f);
        Assert.Equal(2f, ScaleOf(first), 3);
        Assert.Equal(3f, ScaleOf(next), 3);
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// These counts still play the forward pass, ending at 2, but Completed is not raised and the
    /// chained animation stays at 1.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    [InlineData(-7)]
    public void Loops_of_zero_or_below_minus_one_play_one_pass_without_completion_or_chain(int loops)
    {
        using var host = OrvoHost.Create();
        var next = Make<ScaleAnimation>(a => { LinearScale(a, 3f); a._playMode = AnimationPlayMode.PlayByScript; }, "Next");
        var first = Make<ScaleAnimation>(a =>
        {
            LinearScale(a);
            a._loops = loops;
            a._onComplete = [next];
        });
        int completions = 0;
        first.Completed += () => completions++;

        RunUntil(host, 2f);

        Assert.Equal(2f, ScaleOf(first), 3);
        Assert.Equal(0, completions);
        Assert.Equal(1f, ScaleOf(next));
    }

    /// <summary>
    /// The forward pass runs from 0 to 0.5 s, the yoyo delay lasts until 0.8 s and the way back
    /// until 1.3 s. The one-second cycle delay then ends at about 2.3 s.
    /// </summary>
    [Fact]
    public void Two_loops_go_forward_pause_for_the_yoyo_delay_come_back_and_end_after_the_cycle_delay()
    {
        using var host = OrvoHost.Create();
        var a = Make<CountingScale>(s =>
        {
            LinearScale(s);
            s._loops = 2;
            s.delayBetweenYoyo = 0.3f;
            s.delayBetweenCycles = 1f;
        });

        RunUntil(host, 0.25f);
        Assert.InRange(ScaleOf(a), 1.3f, 1.7f);
        RunUntil(host, 0.7f);
        Assert.Equal(2f, ScaleOf(a), 3);
        // At 0.7 s the animation is inside the yoyo delay: fully scaled, with the backward pass
        // not yet begun.
        Assert.Equal(0, a.BackwardPasses);
        RunUntil(host, 1.05f);
        Assert.Equal(1, a.BackwardPasses);
        // At 1.05 s half of the way back is done, so the scale is near 1.5 again.
        Assert.InRange(ScaleOf(a), 1.3f, 1.7f);
        RunUntil(host, 1.4f);
        Assert.Equal(1f, ScaleOf(a), 3);
        RunUntil(host, 5f);

        Assert.Equal(1f, ScaleOf(a), 3);
        Assert.Equal(1, a.BackwardPasses);
        Assert.False(a.IsPlaying);
    }

    // Loops count passes in whole cycles; only an even count with removal on finish completes.
    [Theory]
    [InlineData(2, true, 1, true)]
    [InlineData(3, true, 2, false)]
    [InlineData(4, true, 2, true)]
    [InlineData(4, false, 2, false)]
    public void Loops_run_in_whole_cycles_and_complete_only_when_even_with_removal(int loops, bool destroyOnFinish, int cycles, bool completes)
    {
        using var host = OrvoHost.Create();
        var a = Make<CountingScale>(s =>
        {
            LinearScale(s, duration: 0.2f);
            s._loops = loops;
            s._destroyOnFinish = destroyOnFinish;
        });
        // Kept now because the animation may destroy its object, and the last assertion still has
        // to ask about it.
        var go = a.GameObject;
        int completions = 0;
        a.Completed += () => completions++;

        RunUntil(host, 3f);

        // A cycle is one pass forward and one back, so an odd count is rounded up: 3 loops run 2
        // cycles, the same as 4.
        Assert.Equal(cycles, a.BackwardPasses);
        Assert.Equal(completes ? 1 : 0, completions);
        // The engine's comparison with null is true for a destroyed object, so this checks that
        // removal happens exactly when the animation completes.
        Assert.Equal(completes, go == null);
    }

    [Fact]
    public void Endless_loops_repeat_until_a_stop_with_a_cycle_delay_lets_the_pass_under_way_finish()
    {
        using var host = OrvoHost.Create();
        var a = Make<CountingScale>(s =>
        {
            LinearScale(s, duration: 0.2f);
            s._loops = -1;
            s.delayBetweenCycles = 0.1f;
        });

        RunUntil(host, 5f);
        // A cycle takes 0.2 + 0.2 + 0.1 = 0.5 s, so 5 s hold about ten backward passes, give or
        // take one at the edges.
        Assert.InRange(a.BackwardPasses, 9, 11);
        // Stop in the middle of a forward pass: it still reaches the end, then nothing more runs.
        while (!(ScaleOf(a) > 1.2f && ScaleOf(a) < 1.6f && a.CurrentTween!.IsPlaying && !a.CurrentTween.IsBackwards)) host.Step();
        int passes = a.BackwardPasses;
        Assert.Same(a, a.Stop());
        host.RunFor(3f);

        // The pass that was under way reached its end at 2, and no backward pass followed in the
        // next 3 s.
        Assert.Equal(2f, ScaleOf(a), 3);
        Assert.Equal(passes, a.BackwardPasses);
    }

    /// <summary>
    /// With no cycle delay, Stop takes effect at once: the scale stays exactly at the value it had,
    /// somewhere near 1.5.
    /// </summary>
    [Fact]
    public void Stop_without_a_cycle_delay_pauses_the_tween_where_it_is()
    {
        using var host = OrvoHost.Create();
        var a = Make<ScaleAnimation>(s => LinearScale(s, duration: 1f));
        RunUntil(host, 0.5f);
        a.Stop();
        float held = ScaleOf(a);
        host.RunFor(1f);

        Assert.InRange(held, 1.3f, 1.7f);
        Assert.Equal(held, ScaleOf(a));
        Assert.False(a.IsPlaying);
    }

    [Fact]
    public void Stop_without_a_tween_returns_none_and_calls_off_a_play_waiting_for_its_start_delay()
    {
        using var host = OrvoHost.Create();
        var a = Make<ScaleAnimation>(s =>
        {
            LinearScale(s);
            s.startDelay = 0.5f;
        });
        // Only 0.2 s of the 0.5 s start delay have passed, so no tween exists yet when Stop is
        // called.
        host.RunFor(0.2f);

        Assert.Null(a.Stop());
        // Well past the start delay the scale is still 1, which shows that the waiting play was
        // called off and not merely postponed.
        host.RunFor(2f);
        Assert.Equal(1f, ScaleOf(a));
        Assert.Null(a.CurrentTween);
    }

    [Fact]
    public void After_all_tweens_are_cleared_a_looped_animation_ends_and_a_new_play_builds_it_again()
    {
        using var host = OrvoHost.Create();
        var a = Make<CountingScale>(s =>
        {
            LinearScale(s, duration: 0.2f);
            s._loops = -1;
        });
        host.RunFor(1f);

        Engine.Tweening.Tweens.Clear();
        int passes = a.BackwardPasses;
        host.RunFor(1f);
        // Clearing takes the tweens away from under the running loop. It may count one more
        // backward pass before it ends, but must not go on cycling.
        Assert.InRange(a.BackwardPasses, passes, passes + 1);

        a.Play();
        host.RunFor(1f);
        Assert.True(a.CurrentTween!.IsActive);
        // A cycle now takes 0.4 s, so one second starts two or three backward passes. The upper
        // bound leaves room for the one that may have been counted after the clearing.
        Assert.InRange(a.BackwardPasses, passes + 2, passes + 4);
    }
}
