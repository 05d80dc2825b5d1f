/*
 * Times the mixer by rendering the same kind of load for several rounds, each on a fresh mixer,
 * and prints the median cost per second of sound with the bytes allocated. Tracks and effects are
 * loaded before the rounds, and the optional WAV files are written then too, so neither counts
 * towards the mixing time. The WAV path has its own render loop, which returns the whole sound as
 * one array instead of reusing a buffer.
 */
using System.Diagnostics;
using Engine.Audio;

namespace Bench;

/// <summary>
/// The cost of mixing one second of sound on the headless mixer: the arena music playing while effects start about
/// ten times a second (punches, pick-ups, jumps, panned across), rendered in the device's 1024-frame buffers.
/// `--wav DIR` also writes each track and the mix as 16-bit WAV files to listen to.
/// </summary>
internal static class AudioSuite
{
    private const int Seconds = 20;
    private const int Rounds = 7;
    private const int Buffer = 1024;

    public static int Run(string[] args)
    {
        // The flag counts only as the first argument with a folder after it; otherwise no files
        // are written.
        string? wavDir = args.Length >= 2 && args[0] == "--wav" ? args[1] : null;
        using var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1, ContentRoot = BenchPaths.ContentRoot() });
        var load = Stopwatch.StartNew();
        long samples = 0;
        foreach (var name in Music.Names())
            foreach (var instrument in Music.Load(name).Instruments)
                foreach (var clip in instrument.Clips) samples += clip.Samples.Length;
        double loadMs = load.Elapsed.TotalMilliseconds;
        var effects = new[] { Sounds.Load("punch"), Sounds.Load("pickup"), Sounds.Load("jump"), Sounds.Load("coin") };
        if (wavDir is not null) WriteTracks(wavDir, effects);

        var times = new List<double>();
        long allocated = 0;
        // Two floats per frame, left and right, reused by all rounds so that the buffer adds
        // nothing to the allocation count.
        var buffer = new float[Buffer * 2];
        for (int round = 0; round < Rounds; round++)
        {
            var mixer = new Mixer();
            mixer.MusicVolume = 0.8f;
            mixer.PlayMusic(Music.Load("arena"), 0f);
            // Seeding with the round number gives each round its own effects, yet the same ones on
            // every run.
            var random = new System.Random(round);
            int frames = Seconds * mixer.SampleRate, done = 0, nextEffect = 0;
            var watch = Stopwatch.StartNew();
            long before = GC.GetAllocatedBytesForCurrentThread();
            while (done < frames)
            {
                // Checked once per buffer, so an effect starts on a buffer boundary, at most one
                // each time. Advancing nextEffect by a fixed tenth of a second, not from done,
                // keeps that rounding from adding up.
                if (done >= nextEffect)
                {
                    var clip = effects[random.Next(effects.Length)];
                    mixer.Play(clip, SoundCategory.Effects, 0.7f, 0.9f + 0.2f * (float)random.NextDouble(), (float)random.NextDouble() * 1.4f - 0.7f, false);
                    nextEffect += mixer.SampleRate / 10;
                }
                mixer.Render(buffer);
                done += Buffer;
            }
            // Round 0 is left out as warm-up, so the total covers 6 rounds of 20 s and is divided
            // by 120 below. Its time is still listed, where the median of 7 damps it.
            if (round > 0) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            times.Add(watch.Elapsed.TotalMilliseconds / Seconds);
        }
        times.Sort();
        Console.WriteLine($"mix: arena music + 10 effects/s, {Rounds} rounds of {Seconds} s at {Mixer.DefaultSampleRate} Hz stereo");
        Console.WriteLine($"music tracks made ms: {loadMs:0.#}");
        Console.WriteLine($"music clips MB: {samples * 4 / 1e6:0.#}");
        Console.WriteLine($"audio bytes per s: {allocated / ((Rounds - 1) * Seconds)}");
        Console.WriteLine($"audio ms per s: {times[times.Count / 2]:0.###}");
        return 0;
    }

    private static void WriteTracks(string dir, AudioClip[] effects)
    {
        Directory.CreateDirectory(dir);
        foreach (var name in Music.Names())
        {
            var track = Music.Load(name);
            var mixer = new Mixer();
            mixer.PlayMusic(track, 0f);
            // A looping track is rendered twice through so the seam can be heard; any other gets
            // one extra second after its end.
            double seconds = track.Loop ? track.LengthSeconds * 2 : track.LengthSeconds + 1.0;
            Wav.Write(Path.Combine(dir, name + ".wav"), Render(mixer, seconds, null), mixer.SampleRate);
        }
        var mix = new Mixer();
        mix.PlayMusic(Music.Load("arena"), 0f);
        Wav.Write(Path.Combine(dir, "mix.wav"), Render(mix, 20, effects), mix.SampleRate);
        var win = new Mixer();
        win.PlayMusic(Music.Load("arena"), 0f);
        var samples = new List<float>(Render(win, 4, null));
        // The same mixer carries on, so the stinger comes in over the arena music after 4 s, in a
        // file of 16 s.
        win.PlayStinger(Music.Load("win"), Music.Load("podium"));
        samples.AddRange(Render(win, 12, null));
        Wav.Write(Path.Combine(dir, "arena-win-podium.wav"), samples.ToArray(), win.SampleRate);
    }

    private static float[] Render(Mixer mixer, double seconds, AudioClip[]? effects)
    {
        // Truncating to whole frames before doubling keeps the length even.
        var all = new float[(int)(seconds * mixer.SampleRate) * 2];
        var random = new System.Random(3);
        int step = Buffer * 2;
        for (int at = 0, n = 0; at < all.Length; at += step, n++)
        {
            // Every 20 buffers is 20,480 frames between effects, the first at the very start.
            if (effects is not null && n % 20 == 0)
                mixer.Play(effects[random.Next(effects.Length)], SoundCategory.Effects, 0.8f, 1f, (float)random.NextDouble() * 1.4f - 0.7f, false);
            // The last slice is cut to what is left of the array.
            mixer.Render(all.AsSpan(at, Math.Min(step, all.Length - at)));
        }
        return all;
    }
}
