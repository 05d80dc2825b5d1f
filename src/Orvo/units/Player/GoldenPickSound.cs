using Engine.Audio;
using Engine.Tweening;
using Orvo.Utilities;

namespace Orvo;

/// <summary>The sound of the gold gloves, played after a delay of real time so slow motion does not hold it back.</summary>
public class GoldenPickSound : SmartScript
{
    [SerializeField] internal AudioSource? _source;

    /// <summary>Real seconds before the sound.</summary>
    [SerializeField] internal float _delay;

    private Action? _playNow;

    /// <summary>Plays the source after the delay.</summary>
    public void Play() => Tweens.DelayedCall(_delay, _playNow ??= PlayNow, true).SetTarget(this);

    private void PlayNow()
    {
        if (this && _source != null) _source.Play();
    }
}
