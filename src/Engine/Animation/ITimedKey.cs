namespace Engine.Animation;

/// <summary>A keyframe's place on a clip's timeline, shared by the key kinds so one search serves them all.</summary>
internal interface ITimedKey
{
    /// <summary>Seconds from the clip's start.</summary>
    float Time { get; }
}
