namespace Engine.Feedback;

/// <summary>What a feedback entry does.</summary>
public enum FeedbackKind
{
    /// <summary>Shakes a virtual camera through its noise body for <c>Duration</c> seconds at <c>Amplitude</c> and <c>Frequency</c> gains.</summary>
    CameraShake,
    /// <summary>Changes a virtual camera's framing distance by <c>Distance</c> (see <c>ZoomMode</c>).</summary>
    CameraZoom,
    /// <summary>Punches a transform's scale by <c>Punch</c> over <c>Duration</c> and brings it back.</summary>
    ScalePunch,
    /// <summary>Plays <c>Clip</c> (or the source's own clip) on an audio source.</summary>
    Sound,
    /// <summary>Vibrates for <c>Duration</c> seconds at strength <c>Amplitude</c> (0 to 1).</summary>
    Haptic,
}
