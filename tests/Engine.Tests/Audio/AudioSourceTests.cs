using Engine.Audio;

namespace Engine.Tests.Audio;

public class AudioSourceTests
{
    private sealed class FakeDevice : IAudioDevice
    {
        public readonly Dictionary<int, (AudioClip Clip, float Volume, float Pitch)> Voices = new();
        public int Started;
        private int next;

        public int Play(AudioClip clip, float volume, float pitch)
        {
            Started++;
            Voices[next] = (clip, volume, pitch);
            return next++;
        }

        public void Update(int voice, float volume, float pitch) => Voices[voice] = (Voices[voice].Clip, volume, pitch);
        public void Stop(int voice) => Voices.Remove(voice);
        public bool IsPlaying(int voice) => Voices.ContainsKey(voice);
        public void Dispose() { }
    }

    private static AudioClip Clip(float seconds) => new("beep", new float[(int)(seconds * 1000)], 1000);

    private static AudioSource Source(AudioClip clip, bool playOnAwake = false, bool loop = false)
    {
        var go = new GameObject("Speaker");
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
        var device = new FakeDevice();
        AudioSystem.For(host).Device = device;
        var source = Source(Clip(5f), loop: true);
        source.Volume = 0.5f;
        AudioOutput.MasterVolume = 0.5f;
        source.Play();
        host.Step();
        Assert.Equal(0.25f, device.Voices.Values.Single().Volume, 4);

        host.SetFocus(false);
        host.Step();
        Assert.Equal(0f, device.Voices.Values.Single().Volume);
        host.SetFocus(true);
        host.Step();
        Assert.Equal(0.25f, device.Voices.Values.Single().Volume, 4);

        AudioOutput.Muted = true;
        host.Step();
        Assert.Equal(0f, device.Voices.Values.Single().Volume);
    }

    [Theory]
    [InlineData(SoundCategory.Effects, 0.5f * 0.8f * 0.5f)]
    [InlineData(SoundCategory.Music, 0.5f * 0.4f * 0.5f)]
    public void Each_source_follows_its_category_volume_and_the_ducking(SoundCategory category, float expected)
    {
        using var host = TestHost.Create();
        var device = new FakeDevice();
        AudioSystem.For(host).Device = device;
        var source = Source(Clip(5f), loop: true);
        source.Category = category;
        AudioOutput.MasterVolume = 0.5f;
        AudioOutput.EffectsVolume = 0.8f;
        AudioOutput.MusicVolume = 0.4f;
        AudioOutput.Ducking = 0.5f;
        source.Play();
        host.Step();
        Assert.Equal(expected, device.Voices.Values.Single().Volume, 4);

        AudioOutput.Ducking = 1f;
        host.Step();
        Assert.Equal(expected * 2f, device.Voices.Values.Single().Volume, 4);
    }

    [Fact]
    public void Disabling_or_destroying_a_source_stops_its_voice()
    {
        using var host = TestHost.Create();
        var device = new FakeDevice();
        AudioSystem.For(host).Device = device;
        var a = Source(Clip(5f));
        var b = Source(Clip(5f));
        a.Play();
        b.Play();
        a.Enabled = false;
        Object.Destroy(b.GameObject);
        host.Step(2);
        Assert.Empty(device.Voices);
        Assert.Equal(2, device.Started);
        Assert.Empty(AudioSystem.For(host).Playing);
    }
}
