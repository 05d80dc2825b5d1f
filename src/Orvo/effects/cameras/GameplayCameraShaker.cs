using Orvo.Core;
using Orvo.Utilities;

namespace Orvo.Cameras;

/// <summary>A camera shaker that shakes with one profile on a win and another on a loss.</summary>
public class GameplayCameraShaker : CameraShaker
{
    [SerializeField] internal ShakeProfile? _winShake;
    [SerializeField] internal ShakeProfile? _loseShake;
    internal GameStateMachine? _gsm;
    private Action? _shakeOnWin;
    private Action? _shakeOnLose;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        // The machine keeps its subscriptions, so each machine is subscribed once, at the first enable in its scene.
        var machine = CommonGameplayFacade._stateMachine;
        if (machine == null || ReferenceEquals(machine, _gsm)) return;
        _gsm = machine;
        machine.On<WinState>(_shakeOnWin ??= ShakeOnWin);
        machine.On<LoseState>(_shakeOnLose ??= ShakeOnLose);
    }

    // Subscribed without an owner, so the machine may still call after this shaker is gone or while it is off.
    private void ShakeOnWin()
    {
        if (IsActiveAndEnabled) Shake(_winShake);
    }

    private void ShakeOnLose()
    {
        if (IsActiveAndEnabled) Shake(_loseShake);
    }
}
