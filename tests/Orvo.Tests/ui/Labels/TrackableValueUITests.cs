/*
 * Exercises the value-bound label base through small labels that hold an int, a float or a string
 * of their own, with no database involved. LabelScene.Bound builds the label with its text and
 * icon, and the test then writes Held.Value and inspects text, scale and tweens. Tests that look
 * for a bounce first run the host for a moment, because a change right after enabling redraws
 * without one.
 */
using Orvo.UI;

namespace Orvo.Tests.UI.Labels;

/// <summary>The value-bound base: default texts per value type, the punch target per mode, the count-up rules.</summary>
public class TrackableValueUITests
{
    [Fact]
    public void Default_texts_are_the_number_or_the_objects_own_form()
    {
        using var host = OrvoHost.Create();
        var ints = LabelScene.Bound<HeldIntLabel, int>(out var intText, out _);
        var floats = LabelScene.Bound<HeldFloatLabel, float>(out var floatText, out _);
        var names = LabelScene.Bound<HeldNameLabel, string>(out var nameText, out _);
        Assert.Equal("0", intText.Content);
        Assert.Equal("none", nameText.Content);

        ints.Held.Value = -7;
        floats.Held.Value = 1.5f;
        names.Held.Value = "Ann";
        Assert.Equal("-7", intText.Content);
        Assert.Equal("1.5", floatText.Content);
        Assert.Equal("Ann", nameText.Content);
        // A whole float shows no decimals, while 1.5 above kept its fraction.
        floats.Held.Value = 2f;
        Assert.Equal("2", floatText.Content);
    }

    /// <summary>
    /// Both bounces the text alone; the icon isn't punched but put back to its recorded scale, as
    /// the next test shows.
    /// </summary>
    [Theory]
    [InlineData(PunchMode.Icon, true, false)]
    [InlineData(PunchMode.Label, false, true)]
    [InlineData(PunchMode.Both, false, true)]
    [InlineData(PunchMode.None, false, false)]
    public void The_mode_chooses_what_bounces(PunchMode mode, bool iconBounces, bool textBounces)
    {
        using var host = OrvoHost.Create();
        var label = LabelScene.Bound<HeldIntLabel, int>(out var text, out var icon, l => l._punchMode = mode);
        // Passes the short time after enabling in which changes do not bounce; without it the
        // Icon, Label and Both rows would fail.
        host.RunFor(0.2f);

        label.Held.Value = 3;

        Assert.Equal(iconBounces, LabelScene.Bouncing(icon));
        Assert.Equal(textBounces, LabelScene.Bouncing(text.Transform));
        Assert.Equal(mode != PunchMode.None, label.CanPunch);
    }

    [Fact]
    public void Both_restores_the_icons_scale_and_a_new_bounce_starts_from_the_recorded_scale()
    {
        using var host = OrvoHost.Create();
        var label = LabelScene.Bound<HeldIntLabel, int>(out var text, out var icon, l => l._punchMode = PunchMode.Both);
        host.RunFor(0.2f);
        // An odd scale makes the restoring visible: the icon must go from 3 back to 1 when the
        // value changes.
        icon.LocalScale = new Vector3(3f);

        label.Held.Value = 1;
        // Three frames leave the text in mid-bounce, off its normal scale. The second change then
        // interrupts it; a bounce that took the current scale as its base would not settle at 1.
        host.Step(3);
        Assert.NotEqual(Vector3.One, text.Transform.LocalScale);
        label.Held.Value = 2;

        Assert.Equal(Vector3.One, icon.LocalScale);
        host.RunFor(1f);
        Assert.Equal(Vector3.One, text.Transform.LocalScale);
        Assert.False(LabelScene.Bouncing(text.Transform));
    }

    [Fact]
    public void A_count_up_with_mode_None_runs_and_bounces_nothing()
    {
        using var host = OrvoHost.Create();
        var label = LabelScene.Bound<HeldIntLabel, int>(out var text, out var icon, l =>
        {
            l._punchMode = PunchMode.None;
            l._numericAnimationDuration = 0.3f;
        });
        // Outlasts the 0.3 s count-up started on creation, so the next one runs alone from 0.
        host.RunFor(0.5f);

        label.Held.Value = 20;
        // Half of the 0.3 s duration, so the number must lie strictly between 0 and 20.
        host.RunFor(0.15f);
        Assert.InRange(int.Parse(text.Content), 1, 19);
        host.RunFor(0.3f);

        Assert.Equal("20", text.Content);
        Assert.False(LabelScene.Bouncing(icon));
        Assert.False(LabelScene.Bouncing(text.Transform));
    }

    [Fact]
    public void A_count_up_of_a_value_that_is_no_number_fails_with_its_message()
    {
        using var host = OrvoHost.Create();
        var label = LabelScene.Bound<HeldNameLabel, string>(out _, out _);
        // Set after binding, so creation starts no count-up and the exception comes from the
        // direct call below.
        label._numericAnimationDuration = 1f;

        var error = Assert.Throws<InvalidOperationException>(() => label.PlayNumericAnimation("Bo"));

        Assert.Equal("If you want numeric animation, label also should be float or int!", error.Message);
    }

    [Fact]
    public void A_negative_delay_counts_up_at_once()
    {
        using var host = OrvoHost.Create();
        var label = LabelScene.Bound<HeldFloatLabel, float>(out var text, out _, l =>
        {
            l._numericAnimationDuration = 0.4f;
            l._numericAnimationDelay = -5f;
        });
        host.RunFor(0.5f);

        label.Held.Value = 100f;
        // 0.2 s is half the duration. The number must already have moved, so the delay of -5
        // counts as none, and it must not have reached 100, so the negative delay doesn't skip
        // ahead in the count.
        host.RunFor(0.2f);

        Assert.InRange(int.Parse(text.Content), 1, 99);
    }

    [Fact]
    public void A_label_without_icon_or_text_still_follows_its_value()
    {
        using var host = OrvoHost.Create();
        var label = LabelScene.Bound<HeldIntLabel, int>(out _, out _, l =>
        {
            // Mode Both would touch icon and text alike, so it tries both missing references at
            // once.
            l._icon = null;
            l._label = null;
            l._punchMode = PunchMode.Both;
        });
        host.RunFor(0.2f);

        label.Held.Value = 4;
        // A direct punch, besides the one the change may start, must also create no tween and log
        // no error.
        label.PlayPunch();

        Assert.Null(label._punchTween);
        Assert.Empty(host.Log.Errors);
    }
}
