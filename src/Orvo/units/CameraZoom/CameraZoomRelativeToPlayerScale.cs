using Engine.Cameras;
using Orvo.Core;
using Orvo.Utilities;
using UpdateType = Orvo.Common.UpdateType;

namespace Orvo;

/// <summary>
/// Pulls the gameplay camera back as the player grows, so a bigger player still fits the screen: the
/// player's scale is mapped through <see cref="CameraZoomData"/> to a target distance that the framing body
/// of the virtual camera on this object approaches by a fixed fraction per update.
/// </summary>
public class CameraZoomRelativeToPlayerScale : GameStateMachineUser
{
    [SerializeField] internal UpdateType _updateType;
    [SerializeField] internal CameraZoomData _data = new();
    [SerializeField] internal FramingBody? _transposer;
    [SerializeField] internal float _zoomOnHookProp;
    [SerializeField] internal bool _wasMouseClick;

    // Set while the player is missing, so the content error is reported once per absence, not every update.
    private bool _reportedNoPlayer;

    private float Zoom
    {
        get => _transposer!.CameraDistance;
        set => _transposer!.CameraDistance = value;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        _transposer = Need<VirtualCamera>().Framing
                      ?? throw new InvalidOperationException("Single NOT found " + typeof(FramingBody).FullName + " for " + GameObject.Name + "!");
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (_updateType == UpdateType.Update) UpdateZoom();
    }

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        if (_updateType == UpdateType.FixedUpdate) UpdateZoom();
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (_updateType == UpdateType.LateUpdate) UpdateZoom();
    }

    private void UpdateZoom()
    {
        // Without a framing body the first frame already raised its error; nothing to move.
        if (_transposer is null) return;
        var player = CommonGameplayFacade._player;
        if (player == null)
        {
            if (!_reportedNoPlayer) Log.Error("CameraZoomRelativeToPlayerScale on " + GameObject.Name + ": no Player in the scene!");
            _reportedNoPlayer = true;
            return;
        }
        _reportedNoPlayer = false;
        float scale = player.Transform.LocalScale.X;
        float target = scale.DoubleLerp(_data.input, _data.cameraDistanceRange) + _zoomOnHookProp;
        float distance = Zoom;
        Zoom = distance + (target - distance) * Math.Clamp(_data.lerpTime, 0f, 1f);
    }
}
