using Orvo.Core;

namespace Orvo;

/// <summary>Destroys its own scene object some game seconds after a win or a loss.</summary>
public class DestroyOnPostgame : GameStateMachineUser
{
    /// <summary>Game seconds between the outcome and the destruction.</summary>
    public float _delay;

    protected override void OnGameWin() => Object.Destroy(GameObject, _delay);

    protected override void OnGameLose() => Object.Destroy(GameObject, _delay);
}
