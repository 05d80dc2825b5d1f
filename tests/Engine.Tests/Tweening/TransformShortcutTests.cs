/*
 * Exercises the tween shortcuts on Transform: blendable moves, punches, jumps, shakes, look-at,
 * rotation and plain moves. A test typically places an object with Make, starts the shortcut,
 * steps a host a little past the duration and checks where the object ends, and in several cases
 * what it passed through. The frames beyond the duration absorb rounding in the summed frame
 * times; without them a tween could be caught just short of its end. Near allows a small distance,
 * while exact equality is used where the tween must land precisely.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TransformShortcutTests
{
    private static Transform Make(Vector3 position)
    {
        var t = new GameObject("Mover").Transform;
        t.Position = position;
        return t;
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Two_overlapping_blendable_moves_end_at_the_sum()
    {
        using var host = TestHost.Create(0.1f);
        var t = Make(new Vector3(1, 0, 0));
        t.TweenBlendableMoveBy(new Vector3(2, 0, 0), 1f).SetEase(Ease.InOutSine);
        host.Step(3);
        t.TweenBlendableMoveBy(new Vector3(0, 0, -4), 0.5f).SetEase(Ease.OutBack);
        host.Step(2);
        Assert.True(t.Position.X > 1f && t.Position.Z < 0f);
        host.Step(10);
        // The start plus both offsets, (1, 0, 0) + (2, 0, 0) + (0, 0, -4), although the moves
        // overlapped with different eases and start times.
        Near(new Vector3(3, 0, -4), t.Position);
    }

    /// <summary>
    /// Both moves cover the same axis over the same second. Two tweens writing absolute positions
    /// would end at 1, so a result of 2 shows that their offsets add.
    /// </summary>
    [Fact]
    public void A_plain_move_after_a_blendable_one_would_overwrite_it_but_blendables_add()
    {
        using var host = TestHost.Create(0.1f);
        var a = Make(Vector3.Zero);
        a.TweenBlendableMoveBy(new Vector3(1, 0, 0), 1f);
        a.TweenBlendableMoveBy(new Vector3(1, 0, 0), 1f);
        host.Step(12);
        Near(new Vector3(2, 0, 0), a.Position);
    }

    /// <summary>
    /// The columns are vibrato and elasticity. Zero elasticity is the case that must not dip below
    /// the starting scale.
    /// </summary>
    public static TheoryData<int, float> PunchCases => new()
    {
        { 10, 1f },
        { 1, 1f },
        { 8, 0f },
        { 3, 0.5f },
    };

    [Theory]
    [MemberData(nameof(PunchCases))]
    public void A_punch_swings_out_and_returns_to_its_start(int vibrato, float elasticity)
    {
        using var host = TestHost.Create(1f / 60f);
        var t = Make(Vector3.Zero);
        t.LocalScale = new Vector3(2, 2, 2);
        t.TweenPunchScale(new Vector3(0.5f, 0.5f, 0.5f), 0.4f, vibrato, elasticity).SetEase(Ease.Linear);
        float max = 0f, min = 2f;
        for (int i = 0; i < 30; i++)
        {
            host.Step();
            max = MathF.Max(max, t.LocalScale.X);
            min = MathF.Min(min, t.LocalScale.X);
        }
        Assert.Equal(new Vector3(2, 2, 2), t.LocalScale);
        // The start scale of 2 plus the punch of 0.5 caps the peak at 2.5. The floor of 2.4 allows
        // for frames of 1/60 s missing the exact top of the swing.
        Assert.True(max > 2.4f && max <= 2.5f + 1e-4f, $"peak {max}");
        if (elasticity == 0f) Assert.True(min >= 2f - 1e-5f, $"low {min}");
    }

    [Fact]
    public void A_punch_position_with_elasticity_swings_past_its_start()
    {
        using var host = TestHost.Create(1f / 60f);
        var t = Make(Vector3.Zero);
        t.TweenPunchPosition(new Vector3(0, 1, 0), 1f, vibrato: 4, elasticity: 1f).SetEase(Ease.Linear);
        float min = 0f;
        for (int i = 0; i < 70; i++) { host.Step(); min = MathF.Min(min, t.LocalPosition.Y); }
        Assert.True(min < -0.5f, $"low {min}");
        Assert.Equal(Vector3.Zero, t.LocalPosition);
    }

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(1, 2.5f)]
    [InlineData(3, 1f)]
    public void A_jump_reaches_its_end_point_and_its_peak_height(int jumps, float power)
    {
        using var host = TestHost.Create(0.01f);
        var t = Make(new Vector3(0, 1, 0));
        var end = new Vector3(6, 1, 2);
        t.TweenJump(end, power, jumps, 1.2f).SetEase(Ease.Linear);
        float peak = float.MinValue;
        int tops = 0;
        float last = 1f;
        bool rising = true;
        for (int i = 0; i < 130; i++)
        {
            host.Step();
            float y = t.Position.Y;
            // Counts a top at the first fall after a rise, then waits for the next rise. Equal
            // heights change nothing, so the still frames after landing add no tops.
            if (rising && y < last) { tops++; rising = false; }
            else if (!rising && y > last) rising = true;
            peak = MathF.Max(peak, y);
            last = y;
        }
        Near(end, t.Position);
        // Power is measured from the height of 1 that the start and end share, so a power of 2.5
        // peaks at 3.5.
        Assert.Equal(1f + power, peak, 2);
        Assert.Equal(jumps, tops);
    }

    [Fact]
    public void A_shake_stays_within_its_strength_returns_home_and_repeats_with_the_seed()
    {
        // Each run builds its own host with seed 7, which is what lets the two paths be compared
        // frame by frame at the end.
        Vector3[] Run()
        {
            using var host = TestHost.Create(1f / 60f, seed: 7);
            var t = Make(new Vector3(5, 5, 5));
            t.TweenShakePosition(0.5f, new Vector3(1, 2, 0), vibrato: 20, randomness: 60f);
            var path = new List<Vector3>();
            for (int i = 0; i < 40; i++) { host.Step(); path.Add(t.LocalPosition); }
            Assert.Equal(new Vector3(5, 5, 5), t.LocalPosition);
            foreach (var p in path)
            {
                Assert.True(MathF.Abs(p.X - 5) <= 1.0001f && MathF.Abs(p.Y - 5) <= 2.0001f, $"{p}");
                Assert.Equal(5f, p.Z);
            }
            // Rules out a shake that never moves, which would satisfy the bounds above.
            Assert.Contains(path, p => Vector3.Distance(p, new Vector3(5, 5, 5)) > 0.3f);
            return path.ToArray();
        }
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void A_shake_draws_from_the_engine_generator()
    {
        using var host = TestHost.Create(1f / 60f, seed: 3);
        // Read before the tween exists, so a draw made at creation or on the first frame shows up
        // alike.
        var before = host.Random.State;
        var t = Make(Vector3.Zero);
        t.TweenShakeRotation(0.3f, new Vector3(0, 0, 30));
        host.Step();
        Assert.NotEqual(before, host.Random.State);
    }

    [Fact]
    public void Look_at_turns_to_face_the_point()
    {
        using var host = TestHost.Create(0.1f);
        var t = Make(new Vector3(0, 0, 0));
        // The target lies straight behind the starting forward of +Z. This is the edge case of a
        // half turn, where the two directions alone do not fix an axis to turn about.
        t.TweenLookAt(new Vector3(0, 0, -1), 1f);
        host.Step(11);
        Near(new Vector3(0, 0, -1), t.Forward);
    }

    [Fact]
    public void Look_at_with_an_axis_constraint_only_turns_about_that_axis()
    {
        using var host = TestHost.Create(0.1f);
        var t = Make(Vector3.Zero);
        t.TweenLookAt(new Vector3(3, 5, 0), 0.5f, AxisConstraint.Y);
        host.Step(6);
        // Under the Y constraint the point's height of 5 is ignored, which leaves (3, 0, 0) and so
        // the unit direction (1, 0, 0).
        Near(new Vector3(1, 0, 0), t.Forward);
    }

    /// <summary>
    /// A rotation of 720 degrees is the same orientation as 0, so Fast has nothing to turn, while
    /// FastBeyond360 must make both turns.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.Fast, 0f)]
    [InlineData(RotateMode.FastBeyond360, 2f)]
    public void Rotating_beyond_360_degrees_turns_all_the_way(RotateMode mode, float expectedTurns)
    {
        using var host = TestHost.Create(0.05f);
        var t = Make(Vector3.Zero);
        t.TweenRotate(new Vector3(0, 720, 0), 1f, mode).SetEase(Ease.Linear);
        float turned = 0f;
        var lastForward = t.Forward;
        for (int i = 0; i < 21; i++)
        {
            host.Step();
            var f = t.Forward;
            // The angle about Y, taken from the cross and dot products, lies between -180 and 180,
            // so it is right only while a frame turns less than half a circle. Here 720 degrees
            // over 20 frames is 36 per frame.
            float delta = MathF.Atan2(Vector3.Cross(lastForward, f).Y, Vector3.Dot(lastForward, f)) * MathX.Rad2Deg;
            turned += MathF.Abs(delta);
            lastForward = f;
        }
        Assert.Equal(expectedTurns * 360f, turned, 0);
        Near(Vector3.UnitZ, t.Forward, 1e-3f);
    }

    [Fact]
    public void Move_local_move_scale_and_kill_by_transform()
    {
        using var host = TestHost.Create(0.1f);
        var parent = Make(new Vector3(10, 0, 0));
        var child = new GameObject("Child").Transform;
        child.Parent = parent;
        child.LocalPosition = Vector3.Zero;
        child.TweenLocalMove(new Vector3(0, 2, 0), 0.5f);
        parent.TweenScale(3f, 0.5f);
        parent.TweenMove(new Vector3(10, 0, 4), 0.5f);
        var kept = parent.TweenMoveY(7f, 2f);
        // Stepping 0.6 s finishes the three 0.5 s tweens but not the 2 s TweenMoveY, which is why
        // KillTweens below finds one.
        host.Step(6);
        Assert.Equal(new Vector3(0, 2, 0), child.LocalPosition);
        Assert.Equal(new Vector3(3, 3, 3), parent.LocalScale);
        Assert.Equal(4f, parent.Position.Z, 4);
        Assert.Equal(1, parent.KillTweens());
        Assert.False(kept.IsActive);
    }

    [Fact]
    public void A_zero_length_move_lands_on_the_next_frame()
    {
        using var host = TestHost.Create(0.1f);
        var t = Make(new Vector3(0, 3, 0));
        bool done = false;
        t.TweenMoveY(-1f, 0f).OnComplete(() => done = true);
        host.Step();
        Assert.Equal(-1f, t.Position.Y);
        Assert.True(done);
    }

    [Fact]
    public void A_snapping_move_lands_on_whole_units_on_the_way()
    {
        using var host = TestHost.Create(0.03f);
        var t = Make(Vector3.Zero);
        t.TweenMove(new Vector3(10, 0, 0), 1f, snapping: true).SetEase(Ease.Linear);
        for (int i = 0; i < 40; i++)
        {
            host.Step();
            // Without snapping the first two frames would give 0.3 and 0.6; rounding makes them 0
            // and 1.
            Assert.Equal(MathF.Round(t.Position.X), t.Position.X);
        }
        Assert.Equal(10f, t.Position.X);
    }
}
