using System.Numerics;

namespace Engine.Rendering;

/// <summary>A line segment drawn for development, for a while.</summary>
public struct DebugLine
{
    /// <summary>Start (world).</summary>
    public Vector3 From;
    /// <summary>End (world).</summary>
    public Vector3 To;
    /// <summary>Colour.</summary>
    public Color Color;
    /// <summary>Seconds of real time left; a line of 0 shows for one frame.</summary>
    public float TimeLeft;
}
