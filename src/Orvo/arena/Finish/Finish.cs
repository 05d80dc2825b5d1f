using Orvo.Core;
using Orvo.Utilities;

namespace Orvo;

/// <summary>A finish marker: the player's first touch wins the level and switches on the chosen object.</summary>
public class Finish : OnceObjectInteractor<Player>
{
    /// <summary>Switched on at the win.</summary>
    [SerializeField] internal GameObject? _activateOnWin;

    /// <inheritdoc />
    protected override void OnInteract(Player other)
    {
        var machine = CommonGameplayFacade._stateMachine;
        // After a rival's win the refusal is expected: no error for it.
        if (machine != null) machine.Push(new WinState(), safely: machine.WasLose);
        if (_activateOnWin != null) _activateOnWin.SetActive(true);
    }
}
