using System.Numerics;

namespace Engine.Rendering;

/// <summary>A blob shadow to draw: its centre on the ground, radius and darkness.</summary>
public struct ShadowDraw
{
    /// <summary>Centre on the ground (world).</summary>
    public Vector3 Position;
    /// <summary>Radius in metres.</summary>
    public float Radius;
    /// <summary>Darkness, 0..1.</summary>
    public float Opacity;
}
