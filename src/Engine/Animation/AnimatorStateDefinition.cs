namespace Engine.Animation;

/// <summary>A state of a controller: the clip it plays and at what speed.</summary>
public sealed class AnimatorStateDefinition
{
    /// <summary>
    /// Makes a state of <paramref name="clip"/>, or of the clip named <paramref name="clipName"/> in content/clips.
    /// With <paramref name="timeParameter"/>, the clip does not run by itself: that float parameter sets its
    /// normalized time (a stockpile that grows with its fill).
    /// </summary>
    public AnimatorStateDefinition(string name, AnimationClip? clip, string? clipName = null, float speed = 1f, string? timeParameter = null)
    {
        Name = name;
        Clip = clip;
        ClipName = clipName ?? clip?.Name ?? string.Empty;
        Speed = speed;
        TimeParameter = timeParameter;
    }

    /// <summary>The state's name.</summary>
    public string Name { get; }

    /// <summary>The clip, once known (clips named in content are read when the state is first entered).</summary>
    public AnimationClip? Clip { get; internal set; }

    /// <summary>The clip's name in content/clips.</summary>
    public string ClipName { get; }

    /// <summary>Playback speed of the clip.</summary>
    public float Speed { get; }

    /// <summary>The float parameter that sets the clip's normalized time, or null.</summary>
    public string? TimeParameter { get; }

    internal int TimeParameterIndex { get; set; } = -1;
}
