/*
 * Exercises a shaker that writes a profile's intensity and frequency to the camera's noise gains
 * and fades the amplitude, together with a variant that shakes on win and loss states. Make puts a
 * shaker and a camera on one object, a first step starts them, and the tests then call Shake or
 * push a state. Delays and fades advance with the host's frames, so gains are read after running
 * it.
 */
using Engine.Cameras;
using Orvo.Cameras;
using Orvo.Core;
using Orvo.Utilities;

namespace Orvo.Tests.Effects.Cameras;

/// <summary>Shakes fade linearly over their time, start after their delay and follow the game's win and loss.</summary>
public class CameraShakerTests
{
    private static (T shaker, VirtualCamera vcam) Make<T>() where T : CameraShaker, new()
    {
        var go = new GameObject("Vcam");
        var vcam = go.AddComponent<VirtualCamera>();
        return (go.AddComponent<T>(), vcam);
    }

    /// <summary>
    /// The gain is intensity × (1 − elapsed / time), held at zero once the time is over: after 0.5
    /// s it is 2 × 0.5 = 1. The case at 0 runs no frame, so Shake itself must set the full gain.
    /// The frequency stays at 3 even after the fade.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(1.5f, 0f)]
    public void Intensity_two_over_one_second_fades_linearly(float after, float gain)
    {
        using var host = OrvoHost.Create();
        var (shaker, vcam) = Make<CameraShaker>();
        host.Step();
        shaker.Shake(new ShakeProfile { intensity = 2f, frequency = 3f, time = 1f });
        if (after > 0f) host.RunFor(after);
        Assert.Equal(gain, vcam.Noise.AmplitudeGain, 1);
        Assert.Equal(3f, vcam.Noise.FrequencyGain);
    }

    [Fact]
    public void A_delayed_profile_waits_in_game_time_and_an_empty_profile_does_nothing()
    {
        using var host = OrvoHost.Create();
        var (shaker, vcam) = Make<CameraShaker>();
        host.Step();
        shaker.Shake(null);
        Assert.Equal(0f, shaker.ShakeTimer);

        // At half speed, 0.5 s of running is 0.25 s of game time, short of the 0.5 s delay. After
        // 1.1 s it is 0.55 s, so the shake is 0.05 s old and the gain is about 4 × (1 − 0.05 / 2)
        // = 3.9.
        Time.TimeScale = 0.5f;
        shaker.Shake(new ShakeProfile { intensity = 4f, frequency = 1f, time = 2f, delay = 0.5f });
        host.RunFor(0.5f);
        Assert.Equal(0f, vcam.Noise.AmplitudeGain);
        host.RunFor(0.6f);
        Assert.True(vcam.Noise.AmplitudeGain > 3.5f, $"gain {vcam.Noise.AmplitudeGain}");
    }

    [Fact]
    public void Win_and_loss_shake_with_their_profiles()
    {
        using var host = OrvoHost.Create();
        var (shaker, vcam) = Make<GameplayCameraShaker>();
        shaker._winShake = new ShakeProfile { intensity = 1f, frequency = 2f, time = 5f };
        shaker._loseShake = new ShakeProfile { intensity = 3f, frequency = 7f, time = 5f };
        // Make has already enabled the shaker by the time its profiles are assigned, so the toggle
        // runs disabling and enabling once more with both in place.
        shaker.GameObject.SetActive(false);
        shaker.GameObject.SetActive(true);
        host.Step();

        CommonGameplayFacade._stateMachine!.Push(new LoseState());
        host.Step();
        Assert.Equal(7f, vcam.Noise.FrequencyGain);
        // The range leaves room for the fade of the stepped frame: a frame of 1/60 s, for
        // instance, takes 3 down to 3 × (1 − 1/300) = 2.99.
        Assert.InRange(vcam.Noise.AmplitudeGain, 2.9f, 3f);
    }

    [Fact]
    public void Enabled_again_the_shaker_shakes_once_per_win_and_not_while_disabled()
    {
        using var host = OrvoHost.Create();
        var (shaker, vcam) = Make<GameplayCameraShaker>();
        shaker._winShake = new ShakeProfile { intensity = 1f, frequency = 2f, time = 5f, delay = 0.5f };
        host.Step();
        var machine = CommonGameplayFacade._stateMachine!;
        // The count taken after the first frame is the baseline. If disabling left its
        // subscription behind, each round of the loop would add one, and a single win would then
        // shake several times.
        int subscribed = machine.SubscriberCount<WinState>();
        for (int i = 0; i < 3; i++)
        {
            shaker.Enabled = false;
            shaker.Enabled = true;
        }
        Assert.Equal(subscribed, machine.SubscriberCount<WinState>());

        shaker.Enabled = false;
        machine.Push(new WinState());
        // Running 1 s goes past the profile's 0.5 s delay, so a shake that was merely waiting
        // would show up here.
        host.RunFor(1f);
        Assert.Equal(0f, vcam.Noise.AmplitudeGain);
        Assert.Equal(0f, shaker.ShakeTimer);
    }
}
