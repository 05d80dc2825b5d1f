/*
 * Sends vibrations through the static Haptics class and compares Haptics.Last with what a fake pad
 * on the host's input was asked to play.
 */
using Engine.Input;

namespace Engine.Tests.Input;

public class HapticsTests
{
    private sealed class FakePad : IHapticDevice
    {
        public bool IsAvailable { get; set; } = true;
        public List<(float Seconds, float Strength)> Played = new();
        public void Vibrate(float seconds, float strength) => Played.Add((seconds, strength));
    }

    [Fact]
    public void Without_a_device_a_vibration_is_recorded_and_nothing_plays()
    {
        using var host = TestHost.Create();
        Haptics.Vibrate(40, 120);
        // 40 ms becomes 0.04 s, and amplitude 120 of 255 becomes about 0.47.
        Assert.Equal(new Vibration(0.04f, 120 / 255f, false), Haptics.Last);
    }

    [Fact]
    public void A_connected_pad_rumbles_for_the_duration_at_the_amplitude()
    {
        using var host = TestHost.Create();
        var pad = new FakePad();
        host.Input.HapticDevice = pad;
        Haptics.Vibrate(250, 255);
        Assert.Equal(new[] { (0.25f, 1f) }, pad.Played);
        // FakePad.Vibrate records whatever its availability, so a single entry shows that Haptics
        // checks IsAvailable first.
        pad.IsAvailable = false;
        Haptics.Vibrate(250, 255);
        Assert.Single(pad.Played);
        Assert.False(Haptics.Last!.Value.Played);
    }
}
