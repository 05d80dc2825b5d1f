namespace Engine;

/// <summary>
/// What movement of the picture the player accepts: camera shake and slowed time. Both are on unless the
/// player turned them off; the game plays the same either way, only without the effect.
/// </summary>
public sealed class MotionComfort
{
    /// <summary>Virtual cameras shake when asked to.</summary>
    public bool CameraShake { get; set; } = true;

    /// <summary>Requests for slow motion are carried out.</summary>
    public bool SlowMotion { get; set; } = true;
}
