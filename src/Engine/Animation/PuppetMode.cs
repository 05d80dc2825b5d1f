namespace Engine.Animation;

/// <summary>How a living puppet's ragdoll bones behave.</summary>
public enum PuppetMode
{
    /// <summary>The bones are solid bodies under physics, pulled toward the animated pose by 1 − mapping weight.</summary>
    Active,
    /// <summary>The bones are kinematic triggers that ride along with the animation.</summary>
    Kinematic,
    /// <summary>The puppet leaves the bones as they are and does nothing more.</summary>
    Disabled,
}
