using System.Numerics;
using Engine.Tweening;
using Orvo.Common;
using Orvo.Utilities;

namespace Orvo.Animations;

/// <summary>
/// Moves the target (world or local) to a destination: an end point, a random point in the box of two end
/// points, or the drawn end value along one axis. With <see cref="_isHalf"/> the object stands in the middle
/// of its movement: it is shifted back by the destination first and then travels twice as far, in twice the time.
/// </summary>
public class MovementAnimation : DAnimation
{
    public Axis _axis = Axis.X;

    public Vector3 _endPoint;

    public Vector3 _endPoint2;

    /// <summary>The object stands halfway along its movement.</summary>
    public bool _isHalf;

    /// <summary>Kept for the content; nothing reads it.</summary>
    public bool _recalculateEveryLoop;

    /// <summary>The destination is the end point (or the box of both), not the axis value.</summary>
    public bool isEndPointModee = true;

    protected Vector3? _calculatedDestination;

    protected bool _isCustomDestination;

    // Where the object stood before its first half shift, so that each reset shifts from the same place.
    private Vector3? _halfHome;

    // The tween built right after a half shift goes by the destination of that shift.
    private bool _keepDestinationOnce;

    /// <summary>The destination, worked out when not yet known.</summary>
    public Vector3 Destination => _calculatedDestination ??= WorkOutDestination();

    public override DAnimation SetEndPoint(Vector3 endPoint)
    {
        _calculatedDestination = endPoint;
        isEndPointModee = true;
        _isCustomDestination = true;
        return this;
    }

    protected override void OnBeforeFirstPlayAndInit()
    {
        if (!_isHalf) return;
        var target = Target;
        var home = _halfHome ??= _isLocal ? target.LocalPosition : target.Position;
        var back = home - Destination;
        if (_isLocal) target.LocalPosition = back;
        else target.Position = back;
        _keepDestinationOnce = true;
    }

    protected override Tween CreateTween()
    {
        if (!_isCustomDestination && !_keepDestinationOnce) _calculatedDestination = null;
        _keepDestinationOnce = false;
        var destination = Destination;
        float seconds = CalculatedDuration;
        if (_isHalf)
        {
            // Twice the way in twice the time; a script's destination or duration is taken as given.
            if (!_isCustomDestination) destination *= 2f;
            if (!_isCustomDuration) _calculatedDuration = seconds *= 2f;
        }
        var target = Target;
        return _isLocal ? target.TweenLocalMove(destination, seconds) : target.TweenMove(destination, seconds);
    }

    private Vector3 WorkOutDestination()
    {
        if (isEndPointModee) return isRandomnessSupported ? DMath.RandomPointInsideBox(_endPoint, _endPoint2) : _endPoint;
        var d = Vector3.Zero;
        float value = CalculatedTo;
        switch (_axis)
        {
            case Axis.X: d.X = value; break;
            case Axis.Y: d.Y = value; break;
            default: d.Z = value; break;
        }
        return d;
    }
}
