namespace Engine.Animation;

/// <summary>
/// One clip playing on a layer: its time, speed and weight, and an end event that fires once per
/// <see cref="AnimationLayer.Play"/> when the clip reaches its end (its start, when playing backwards).
/// A layer keeps one state per clip and hands the same one back on every play of that clip.
/// </summary>
public sealed class AnimationState
{
    private float time;

    internal AnimationState(AnimationLayer layer, AnimationClip clip, int[] binding)
    {
        Layer = layer;
        Clip = clip;
        Binding = binding;
    }

    /// <summary>The clip played.</summary>
    public AnimationClip Clip { get; }

    /// <summary>The layer the state plays on.</summary>
    public AnimationLayer Layer { get; }

    /// <summary>Playback speed: 1 normal, 2 twice as fast, negative backwards.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds played. Setting it back before the end lets the end event fire again.</summary>
    public float Time
    {
        get => time;
        set
        {
            time = float.IsFinite(value) ? value : 0f;
            if (!PastEnd) EndFired = false;
        }
    }

    /// <summary>Time as a fraction of the clip's length (1 at the end of the first play through).</summary>
    public float NormalizedTime
    {
        get => Clip.Length > 0f ? time / Clip.Length : 1f;
        set => Time = value * Clip.Length;
    }

    /// <summary>How much of the layer's pose this state gives, 0 to 1.</summary>
    public float Weight { get; internal set; }

    /// <summary>The weight the state is fading to.</summary>
    public float TargetWeight { get; internal set; }

    /// <summary>True while the state is on its layer (fading in, playing or fading out).</summary>
    public bool IsPlaying { get; internal set; }

    /// <summary>True once the current play has reached the end.</summary>
    public bool IsEnded => EndFired;

    /// <summary>Called once when this play reaches the end; cleared by every new play of the state.</summary>
    public Action? OnEnd { get; set; }

    /// <summary>Takes the state off its layer at once.</summary>
    public void Stop() => Layer.Remove(this);

    internal int[] Binding { get; }

    internal float FadeSpeed { get; set; }

    internal bool EndFired { get; set; }

    private bool PastEnd => Speed >= 0f ? time >= Clip.Length : time <= 0f;

    /// <summary>Advances time and weight; true when the end was reached in this step.</summary>
    internal bool Advance(float dt, float playerSpeed)
    {
        if (Weight != TargetWeight)
        {
            float step = FadeSpeed * dt;
            Weight = Weight < TargetWeight ? MathF.Min(TargetWeight, Weight + step) : MathF.Max(TargetWeight, Weight - step);
            // Float steps that stop a hair short of the target would keep a faded state alive for ever.
            if (FadeSpeed <= 0f || float.IsInfinity(FadeSpeed) || MathF.Abs(Weight - TargetWeight) < 1e-5f) Weight = TargetWeight;
        }
        time += dt * Speed * playerSpeed;
        if (!Clip.Loop) time = Math.Clamp(time, 0f, Clip.Length);
        if (EndFired || !PastEnd) return false;
        EndFired = true;
        return true;
    }
}
