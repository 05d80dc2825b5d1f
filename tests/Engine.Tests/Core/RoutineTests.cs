/*
 * Runs routines on a headless host and checks when each kind of wait lets them go on. A test adds
 * a Runner to a new object, starts routines that append to its Marks, then advances the host by
 * frames or seconds and compares the list. Because the list keeps order, it shows which routine
 * resumed first as well as whether it resumed.
 */
using System.Collections;

namespace Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Runner : Behaviour
    {
        public readonly List<string> Marks = new();
    }

    /// <summary>
    /// Nothing here runs until the iterator is started; the mark is added only on the resume that
    /// follows the wait.
    /// </summary>
    private static IEnumerator WaitThenMark(Runner r, Wait wait, string mark)
    {
        yield return wait;
        r.Marks.Add(mark);
    }

    [Fact]
    public void Game_time_waits_stretch_under_time_scale_and_real_time_waits_do_not()
    {
        using var host = TestHost.Create();
        var r = new GameObject("R").AddComponent<Runner>();
        r.StartRoutine(WaitThenMark(r, Wait.Seconds(0.5f), "game"));
        r.StartRoutine(WaitThenMark(r, Wait.RealSeconds(0.5f), "real"));
        Time.TimeScale = 0f;
        // At scale 0 the game clock stands still, so 0.6 s of frames completes only the real-time
        // wait of 0.5 s.
        host.RunFor(0.6f);
        Assert.Equal(["real"], r.Marks);
        Time.TimeScale = 1f;
        // The game-time wait has used none of its 0.5 s yet, and these 0.6 s at scale 1 finish it.
        host.RunFor(0.6f);
        Assert.Equal(["real", "game"], r.Marks);
    }

    [Fact]
    public void Nested_routines_run_inline_and_yielded_routines_are_awaited()
    {
        using var host = TestHost.Create();
        var r = new GameObject("R").AddComponent<Runner>();
        IEnumerator Inner()
        {
            r.Marks.Add("inner start");
            yield return null;
            r.Marks.Add("inner end");
        }
        IEnumerator Outer()
        {
            r.Marks.Add("outer start");
            yield return Inner();
            r.Marks.Add("outer after inner");
            var other = r.StartRoutine(WaitThenMark(r, Wait.Seconds(0.1f), "other done"));
            yield return other;
            r.Marks.Add("outer end");
        }
        var outer = r.StartRoutine(Outer());
        // StartRoutine runs the body at once up to its first real wait and enters a yielded
        // IEnumerator in the same call, so both marks exist before any frame.
        Assert.Equal(["outer start", "inner start"], r.Marks);
        host.RunFor(0.5f);
        Assert.Equal(["outer start", "inner start", "inner end", "outer after inner", "other done", "outer end"], r.Marks);
        Assert.True(outer.IsDone);
    }

    [Fact]
    public void Until_fixed_step_and_end_of_frame_resume_at_their_points()
    {
        using var host = TestHost.Create(frameTime: 0.02f);
        var r = new GameObject("R").AddComponent<Runner>();
        bool flag = false;
        // The lambda captures the variable, not its value, so setting flag later is seen the next
        // time the condition is tested.
        r.StartRoutine(WaitThenMark(r, Wait.Until(() => flag), "until"));
        r.StartRoutine(WaitThenMark(r, Wait.FixedStep, "fixed"));
        r.StartRoutine(WaitThenMark(r, Wait.EndOfFrame, "end"));
        host.Step();
        Assert.Equal(["fixed", "end"], r.Marks);
        flag = true;
        host.Step();
        Assert.Equal(["fixed", "end", "until"], r.Marks);
    }

    [Fact]
    public void An_exception_in_a_routine_is_logged_and_ends_only_that_routine()
    {
        using var host = TestHost.Create();
        var r = new GameObject("R").AddComponent<Runner>();
        IEnumerator Broken()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
        var broken = r.StartRoutine(Broken());
        r.StartRoutine(WaitThenMark(r, Wait.Seconds(0.1f), "healthy"));
        host.RunFor(0.2f);
        Assert.True(broken.IsDone);
        Assert.Equal(["healthy"], r.Marks);
        // The log entry must carry both the exception's message and the type name of the behaviour
        // that ran the routine.
        Assert.Contains(host.Log.Errors, e => e.Contains("boom") && e.Contains("Runner"));
    }

    [Fact]
    public void Stopping_a_routine_and_invoke_on_game_time()
    {
        using var host = TestHost.Create();
        var r = new GameObject("R").AddComponent<Runner>();
        var routine = r.StartRoutine(WaitThenMark(r, Wait.Seconds(0.1f), "stopped?"));
        r.StopRoutine(routine);
        r.Invoke(() => r.Marks.Add("invoked"), 0.25f);
        r.InvokeRepeating(() => r.Marks.Add("tick"), 0.1f, 0.1f);
        // Ticks fall due at 0.1 s and 0.2 s. The single call, due at 0.25 s, is still pending when
        // CancelInvoke drops it together with the repeating one.
        host.RunFor(0.2f);
        Assert.Equal(["tick", "tick"], r.Marks);
        r.CancelInvoke();
        host.RunFor(0.5f);
        Assert.Equal(["tick", "tick"], r.Marks);
        Assert.False(r.IsInvoking());
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        using var host = TestHost.Create();
        var r = new GameObject("R").AddComponent<Runner>();
        r.GameObject.SetActive(false);
        // The refusal is thrown to the caller of StartRoutine, unlike an exception inside a
        // running routine, which goes to the log.
        var error = Assert.Throws<InvalidOperationException>(() => r.StartRoutine(WaitThenMark(r, Wait.FixedStep, "x")));
        Assert.Contains("inactive", error.Message);
    }
}
