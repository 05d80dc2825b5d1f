namespace Engine.Cameras;

/// <summary>How the brain moves from one virtual camera to the next: a style and a time in seconds.</summary>
[Serializable]
public sealed class CameraBlend
{
    /// <summary>The blend's shape.</summary>
    public BlendStyle Style = BlendStyle.EaseInOut;

    /// <summary>Seconds the blend takes.</summary>
    public float Time = 2f;

    /// <summary>The blend's progress for a fraction <paramref name="t"/> of its time.</summary>
    public float Evaluate(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return Style switch
        {
            BlendStyle.Cut => 1f,
            BlendStyle.Linear => t,
            BlendStyle.EaseIn => t * t,
            BlendStyle.EaseOut => 1f - (1f - t) * (1f - t),
            _ => t * t * (3f - 2f * t),
        };
    }
}
