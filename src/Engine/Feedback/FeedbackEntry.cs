using System.Numerics;
using Engine.Audio;
using Engine.Cameras;

namespace Engine.Feedback;

/// <summary>
/// One designer-authored entry of a <see cref="FeedbackPlayer"/>'s list. <see cref="Kind"/> says which of
/// the fields count: every kind uses <see cref="Delay"/>; the camera kinds use <see cref="Camera"/> (none:
/// the camera the brain shows); each kind's own fields are named in <see cref="FeedbackKind"/>.
/// </summary>
[Serializable]
public sealed class FeedbackEntry
{
    /// <summary>What the entry does.</summary>
    public FeedbackKind Kind;

    /// <summary>Whether the entry plays at all.</summary>
    public bool Active = true;

    /// <summary>Seconds after <see cref="FeedbackPlayer.Play"/> before the entry plays.</summary>
    public float Delay;

    /// <summary>Seconds the effect lasts (shake, zoom hold or ease, punch, vibration).</summary>
    public float Duration = 0.3f;

    /// <summary>Shake amplitude gain, or vibration strength 0 to 1.</summary>
    public float Amplitude = 1f;

    /// <summary>Shake frequency gain.</summary>
    public float Frequency = 1f;

    /// <summary>The virtual camera to shake or zoom; none for the one shown.</summary>
    public VirtualCamera? Camera;

    /// <summary>Zoom amount in metres of framing distance (negative: closer), or the distance itself for <see cref="ZoomMode.Set"/>.</summary>
    public float Distance = -1f;

    /// <summary>How the zoom applies <see cref="Distance"/>.</summary>
    public ZoomMode ZoomMode = ZoomMode.ForDuration;

    /// <summary>Seconds a <see cref="ZoomMode.ForDuration"/> zoom takes to go in and to come back.</summary>
    public float RampTime = 0.1f;

    /// <summary>The transform to punch; none for the player's own.</summary>
    public Transform? Target;

    /// <summary>The scale punch, added at its peak.</summary>
    public Vector3 Punch = new(0.2f, 0.2f, 0.2f);

    /// <summary>Swings of the punch.</summary>
    public int Vibrato = 10;

    /// <summary>How far the punch swings back past the start, 0 to 1.</summary>
    public float Elasticity = 1f;

    /// <summary>The audio source to play on; none for the one on the player's object.</summary>
    public AudioSource? Source;

    /// <summary>The clip to play; none for the source's own.</summary>
    public AudioClip? Clip;

    /// <summary>Pitch range [min, max], drawn at each play.</summary>
    public Vector2 Pitch = Vector2.One;

    /// <summary>Volume range [min, max], drawn at each play.</summary>
    public Vector2 Volume = Vector2.One;
}
