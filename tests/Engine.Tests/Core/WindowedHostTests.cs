using Engine.Audio;
using Engine.Input;

namespace Engine.Tests.Core;

/// <summary>A windowed host installs its devices before its start scene wakes.</summary>
public class WindowedHostTests
{
    private sealed class StillPlatform : IPlatform
    {
        public string Name => "still";
        public double Now => 0d;
        public bool CloseRequested => false;
        public bool IsFocused => true;
        public (int Width, int Height) ScreenSize => (540, 960);
        public void PollInput(InputState input) { }
        public void BeginDraw() { }
        public void EndDraw() { }
        public void SetTargetFrameRate(int fps) { }
        public void AdvanceVirtualClock(double seconds) { }
        public void Dispose() { }
    }

    private sealed class CountingDevice : IAudioDevice
    {
        public int Plays;
        public int Play(AudioClip clip, float volume, float pitch) => ++Plays;
        public void Update(int voice, float volume, float pitch) { }
        public void Stop(int voice) { }
        public bool IsPlaying(int voice) => true;
        public void Dispose() { }
    }

    [Fact]
    public void A_sound_that_plays_as_the_start_scene_wakes_reaches_the_installed_device()
    {
        var device = new CountingDevice();
        bool deviceSeenAtWake = false;
        var options = new HostOptions { Seed = 1, StartScene = "Start" };
        using var host = EngineHost.CreateWindowed(options, new StillPlatform(), h =>
        {
            AudioSystem.For(h).Device = device;
            h.Scenes.Register("Start", _ =>
            {
                deviceSeenAtWake = AudioSystem.For(h).Device is not null;
                var music = new GameObject("Music").AddComponent<AudioSource>();
                music.Clip = new AudioClip("Tune", new float[4410], 44100);
                music.Loop = true;
            });
        });

        Assert.True(deviceSeenAtWake);
        Assert.Equal(1, device.Plays);
        Assert.Equal("Start", host.Scenes.Active.Name);
    }
}
