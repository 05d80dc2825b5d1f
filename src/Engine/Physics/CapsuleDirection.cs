namespace Engine.Physics;

/// <summary>The local axis a capsule runs along.</summary>
public enum CapsuleDirection
{
    /// <summary>Along local X.</summary>
    X = 0,
    /// <summary>Along local Y.</summary>
    Y = 1,
    /// <summary>Along local Z.</summary>
    Z = 2,
}
