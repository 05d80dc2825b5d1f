using Engine.Audio;
using Engine.Input;
using Engine.Tweening;

namespace Engine.Feedback;

/// <summary>
/// Plays a designer-authored list of <see cref="FeedbackEntry"/> entries together: camera shakes and zooms on a
/// virtual camera, scale punches, sounds and vibrations, each after its own delay. Shakes and zooms go
/// through a <see cref="VirtualCameraShaker"/> and a <see cref="VirtualCameraZoom"/> on the camera's object
/// (added on first use). A play while delayed entries wait starts them over.
/// </summary>
public sealed class FeedbackPlayer : Behaviour
{
    /// <summary>The entries, played in order.</summary>
    public List<FeedbackEntry> Feedbacks = new();

    /// <summary>Whether delays and effects ignore the time scale.</summary>
    public bool RealTime;

    private float[] due = [];
    private Tween?[] punches = [];
    private float clock;
    private int waiting;

    /// <summary>True while delayed entries wait to play.</summary>
    public bool IsPlaying => waiting > 0;

    /// <summary>Plays every active entry: those without a delay now, the others when their delay is up.</summary>
    public void Play()
    {
        int n = Feedbacks.Count;
        if (due.Length != n)
        {
            due = new float[n];
            Array.Resize(ref punches, n);
        }
        clock = 0f;
        waiting = 0;
        for (int i = 0; i < n; i++)
        {
            var f = Feedbacks[i];
            due[i] = float.NaN;
            if (f is null || !f.Active) continue;
            if (f.Delay > 0f) { due[i] = f.Delay; waiting++; }
            else Run(i);
        }
    }

    /// <summary>Drops the entries still waiting; effects already running finish by themselves.</summary>
    public void Stop()
    {
        for (int i = 0; i < due.Length; i++) due[i] = float.NaN;
        waiting = 0;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (waiting == 0) return;
        clock += RealTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        for (int i = 0; i < due.Length && i < Feedbacks.Count; i++)
        {
            if (!(clock >= due[i])) continue;
            due[i] = float.NaN;
            waiting--;
            Run(i);
        }
    }

    private void Run(int i)
    {
        var f = Feedbacks[i];
        try
        {
            switch (f.Kind)
            {
                case FeedbackKind.CameraShake: Shake(f); break;
                case FeedbackKind.CameraZoom: Zoom(f); break;
                case FeedbackKind.ScalePunch: Punch(i, f); break;
                case FeedbackKind.Sound: Sound(f); break;
                case FeedbackKind.Haptic: Haptics.Vibrate(Math.Max(f.Duration, 0f), Math.Clamp(f.Amplitude, 0f, 1f)); break;
            }
        }
        catch (Exception e)
        {
            Host.Log.Exception(e, this);
        }
    }

    private void Shake(FeedbackEntry f)
    {
        var cam = CameraLookup.Resolve(f.Camera, GameObject);
        if (cam is null) { Missing(f, "a virtual camera"); return; }
        var shaker = cam.GetComponent<VirtualCameraShaker>() ?? cam.GameObject.AddComponent<VirtualCameraShaker>();
        shaker.Camera = cam;
        shaker.Shake(f.Duration, f.Amplitude, f.Frequency, endless: false, realTime: RealTime);
    }

    private void Zoom(FeedbackEntry f)
    {
        var cam = CameraLookup.Resolve(f.Camera, GameObject);
        if (cam is null) { Missing(f, "a virtual camera"); return; }
        var zoom = cam.GetComponent<VirtualCameraZoom>() ?? cam.GameObject.AddComponent<VirtualCameraZoom>();
        zoom.Camera = cam;
        zoom.RealTime = RealTime;
        zoom.Zoom(f.ZoomMode, f.Distance, f.Duration, f.RampTime);
    }

    private void Punch(int i, FeedbackEntry f)
    {
        var target = f.Target is not null && f.Target ? f.Target : Transform;
        // A punch still running is finished first, so repeated punches never creep the scale.
        var previous = punches[i];
        if (previous is not null && previous.IsActive) previous.Kill(complete: true);
        var tween = target.TweenPunchScale(f.Punch, Math.Max(f.Duration, 0.01f), f.Vibrato, f.Elasticity);
        if (RealTime) tween.SetUpdate(UpdateType.Normal, true);
        punches[i] = tween;
    }

    private void Sound(FeedbackEntry f)
    {
        var source = f.Source is not null && f.Source ? f.Source : GetComponent<AudioSource>();
        if (source is null) { Missing(f, "an audio source"); return; }
        source.Pitch = Random.Range(MathF.Min(f.Pitch.X, f.Pitch.Y), MathF.Max(f.Pitch.X, f.Pitch.Y));
        source.Volume = Random.Range(MathF.Min(f.Volume.X, f.Volume.Y), MathF.Max(f.Volume.X, f.Volume.Y));
        if (f.Clip is not null) source.PlayOneShot(f.Clip);
        else source.Play();
    }

    private void Missing(FeedbackEntry f, string what)
        => Host.Log.Write(LogLevel.Warning, $"FeedbackPlayer on '{Name}': the {f.Kind} entry found no {what}; skipped.");
}
