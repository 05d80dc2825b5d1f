/*
 * Tests the feedback player, which starts a list of entries on Play: camera shakes and zooms,
 * scale punches, haptics and sounds. ShownCamera and Player build the scene, and a fixed frame
 * time turns steps into known seconds. Entries without a delay take effect inside Play, so some
 * results are checked before any step. Several tests check that an effect gives back what it
 * changed, even when it is replayed or when other code changes the same value meanwhile.
 */
using Engine.Audio;
using Engine.Cameras;
using Engine.Feedback;
using Engine.Input;

namespace Engine.Tests.Feedback;

public class FeedbackPlayerTests
{
    /// <summary>
    /// The brain is there so that a virtual camera is shown, which the camera entries need. The
    /// frequency gain of 0.5 differs from both 0 and the shake's value, so giving it back can be
    /// told from resetting it.
    /// </summary>
    private static VirtualCamera ShownCamera(float distance = 10f)
    {
        new GameObject("Main Camera").AddComponent<CameraBrain>();
        var cam = new GameObject("Gameplay Camera").AddComponent<VirtualCamera>();
        cam.Framing.CameraDistance = distance;
        cam.Noise.FrequencyGain = 0.5f;
        return cam;
    }

    private static FeedbackPlayer Player(params FeedbackEntry[] entries)
    {
        var player = new GameObject("Punch Feedback").AddComponent<FeedbackPlayer>();
        player.Feedbacks.AddRange(entries);
        return player;
    }

    [Fact]
    public void A_camera_shake_raises_the_shown_cameras_noise_fades_it_linearly_and_gives_the_gains_back()
    {
        using var host = TestHost.Create(frameTime: 0.1f);
        var cam = ShownCamera();
        var player = Player(new FeedbackEntry { Kind = FeedbackKind.CameraShake, Duration = 1f, Amplitude = 2f, Frequency = 3f });
        host.Step();
        player.Play();
        Assert.Equal(2f, cam.Noise.AmplitudeGain);
        Assert.Equal(3f, cam.Noise.FrequencyGain);
        host.Step(5);
        // Five frames of 0.1 s are half the duration, so the amplitude is 2 * (1 - 0.5) = 1. The
        // frequency does not fade: it holds at 3 until the end and then returns to 0.5.
        Assert.Equal(1f, cam.Noise.AmplitudeGain, 3);
        Assert.Equal(3f, cam.Noise.FrequencyGain);
        host.Step(5);
        Assert.Equal(0f, cam.Noise.AmplitudeGain);
        Assert.Equal(0.5f, cam.Noise.FrequencyGain);
    }

    [Fact]
    public void Entries_wait_for_their_delay_and_a_new_play_starts_the_wait_over()
    {
        using var host = TestHost.Create(frameTime: 0.1f);
        var cam = ShownCamera();
        var player = Player(new FeedbackEntry { Kind = FeedbackKind.CameraShake, Delay = 0.3f, Duration = 1f, Amplitude = 4f });
        host.Step();
        player.Play();
        host.Step(2);
        // Played again at 0.2 s, so the entry is now due at 0.5 s. At 0.4 s the first play's 0.3 s
        // would have passed, and the zero amplitude shows that its wait was dropped.
        player.Play();
        host.Step(2);
        Assert.Equal(0f, cam.Noise.AmplitudeGain);
        Assert.True(player.IsPlaying);
        host.Step();
        // The limit leaves room for one frame of fading, from 4 to 3.6.
        Assert.True(cam.Noise.AmplitudeGain > 3.5f);
        // The player counts as playing only while entries wait to start, so this is false although
        // the shake is still running.
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void A_zoom_for_a_duration_eases_the_framing_distance_in_holds_and_gives_back_exactly_what_it_took()
    {
        using var host = TestHost.Create(frameTime: 0.05f);
        var cam = ShownCamera(distance: 10f);
        var player = Player(new FeedbackEntry { Kind = FeedbackKind.CameraZoom, ZoomMode = ZoomMode.ForDuration, Distance = -3f, Duration = 0.5f, RampTime = 0.2f });
        host.Step();
        player.Play();
        // Four frames of 0.05 s complete the 0.2 s ramp, taking the distance from 10 to 7.
        host.Step(4);
        Assert.Equal(7f, cam.Framing.CameraDistance, 3);
        cam.Framing.CameraDistance += 1f; // someone else's change during the zoom is kept
        host.Step(20);
        // The zoom gives back its own 3 on top of the changed distance, 8 + 3 = 11, and does not
        // restore the stored 10. The 20 frames last 1 s, enough for the duration and both ramps.
        Assert.Equal(11f, cam.Framing.CameraDistance, 3);
    }

    [Theory]
    [InlineData(ZoomMode.Relative, 5f, 20f)]
    [InlineData(ZoomMode.Set, 4f, 4f)]
    public void Zooms_that_stay_add_up_or_set_the_distance(ZoomMode mode, float amount, float expected)
    {
        using var host = TestHost.Create(frameTime: 0.05f);
        var cam = ShownCamera(distance: 10f);
        var zoom = cam.GameObject.AddComponent<VirtualCameraZoom>();
        host.Step();
        zoom.Zoom(mode, amount, 1f);
        host.Step(10);
        // Starts halfway through the first zoom of 1 s. Relative amounts must still add up in
        // full, 10 + 5 + 5 = 20, while Set ends at 4 however often it is asked for.
        zoom.Zoom(mode, amount, 1f);
        host.Step(40);
        Assert.Equal(expected, cam.Framing.CameraDistance, 3);
        Assert.False(zoom.IsZooming);
    }

    [Fact]
    public void A_scale_punch_comes_back_to_the_start_scale_even_when_played_again_mid_punch()
    {
        using var host = TestHost.Create();
        var target = new GameObject("Glove").Transform;
        var player = Player(new FeedbackEntry { Kind = FeedbackKind.ScalePunch, Target = target, Punch = new Vector3(0.5f), Duration = 0.4f });
        host.Step();
        player.Play();
        float peak = 0f;
        for (int i = 0; i < 6; i++)
        {
            host.Step();
            peak = MathF.Max(peak, MathF.Abs(target.LocalScale.X - 1f));
        }
        // Without this check the test would also pass if the scale never moved.
        Assert.True(peak > 0.1f, $"the punch peaked at {peak}");
        // The scale is off its start value at this point. A replay that took the current scale as
        // its start would end there and not at exactly one.
        player.Play();
        host.Step(60);
        Assert.Equal(Vector3.One, target.LocalScale);
    }

    [Fact]
    public void Haptic_and_sound_entries_reach_the_vibration_and_the_audio_source()
    {
        using var host = TestHost.Create();
        // Both components of the pitch and volume ranges are equal, so the expected values leave
        // no room for variation.
        var player = Player(
            new FeedbackEntry { Kind = FeedbackKind.Haptic, Duration = 0.05f, Amplitude = 0.5f },
            new FeedbackEntry { Kind = FeedbackKind.Sound, Pitch = new Vector2(1.5f, 1.5f), Volume = new Vector2(0.25f, 0.25f) });
        var source = player.GameObject.AddComponent<AudioSource>();
        // Keeps the source silent until the feedback starts it, so that IsPlaying proves the entry
        // worked.
        source.PlayOnAwake = false;
        source.Clip = new AudioClip("Pop", new float[4410], 44100);
        host.Step();
        player.Play();
        Assert.Equal(0.05f, Haptics.Last!.Value.Seconds);
        Assert.Equal(0.5f, Haptics.Last!.Value.Strength);
        Assert.True(source.IsPlaying);
        Assert.Equal(1.5f, source.Pitch);
        Assert.Equal(0.25f, source.Volume);
    }

    [Fact]
    public void Without_a_camera_or_a_source_an_entry_is_skipped_with_a_warning_and_the_rest_play()
    {
        using var host = TestHost.Create();
        var player = Player(
            new FeedbackEntry { Kind = FeedbackKind.CameraShake },
            new FeedbackEntry { Kind = FeedbackKind.Sound },
            new FeedbackEntry { Kind = FeedbackKind.Haptic, Duration = 0.1f, Amplitude = 1f });
        host.Step();
        player.Play();
        Assert.Contains(host.Log.Warnings, w => w.Contains("CameraShake") && w.Contains("virtual camera"));
        Assert.Contains(host.Log.Warnings, w => w.Contains("Sound") && w.Contains("audio source"));
        Assert.NotNull(Haptics.Last);
        // A missing camera or source is reported as a warning and never as an error.
        Assert.Empty(host.Log.Errors);
    }
}
