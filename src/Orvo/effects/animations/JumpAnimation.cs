using System.Numerics;
using Engine.Tweening;
using Orvo.Animations;
using Orvo.Utilities;

namespace Orvo;

/// <summary>Jumps the target (world or local) to an end point in arcs of a drawn height and number.</summary>
public class JumpAnimation : DAnimation
{
    /// <summary>Arc height, single value.</summary>
    public float power = 1f;

    /// <summary>Arc height, random range.</summary>
    public Vector2 _power = new(1f, 1f);

    /// <summary>Number of jumps, single value.</summary>
    public int steps = 1;

    /// <summary>Number of jumps, random range (bounds truncated, both included).</summary>
    public Vector2 _steps = new(1f, 1f);

    public Vector3 _endPoint;

    public Vector3 _endPoint2;

    /// <summary>The end point was set by a script.</summary>
    public bool _isCustomEndPoint;

    /// <summary>Sets the end point and rebuilds the tween (the old one is not killed).</summary>
    public override DAnimation SetEndPoint(Vector3 endPoint)
    {
        _endPoint = endPoint;
        _isCustomEndPoint = true;
        ReInit(false);
        return this;
    }

    protected override Tween CreateTween()
    {
        var end = !_isCustomEndPoint && isRandomnessSupported ? DMath.RandomPointInsideBox(_endPoint, _endPoint2) : _endPoint;
        float height = isRandomnessSupported ? DMath.RandomFloat(_power) : power;
        int jumps = isRandomnessSupported ? DMath.RandomInt(_steps) : steps;
        var target = Target;
        return _isLocal
            ? target.TweenLocalJump(end, height, jumps, CalculatedDuration)
            : target.TweenJump(end, height, jumps, CalculatedDuration);
    }
}
