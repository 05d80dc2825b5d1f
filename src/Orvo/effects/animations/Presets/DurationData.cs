using System.Numerics;
using Engine.Content;

namespace Orvo.Animations;

/// <summary>A duration range shared by several animations (min..max seconds).</summary>
public class DurationData : DataAsset
{
    /// <summary>Minimum (x) and maximum (y) seconds.</summary>
    public Vector2 value;
}
