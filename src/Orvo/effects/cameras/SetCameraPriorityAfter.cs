using System.Collections;
using Engine.Cameras;

/// <summary>Sets its virtual camera's priority after a wait of game time from the first frame.</summary>
public class SetCameraPriorityAfter : Behaviour
{
    [SerializeField] internal int _priority;
    [SerializeField] internal float _after;

    /// <inheritdoc />
    protected override void Start() => StartRoutine(SetLater());

    private IEnumerator SetLater()
    {
        yield return Wait.Seconds(_after);
        var vcam = GameObject.GetComponent<VirtualCamera>();
        if (vcam != null) vcam.Priority = _priority;
    }
}
