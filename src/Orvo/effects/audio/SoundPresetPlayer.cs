using System.Diagnostics.CodeAnalysis;
using Engine.Audio;
using Orvo.Utilities;

namespace Orvo;

/// <summary>Plays one of its presets, chosen anew each time, on the audio source of its object.</summary>
public class SoundPresetPlayer : SmartScript
{
    public SoundPreset[] soundPresets = Array.Empty<SoundPreset>();
    [SerializeField] internal AudioSource? _audioSource;

    /// <inheritdoc />
    protected override void Start()
    {
        Reinit();
        if (_audioSource.PlayOnAwake) _audioSource.Play();
    }

    /// <summary>Chooses a preset and sets a clip, pitch and volume from it on the source; a preset without clips changes nothing.</summary>
    [MemberNotNull(nameof(_audioSource))]
    public void Reinit()
    {
        var preset = soundPresets.GetRandomElement();
        if (!_audioSource.IsAlive()) _audioSource = Need<AudioSource>();
        if (preset == null || preset.clips.Length == 0) return;
        _audioSource.Clip = preset.clips.GetRandomElement();
        _audioSource.Pitch = DMath.RandomFloat(preset.pitch);
        _audioSource.Volume = DMath.RandomFloat(preset.volume);
    }

    /// <summary>Chooses anew and plays.</summary>
    public void Play()
    {
        Reinit();
        _audioSource.Play();
    }
}
