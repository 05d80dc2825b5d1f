/*
 * Saves a set of volumes, loads and applies them, then measures what the mixer renders, first with
 * music alone and then with one looping effect. A bus counts as heard when the root mean square of
 * a rendered second is above 0.01.
 */
using Engine.Audio;
using Orvo.UI;

namespace Orvo.Tests.UI;

/// <summary>The saved sound settings reach the mix: each bus at its volume, everything under the master volume and mute.</summary>
public class PlayerSettingsMixTests
{
    private static float Rms(Mixer mixer, float seconds = 1f)
    {
        // Two samples per frame, one for each stereo channel, so the mean below covers both.
        var buffer = new float[(int)(seconds * mixer.SampleRate) * 2];
        mixer.Render(buffer);
        double sum = 0;
        foreach (var s in buffer) sum += s * s;
        return (float)Math.Sqrt(sum / buffer.Length);
    }

    [Theory]
    [InlineData(100, 100, 100, false, true, true)]
    [InlineData(100, 100, 0, false, true, false)]
    [InlineData(100, 0, 100, false, false, true)]
    [InlineData(0, 100, 100, false, false, false)]
    [InlineData(100, 100, 100, true, false, false)]
    public void The_saved_volumes_set_each_bus(int master, int effects, int music, bool mute, bool effectsHeard, bool musicHeard)
    {
        using var host = OrvoHost.Create();
        var saved = new PlayerSettings { MasterVolume = master, EffectsVolume = effects, MusicVolume = music, Mute = mute };
        saved.Save();
        PlayerSettings.Load().Apply(window: false);
        var mixer = AudioSystem.For(host).Mixer;

        mixer.PlayMusic(Music.Load("calm"), 0f);
        // Rendered and thrown away, so the start of the music stays out of the measured second;
        // the 0.1 s further down does the same for its end.
        Rms(mixer, 0.5f);
        Assert.Equal(musicHeard, Rms(mixer) > 0.01f);
        mixer.StopMusic(0f);
        Rms(mixer, 0.1f);
        mixer.Play(Sounds.Load("punch"), SoundCategory.Effects, 1f, 1f, 0f, loop: true);
        Assert.Equal(effectsHeard, Rms(mixer) > 0.01f);
    }
}
