/*
 * Drives AudioSource components through a test host and checks when they count as playing and what
 * level leaves the mixer. Tests step the host frame by frame; for levels they then call Heard,
 * which renders one more second straight from that host's mixer. Since a Level clip is constant,
 * the sample read back is a plain product of gains that can be worked out by hand. Each test
 * creates its host before calling Source, which is handed no host of its own.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class AudioSourceTests
{
    private static AudioClip Clip(float seconds) => new("beep", new float[(int)(seconds * 1000)], 1000);

    // A clip that holds one level, so what the device hears is that level times every gain on the way.
    private static AudioClip Level(float seconds, float level = 0.5f)
    {
        var samples = new float[(int)(seconds * 1000)];
        Array.Fill(samples, level);
        return new AudioClip("level", samples, 1000);
    }

    // The last left sample of a second the host's mixer renders now (long enough for every gain ramp and the limiter to settle).
    private static float Heard(EngineHost host)
    {
        // Two floats make a frame, left then right, so 96000 floats are 48000 frames and index ^2
        // is the left half of the last one.
        var buffer = new float[2 * 48000];
        AudioSystem.For(host).Mixer.Render(buffer);
        return buffer[^2];
    }

    private static AudioSource Source(AudioClip clip, bool playOnAwake = false, bool loop = false)
    {
        var go = new GameObject("Speaker");
        // The settings go in through the callback, not after AddComponent returns, so that
        // PlayOnAwake and the clip are there when the component starts up.
        var source = go.AddComponent<AudioSource>(source =>
        {
            source.Clip = clip;
            source.PlayOnAwake = playOnAwake;
            source.Loop = loop;
        });
        return source;
    }

    [Fact]
    public void Without_a_device_sources_play_silently_and_the_log_says_so_once()
    {
        using var host = TestHost.Create(frameTime: 0.1f);
        var a = Source(Clip(0.35f), playOnAwake: true);
        var b = Source(Clip(1f));
        b.Play();
        Assert.True(a.IsPlaying);
        Assert.True(b.IsPlaying);
        // The clip of a lasts 0.35 s: three frames of 0.1 s leave it playing at 0.3 s, and the
        // fourth takes it past its end at 0.4 s.
        host.Step(3);
        Assert.True(a.IsPlaying);
        host.Step(1);
        Assert.False(a.IsPlaying);
        Assert.True(b.IsPlaying);
        Assert.Single(host.Log.Lines, l => l.Contains("No audio device"));
        Assert.Empty(host.Log.Errors);
        Assert.False(AudioOutput.HasDevice);
    }

    [Fact]
    public void Pitch_speeds_playback_and_a_loop_keeps_playing()
    {
        using var host = TestHost.Create(frameTime: 0.1f);
        var fast = Source(Clip(0.4f));
        fast.Pitch = 2f;
        fast.Play();
        var looping = Source(Clip(0.2f), loop: true);
        looping.Play();
        // At pitch 2 the 0.4 s clip is used up in 0.2 s, which is these two frames.
        host.Step(2);
        Assert.False(fast.IsPlaying);
        host.Step(10);
        Assert.True(looping.IsPlaying);
        looping.Stop();
        Assert.False(looping.IsPlaying);
    }

    [Fact]
    public void The_device_hears_volume_times_master_and_nothing_while_muted_or_unfocused()
    {
        using var host = TestHost.Create();
        var source = Source(Level(5f), loop: true);
        source.Volume = 0.5f;
        AudioOutput.MasterVolume = 0.5f;
        source.Play();
        host.Step(3);
        // Level 0.5 times source volume 0.5 times master 0.5 gives 0.125.
        Assert.Equal(0.125f, Heard(host), 4);

        host.SetFocus(false);
        host.Step(3);
        Assert.Equal(0f, Heard(host));
        host.SetFocus(true);
        host.Step(3);
        Assert.Equal(0.125f, Heard(host), 4);

        AudioOutput.Muted = true;
        host.Step(3);
        Assert.Equal(0f, Heard(host));
    }

    [Theory]
    [InlineData(SoundCategory.Effects, 0.5f * 0.8f * 0.5f)]
    [InlineData(SoundCategory.Music, 0.5f * 0.4f * 0.5f)]
    public void Each_source_follows_its_bus_volume_and_the_ducking(SoundCategory category, float expected)
    {
        using var host = TestHost.Create();
        var source = Source(Level(5f, 1f), loop: true);
        source.Category = category;
        AudioOutput.MasterVolume = 0.5f;
        AudioOutput.EffectsVolume = 0.8f;
        AudioOutput.MusicVolume = 0.4f;
        AudioOutput.Ducking = 0.5f;
        source.Play();
        host.Step(3);
        // The clip's level is 1, so effects give 0.5 * 0.8 * 0.5 = 0.2 and music 0.1; lifting the
        // ducking to 1 below doubles either.
        Assert.Equal(expected, Heard(host), 4);

        AudioOutput.Ducking = 1f;
        host.Step(3);
        Assert.Equal(expected * 2f, Heard(host), 3);
    }

    [Fact]
    public void Disabling_or_destroying_a_source_stops_its_voice()
    {
        using var host = TestHost.Create();
        var device = new FrameClockDevice();
        AudioSystem.For(host).Device = device;
        var a = Source(Clip(5f));
        var b = Source(Clip(5f));
        a.Play();
        b.Play();
        a.Enabled = false;
        Object.Destroy(b.GameObject);
        // Both voices still count right after the two calls; they leave the mixer only as frames
        // run.
        Assert.Equal(2, AudioSystem.For(host).Mixer.ActiveVoices);
        host.Step(2);
        Assert.Equal(0, AudioSystem.For(host).Mixer.ActiveVoices);
        Assert.Empty(AudioSystem.For(host).Playing);
    }
}
