using System.Numerics;

namespace Engine.Rendering;

/// <summary>Finds the ground under a point (physics can supply one that casts a ray).</summary>
public interface IGroundProbe
{
    /// <summary>The height of the ground below <paramref name="from"/>, within <paramref name="maxDistance"/>, ignoring <paramref name="ignoreRoot"/>'s hierarchy.</summary>
    bool TryGetGround(Vector3 from, float maxDistance, Transform ignoreRoot, out float height);
}
