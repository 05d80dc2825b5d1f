using Orvo.Core;
using Orvo.Utilities;

namespace Orvo.Cameras;

/// <summary>A camera shaker that shakes with one profile on a win and another on a loss.</summary>
public class GameplayCameraShaker : CameraShaker
{
    [SerializeField] internal ShakeProfile? _winShake;
    [SerializeField] internal ShakeProfile? _loseShake;
    internal GameStateMachine? _gsm;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _gsm = CommonGameplayFacade._stateMachine;
        if (_gsm == null) return;
        _gsm.On<WinState>(ShakeOnWin);
        _gsm.On<LoseState>(ShakeOnLose);
    }

    // Subscribed without an owner, so the machine may still call after this shaker is gone.
    private void ShakeOnWin()
    {
        if (this) Shake(_winShake);
    }

    private void ShakeOnLose()
    {
        if (this) Shake(_loseShake);
    }
}
