/*
 * Checks how a hook follows its target: by offset, by axis, with smoothing, and what happens when
 * the target is missing or destroyed. Hooked builds a hook under a holder, with a target already
 * assigned. In those tests the first step detaches the hook and fixes its offset, so the target is
 * moved only afterwards, except where the offset is switched off.
 */
using Orvo.Common;

namespace Orvo.Tests.Components.Movement;

/// <summary>The hook: follows a target on chosen axes with the offset it had, and ends with it.</summary>
public class TransformHookTests
{
    private static (TransformHook Hook, Transform Target) Hooked(Vector3 hookAt, Vector3 targetAt, Action<TransformHook>? set = null)
    {
        var holder = new GameObject("Holder");
        var target = new GameObject("Target").Transform;
        target.Position = targetAt;
        var go = new GameObject("Hook");
        // Parented before the position is set, so the world position is exactly the one asked for;
        // the holder is there to be left at the first frame.
        go.Transform.SetParent(holder.Transform);
        go.Transform.Position = hookAt;
        var hook = go.AddComponent<TransformHook>();
        hook.target = target;
        // Changes made here come before the first step, when the hook takes its offset.
        set?.Invoke(hook);
        return (hook, target);
    }

    [Fact]
    public void At_the_first_frame_it_leaves_its_parent_and_then_keeps_its_offset_to_the_target()
    {
        using var host = OrvoHost.Create();
        var (hook, target) = Hooked(new Vector3(1f, 2f, 3f), Vector3.Zero);
        host.Step();
        Assert.Null(hook.Transform.Parent);
        Assert.True(hook.HasTarget);

        target.Position = new Vector3(5f, -1f, 0f);
        host.Step();

        // The offset (1, 2, 3) added to the target's new place (5, -1, 0).
        Assert.Equal(new Vector3(6f, 1f, 3f), hook.Transform.Position);
    }

    /// <summary>
    /// An axis is either followed in full or not at all. With 1.005 the hook still moves from 2 to
    /// 7, the whole 5 and no more, so a value near one counts as one; with 0.5 it does not move,
    /// not even half way.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Axes => new()
    {
        // followed axes, where the hook ends when the target moves from the origin to (4, 5, 6)
        { new Vector3(1f, 1f, 1f), new Vector3(5f, 7f, 9f) },
        { new Vector3(1f, 0f, 1f), new Vector3(5f, 2f, 9f) },
        { new Vector3(0f, 1.005f, 0f), new Vector3(1f, 7f, 3f) },
        { new Vector3(0.5f, 0f, 0f), new Vector3(1f, 2f, 3f) },
    };

    [Theory]
    [MemberData(nameof(Axes))]
    public void Only_axes_set_to_one_are_followed(Vector3 axes, Vector3 expected)
    {
        using var host = OrvoHost.Create();
        var (hook, target) = Hooked(new Vector3(1f, 2f, 3f), Vector3.Zero, h => h._followAxes = axes);
        host.Step();

        target.Position = new Vector3(4f, 5f, 6f);
        host.Step();

        Assert.Equal(expected, hook.Transform.Position);
    }

    [Fact]
    public void A_destroyed_target_destroys_the_hook_with_the_default_flags_and_not_without()
    {
        using var host = OrvoHost.Create();
        var (ends, endsTarget) = Hooked(Vector3.Zero, Vector3.One);
        // Differs from the first hook in one flag only, and has its own target so that the two
        // cannot affect each other.
        var (stays, staysTarget) = Hooked(Vector3.Zero, Vector3.One, h => h.destroyOnParentNull = false);
        host.Step();

        Object.Destroy(endsTarget.GameObject);
        Object.Destroy(staysTarget.GameObject);
        host.Step(2);

        Assert.True(ends == null);
        Assert.True(stays != null);
        Assert.False(stays.HasTarget);
    }

    [Fact]
    public void A_hook_never_given_a_target_waits_for_one_and_setting_none_keeps_the_target()
    {
        using var host = OrvoHost.Create();
        var hook = new GameObject("Hook").AddComponent<TransformHook>();
        // Several frames without a target: having none yet must not be taken for having lost one.
        host.Step(3);
        Assert.True(hook != null);

        var target = new GameObject("Target").Transform;
        target.Position = new Vector3(0f, 0f, 10f);
        // The offset is taken on assignment, here 0 - 10 = -10. The target then moves to 12 before
        // any step, and the hook ends at 2; an offset taken at the next step would have left it at
        // 0.
        hook.Target = target;
        // Assigning null is ignored, so the hook goes on following the earlier target.
        hook.Target = null;
        target.Position = new Vector3(0f, 0f, 12f);
        host.Step();

        Assert.Same(target, hook.Target);
        Assert.Equal(new Vector3(0f, 0f, 2f), hook.Transform.Position);
    }

    [Fact]
    public void Without_the_initial_offset_the_hook_sits_on_the_target_and_copies_its_rotation_when_asked()
    {
        using var host = OrvoHost.Create();
        var (hook, target) = Hooked(new Vector3(3f, 3f, 3f), Vector3.Zero, h =>
        {
            // Without the offset the hook's start at (3, 3, 3) plays no part, and it lands on the
            // target itself.
            h.useInitialSwift = false;
            h.hookRotation = true;
        });
        target.Rotation = MathX.Euler(0f, 45f, 0f);
        target.Position = new Vector3(1f, 0f, 0f);
        host.Step();

        Assert.Equal(new Vector3(1f, 0f, 0f), hook.Transform.Position);
        Assert.InRange(ComponentScene.AngleBetween(target.Rotation, hook.Transform.Rotation), 0f, 0.01f);
    }

    [Theory]
    [InlineData(UpdateType.Update)]
    [InlineData(UpdateType.FixedUpdate)]
    [InlineData(UpdateType.LateUpdate)]
    public void Smoothing_closes_in_without_overshoot_and_settles_on_the_goal(UpdateType tick)
    {
        using var host = OrvoHost.Create();
        var (hook, target) = Hooked(Vector3.Zero, Vector3.Zero, h =>
        {
            h.followSmoothness = 0.2f;
            h._updateType = tick;
        });
        // Fixes a zero offset while both are at the origin, which makes 10 the goal for x.
        host.Step();
        target.Position = new Vector3(10f, 0f, 0f);

        var xs = new List<float>();
        for (int i = 0; i < 120; i++)
        {
            host.Step();
            xs.Add(hook.Transform.Position.X);
        }

        // An upper bound of 9 on the first frame proves that the hook does not jump straight to
        // the goal.
        Assert.InRange(xs[0], 0f, 9f);
        // Equal neighbours are allowed: a physics step of 0.02 s is longer than a frame, so some
        // frames pass without a tick.
        for (int i = 1; i < xs.Count; i++) Assert.True(xs[i] >= xs[i - 1] && xs[i] <= 10f, $"frame {i}: {xs[i - 1]} then {xs[i]}");
        // After 120 frames, or two seconds, ten times the smoothing value has passed, and the hook
        // must be within 0.01 of the goal.
        Assert.InRange(xs[^1], 9.99f, 10f);
    }
}
