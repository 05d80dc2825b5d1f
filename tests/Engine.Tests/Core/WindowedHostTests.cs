/*
 * Checks the order in which a windowed host is put together, using audio as the witness: a source
 * that starts playing while a scene wakes must end up as a voice on the device's mixer. One test
 * installs the device in the setup callback, before the start scene wakes. The other loads a host
 * on a worker thread with a platform that is still opening, then attaches the real platform, takes
 * the host over and installs the device last. Stub platforms and devices keep real windows and
 * sound out of it.
 */
using Engine.Audio;
using Engine.Input;

namespace Engine.Tests.Core;

/// <summary>A windowed host installs its devices before its start scene wakes.</summary>
public class WindowedHostTests
{
    /// <summary>
    /// A platform with a clock that stands at 0 and a window that never asks to close, so nothing
    /// but the test moves the host on.
    /// </summary>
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

    /// <summary>
    /// Keeps the last mixer it was given, so a test can see which mixer the device serves and how
    /// many voices play on it.
    /// </summary>
    private sealed class CountingDevice : IAudioDevice
    {
        public Mixer? Attached;
        public void Attach(Mixer mixer) => Attached = mixer;
        public void Frame(float seconds) { }
        public bool IsActive => Attached is not null;
        public void Dispose() { }
    }

    [Fact]
    public void A_sound_that_plays_as_the_start_scene_wakes_reaches_the_installed_device()
    {
        var device = new CountingDevice();
        bool deviceSeenAtWake = false;
        var options = new HostOptions { Seed = 1, StartScene = "Start" };
        // The setup callback runs before the start scene is loaded, so both the device and the
        // "Start" registration are in place when the scene wakes.
        using var host = EngineHost.CreateWindowed(options, new StillPlatform(), h =>
        {
            AudioSystem.For(h).Device = device;
            h.Scenes.Register("Start", _ =>
            {
                deviceSeenAtWake = AudioSystem.For(h).Device is not null;
                var music = new GameObject("Music").AddComponent<AudioSource>();
                music.Clip = new AudioClip("Tune", new float[4410], 44100);
                // The clip holds 4410 samples at 44100 a second, far less than a second of sound;
                // looping keeps its voice active until the count is read.
                music.Loop = true;
            });
        });

        Assert.True(deviceSeenAtWake);
        Assert.Same(AudioSystem.For(host).Mixer, device.Attached);
        Assert.Equal(1, device.Attached!.ActiveVoices);
        Assert.Equal("Start", host.Scenes.Active.Name);
    }

    [Fact]
    public void A_host_loaded_on_another_thread_while_its_window_opens_runs_on_the_thread_that_takes_it_over()
    {
        // Takes the window's place while the host loads; the real platform is attached to it
        // later.
        var opening = new OpeningPlatform(540, 960);
        EngineHost? loaded = null;
        var load = new Thread(() =>
        {
            loaded = EngineHost.CreateWindowed(new HostOptions { Seed = 1 }, opening);
            loaded.Scenes.Register("Start", _ =>
            {
                var music = new GameObject("Music").AddComponent<AudioSource>();
                music.Clip = new AudioClip("Tune", new float[4410], 44100);
                music.Loop = true;
            });
            loaded.LoadScene("Start");
        });
        load.Start();
        // After the join the worker is finished and its write to loaded is visible here.
        load.Join();
        // Remembered before the takeover, because Dispose has to put this context back.
        var before = SynchronizationContext.Current;

        var host = loaded!;
        opening.Attach(new StillPlatform());
        // Makes the host current on this thread and installs its synchronization context, which
        // the await below relies on.
        host.TakeOver();
        Assert.Same(host, EngineHost.Current);
        // The music started before any device was there; the device that arrives takes it over.
        var device = new CountingDevice();
        AudioSystem.For(host).Device = device;
        Assert.Equal(1, device.Attached!.ActiveVoices);

        // Work started between frames on this thread continues inside the host's frames.
        bool continued = false;
        // Task.Yield posts the rest of the method to the current synchronization context, so the
        // flag stays false until a host frame runs the posted work.
        async Task Continue()
        {
            await Task.Yield();
            continued = true;
        }
        _ = Continue();
        Assert.False(continued);
        host.Step();
        Assert.True(continued);
        Assert.Equal("Start", host.Scenes.Active.Name);

        host.Dispose();
        Assert.Null(EngineHost.Current);
        Assert.Same(before, SynchronizationContext.Current);
    }
}
