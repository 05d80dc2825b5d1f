namespace Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over one physics step; depends on mass.</summary>
    Force = 0,
    /// <summary>An acceleration over one physics step; ignores mass.</summary>
    Acceleration = 5,
    /// <summary>An instant impulse (newton-seconds); depends on mass.</summary>
    Impulse = 1,
    /// <summary>An instant change of velocity; ignores mass.</summary>
    VelocityChange = 2,
}
