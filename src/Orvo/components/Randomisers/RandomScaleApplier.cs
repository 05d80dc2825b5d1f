using System.Numerics;
using Orvo.Utilities;

namespace Orvo.Gameplay;

/// <summary>Sets its object's local scale once, at the first frame, to a random factor of the range.</summary>
public class RandomScaleApplier : Behaviour
{
    [SerializeField] internal Vector2 _scaleRange;

    /// <summary>True scales the current scale; false scales 1, 1, 1.</summary>
    [SerializeField] internal bool _isRelative;

    /// <inheritdoc />
    protected override void Start()
    {
        float factor = DMath.RandomFloat(_scaleRange);
        Transform.LocalScale = (_isRelative ? Transform.LocalScale : Vector3.One) * factor;
    }
}
