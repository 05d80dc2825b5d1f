/*
 * Tries the four on/off combinations by saving the settings, loading them back and applying them,
 * then asking for a shake through two components and for slow motion. Both shakers act on the
 * noise of the same camera, so the first is stopped before the second is tried.
 */
using Engine.Cameras;
using Engine.Feedback;
using Orvo.Cameras;
using Orvo.UI;
using Orvo.Utilities;

namespace Orvo.Tests.UI;

/// <summary>Camera shake and slow motion follow the player's settings; turned off, the request does nothing.</summary>
public class MotionSettingsTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void Shake_and_slow_motion_happen_only_while_their_settings_are_on(bool shake, bool slowMotion)
    {
        using var host = OrvoHost.Create();
        new PlayerSettings { ScreenShake = shake, SlowMotion = slowMotion }.Save();
        PlayerSettings.Load().Apply(window: false);

        var go = new GameObject("Camera");
        var vcam = go.AddComponent<VirtualCamera>();
        var feedback = go.AddComponent<VirtualCameraShaker>(c => c.Camera = vcam);
        var profiled = go.AddComponent<CameraShaker>();
        host.Step();
        feedback.Shake(1f, 2f, 3f);
        Assert.Equal(shake, feedback.IsShaking);
        Assert.Equal(shake ? 2f : 0f, vcam.Noise.AmplitudeGain);
        feedback.Stop();
        profiled.Shake(new ShakeProfile { intensity = 4f, frequency = 1f, time = 1f });
        Assert.Equal(shake ? 1f : 0f, profiled.ShakeTimer);
        Assert.Equal(shake ? 4f : 0f, vcam.Noise.AmplitudeGain);

        DTime.SlowMo(0.2f, 0.3f, 1.5f);
        host.Step(21); // 0.35 s of real time: at the bottom when on
        Assert.Equal(slowMotion ? 0.2f : 1f, Time.TimeScale, 4);
        // The fixed step shrinks with the time scale: 0.02 * 0.2 = 0.004 while slowed, 0.02 at
        // normal speed.
        Assert.Equal(0.02f * Time.TimeScale, Time.FixedDeltaTime, 5);
    }
}
