using System.Numerics;
using Orvo.Utilities;

namespace Orvo;

/// <summary>A designer's mark of a wandering centre; its return distance is kept for the content.</summary>
public class WanderCenterPoint : SmartScript
{
    public Vector2 distanceToReturn = new(16f, 16f);
}
