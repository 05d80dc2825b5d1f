using Engine.Cameras;
using Orvo.Core;

/// <summary>Sets its virtual camera's priority on a win.</summary>
public class SetCameraPriorityOnGameWin : GameStateMachineUser
{
    [SerializeField] internal int _priority;

    /// <inheritdoc />
    protected override void OnGameWin()
    {
        var vcam = Get<VirtualCamera>();
        if (vcam != null) vcam.Priority = _priority;
    }
}
