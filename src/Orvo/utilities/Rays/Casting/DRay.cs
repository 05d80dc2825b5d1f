using Engine.Physics;
using Orvo.Utilities;

namespace Orvo;

/// <summary>Casts a forward ray every physics step, or every <see cref="_checkFramesDelay"/> frames, and keeps the last result.</summary>
public class DRay : SmartScriptAlloc
{
    public LayerMask _layer;
    public float _distance;
    public float _checkFramesDelay = -1f;
    public bool _is;
    private RaycastHit? _hit;

    /// <summary>The last hit, or none.</summary>
    public RaycastHit? Hit => _hit;

    /// <summary>Whether the last cast hit.</summary>
    public bool IsHit => _is;

    protected override void FixedUpdate()
    {
        // A delay of 0 never casts: the frame count modulo 0 has no value.
        if (_checkFramesDelay >= 0f && !(Time.FrameCount % _checkFramesDelay == 0f)) return;
        _hit = Orvo.Utilities.DRay.GetForwardHit(Transform, _distance, _layer);
        _is = _hit.HasValue;
    }
}
