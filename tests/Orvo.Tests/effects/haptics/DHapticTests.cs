/*
 * Exercises a static vibration gate that drops requests arriving less than 0.3 s of game time
 * after the last accepted one. The tests read the engine's last vibration to see which request got
 * through. The time of that request is shared by all callers, so tests that need several
 * vibrations in one frame call ResetLastTime between them.
 */
using Engine.Input;
using Orvo.Utilities;

namespace Orvo.Tests.Effects.Haptics;

/// <summary>At most one vibration per 0.3 s of game time, whoever asks; settings give the three strengths.</summary>
public class DHapticTests
{
    /// <summary>
    /// The first request lasts 100 ms and the second 200 ms, so a last length of 0.1 s means the
    /// second was dropped. A gap of exactly 0.3 s already lets it through.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.1f)]
    [InlineData(0.25f, 0.1f)]
    [InlineData(0.3f, 0.2f)]
    [InlineData(0.5f, 0.2f)]
    public void A_second_request_vibrates_only_from_three_tenths_after_the_first(float gap, float lastSeconds)
    {
        using var host = OrvoHost.Create();
        host.Step();
        DHaptic.Haptic(100, 255);
        // The wait steps whole frames until the gap is reached. Its margin of 1e-4 keeps float
        // rounding from costing one frame more.
        float start = Time.GameTime;
        while (Time.GameTime - start < gap - 1e-4f) host.Step();
        DHaptic.Haptic(200, 255);
        Assert.Equal(lastSeconds, Engine.Input.Haptics.Last!.Value.Seconds, 3);
    }

    [Fact]
    public void A_burst_of_requests_starts_one_vibration_and_reset_lets_the_next_through()
    {
        using var host = OrvoHost.Create();
        host.Step();
        DHaptic.Haptic(100, 10);
        // No frame is stepped between these calls, so they all come 0 s after the first and the
        // last vibration stays at 0.1 s.
        for (int i = 0; i < 5; i++) DHaptic.Haptic(300, 20);
        Assert.Equal(0.1f, Engine.Input.Haptics.Last!.Value.Seconds, 3);

        DHaptic.ResetLastTime();
        DHaptic.Haptic(400, 30);
        Assert.Equal(0.4f, Engine.Input.Haptics.Last!.Value.Seconds, 3);
    }

    [Fact]
    public void A_new_run_starts_with_the_clock_reset()
    {
        using (var first = OrvoHost.Create())
        {
            // The first host vibrates at about 2 s. The second one's clock starts over, so a
            // remembered 2 s would lie in its future and block requests until it had passed.
            first.RunFor(2f);
            DHaptic.Haptic(100, 10);
        }
        using var host = OrvoHost.Create();
        host.Step();
        DHaptic.Haptic(150, 10);
        Assert.Equal(0.15f, Engine.Input.Haptics.Last!.Value.Seconds, 3);
    }

    [Fact]
    public void Light_medium_and_hard_use_the_settings()
    {
        using var host = OrvoHost.Create();
        var s = HapticSettings.Instance!;
        host.Step();
        DHaptic.HapticLight();
        Assert.Equal(s.lightDuration / 1000f, Engine.Input.Haptics.Last!.Value.Seconds, 3);
        // All three strengths are asked for in the same frame, so without a reset the gate would
        // drop the second and third.
        DHaptic.ResetLastTime();
        DHaptic.HapticMedium();
        Assert.Equal(s.mediumDuration / 1000f, Engine.Input.Haptics.Last!.Value.Seconds, 3);
        DHaptic.ResetLastTime();
        DHaptic.HapticHard();
        Assert.Equal(s.heavyDuration / 1000f, Engine.Input.Haptics.Last!.Value.Seconds, 3);
        // Durations are set in milliseconds and reported in seconds. Amplitudes run up to 255 and
        // are reported as a fraction, so 255 would give 1.
        Assert.Equal(s.heavyAmplitude / 255f, Engine.Input.Haptics.Last!.Value.Strength, 3);
    }
}
