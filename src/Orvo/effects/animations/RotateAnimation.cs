using System.Numerics;
using Engine.Tweening;
using Orvo.Common;
using Orvo.Utilities;

namespace Orvo.Animations;

/// <summary>
/// Turns the target (world or local) to Euler angles: the drawn end value about one axis, an end point, or
/// a random point in the box of two end points; angles beyond 360 degrees are travelled in full.
/// </summary>
public class RotateAnimation : DAnimation
{
    public Axis _axis = Axis.Z;

    public Vector3 _endPoint;

    public Vector3 _endPoint2;

    /// <summary>The destination is the end point, not the axis value.</summary>
    public bool isEndPointMode = true;

    protected Vector3? _calculatedDestination;

    protected bool _isCustomDestination;

    /// <summary>The Euler angles to turn to, worked out when not yet known.</summary>
    public Vector3 Destination => _calculatedDestination ??= WorkOutDestination();

    public override DAnimation SetEndPoint(Vector3 endPoint)
    {
        _calculatedDestination = endPoint;
        isEndPointMode = true;
        _isCustomDestination = true;
        return this;
    }

    protected override Tween CreateTween()
    {
        if (!_isCustomDestination) _calculatedDestination = null;
        var target = Target;
        return _isLocal
            ? target.TweenLocalRotate(Destination, CalculatedDuration, RotateMode.FastBeyond360)
            : target.TweenRotate(Destination, CalculatedDuration, RotateMode.FastBeyond360);
    }

    private Vector3 WorkOutDestination()
    {
        var d = Vector3.Zero;
        float value = CalculatedTo;
        switch (_axis)
        {
            case Axis.X: d.X = value; break;
            case Axis.Y: d.Y = value; break;
            default: d.Z = value; break;
        }
        if (isEndPointMode) d = _endPoint;
        if (isRandomnessSupported) d = DMath.RandomPointInsideBox(_endPoint, _endPoint2);
        return d;
    }
}
