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
        if (machine != null) machine!.Push(new WinState());
        if (_activateOnWin != null) _activateOnWin!.SetActive(true);
    }
}
