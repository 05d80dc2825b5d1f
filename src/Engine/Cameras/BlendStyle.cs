namespace Engine.Cameras;

/// <summary>The shape of a blend between two virtual cameras.</summary>
public enum BlendStyle
{
    /// <summary>No blend: the new camera shows at once.</summary>
    Cut,
    /// <summary>Slow at both ends.</summary>
    EaseInOut,
    /// <summary>Even speed.</summary>
    Linear,
    /// <summary>Slow at the start.</summary>
    EaseIn,
    /// <summary>Slow at the end.</summary>
    EaseOut,
}
