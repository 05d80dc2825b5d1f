using Engine.Cameras;

namespace Orvo.Cameras;

/// <summary>At its first frame points the virtual camera of its object at the scene's player: follow, look-at, or both.</summary>
public class CameraPlayerAutoFollow : Behaviour
{
    [SerializeField] internal bool _follow;
    [SerializeField] internal bool _lookAt;

    protected override void Start() => Apply();

    /// <summary>Sets the camera's targets to the player as the two flags say; nothing without a camera or a player.</summary>
    public void Apply()
    {
        var vcam = GameObject.GetComponent<VirtualCamera>();
        var player = Object.FindFirst<Player>();
        if (vcam == null || player == null) return;
        if (_follow) vcam.Follow = player.Transform;
        if (_lookAt) vcam.LookAt = player.Transform;
    }
}
