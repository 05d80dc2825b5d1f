/*
 * Builds a speaker object with an AudioSource and a SoundPresetPlayer, then reads the clip, pitch,
 * volume and playing state off the source. The host is created before the objects, and one Step
 * runs the player's first-frame setup before the source is looked at. One test covers that setup
 * under both values of the play-on-creation flag, the other an explicit Play after the presets
 * were swapped.
 */
using Engine.Audio;

namespace Orvo.Tests.Effects.Audio;

/// <summary>Presets on a fixed source: chosen anew per play, a clipless preset changes nothing, play-on-creation honoured.</summary>
public class SoundPresetPlayerTests
{
    internal static SoundPresetPlayer Player(bool playOnAwake, params SoundPreset[] presets)
    {
        var go = new GameObject("Speaker");
        // The source and its flag are in place before the player component is added.
        go.AddComponent<AudioSource>(c => c.PlayOnAwake = playOnAwake);
        var player = go.AddComponent<SoundPresetPlayer>(player => player.soundPresets = presets);
        return player;
    }

    private static SoundPreset Preset(string clip) => new()
    {
        clips = new[] { AudioPoolTests.Clip(clip) },
        pitch = new(1.1f, 1.3f),
        volume = new(0.2f, 0.4f),
    };

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_frame_prepares_the_source_and_plays_only_with_play_on_creation(bool playOnAwake)
    {
        using var host = OrvoHost.Create();
        var player = Player(playOnAwake, Preset("win"));
        host.Step();
        var source = player.GameObject.GetComponent<AudioSource>()!;
        Assert.Equal("win", source.Clip!.Name);
        // The values are drawn from the preset's ranges, so only their bounds can be checked.
        Assert.InRange(source.Pitch, 1.1f, 1.3f);
        Assert.InRange(source.Volume, 0.2f, 0.4f);
        Assert.Equal(playOnAwake, source.IsPlaying);
    }

    [Fact]
    public void Play_plays_and_a_preset_without_clips_leaves_the_source_as_it_was()
    {
        using var host = OrvoHost.Create();
        var player = Player(false, new SoundPreset());
        host.Step();
        var source = player.GameObject.GetComponent<AudioSource>()!;
        Assert.Null(source.Clip);

        // Swapped after the first frame, so Play has to read the array when it is called; a choice
        // kept from the start would still have no clip.
        player.soundPresets = new[] { Preset("jump") };
        player.Play();
        Assert.Equal("jump", source.Clip!.Name);
        Assert.True(source.IsPlaying);
    }
}
