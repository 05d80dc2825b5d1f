/*
 * Drives a money label headless against a GameProgressionDatabase. Each test creates the host
 * first, then usually the database, and binds the label through LabelScene.Bound, whose callback
 * sets the label's options. It then writes db.Money.Value and reads the text and the icon's
 * bounce. Assertions that follow a write with no Step or RunFor between them pin what happens
 * inside the change itself, while the count-up tests advance time and check the stages in order.
 */
using Engine.UI;
using Orvo.Databases;
using Orvo.UI;

namespace Orvo.Tests.UI.Labels;

/// <summary>The money label: half-even whole numbers with an optional "$", a count-up that shows the bare number.</summary>
public class MoneyLabelTests
{
    /// <summary>
    /// Both ties are needed: half-even turns 2.5 into 2 and 3.5 into 4, whereas rounding half up
    /// would give 3 for the first and truncation 3 for the second.
    /// </summary>
    [Theory]
    [InlineData(2.5f, true, "2$")]
    [InlineData(3.5f, true, "4$")]
    [InlineData(2.5f, false, "2")]
    [InlineData(150f, false, "150")]
    public void Money_reads_as_a_whole_number_with_or_without_the_postfix(float money, bool postfix, string expected)
    {
        using var host = OrvoHost.Create();
        var db = OrvoHost.Make<GameProgressionDatabase>("Database");
        LabelScene.Bound<MoneyLabel, float>(out var text, out _, l => l._useDollarPostfix = postfix);

        db.Money.Value = money;

        Assert.Equal(expected, text.Content);
    }

    [Fact]
    public void A_change_right_after_enable_redraws_without_a_bounce_and_a_later_one_bounces()
    {
        using var host = OrvoHost.Create();
        var db = OrvoHost.Make<GameProgressionDatabase>("Database");
        db.Money.Value = 10f;
        LabelScene.Bound<MoneyLabel, float>(out var text, out var icon);
        Assert.Equal("10$", text.Content);

        // No frame has run since the label was enabled, so this change must redraw at once but
        // leave the icon still.
        db.Money.Value = 20f;
        Assert.Equal("20$", text.Content);
        Assert.False(LabelScene.Bouncing(icon));

        // Letting time pass also shows that the early change left no bounce waiting; only then
        // does the next change have to start one.
        host.RunFor(0.2f);
        Assert.False(LabelScene.Bouncing(icon));
        db.Money.Value = 30f;
        Assert.Equal("30$", text.Content);
        Assert.True(LabelScene.Bouncing(icon));
    }

    [Fact]
    public void A_count_up_waits_its_delay_counts_from_the_last_end_and_then_bounces()
    {
        using var host = OrvoHost.Create();
        var db = OrvoHost.Make<GameProgressionDatabase>("Database");
        db.Money.Value = 100f;
        var label = LabelScene.Bound<MoneyLabel, float>(out var text, out var icon, l =>
        {
            l._numericAnimationDuration = 0.5f;
            l._numericAnimationDelay = 0.2f;
        });
        // 1.5 s outlasts the 0.2 s delay plus the 0.5 s count-up, so _lastDesired has settled on
        // 100, the number the next count-up starts from.
        host.RunFor(1.5f);
        Assert.Equal("100", text.Content);
        Assert.Equal(100f, label._lastDesired);
        // Lets the bounce that closes the first count-up die away, so a bounce seen later belongs
        // to the change to 150.
        host.RunFor(0.5f);
        Assert.False(LabelScene.Bouncing(icon));

        db.Money.Value = 150f;
        // 0.15 s is still inside the 0.2 s delay, so the old number must stand.
        host.RunFor(0.15f);
        Assert.Equal("100", text.Content);

        // Now 0.45 s after the change, about halfway through the count. The range leaves out both
        // ends, so neither a jump to 150 nor a stuck 100 passes.
        host.RunFor(0.3f);
        int shown = int.Parse(text.Content);
        Assert.InRange(shown, 101, 149);
        Assert.False(LabelScene.Bouncing(icon));

        // At 0.75 s the 0.7 s of delay and count are over, and only now may the icon bounce.
        host.RunFor(0.3f);
        Assert.Equal("150", text.Content);
        Assert.True(LabelScene.Bouncing(icon));
    }

    [Fact]
    public void Creation_with_a_count_up_runs_two_count_ups_that_end_on_the_value_with_a_bounce()
    {
        using var host = OrvoHost.Create();
        var db = OrvoHost.Make<GameProgressionDatabase>("Database");
        db.Money.Value = 40f;
        var label = LabelScene.Bound<MoneyLabel, float>(out var text, out var icon, l => l._numericAnimationDuration = 0.5f);
        // With a duration set, enabling writes no text itself; the first number comes once frames
        // run.
        Assert.Equal(string.Empty, text.Content);
        host.RunFor(0.1f);
        // The enable's count-up runs from 0; the first frame's, started later, from the value to itself.
        Assert.Equal(2, Engine.Tweening.Tweens.Count);

        host.RunFor(0.45f);
        Assert.Equal("40", text.Content);
        Assert.Equal(40f, label._lastDesired);
        Assert.True(LabelScene.Bouncing(icon));
    }

    [Fact]
    public void The_first_frame_writes_the_value_to_the_log()
    {
        using var host = OrvoHost.Create();
        OrvoHost.Make<GameProgressionDatabase>("Database").Money.Value = 77f;
        LabelScene.Bound<MoneyLabel, float>(out _, out _);

        host.Step();

        // Lines is a collection, so this looks for a whole entry equal to "77", not for a longer
        // line containing it.
        Assert.Contains("77", host.Log.Lines);
    }

    [Fact]
    public void A_disabled_label_stops_following_and_catches_up_when_enabled_again()
    {
        using var host = OrvoHost.Create();
        var db = OrvoHost.Make<GameProgressionDatabase>("Database");
        var label = LabelScene.Bound<MoneyLabel, float>(out var text, out _);
        host.Step();

        label.Enabled = false;
        db.Money.Value = 5f;
        Assert.Equal("0$", text.Content);

        // Enabling redraws by itself: the text is right before any frame runs or the value changes
        // again.
        label.Enabled = true;
        Assert.Equal("5$", text.Content);
        db.Money.Value = 6f;
        Assert.Equal("6$", text.Content);
    }

    [Fact]
    public void A_label_enabled_again_listens_once()
    {
        using var host = OrvoHost.Create();
        var db = OrvoHost.Make<GameProgressionDatabase>("Database");
        var label = LabelScene.Bound<MoneyLabel, float>(out var text, out _);
        host.Step();

        ReEnabling.Cycle(label);
        db.Money.Value = 7f;

        // Handlers are counted because the text can't show a duplicate: drawing "7$" twice looks
        // the same as drawing it once.
        Assert.Equal(1, ReEnabling.HandlersOf(db.Money, "Changed", label));
        Assert.Equal("7$", text.Content);
    }

    [Fact]
    public void Without_a_database_the_label_says_so_once_and_stays_blank()
    {
        using var host = OrvoHost.Create();
        LabelScene.Bound<MoneyLabel, float>(out var text, out _);

        // Three frames, so a message repeated each frame would fail the Single check below.
        host.Step(3);

        Assert.Equal(string.Empty, text.Content);
        Assert.Single(host.Log.Errors, e => e.Contains("MoneyLabel on Label found no value to show."));
    }
}
