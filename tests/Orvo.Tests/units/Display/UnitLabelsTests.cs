/*
 * Runs the health label, level label and level bar on canvases parented to a unit, where they pick
 * up the health or level above them. The Unit fixture builds the health side, and the level tests
 * add a UnitLevel and set its points. Changes reach the text, colour and fill as the host steps,
 * so each check follows a Step or RunFor. The class belongs to a named test collection, whose
 * tests do not run in parallel with one another, because one of them counts allocated bytes.
 */
using Engine.Tweening;
using Engine.UI;
using Orvo.Databases;
using Orvo.Gameplay;

namespace Orvo.Tests.Units.Display;

/// <summary>The unit's health label, level label and level bar over its health and level.</summary>
[Collection(AllocationCounts.Name)]
public class UnitLabelsTests
{
    private static readonly Color White = new(1f, 1f, 1f);
    private static readonly Color Red = new(1f, 0f, 0f);

    // A unit with a canvas child carrying the label, which finds the health above it.
    private static (Gameplay.Health, HealthLabel, Text) Unit(float points, float lerp, float blink = 0.2f, int loops = 1)
    {
        var health = UnitScene.Health(points);
        var canvas = new GameObject("Canvas");
        // The parent is set before the label is added, so the health is already above the label
        // when it wakes.
        canvas.Transform.Parent = health.Transform;
        var text = canvas.AddComponent<Text>(text => text.Color = White);
        var label = canvas.AddComponent<HealthLabel>(label =>
        {
            label._label = text;
            label._lerp = lerp;
            label.blinkColor = Red;
            label._blinkColorDuration = blink;
            label._loops = loops;
        });
        return (health, label, text);
    }

    [Theory]
    [InlineData(1000f, 2, "5")]
    [InlineData(6f, 1, "0")]
    [InlineData(6f, 5, "2")]
    [InlineData(0f, 30, "0")]
    // The text is drawn before the shown value moves, so it lags one frame behind.
    public void The_health_label_eases_towards_the_points_by_its_share_per_second(float lerp, int frames, string expected)
    {
        using var host = OrvoHost.Create();
        var (_, label, text) = Unit(5f, lerp);

        // With a rate of 6 the shown value after four frames is 5 * (1 - 0.9^4), about 1.72, so
        // the fifth frame draws "2". A rate of 1000 closes the whole gap in the first frame and
        // the second draws "5"; a rate of 0 never leaves "0".
        host.Step(frames);

        Assert.Equal(expected, text.Content);
        // 6 per second at 60 frames is a tenth of the gap each frame.
        if (lerp == 6f) Assert.Equal(5f * (1f - MathF.Pow(0.9f, frames)), label._desired, 3);
    }

    [Fact]
    public void A_drop_after_the_quiet_half_second_blinks_and_ends_on_the_original_colour()
    {
        using var host = OrvoHost.Create();
        OrvoHost.Make<GameProgressionDatabase>("Database");
        var (health, _, text) = Unit(5f, 1000f, blink: 0.2f, loops: 2);
        // Running 0.6 seconds gets past the quiet half second, so the drop that follows may blink.
        host.RunFor(0.6f);

        health.ApplyDamage(null, 2f);
        host.RunFor(0.1f);
        Assert.NotEqual(White, text.Color);
        Assert.True(Tweens.IsTweening(text));
        Assert.Equal("3", text.Content);

        host.RunFor(1f);
        Assert.Equal(White, text.Color);
        Assert.False(Tweens.IsTweening(text));
    }

    [Fact]
    public void No_blink_early_in_the_scene_nor_when_the_points_rise()
    {
        using var host = OrvoHost.Create();
        // These two seconds pass before the database and the label exist, so time since the host
        // began must not count towards the quiet half second.
        host.RunFor(2f);
        OrvoHost.Make<GameProgressionDatabase>("Database");
        var (health, _, text) = Unit(5f, 1000f);
        host.Step(5);

        health.ApplyDamage(null, 1f);
        host.Step(3);
        Assert.False(Tweens.IsTweening(text));

        // The quiet time is over after this second, so only the direction of the change, 4 up to
        // 5, holds the blink back.
        host.RunFor(1f);
        health.Heal(1f);
        host.Step(3);
        Assert.False(Tweens.IsTweening(text));
        Assert.Equal(White, text.Color);
        Assert.Equal("5", text.Content);
    }

    private static UnitLevel Level(GameObject unit) => unit.AddComponent<UnitLevel>();

    [Fact]
    public void The_level_label_and_bar_follow_the_units_level_and_its_progress()
    {
        using var host = OrvoHost.Create();
        TestSettings.Use(perLevelPlayer: 3, perLevelEnemy: 3);
        var unit = new GameObject("Unit");
        var level = Level(unit);
        var canvas = new GameObject("Canvas");
        canvas.Transform.Parent = unit.Transform;
        var fill = canvas.AddComponent<Image>();
        var bar = canvas.AddComponent<UnitLevelBar>(bar => bar._image = fill);
        var textObject = new GameObject("Text");
        textObject.Transform.Parent = canvas.Transform;
        var text = textObject.AddComponent<Text>();
        var label = textObject.AddComponent<UnitLevelLabel>(label => label._label = text);
        host.Step();
        Assert.Equal("1", text.Content);
        Assert.Equal(0f, fill.FillAmount);

        // Seven points at 3 per level are two full levels and one point over: level 3, a third of
        // the way on.
        level.Points = 7;
        host.Step();

        Assert.Same(level, bar._unitLevel);
        Assert.Equal("3", text.Content);
        Assert.Equal(1f / 3f, fill.FillAmount, 4);
    }

    [Fact]
    public void Steady_frames_of_the_unit_labels_allocate_nothing()
    {
        using var host = OrvoHost.Create();
        TestSettings.Use();
        OrvoHost.Make<GameProgressionDatabase>("Database");
        var (health, _, text) = Unit(5f, 3f);
        Level(health.GameObject);
        var canvas = text.GameObject;
        canvas.AddComponent<Image>();
        canvas.AddComponent<UnitLevelBar>(c => c._image = canvas.GetComponent<Image>());

        // At 60 frames a second a rate of 3 closes a twentieth of the gap each frame, so after
        // five seconds the text has settled on "5" and the measured frames repeat the same work.
        host.RunFor(5f);
        long allocated = SteadyAllocation.Bytes(() => host.Step(300));

        Assert.Equal("5", text.Content);
        Assert.Equal(0, allocated);
    }
}
