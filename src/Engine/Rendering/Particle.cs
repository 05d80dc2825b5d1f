using System.Numerics;

namespace Engine.Rendering;

/// <summary>One live particle.</summary>
public struct Particle
{
    /// <summary>Position (local or world, by the system's simulation space).</summary>
    public Vector3 Position;
    /// <summary>Velocity in the same space, metres per second.</summary>
    public Vector3 Velocity;
    /// <summary>Seconds lived.</summary>
    public float Age;
    /// <summary>Seconds it lives.</summary>
    public float Lifetime;
    /// <summary>Diameter at birth.</summary>
    public float Size;
    /// <summary>Colour at birth.</summary>
    public Color Color;
    /// <summary>The axis it tumbles around (mesh particles).</summary>
    public Vector3 SpinAxis;
}
