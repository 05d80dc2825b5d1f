using System.Numerics;
using Engine.Cameras;
using Engine.Tweening;
using Orvo.Common;
using Orvo.Utilities;
using UpdateType = Orvo.Common.UpdateType;

namespace Orvo;

/// <summary>
/// Zooms its virtual camera by blendable relative moves of a hidden child, so zoom requests that overlap in
/// time add up instead of fighting; the child's local x is the camera distance.
/// </summary>
public class AnimatedZoomHub : SmartScript
{
    [SerializeField] internal Ease _ease = Ease.Linear;
    [SerializeField] internal UpdateType _updateType;
    // Debug values, used by the play-at-start zoom and the inspector button.
    [SerializeField] internal float _to;
    [SerializeField] internal float _duration;
    [SerializeField] internal bool _playAtStart;
    internal FramingBody? _transposer;
    internal Transform? _virtualBlendable;

    /// <summary>The camera distance.</summary>
    public float Zoom
    {
        get => Framing().CameraDistance;
        set => Framing().CameraDistance = value;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        var blendable = new GameObject("VirtualBlendable").Transform;
        blendable.SetParent(Transform, false);
        blendable.LocalPosition = new Vector3(Framing().CameraDistance, 0f, 0f);
        _virtualBlendable = blendable;
        if (_playAtStart) AddRelativeZoom(_to, _duration);
    }

    /// <summary>Moves the camera distance by <paramref name="to"/> over <paramref name="duration"/>, on top of any zoom still running.</summary>
    public void AddRelativeZoom(float to, float duration)
    {
        if (_virtualBlendable == null) return;
        _virtualBlendable.TweenBlendableLocalMoveBy(new Vector3(to, 0f, 0f), duration).SetEase(_ease);
    }

    /// <summary>Inspector button "Add relative zoom": zooms by the debug values.</summary>
    public void AddRelativeZoomDebug() => AddRelativeZoom(_to, _duration);

    /// <summary>Copies the blendable child's local x into the camera distance.</summary>
    public void UpdateZoom()
    {
        if (_virtualBlendable == null) return;
        Framing().CameraDistance = _virtualBlendable.LocalPosition.X;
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

    private FramingBody Framing()
    {
        if (_transposer is null) _transposer = Need<VirtualCamera>().Framing;
        return _transposer;
    }
}
