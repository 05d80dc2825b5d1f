/*
 * Checks when a Lifetimer ends its object and how FadeoutLifetimer fades an Image on the way
 * there. The helpers set the fields inside the AddComponent callback, because the lifetime is
 * drawn as the component is enabled and a later assignment would miss the draw. The tests then run
 * the host to just before and just after each expected moment.
 */
using Engine.UI;
using Orvo.Common;

namespace Orvo.Tests.Components.Lifetime;

/// <summary>Lifetimes drawn when enabled, the end of the object with them, and the fade towards that end.</summary>
public class LifetimerTests
{
    private static T Timed<T>(string name, Vector2 lifetime, Action<T>? set = null) where T : Lifetimer, new()
    {
        var go = new GameObject(name);
        var timer = go.AddComponent<T>(timer => { timer.lifetime = lifetime; set?.Invoke(timer); });
        return timer;
    }

    [Fact]
    public void The_object_ends_when_the_lifetime_it_reports_ends()
    {
        // Eight seeds give different draws from the range, so the reported value is checked
        // against the real end more than once.
        for (int seed = 1; seed <= 8; seed++)
        {
            using var host = OrvoHost.Create(seed: seed);
            var timer = Timed<Lifetimer>("Spark", new Vector2(0.5f, 1.5f));
            float life = timer.CalculatedLifetime;
            Assert.InRange(life, 0.5f, 1.5f);

            // The two runs stop 0.05 s before and 0.05 s after the reported end, which leaves room
            // for whole frames.
            host.RunFor(life - 0.05f);
            Assert.True(timer != null, $"seed {seed}: gone before {life} s");
            host.RunFor(0.1f);
            Assert.True(timer == null, $"seed {seed}: still there after {life} s");
        }
    }

    [Fact]
    public void A_lifetime_of_zero_to_zero_lets_the_object_live_on()
    {
        using var host = OrvoHost.Create();
        var timer = Timed<Lifetimer>("Forever", Vector2.Zero);
        // Three seconds is far beyond the default lifetime of one, so zero is shown to mean no end
        // rather than an immediate one.
        host.RunFor(3f);
        Assert.True(timer != null);
        Assert.Equal(0f, timer.CalculatedLifetime);
    }

    [Fact]
    public void The_default_lifetime_is_one_second()
    {
        using var host = OrvoHost.Create();
        var timer = OrvoHost.Make<Lifetimer>("Default");
        Assert.Equal(new Vector2(1f, 1f), timer.lifetime);
        Assert.Equal(1f, timer.CalculatedLifetime);
    }

    private static Image Faded(Vector2 lifetime, float startFadeoutTime, out FadeoutLifetimer timer)
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var go = new GameObject("Popup");
        go.AddComponent<RectTransform>(c => c.SetParent(canvas.Transform, false));
        var image = go.AddComponent<Image>();
        // The lambda's own parameter hides the out parameter, which a lambda may not capture.
        timer = go.AddComponent<FadeoutLifetimer>(timer =>
        {
            timer.lifetime = lifetime;
            timer.startFadeoutTime = startFadeoutTime;
        });
        return image;
    }

    [Fact]
    public void The_fade_starts_after_its_wait_and_reaches_transparent_as_the_life_ends()
    {
        using var host = OrvoHost.Create();
        var image = Faded(new Vector2(2f, 2f), 0.5f, out var timer);

        host.RunFor(0.45f);
        Assert.Equal(1f, image.Alpha);
        // Now at 1.25 s, halfway between the fade start at 0.5 and the end at 2; an even fade
        // would stand near 0.5, and the range leaves the curve open.
        host.RunFor(0.8f);
        Assert.InRange(image.Alpha, 0.1f, 0.9f);
        // At 1.95 s the object may just have gone, so either outcome passes; 0.1 s later it must
        // be gone.
        host.RunFor(0.7f);
        Assert.True(timer == null || image.Alpha < 0.05f);
        host.RunFor(0.1f);
        Assert.True(timer == null);
    }

    [Fact]
    public void An_object_that_lives_on_keeps_its_look()
    {
        using var host = OrvoHost.Create();
        var image = Faded(Vector2.Zero, 0.2f, out var timer);
        // Well past the 0.2 s wait, so a fade that ignored the endless lifetime would show in the
        // alpha.
        host.RunFor(2f);
        Assert.True(timer != null);
        Assert.Equal(1f, image.Alpha);
    }
}
