/*
 * Counts how often a polled label asks for its text at different rates, and checks a frame-rate
 * label under normal, slowed and stopped time. The counting label returns its own call count as
 * text, so the number of calls and the last drawn text must agree.
 */
using Engine.UI;
using Orvo.UI;

namespace Orvo.Tests.UI.Labels;

/// <summary>The polled label base: per-frame, timed and one-off redraws; and the frame-rate label.</summary>
public class PolledLabelTests
{
    private sealed class CountingLabel : LabelBase
    {
        /// <summary>
        /// Below zero means a draw per frame, zero a single draw, and above zero the seconds
        /// between draws.
        /// </summary>
        public float Rate = -1f;
        public float First;
        public int Calls;
        protected override float UpdateRate => Rate;
        protected override float StartRate => First;
        protected override string GetText() => (++Calls).ToString();
    }

    private static (CountingLabel, Text) Make(float rate, float first = 0f)
    {
        var go = new GameObject("Label");
        var text = go.AddComponent<Text>();
        var label = go.AddComponent<CountingLabel>(label =>
        {
            label._label = text;
            label._preText = "#";
            label.Rate = rate;
            label.First = first;
        });
        return (label, text);
    }

    /// <summary>
    /// Sixty frames make one second. At 0.25 with no delay the draws fall at 0, 0.25, 0.5, 0.75 and
    /// 1, which is 5; with a first delay of 0.5 they fall at 0.5, 0.75 and 1, which is 3.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, 61)]
    [InlineData(0f, 0f, 1)]
    [InlineData(0.25f, 0f, 5)]
    [InlineData(0.25f, 0.5f, 3)]
    // A per-frame label draws twice in its first frame: once at its start and once in its update.
    public void The_rate_decides_how_often_the_text_is_asked_for_in_a_second(float rate, float first, int expected)
    {
        using var host = OrvoHost.Create();
        var (label, text) = Make(rate, first);

        host.Step(60);

        Assert.Equal(expected, label.Calls);
        Assert.Equal("#" + expected, text.Content);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.2f)]
    [InlineData(0f)]
    public void The_frame_rate_label_shows_real_frames_per_second_four_times_a_real_second_whatever_the_time_scale(float scale)
    {
        using var host = OrvoHost.Create();
        var go = new GameObject("FPS");
        var text = go.AddComponent<Text>();
        var label = go.AddComponent<FPSLabel>(label => label._label = text);

        host.Step(2);
        Assert.Equal("60", text.Content);

        Time.TimeScale = scale;
        host.RunFor(1f);
        for (int i = 0; i < 4; i++)
        {
            // Overwriting the text proves a fresh draw: 0.3 s is just longer than the quarter
            // second between draws, even at time scale 0.
            text.Content = "stale";
            host.RunFor(0.3f);
            Assert.Equal("60", text.Content);
        }
        Assert.Empty(host.Log.Errors);
    }
}
