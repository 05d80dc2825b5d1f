using Engine.Audio;
using Orvo.Core;

namespace Orvo;

/// <summary>Plays the audio source of its object on a win, with a clip chosen at random from <see cref="_clips"/> when there are any.</summary>
public class PlayWinAudioOnWin : GameStateMachineUser
{
    public AudioClip[]? _clips;

    protected override void OnGameWin()
    {
        var source = Need<AudioSource>();
        if (_clips is { Length: > 0 }) source.Clip = _clips[Engine.Random.Range(0, _clips.Length - 1)];
        source.Play();
    }
}
