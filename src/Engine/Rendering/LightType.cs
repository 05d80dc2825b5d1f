namespace Engine.Rendering;

/// <summary>The kinds of light.</summary>
public enum LightType
{
    /// <summary>Light from a cone at a point.</summary>
    Spot,
    /// <summary>Parallel light from far away, along the object's forward axis.</summary>
    Directional,
    /// <summary>Light in every direction from a point.</summary>
    Point,
}
