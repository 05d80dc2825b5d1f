namespace Engine.Rendering;

/// <summary>The built-in shapes.</summary>
public enum PrimitiveType
{
    /// <summary>A 1 m cube.</summary>
    Box,
    /// <summary>A sphere of diameter 1 m.</summary>
    Sphere,
    /// <summary>A capsule 2 m tall and 1 m across, along Y.</summary>
    Capsule,
    /// <summary>A cylinder 2 m tall and 1 m across, along Y.</summary>
    Cylinder,
    /// <summary>A 10 m square facing up.</summary>
    Plane,
    /// <summary>A 1 m cube with rounded edges.</summary>
    RoundedBox,
    /// <summary>A 1 m square facing −Z (towards a camera that looks along +Z).</summary>
    Quad,
}
