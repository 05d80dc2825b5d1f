namespace Engine;

/// <summary>
/// One key of an <see cref="AnimationCurve"/>: a value at a time with the slopes (value per second) the
/// curve has arriving at the key and leaving it. Public fields so content files can set them.
/// </summary>
[Serializable]
public struct Keyframe
{
    /// <summary>Time of the key.</summary>
    public float Time;

    /// <summary>Value of the curve at <see cref="Time"/>.</summary>
    public float Value;

    /// <summary>Slope arriving at the key from the left.</summary>
    public float InTangent;

    /// <summary>Slope leaving the key to the right.</summary>
    public float OutTangent;

    /// <summary>A key with flat tangents.</summary>
    public Keyframe(float time, float value) : this(time, value, 0f, 0f) { }

    /// <summary>A key with the given tangents.</summary>
    public Keyframe(float time, float value, float inTangent, float outTangent)
    {
        Time = time;
        Value = value;
        InTangent = inTangent;
        OutTangent = outTangent;
    }
}
