using Orvo.Core;

namespace Orvo;

/// <summary>Deactivates its own scene object when the chosen state comes.</summary>
public class SwitchOff : GameStateMachineUser
{
    /// <summary>The states this component can wait for.</summary>
    public enum GameState
    {
        Running = 0,
        Win = 1,
        Lose = 2,
        GameFinish = 3,
    }

    /// <summary>The state that switches the object off.</summary>
    public GameState _on;

    protected override void OnGameRun() => SwitchOn(GameState.Running);

    protected override void OnGameWin() => SwitchOn(GameState.Win);

    protected override void OnGameLose() => SwitchOn(GameState.Lose);

    protected override void OnGameFinish() => SwitchOn(GameState.GameFinish);

    private void SwitchOn(GameState state)
    {
        if (state == _on) GameObject.SetActive(false);
    }
}
