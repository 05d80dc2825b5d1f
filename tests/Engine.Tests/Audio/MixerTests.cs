/*
 * Tests Mixer and PeakLimiter directly, with no host or device. Clips of one constant level are
 * started with Play, Render pulls interleaved stereo out of the mixer, and the last frame is
 * compared with a sum of levels times gains. Reading the end of the buffer matters, because gains
 * and displaced voices need some milliseconds to settle. A mixer keeps its state between renders,
 * so tests with several checks depend on their order.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class MixerTests
{
    private const int Rate = Mixer.DefaultSampleRate;

    private static AudioClip Level(float level, float seconds = 2f, int maxVoices = 4)
    {
        var samples = new float[(int)(seconds * 1000)];
        Array.Fill(samples, level);
        return new AudioClip("level", samples, 1000) { MaxVoices = maxVoices };
    }

    private static float[] Render(Mixer mixer, float seconds)
    {
        // The cast cuts to whole frames before doubling, so the buffer always holds complete left
        // and right pairs: 0.1 s is 4800 frames or 9600 floats.
        var buffer = new float[(int)(seconds * Rate) * 2];
        mixer.Render(buffer);
        return buffer;
    }

    private static float Peak(float[] stereo)
    {
        float peak = 0f;
        foreach (var s in stereo) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    [Theory]
    [InlineData(1, 0.3f)]
    [InlineData(4, 0.3f)]
    [InlineData(12, 0.3f)]
    [InlineData(40, 0.9f)]
    public void The_master_bus_never_goes_above_its_ceiling(int voices, float level)
    {
        var mixer = new Mixer(effectVoices: 64);
        // Pans cycle through -0.5, 0 and 0.5, and each voice gets its own clip object with a
        // raised limit, so that many voices add up. Forty of them at 0.9 come to far more than the
        // ceiling.
        for (int i = 0; i < voices; i++)
            mixer.Play(Level(level, maxVoices: 32), SoundCategory.Effects, 1f, 1f + i * 0.01f, (i % 3 - 1) * 0.5f, loop: true);
        var output = Render(mixer, 1f);
        float ceiling = mixer.Limiter.Ceiling;
        // The upper bound is -1 dB as a factor, about 0.891.
        Assert.InRange(ceiling, 0.8f, MathF.Pow(10f, -1f / 20f));
        Assert.True(Peak(output) <= ceiling, $"peak {Peak(output)} above the ceiling {ceiling}");
        // What is under the ceiling passes as it is.
        if (voices * level < ceiling) Assert.Equal(voices * level, output[^2], 3);
    }

    [Fact]
    public void The_limiter_lets_go_again_after_a_loud_burst()
    {
        var limiter = new PeakLimiter(Rate);
        var loud = new float[2000];
        Array.Fill(loud, 3f);
        limiter.Process(loud);
        Assert.True(Peak(loud) <= limiter.Ceiling);
        // The same limiter goes on with 96000 quiet samples. Ending at 0.25 means its gain has
        // climbed back to 1 after the burst at 3.
        var quiet = new float[Rate * 2];
        Array.Fill(quiet, 0.25f);
        limiter.Process(quiet);
        Assert.Equal(0.25f, quiet[^1], 3);
    }

    [Fact]
    public void A_sound_plays_at_most_its_voice_limit_and_the_newest_starts_win()
    {
        var mixer = new Mixer();
        var punch = Level(0.1f, maxVoices: 3);
        var handles = new int[6];
        for (int i = 0; i < handles.Length; i++) handles[i] = mixer.Play(punch, SoundCategory.Effects, 1f, 1f, 0f, loop: true);
        Assert.Equal(3, mixer.VoicesOf(punch));
        // A displaced handle stops counting as playing at once, before anything is rendered, even
        // though its voice has yet to fade.
        Assert.Equal([false, false, false, true, true, true], handles.Select(mixer.IsPlaying).ToArray());

        // The displaced voices fade out within milliseconds: what remains is three voices' worth.
        var output = Render(mixer, 0.1f);
        Assert.Equal(0.3f, output[^2], 4);
        Assert.Equal(3, mixer.ActiveVoices);
    }

    [Fact]
    public void A_full_pool_gives_the_newest_sound_the_oldest_voice()
    {
        var mixer = new Mixer(effectVoices: 4);
        var handles = new int[5];
        for (int i = 0; i < handles.Length; i++) handles[i] = mixer.Play(Level(0.1f), SoundCategory.Effects, 1f, 1f, 0f, loop: true);
        Assert.False(mixer.IsPlaying(handles[0]));
        Assert.All(handles[1..], h => Assert.True(mixer.IsPlaying(h)));
        // No render is needed here: the fifth start takes over the oldest voice directly, so the
        // pool of four never holds more.
        Assert.Equal(4, mixer.ActiveVoices);
    }

    [Theory]
    [InlineData(-0.7f, 1f, 0.3f)]
    [InlineData(0f, 1f, 1f)]
    [InlineData(0.7f, 0.3f, 1f)]
    public void Pan_moves_a_sound_between_the_speakers(float pan, float left, float right)
    {
        var mixer = new Mixer();
        mixer.Play(Level(0.5f), SoundCategory.Effects, 1f, 1f, pan, loop: true);
        var output = Render(mixer, 0.1f);
        Assert.Equal(0.5f * left, output[^2], 4);
        Assert.Equal(0.5f * right, output[^1], 4);
    }

    [Fact]
    public void Each_bus_follows_its_volume_and_mute_silences_both()
    {
        var mixer = new Mixer();
        mixer.Play(Level(0.2f), SoundCategory.Effects, 1f, 1f, 0f, loop: true);
        mixer.Play(Level(0.1f), SoundCategory.Music, 1f, 1f, 0f, loop: true);
        // Expected values follow from 0.2 for effects plus 0.1 for music. With music off 0.2 is
        // left; with music back and effects halved it is 0.1 + 0.1; a master of 0.5 then halves
        // that to 0.1.
        Assert.Equal(0.3f, Render(mixer, 0.1f)[^2], 4);

        mixer.MusicVolume = 0f;
        Assert.Equal(0.2f, Render(mixer, 0.1f)[^2], 4);
        mixer.MusicVolume = 1f;
        mixer.EffectsVolume = 0.5f;
        Assert.Equal(0.2f, Render(mixer, 0.1f)[^2], 4);
        mixer.MasterVolume = 0.5f;
        Assert.Equal(0.1f, Render(mixer, 0.1f)[^2], 4);
        mixer.Muted = true;
        Assert.Equal(0f, Render(mixer, 0.1f)[^2]);
    }

    [Fact]
    public void A_volume_change_ramps_instead_of_stepping()
    {
        var mixer = new Mixer();
        mixer.Play(Level(0.5f), SoundCategory.Effects, 1f, 1f, 0f, loop: true);
        // Lets the voice reach its steady level first, so that the steps measured below come from
        // the volume change alone.
        Render(mixer, 0.1f);
        mixer.MasterVolume = 0f;
        var output = Render(mixer, 0.1f);
        float largestStep = 0f;
        // Stepping by two compares left samples with left samples. Falling from 0.5 to 0 in steps
        // under 0.01 takes more than 50 frames, and the last assert requires the ramp to finish
        // within the 4800 rendered.
        for (int i = 2; i < output.Length; i += 2) largestStep = MathF.Max(largestStep, MathF.Abs(output[i] - output[i - 2]));
        Assert.True(largestStep < 0.01f, $"a step of {largestStep}");
        Assert.Equal(0f, output[^2]);
    }
}
