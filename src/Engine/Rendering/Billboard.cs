using System.Numerics;

namespace Engine.Rendering;

/// <summary>A camera-facing disc (a particle): world centre, size in metres, colour.</summary>
public struct Billboard
{
    /// <summary>World centre.</summary>
    public Vector3 Position;
    /// <summary>Diameter in metres.</summary>
    public float Size;
    /// <summary>Colour and alpha.</summary>
    public Color Color;
}
