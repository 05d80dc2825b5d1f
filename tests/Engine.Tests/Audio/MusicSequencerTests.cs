/*
 * Checks music playback by rendering a Mixer and inspecting the signal: where notes start, how
 * high they sound, and what happens at loop points and track changes. Track builds a
 * one-instrument track from a pattern and a recipe, Left renders it in chunks and keeps the left
 * channel, and Onsets turns that into note start frames. Click suits timing because silence
 * surrounds its notes, Sine suits pitch and continuity. Left moves the mixer on, so successive
 * calls continue the same playback. The last test only parses tracks and reads the error text.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class MusicSequencerTests
{
    private const int Rate = Mixer.DefaultSampleRate;

    // A short burst of a square wave: every note starts with a non-zero sample, and silence lies between notes.
    private const string Click = """{ "sampleRate": 48000, "peak": 0.5, "layers": [ { "wave": "square", "from": 2000, "duration": 0.01, "attack": 0, "decay": 0, "sustain": 1, "release": 0 } ] }""";

    private static string Sine(float seconds) => $$"""{ "sampleRate": 48000, "peak": 0.3, "layers": [ { "wave": "sine", "from": 440, "duration": {{seconds}}, "attack": 0.005, "decay": 0, "sustain": 1, "release": 0.005 } ] }""";

    /// <summary>
    /// Four steps make a beat, so at tempo 120 a step is 0.125 s or 6000 frames, and 16 steps are 2
    /// s. The flags are written out as text because JSON wants lower-case true and false, while a
    /// C# bool prints as True or False.
    /// </summary>
    private static MusicTrack Track(float tempo, string pattern, string recipe, bool loop = true, bool mono = false, string root = "A4")
        => MusicTrackReader.Parse("test", $$"""
            { "tempo": {{tempo}}, "stepsPerBeat": 4, "loop": {{(loop ? "true" : "false")}},
              "instruments": [ { "name": "i", "root": "{{root}}", "gain": 1, "mono": {{(mono ? "true" : "false")}}, "recipe": {{recipe}} } ],
              "patterns": { "p": "{{pattern}}" },
              "parts": [ { "instrument": "i", "play": ["p"] } ] }
            """);

    private static float[] Left(Mixer mixer, double seconds, int chunk = 1024)
    {
        int frames = (int)(seconds * Rate);
        var left = new float[frames];
        var buffer = new float[chunk * 2];
        // Whole chunks are rendered even when only part of the last is kept, so the mixer can end
        // up to chunk - 1 frames beyond the time asked for: 0.5 s is 24000 frames, but 24 chunks
        // advance it by 24576.
        for (int at = 0; at < frames; at += chunk)
        {
            mixer.Render(buffer);
            for (int i = 0; i < chunk && at + i < frames; i++) left[at + i] = buffer[2 * i];
        }
        return left;
    }

    private static List<int> Onsets(float[] signal)
    {
        var onsets = new List<int>();
        // Starts at the maximum so that a note sounding on the very first sample counts as an
        // onset.
        int quiet = int.MaxValue;
        for (int i = 0; i < signal.Length; i++)
        {
            if (signal[i] == 0f) { quiet++; continue; }
            // Only a run of more than 100 zero samples separates two notes; a stray zero inside a
            // burst does not start a new one.
            if (quiet > 100) onsets.Add(i);
            quiet = 0;
        }
        return onsets;
    }

    [Theory]
    [InlineData(120f)]
    [InlineData(97f)]
    public void Notes_start_on_the_frames_of_their_steps_and_the_loop_repeats_them_without_drift(float tempo)
    {
        // The bar sign takes no step: the notes fall on steps 0, 4, 6 and 10 of 16.
        var track = Track(tempo, "x . . . x . x . | . . x . . . . .", Click);
        var mixer = new Mixer();
        mixer.PlayMusic(track, 0f);
        var left = Left(mixer, track.LengthSeconds * 5 + 0.1);

        // Every pass is a whole number of frames long, and a note sits where its step falls in its pass.
        double stepFrames = 60.0 / (tempo * 4) * Rate;
        // At tempo 97 a step is about 7422.68 frames and the pass rounds to 118763. Steps are
        // rounded from the start of their pass, not added up, so rounding errors do not pile up.
        long pass = (long)Math.Round(16 * stepFrames);
        var expected = new List<int>();
        // The extra 0.1 s rendered after five passes reaches only the first note of the sixth.
        for (int loop = 0; loop <= 5; loop++)
            foreach (int step in loop < 5 ? new[] { 0, 4, 6, 10 } : new[] { 0 })
                expected.Add((int)(loop * pass + (long)Math.Round(step * stepFrames)));
        Assert.Equal(expected, Onsets(left));
    }

    [Fact]
    public void Notes_sound_at_their_pitch_above_the_instruments_root()
    {
        // Quarter notes at 60 bpm: A4, C5, E5 and A3, each measured over its middle half second.
        var track = Track(60f, "A4 . . . C5 . . . E5 . . . A3 . . .", Sine(0.9f), mono: true);
        var mixer = new Mixer();
        mixer.PlayMusic(track, 0f);
        var left = Left(mixer, 4.0);
        double[] expected = [440, 523.25, 659.26, 220];
        for (int n = 0; n < expected.Length; n++)
        {
            // Each note has one second. Rising zero crossings are counted from 0.25 s to 0.75 s,
            // clear of its start and end, and doubled to give Hz: 220 crossings mean 440.
            int from = n * Rate + Rate / 4, to = from + Rate / 2, crossings = 0;
            for (int i = from + 1; i < to; i++) if (left[i - 1] < 0f && left[i] >= 0f) crossings++;
            Assert.InRange(crossings * 2.0, expected[n] * 0.98, expected[n] * 1.02);
        }
    }

    [Fact]
    public void A_note_ringing_over_the_loop_point_goes_on_without_a_step_in_the_signal()
    {
        // A held note that outlasts its pass, and a new one starting right at the loop point.
        var track = Track(120f, "A3 . . . . . . . . . . . . . . .", Sine(3f), root: "A4");
        var mixer = new Mixer();
        mixer.PlayMusic(track, 0f);
        var left = Left(mixer, track.LengthSeconds * 3);
        int loopFrame = (int)track.FrameOf(track.LengthSteps, Rate);

        float steadyStep = 0f;
        // The largest change between neighbouring samples in the middle half of the first pass,
        // away from the note's start and the seam, is the yardstick for a smooth signal.
        for (int i = loopFrame / 4; i < loopFrame * 3 / 4; i++) steadyStep = MathF.Max(steadyStep, MathF.Abs(left[i] - left[i - 1]));
        foreach (int seam in new[] { loopFrame, 2 * loopFrame })
        {
            // Without sound just before the seam, the smoothness check after it would prove
            // nothing.
            Assert.NotEqual(0f, left[seam - 1]);
            for (int i = seam - 200; i < seam + 200; i++)
                Assert.True(MathF.Abs(left[i] - left[i - 1]) <= steadyStep * 1.5f, $"a step of {MathF.Abs(left[i] - left[i - 1])} at frame {i}, {i - seam} from the loop point");
        }
        // Once the first pass's tail is gone every pass is the same, to the sample.
        for (int i = 0; i < loopFrame; i++) Assert.Equal(left[loopFrame + i], left[2 * loopFrame + i]);
    }

    [Fact]
    public void Asking_for_the_track_that_plays_carries_it_on_and_another_track_cross_fades()
    {
        var a = Track(120f, "x . . . x . . . x . . . x . . .", Click);
        var b = Track(120f, "x . x . x . x . x . x . x . x .", Click);
        var mixer = new Mixer();
        mixer.PlayMusic(a, 0f);
        Left(mixer, 0.5);
        var before = mixer.MusicPosition;
        mixer.PlayMusic(a);
        // The position is unchanged, so the second request did not restart the track.
        Assert.Equal(before, mixer.MusicPosition);
        Assert.Same(a, mixer.Music);

        mixer.PlayMusic(b, fadeSeconds: 1f);
        Assert.Same(b, mixer.Music);
        // The new track is current from the moment of the request, at frame 0 and loop 0, though
        // the fade has yet to run.
        Assert.Equal((0L, 0), mixer.MusicPosition);
        Left(mixer, 0.5);
        // Left renders whole chunks, so 24000 frames round up to 24 * 1024 = 24576.
        Assert.Equal((long)(0.5 * Rate) / 1024 * 1024 + 1024, mixer.MusicPosition.Frame);
    }

    [Fact]
    public void A_stinger_ducks_the_music_and_hands_over_to_the_next_track_when_it_ends()
    {
        var arena = Track(120f, "x . x . x . x . x . x . x . x .", Click);
        var podium = Track(100f, "x . . . x . . . x . . . x . . .", Click);
        var win = Track(120f, "x . . . . . . . . . . . . . . .", Click, loop: false);
        var mixer = new Mixer();
        mixer.PlayMusic(arena, 0f);
        Left(mixer, 1.0);
        mixer.PlayStinger(win, then: podium);
        Assert.Same(win, mixer.Stinger);
        Left(mixer, 0.3);
        // By 0.3 s the duck has come down to its low level of 0.2, with the arena track still
        // current beneath it.
        Assert.Equal(0.2f, mixer.StingerDuckLevel, 3);
        Assert.Same(arena, mixer.Music);

        // The stinger lasts 2 s. This render, added to the 0.3 s before it, carries playback past
        // its end.
        Left(mixer, win.LengthSeconds);
        Assert.Null(mixer.Stinger);
        Assert.Same(podium, mixer.Music);
        Left(mixer, 1.0);
        Assert.Equal(1f, mixer.StingerDuckLevel);
    }

    [Fact]
    public void A_stinger_without_a_next_track_brings_the_same_music_back()
    {
        var arena = Track(120f, "x . x . x . x . x . x . x . x .", Click);
        var lose = Track(120f, "x . . . . . . . . . . . . . . .", Click, loop: false);
        var mixer = new Mixer();
        mixer.PlayMusic(arena, 0f);
        mixer.PlayStinger(lose);
        // Two seconds let the stinger finish and the third gives the duck level time to climb back
        // to 1.
        Left(mixer, lose.LengthSeconds + 1.0);
        Assert.Null(mixer.Stinger);
        Assert.Same(arena, mixer.Music);
        Assert.Equal(1f, mixer.StingerDuckLevel);
    }

    [Theory]
    [InlineData("""{ "tempo": 5, "instruments": [], "parts": [] }""", "'tempo'")]
    [InlineData("""{ "instruments": [ { "name": "a", "root": "H9", "recipe": {"layers": [{}]} } ], "parts": [ { "instrument": "a", "play": ["p"] } ] }""", "'instruments[0].root'")]
    [InlineData("""{ "instruments": [ { "name": "a", "recipe": {"layers": [{}]} } ], "patterns": { "p": "A4 . Q4" }, "parts": [ { "instrument": "a", "play": ["p"] } ] }""", "'patterns.p'")]
    [InlineData("""{ "instruments": [ { "name": "a", "recipe": {"layers": [{}]} } ], "patterns": { "p": "A4 ." }, "parts": [ { "instrument": "b", "play": ["p"] } ] }""", "'parts[0].instrument'")]
    [InlineData("""{ "instruments": [ { "name": "a", "recipe": {"layers": [{}]} } ], "patterns": { "p": "A4 .", "q": "A4" }, "parts": [ { "instrument": "a", "play": ["p"] }, { "instrument": "a", "play": ["q"] } ] }""", "'parts[1].play'")]
    [InlineData("""{ "instruments": [ { "name": "a", "recipe": {"layers": [{ "wave": "hum" }]} } ], "patterns": { "p": "A4" }, "parts": [ { "instrument": "a", "play": ["p"] } ] }""", "'layers[0].wave'")]
    public void A_bad_track_names_the_field_that_is_wrong(string json, string field)
    {
        var e = Assert.Throws<InvalidDataException>(() => MusicTrackReader.Parse("bad", json));
        Assert.Contains("Track 'bad'", e.Message);
        Assert.Contains(field, e.Message);
    }
}
