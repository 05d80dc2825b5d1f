using Orvo.Animations;
using Orvo.Core;
using Orvo.Utilities;

namespace _3rd.Orvo_Scripts.Gameplay;

/// <summary>Plays tween animations when the game runs, is won, is lost or finishes.</summary>
public class PlayDAnimationOnGameState : GameStateMachineUser
{
    public DAnimation?[] _onRunning = [];

    public DAnimation?[] _onWin = [];

    public DAnimation?[] _onLose = [];

    public DAnimation?[] _onGameFinish = [];

    protected override void OnGameRun() => _onRunning.PlayAll();

    protected override void OnGameWin() => _onWin.PlayAll();

    protected override void OnGameLose() => _onLose.PlayAll();

    protected override void OnGameFinish() => _onGameFinish.PlayAll();
}
