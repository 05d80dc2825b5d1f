namespace Engine.Tweening;

/// <summary>How a rotation tween travels to its end angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way, never more than 180 degrees.</summary>
    Fast = 0,
    /// <summary>Interpolates the Euler angles, so angles beyond 360 degrees turn all the way.</summary>
    FastBeyond360 = 1,
}
