/*
 * Checks sound as a running host produces it: the left and right balance of sources seen by a
 * camera, and the memory used while streaming. The panning tests attach a FrameClockDevice, step
 * the host and read the last recorded stereo frame. The allocation tests run their workload once
 * as a warm-up, then have SteadyAllocation measure the same work again and expect zero bytes. One
 * of them drives a bare Mixer, the other a whole host with a camera, music and a source.
 */
using Engine.Audio;
using Engine.Rendering;

namespace Engine.Tests.Audio;

/// <summary>The sound of a running host: sources panned by where they show, and a stream that allocates nothing.</summary>
[Collection(AllocationCounts.Name)]
public class AudioStreamingTests
{
    /// <summary>
    /// The three instruments cover different paths: chords on a pad with 8 voices, a mono bass and
    /// a noise hat. Each pattern has 16 steps; keep them equal, as the reader refuses parts of
    /// different lengths.
    /// </summary>
    private const string Track = """
        { "tempo": 130, "instruments": [
            { "name": "pad", "root": "A3", "gain": 0.2, "voices": 8, "recipe": { "layers": [ { "wave": "triangle", "from": 220, "duration": 1.5 } ] } },
            { "name": "bass", "root": "A2", "gain": 0.3, "mono": true, "recipe": { "layers": [ { "wave": "square", "from": 110, "duration": 0.3 } ] } },
            { "name": "hat", "gain": 0.1, "recipe": { "layers": [ { "wave": "noise", "from": 9000, "duration": 0.04 } ] } } ],
          "patterns": { "chords": "A3+C4+E4 . . . . . . . F3+A3+C4 . . . . . . .", "bass": "A2 . A2 _ E2 . A2 . F2 . F2 _ C3 . F2 .", "hats": "x o x o x o x o x o x o x o x o" },
          "parts": [ { "instrument": "pad", "play": ["chords"] }, { "instrument": "bass", "play": ["bass"] }, { "instrument": "hat", "play": ["hats"] } ] }
        """;

    private static AudioClip Level(float seconds, float level)
    {
        var samples = new float[(int)(seconds * 1000)];
        Array.Fill(samples, level);
        return new AudioClip("level", samples, 1000);
    }

    private static AudioSource Speaker(Vector3 at, AudioClip clip)
    {
        var go = new GameObject("Speaker");
        go.Transform.Position = at;
        // The object is inactive while the source is set up, so activating it starts a source that
        // already has its clip and pan setting. No Play call follows in the panning tests.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.ScreenPan = true;
        go.SetActive(true);
        return source;
    }

    private static Camera Camera()
    {
        // The full type name is needed because inside this class the plain name Camera means this
        // method.
        var go = new GameObject("Camera") { Tag = Engine.Rendering.Camera.MainCameraTag };
        go.Transform.Position = new Vector3(0f, 0f, -10f);
        return go.AddComponent<Camera>();
    }

    [Theory]
    [InlineData(-3f, true)]
    [InlineData(3f, false)]
    public void An_effect_sounds_on_the_side_of_the_screen_it_shows_on(float x, bool left)
    {
        using var host = TestHost.Create();
        Camera();
        var device = new FrameClockDevice(recordSeconds: 2f);
        AudioSystem.For(host).Device = device;
        Speaker(new Vector3(x, 0f, 0f), Level(5f, 0.5f));
        host.Step(30);
        float l = device.Recorded[^2], r = device.Recorded[^1];
        Assert.True(left ? l > r * 1.5f : r > l * 1.5f, $"left {l}, right {r}");
        // Panning lowers only the far side; the near one keeps the clip's full 0.5.
        Assert.Equal(0.5f, MathF.Max(l, r), 3);
    }

    [Fact]
    public void A_centred_effect_and_one_without_screen_pan_sound_in_the_middle()
    {
        using var host = TestHost.Create();
        Camera();
        var device = new FrameClockDevice(recordSeconds: 2f);
        AudioSystem.For(host).Device = device;
        Speaker(Vector3.Zero, Level(5f, 0.2f));
        // This source sits well to the right, so the two sides would differ if its position still
        // counted.
        Speaker(new Vector3(4f, 0f, 0f), Level(5f, 0.2f)).ScreenPan = false;
        host.Step(30);
        Assert.Equal(device.Recorded[^2], device.Recorded[^1], 4);
    }

    [Fact]
    public void Streaming_music_and_effects_allocates_nothing()
    {
        var mixer = new Mixer();
        mixer.PlayMusic(MusicTrackReader.Parse("alloc", Track), 0f);
        var clip = Level(0.3f, 0.2f);
        var buffer = new float[1024 * 2];
        void Stream()
        {
            // 200 chunks of 1024 frames are about 4.3 s at 48000 frames a second. An effect starts
            // every fifth chunk, about 0.11 s apart, so the 0.3 s clips overlap.
            for (int chunk = 0; chunk < 200; chunk++)
            {
                if (chunk % 5 == 0) mixer.Play(clip, SoundCategory.Effects, 0.8f, 1.1f, -0.3f, loop: false);
                mixer.Render(buffer);
            }
        }
        Stream();
        Assert.Equal(0, SteadyAllocation.Bytes(Stream));
        // Shows that the stream passed the loop point, so the measured work includes a restart of
        // the track.
        Assert.True(mixer.MusicPosition.Loops > 0);
    }

    [Fact]
    public void A_host_playing_music_and_sources_into_a_device_allocates_nothing_per_frame()
    {
        using var host = TestHost.Create();
        Camera();
        AudioSystem.For(host).Device = new FrameClockDevice();
        AudioSystem.For(host).Mixer.PlayMusic(MusicTrackReader.Parse("alloc", Track), 0f);
        var speaker = Speaker(new Vector3(2f, 0f, 0f), Level(0.25f, 0.2f));
        speaker.Loop = false;
        host.Step(120);
        long bytes = SteadyAllocation.Bytes(() =>
        {
            for (int i = 0; i < 120; i++)
            {
                // Six restarts fall within the 120 measured frames, so starting a voice is
                // measured along with keeping it going.
                if (i % 20 == 0) speaker.Play();
                host.Step();
            }
        });
        Assert.Equal(0, bytes);
    }
}
