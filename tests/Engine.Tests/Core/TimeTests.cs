/*
 * Checks how the game clock, the unscaled clock and fixed steps advance on a headless host. Tests
 * change the settings of Time, run frames of a set length, then read the clocks or the counts a
 * behaviour has kept.
 */
namespace Engine.Tests.Core;

public class TimeTests
{
    private sealed class FixedCounter : Behaviour
    {
        public int Steps;
        public float SeenDelta;
        protected override void FixedUpdate()
        {
            Steps++;
            // During FixedUpdate, DeltaTime reads as the fixed step, not as the frame's length.
            SeenDelta = Time.DeltaTime;
        }
    }

    [Theory]
    [InlineData(1f, 0.02f, 50)]
    [InlineData(0.5f, 0.01f, 50)]
    [InlineData(0.5f, 0.02f, 25)]
    [InlineData(0.25f, 0.005f, 50)]
    [InlineData(2f, 0.02f, 100)]
    [InlineData(0f, 0.02f, 0)]
    public void Fixed_steps_follow_scaled_time(float scale, float step, int expectedPerSecond)
    {
        using var host = TestHost.Create();
        Time.TimeScale = scale;
        Time.FixedDeltaTime = step;
        var counter = new GameObject("C").AddComponent<FixedCounter>();
        host.RunFor(1f);
        // Steps per second are scale / step, for example 0.5 / 0.02 = 25. One step either way is
        // allowed for rounding and for time left over at the end.
        Assert.InRange(counter.Steps, expectedPerSecond - 1, expectedPerSecond + 1);
        if (expectedPerSecond > 0) Assert.Equal(step, counter.SeenDelta);
    }

    [Fact]
    public void Scaled_and_unscaled_clocks_part_under_time_scale()
    {
        using var host = TestHost.Create();
        Time.TimeScale = 0.5f;
        host.RunFor(1f);
        Assert.Equal(0.5f, Time.GameTime, 3);
        Assert.Equal(1f, Time.UnscaledTime, 3);
        // One second makes 60 frames, and the time scale does not change that number.
        Assert.Equal(60, Time.FrameCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.TimeScale = -1f);
    }

    [Fact]
    public void A_long_frame_is_capped_by_the_maximum_delta_time()
    {
        using var host = TestHost.Create(frameTime: 2f);
        var counter = new GameObject("C").AddComponent<FixedCounter>();
        Time.MaximumDeltaTime = 0.1f;
        host.Step();
        // Leaves only the second frame to be counted: its 2 s are capped to 0.1 s, which gives 5
        // steps of 0.02 s instead of 100.
        counter.Steps = 0;
        host.Step();
        Assert.Equal(0.1f, Time.DeltaTime, 4);
        Assert.Equal(2f, Time.UnscaledDeltaTime, 4);
        Assert.Equal(5, counter.Steps);
    }

    [Fact]
    public void Losing_focus_pauses_game_time_and_tells_behaviours()
    {
        using var host = TestHost.Create();
        var pauses = new List<bool>();
        var listener = new GameObject("L").AddComponent<PauseListener>();
        listener.Seen = pauses;
        host.Step();
        float before = Time.GameTime;
        host.SetFocus(false);
        host.Step(30);
        // Compared without tolerance, since 30 unfocused frames must add nothing.
        Assert.Equal(before, Time.GameTime);
        host.SetFocus(true);
        host.Step();
        Assert.True(Time.GameTime > before);
        // Behaviours are told once per change of focus, not once per frame.
        Assert.Equal([true, false], pauses);
    }

    private sealed class PauseListener : Behaviour
    {
        public List<bool> Seen = new();
        protected internal override void OnApplicationPause(bool paused) => Seen.Add(paused);
    }
}
