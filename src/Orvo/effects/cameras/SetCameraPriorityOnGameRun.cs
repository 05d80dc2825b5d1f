using Engine.Cameras;
using Orvo.Core;

/// <summary>Sets its virtual camera's priority when the game runs.</summary>
public class SetCameraPriorityOnGameRun : GameStateMachineUser
{
    [SerializeField] internal int _priority;

    /// <inheritdoc />
    protected override void OnGameRun()
    {
        var vcam = Get<VirtualCamera>();
        if (vcam != null) vcam.Priority = _priority;
    }
}
