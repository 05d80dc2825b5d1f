/*
 * Follows a health bar from its first frame through damage, a raised maximum, disabling,
 * re-enabling and copying, and checks the gradient that colours it. The Bar fixture builds the
 * slider, fill image and two-key gradient, and sets the bar's fields before it wakes. Most tests
 * step the host once before touching the health, because the first frame shows a full bar whatever
 * the points are.
 */
using Engine.UI;
using Orvo.Gameplay;

namespace Orvo.Tests.Units.Display;

/// <summary>The health bar: full at the first frame, then points out of the maximum with the gradient's colour.</summary>
public class HealthBarTests
{
    private static readonly Color Low = new(1f, 0f, 0f);
    private static readonly Color High = new(0f, 1f, 0f);

    private static HealthBar Bar(Gameplay.Health health, out Slider slider, out Image fill)
    {
        var go = new GameObject("Bar");
        // The slider shares the bar's object and is not assigned in the callback; the first test
        // checks that the bar finds it by itself.
        slider = go.AddComponent<Slider>();
        var image = fill = new GameObject("Fill").AddComponent<Image>();
        return go.AddComponent<HealthBar>(bar =>
        {
            bar.targetHealth = health;
            bar.fill = image;
            bar.gradient = new ColorGradient
            {
                keys = [new GradientKey { time = 0f, color = Low }, new GradientKey { time = 1f, color = High }],
            };
        });
    }

    [Fact]
    public void The_first_frame_shows_a_full_bar()
    {
        using var host = OrvoHost.Create();
        var health = UnitScene.Health(4f);
        var bar = Bar(health, out var slider, out var fill);
        // Only 3 of 4 points are left before the first frame, yet the bar must still show 4.
        health.ApplyDamage(null, 1f);

        host.Step();

        Assert.Same(slider, bar.slider);
        Assert.Equal(4f, slider.MaxValue);
        Assert.Equal(4f, slider.Value);
        Assert.Equal(High, fill.Color);
    }

    [Fact]
    public void A_hit_shows_the_points_left_in_the_colour_of_their_fraction()
    {
        using var host = OrvoHost.Create();
        var health = UnitScene.Health(4f);
        Bar(health, out var slider, out var fill);
        host.Step();

        health.ApplyDamage(null, 3f);

        Assert.Equal(1f, slider.Value);
        // One point of 4 is a fraction of 0.25, which gives three parts red to one part green.
        Assert.Equal(Color.Lerp(Low, High, 0.25f), fill.Color);
    }

    [Fact]
    public void A_raised_maximum_refilled_shows_a_full_bar()
    {
        using var host = OrvoHost.Create();
        var health = UnitScene.Health(3f);
        Bar(health, out var slider, out var fill);
        host.Step();

        health.SetMaxPoints(4f, true);

        Assert.Equal(4f, slider.MaxValue);
        Assert.Equal(4f, slider.Value);
        Assert.Equal(High, fill.Color);
    }

    [Fact]
    public void A_disabled_bar_stops_following()
    {
        using var host = OrvoHost.Create();
        var health = UnitScene.Health(4f);
        var bar = Bar(health, out var slider, out _);
        host.Step();

        bar.Enabled = false;
        health.ApplyDamage(null, 3f);

        Assert.Equal(4f, slider.Value);
    }

    [Fact]
    public void A_bar_enabled_again_follows_with_one_listener()
    {
        using var host = OrvoHost.Create();
        var health = UnitScene.Health(4f);
        var bar = Bar(health, out var slider, out _);
        host.Step();

        ReEnabling.Cycle(bar);
        health.ApplyDamage(null, 3f);

        // The slider alone could not reveal a doubled listener, since writing 1 twice looks the
        // same, so the handlers are counted too.
        Assert.Equal(1, ReEnabling.HandlersOf(health, nameof(Gameplay.Health.PointsChanged), bar));
        Assert.Equal(1f, slider.Value);
    }

    [Fact]
    public void A_copied_bar_carries_its_own_gradient()
    {
        using var host = OrvoHost.Create();
        var health = UnitScene.Health(4f);
        var bar = Bar(health, out _, out _);

        var copy = Object.Instantiate(bar.GameObject).GetComponent<HealthBar>()!;

        Assert.NotSame(bar.gradient, copy.gradient);
        Assert.Equal(2, copy.gradient.keys.Count);
        Assert.Equal(High, copy.gradient.Evaluate(1f));
        // The target health lies outside the copied object, so the copy keeps pointing at the same
        // one.
        Assert.Same(health, copy.targetHealth);
    }

    /// <summary>
    /// Pairs of time and expected red for black, red, black at 0, 0.5 and 1: 0.25 is halfway to red
    /// and gives 0.5, while -1 and 2 take the colour of the nearest end key.
    /// </summary>
    public static TheoryData<float, float> Samples() => new()
    {
        { -1f, 0f }, { 0f, 0f }, { 0.25f, 0.5f }, { 0.5f, 1f }, { 0.75f, 0.5f }, { 1f, 0f }, { 2f, 0f },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void The_gradient_blends_between_keys_and_holds_its_ends(float t, float red)
    {
        var gradient = new ColorGradient
        {
            keys =
            [
                new GradientKey { time = 0f, color = Color.Black },
                new GradientKey { time = 0.5f, color = Color.Red },
                new GradientKey { time = 1f, color = Color.Black },
            ],
        };

        Assert.Equal(red, gradient.Evaluate(t).R, 5);
    }
}
