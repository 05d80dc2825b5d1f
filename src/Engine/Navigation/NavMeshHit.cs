using System.Numerics;

namespace Engine.Navigation;

/// <summary>The answer of a point sample: the nearest point on the mesh and how far it is.</summary>
public struct NavMeshHit
{
    /// <summary>The point on the mesh.</summary>
    public Vector3 Position;

    /// <summary>Distance from the sampled point.</summary>
    public float Distance;

    /// <summary>True when a point was found.</summary>
    public bool Hit;
}
