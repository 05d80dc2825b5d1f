/*
 * Runs kept tweens past their end, changes the target by hand, and checks what Replay does from
 * there. SetAutoKill(false) is what keeps a finished tween available for replaying. The tests step
 * the host frame by frame, so each expected value follows from the frame time and the duration.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>A replayed tween behaves as a fresh one made at that moment, and replaying costs nothing once warm.</summary>
[Collection(AllocationCounts.Name)]
public class TweenReplayTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, and a 0.5 s tween takes exactly four of these
    /// frames.
    /// </summary>
    private const float Frame = 0.125f;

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

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_replay_starts_from_where_the_target_is_now_as_a_fresh_tween_would(bool relative)
    {
        using var host = TestHost.Create(Frame);
        float x = 0f;
        var tween = Tweens.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear).SetAutoKill(false);
        if (relative) tween.SetRelative();
        host.Step(6);
        x = 2f;

        tween.Replay();
        var replayed = Record(host, () => x, 5);

        // The replay has moved x, so it is put back to 2 to give the fresh tween the same start.
        // The kept tween is killed so that two tweens do not write to x.
        x = 2f;
        Tweens.Kill(tween);
        var fresh = Tweens.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear);
        if (relative) fresh.SetRelative();
        Assert.Equal(Record(host, () => x, 5), replayed);
        // From 2, a relative tween ends at 2 + 1 = 3; an absolute one ends at 1.
        Assert.Equal(relative ? 3f : 1f, replayed[^1]);
    }

    [Fact]
    public void A_replayed_punch_swings_about_the_scale_it_finds_and_fires_its_callbacks_again()
    {
        using var host = TestHost.Create(Frame);
        var t = new GameObject("Punched").Transform;
        int starts = 0, completes = 0;
        var punch = t.TweenPunchScale(Vector3.One, 0.5f, 2, 1f).SetAutoKill(false).OnStart(() => starts++).OnComplete(() => completes++);
        host.Step(6);
        t.LocalScale = new Vector3(3f, 3f, 3f);

        punch.Replay();
        host.Step(1);
        // Shows that the punch really moves the scale; otherwise the final check would pass even
        // if the replay did nothing.
        Assert.NotEqual(new Vector3(3f, 3f, 3f), t.LocalScale);
        host.Step(5);

        Assert.Equal(new Vector3(3f, 3f, 3f), t.LocalScale);
        Assert.Equal(2, starts);
        Assert.Equal(2, completes);
    }

    [Fact]
    public void A_tween_made_from_a_fixed_value_replays_from_that_value()
    {
        using var host = TestHost.Create(Frame);
        float x = 0f;
        var tween = Tweens.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear).SetAutoKill(false);
        tween.From(0.5f);
        host.Step(6);
        x = 7f;

        tween.Replay();
        host.Step(1);

        // One frame is a quarter of the duration: 0.5 + (1 - 0.5) * 0.25 = 0.625. The 7 set by
        // hand has no part in it.
        Assert.Equal(0.625f, x, 3);
    }

    [Fact]
    public void Replaying_a_kept_tween_on_every_hit_allocates_nothing()
    {
        using var host = TestHost.Create();
        var t = new GameObject("Punched").Transform;
        var target = new Engine.Rendering.Material();
        var punch = t.TweenPunchScale(Vector3.One * 0.2f, 0.2f, 1, 1f).SetAutoKill(false);
        var flash = target.TweenColor(Color.Red, 0.1f).SetLoops(2, LoopType.Yoyo).SetAutoKill(false);
        // Seven frames are about 0.117 s, while both tweens need 0.2 s in all, so each later round
        // completes and replays them midway.
        for (int i = 0; i < 5; i++) { punch.Complete(); punch.Replay(); flash.Complete(); flash.Replay(); host.Step(7); }

        long allocated = SteadyAllocation.Bytes(() =>
        {
            for (int i = 0; i < 20; i++) { punch.Complete(); punch.Replay(); flash.Complete(); flash.Replay(); host.Step(7); }
        });

        Assert.Equal(0, allocated);
    }
}
