/*
 * Covers TweenAnimation, a component whose settings describe a tween that it builds in Start. The
 * tests fill in the settings between AddComponent and the first Step, because Start runs within
 * that step, and then check the transform after known frames of 0.25 s. RestartById looks on an
 * object for components with a given Id and returns how many it restarted.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenAnimationTests
{
    [Fact]
    public void A_content_tween_plays_at_its_first_frame_and_restarts_by_id()
    {
        using var host = TestHost.Create(0.25f);
        var go = new GameObject("Sign");
        var grow = go.AddComponent<TweenAnimation>();
        grow.Id = "pop";
        grow.Kind = TweenAnimationKind.Scale;
        grow.EndValue = new Vector3(2, 2, 2);
        grow.Duration = 0.5f;
        grow.Ease = Ease.Linear;
        var slide = go.AddComponent<TweenAnimation>();
        slide.Id = "slide";
        slide.Kind = TweenAnimationKind.LocalMove;
        slide.EndValue = new Vector3(0, 4, 0);
        slide.Duration = 0.5f;
        slide.AutoPlay = false;

        host.Step(3);
        Assert.Equal(new Vector3(2, 2, 2), go.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, go.Transform.LocalPosition);

        // Restarting puts the scale back to 1 at once, before any frame runs. The next 0.25 s is
        // half the duration and gives 1.5.
        Assert.Equal(1, TweenAnimation.RestartById(go, "pop"));
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
        host.Step();
        Assert.Equal(new Vector3(1.5f, 1.5f, 1.5f), go.Transform.LocalScale);
        Assert.Equal(0, TweenAnimation.RestartById(go, "missing"));
    }

    [Fact]
    public void A_content_tween_in_from_mode_pops_in_and_dies_with_its_object()
    {
        using var host = TestHost.Create(0.25f);
        var go = new GameObject("Coin");
        var pop = go.AddComponent<TweenAnimation>();
        pop.Kind = TweenAnimationKind.Scale;
        pop.EndValue = Vector3.Zero;
        pop.IsFrom = true;
        pop.Duration = 1f;
        pop.Ease = Ease.Linear;
        host.Step(); // built in Start and advanced by the same frame
        // From mode runs from EndValue, 0, to the scale the object had, 1, so a quarter of the 1 s
        // duration gives 0.25.
        Assert.Equal(new Vector3(0.25f), go.Transform.LocalScale);
        host.Step(2);
        Assert.Equal(new Vector3(0.75f), go.Transform.LocalScale);
        var tween = pop.CurrentTween!;
        Object.Destroy(go);
        host.Step();
        Assert.False(tween.IsActive);
    }
}
