using System.Numerics;

namespace Engine.Rendering;

/// <summary>A spot or point light as the shader takes it.</summary>
public struct PointLightData
{
    /// <summary>World position.</summary>
    public Vector3 Position;
    /// <summary>World direction a spot shines along.</summary>
    public Vector3 Direction;
    /// <summary>Colour times intensity.</summary>
    public Vector3 Color;
    /// <summary>Reach in metres.</summary>
    public float Range;
    /// <summary>Cosine of half the cone angle; −2 for a point light.</summary>
    public float CosOuter;
    /// <summary>Cosine where the cone's edge softening starts.</summary>
    public float CosInner;
}
