using Orvo.Core;

namespace Orvo;

/// <summary>Plays the sound preset player of its object when the game runs (its name notwithstanding, not on the win).</summary>
public class PlaySoundOnWin : GameStateMachineUser
{
    internal SoundPresetPlayer _soundPlayer = null!;

    /// <inheritdoc />
    protected override void Awake() => _soundPlayer = Need<SoundPresetPlayer>();

    /// <inheritdoc />
    protected override void OnGameRun() => _soundPlayer.Play();
}
