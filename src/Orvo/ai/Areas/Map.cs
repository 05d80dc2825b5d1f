using System.Numerics;
using Orvo.Utilities;

namespace Orvo;

/// <summary>The playing area of wandering agents: a box of <see cref="_size"/> centred on the object.</summary>
public class Map : SmartScript
{
    [SerializeField] internal Vector3 _size;

    /// <summary>A point drawn uniformly inside the area.</summary>
    public Vector3 GetRandomPosition()
    {
        var half = _size / 2f;
        float x = DMath.Random(-half.X, half.X);
        float y = DMath.Random(-half.Y, half.Y);
        float z = DMath.Random(-half.Z, half.Z);
        return Transform.Position + new Vector3(x, y, z);
    }
}
