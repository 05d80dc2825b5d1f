namespace Engine.Physics;

/// <summary>Whether a body's drawn pose is smoothed between physics steps.</summary>
public enum RigidbodyInterpolation
{
    /// <summary>The transform shows the pose of the last physics step.</summary>
    None = 0,
    /// <summary>The transform shows the pose blended between the last two steps, so a 60 Hz frame over a 50 Hz step does not judder.</summary>
    Interpolate = 1,
}
