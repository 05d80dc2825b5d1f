/*
 * Checks how a sequence places child tweens, intervals and callbacks on one timeline and drives
 * them as a unit. Each test creates a host with a fixed frame of 0.25 s, builds a sequence, steps
 * a known number of frames and compares values or a callback log with figures worked out from the
 * placement. A quarter second is exact in binary, which lets the tests compare floats without a
 * tolerance.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// The linear ease makes the value proportional to elapsed time, so expected figures can be
    /// read off the timeline.
    /// </summary>
    private static Tweener<float> Linear(float[] cell, int i, float to, float duration)
        => Tweens.To(() => cell[i], v => cell[i] = v, to, duration).SetEase(Ease.Linear);

    [Fact]
    public void Append_join_insert_and_intervals_place_children_in_time()
    {
        using var host = TestHost.Create(0.25f);
        var v = new float[4];
        var log = new List<string>();
        var seq = Tweens.Sequence()
            .Append(Linear(v, 0, 1f, 1f))          // 0 .. 1
            .Join(Linear(v, 1, 1f, 0.5f))          // 0 .. 0.5
            .AppendInterval(0.5f)                  // 1 .. 1.5
            .AppendCallback(() => log.Add("after interval"))
            .Append(Linear(v, 2, 1f, 0.5f))        // 1.5 .. 2
            .Insert(0.5f, Linear(v, 3, 1f, 0.5f))  // 0.5 .. 1
            .InsertCallback(0.25f, () => log.Add("quarter"))
            .OnComplete(() => log.Add("done"));
        // The 1 s tween, the 0.5 s interval and the 0.5 s tween add up to 2. The joined and
        // inserted tweens end inside that span and add nothing.
        Assert.Equal(2f, seq.Duration());

        var frames = new List<string>();
        for (int i = 0; i < 9; i++)
        {
            host.Step();
            frames.Add(string.Join(" ", v.Select(x => x.ToString("0.##"))));
        }
        // Row n is the state at n * 0.25 s, with columns v[0] to v[3]. In row 3, at 0.75 s, the
        // inserted tween has run 0.25 of its 0.5 s and reads 0.5. The ninth row lies past the end
        // and must not change.
        Assert.Equal(
        [
            "0.25 0.5 0 0",
            "0.5 1 0 0",
            "0.75 1 0 0.5",
            "1 1 0 1",
            "1 1 0 1",
            "1 1 0 1",
            "1 1 0.5 1",
            "1 1 1 1",
            "1 1 1 1",
        ], frames);
        Assert.Equal(["quarter", "after interval", "done"], log);
    }

    [Fact]
    public void A_child_takes_its_start_value_when_the_sequence_reaches_it()
    {
        using var host = TestHost.Create(0.25f);
        var go = new GameObject("Hopper");
        var t = go.Transform;
        // The relative move must add to the position found at 0.5 s, (1, 0, 0), and so end at (1,
        // 0, 3). A start value taken while building would end at (0, 0, 3).
        Tweens.Sequence()
            .Append(t.TweenMove(new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear))
            .Append(t.TweenMove(new Vector3(0, 0, 3), 0.5f).SetRelative().SetEase(Ease.Linear));
        host.Step(2);
        Assert.Equal(new Vector3(1, 0, 0), t.Position);
        host.Step(2);
        Assert.Equal(new Vector3(1, 0, 3), t.Position);
    }

    [Fact]
    public void A_sequence_loops_restart_its_children_and_yoyo_plays_them_back()
    {
        using var host = TestHost.Create(0.25f);
        var v = new float[1];
        int quarter = 0;
        Tweens.Sequence().Append(Linear(v, 0, 1f, 0.5f)).InsertCallback(0.25f, () => quarter++).SetLoops(2, LoopType.Restart);
        var seen = new List<float>();
        for (int i = 0; i < 4; i++) { host.Step(); seen.Add(v[0]); }
        // The frame that lands on the loop boundary at 0.5 s already shows the next pass's start,
        // 0; only the last pass rests on 1.
        Assert.Equal([0.5f, 0f, 0.5f, 1f], seen);
        Assert.Equal(2, quarter);

        var w = new float[1];
        Tweens.Sequence().Append(Linear(w, 0, 1f, 0.5f)).SetLoops(2, LoopType.Yoyo);
        seen.Clear();
        for (int i = 0; i < 4; i++) { host.Step(); seen.Add(w[0]); }
        Assert.Equal([0.5f, 1f, 0.5f, 0f], seen);
    }

    [Fact]
    public void Children_belong_to_the_sequence_and_die_with_it()
    {
        using var host = TestHost.Create(0.25f);
        var v = new float[1];
        var child = Linear(v, 0, 1f, 1f);
        var seq = Tweens.Sequence().Append(child);
        child.Pause(); // the sequence drives it; its own control calls do nothing
        host.Step();
        Assert.Equal(0.25f, v[0]);
        Assert.Same(seq, child.Parent);
        // A child has one owner, so appending it to a second sequence throws.
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(child));
        seq.Kill();
        Assert.False(child.IsActive);
        host.Step(4);
        Assert.Equal(0.25f, v[0]);
    }

    [Fact]
    public void A_sequence_with_a_delay_and_time_scale_zero_waits_unless_it_runs_on_real_time()
    {
        using var host = TestHost.Create(0.25f);
        var v = new float[2];
        Tweens.Sequence().Append(Linear(v, 0, 1f, 0.5f)).SetDelay(0.25f);
        Tweens.Sequence().Append(Linear(v, 1, 1f, 0.5f)).SetDelay(0.25f).SetUpdate(true);
        Time.TimeScale = 0f;
        // Three frames are exactly the 0.25 s delay plus the 0.5 s tween, but just the second
        // sequence, on real time, counts them.
        host.Step(3);
        Assert.Equal(0f, v[0]);
        Assert.Equal(1f, v[1]);
    }

    [Fact]
    public void A_sequence_of_callbacks_only_fires_them_in_order()
    {
        using var host = TestHost.Create(0.25f);
        var log = new List<int>();
        Tweens.Sequence().AppendCallback(() => log.Add(1)).AppendInterval(0.5f).AppendCallback(() => log.Add(2)).JoinCallback(() => log.Add(3));
        host.Step();
        Assert.Equal([1], log);
        host.Step(2);
        Assert.Equal([1, 2, 3], log);
    }

    [Fact]
    public void A_sequence_skips_a_child_whose_object_was_destroyed()
    {
        using var host = TestHost.Create(0.25f);
        var gone = new GameObject("Gone");
        var v = new float[1];
        bool done = false;
        Tweens.Sequence()
            .Append(gone.Transform.TweenMove(new Vector3(1, 0, 0), 0.5f))
            .Join(Linear(v, 0, 1f, 1f))
            .OnComplete(() => done = true);
        host.Step();
        Object.Destroy(gone);
        // Five frames in all, 1.25 s, outlast the joined 1 s tween. The sequence must still
        // complete, and log no error, though its other child lost its target.
        host.Step(4);
        Assert.True(done);
        Assert.Equal(1f, v[0]);
        Assert.Empty(host.Log.Errors);
    }
}
