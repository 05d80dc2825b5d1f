namespace Engine.Animation;

/// <summary>
/// A stack level of an <see cref="AnimationPlayer"/>. Layer 0 is the base pose; each higher layer either
/// overrides the pose below by its weight (limited to the bones of its <see cref="Mask"/>) or, when
/// <see cref="IsAdditive"/>, adds its clips' motion relative to their first frame on top of it.
/// </summary>
public sealed class AnimationLayer
{
    private readonly AnimationPlayer player;
    private readonly Dictionary<AnimationClip, AnimationState> states = new();
    private readonly List<AnimationState> active = new();
    private AvatarMask? mask;
    private bool[] allowed = [];
    private float weight = 1f;

    internal AnimationLayer(AnimationPlayer player, int index)
    {
        this.player = player;
        Index = index;
    }

    /// <summary>The layer's place in the stack; 0 is the base.</summary>
    public int Index { get; }

    /// <summary>How much the layer counts, 0 to 1.</summary>
    public float Weight
    {
        get => weight;
        set => weight = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Whether the layer adds to the pose below instead of replacing it.</summary>
    public bool IsAdditive { get; set; }

    /// <summary>The bones the layer may move; null for all.</summary>
    public AvatarMask? Mask
    {
        get => mask;
        set
        {
            mask = value;
            allowed = [];
            RefreshMask();
        }
    }

    /// <summary>Sets the mask (null: every bone).</summary>
    public void SetMask(AvatarMask? value) => Mask = value;

    /// <summary>The state played last on this layer, or null.</summary>
    public AnimationState? CurrentState { get; private set; }

    /// <summary>The states on the layer now, fading ones included.</summary>
    public IReadOnlyList<AnimationState> ActiveStates => active;

    /// <summary>
    /// Plays <paramref name="clip"/> on this layer, cross-fading from whatever plays here over
    /// <paramref name="fadeDuration"/> seconds (0: at once). A state still on the layer continues from its
    /// time unless <paramref name="mode"/> is <see cref="FadeMode.FromStart"/>; a new one starts at 0. The
    /// state's end event is cleared and re-armed.
    /// </summary>
    public AnimationState Play(AnimationClip clip, float fadeDuration = 0.25f, FadeMode mode = FadeMode.FixedSpeed)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!float.IsFinite(fadeDuration) || fadeDuration < 0f) fadeDuration = 0f;
        var state = GetState(clip);
        if (!state.IsPlaying || mode == FadeMode.FromStart)
        {
            state.Time = 0f;
            if (!state.IsPlaying) state.Weight = 0f;
        }
        state.OnEnd = null;
        state.EndFired = false;
        if (!state.IsPlaying)
        {
            state.IsPlaying = true;
            active.Add(state);
        }
        CurrentState = state;

        for (int i = active.Count - 1; i >= 0; i--)
        {
            var s = active[i];
            float target = ReferenceEquals(s, state) ? 1f : 0f;
            if (fadeDuration <= 0f)
            {
                if (target == 0f) { RemoveAt(i); continue; }
                s.Weight = 1f;
                s.TargetWeight = 1f;
                s.FadeSpeed = 0f;
                continue;
            }
            s.TargetWeight = target;
            s.FadeSpeed = mode == FadeMode.FixedDuration ? MathF.Abs(target - s.Weight) / fadeDuration : 1f / fadeDuration;
        }
        player.EnsureLive();
        return state;
    }

    /// <summary>Takes every state off the layer at once.</summary>
    public void Stop()
    {
        for (int i = active.Count - 1; i >= 0; i--) RemoveAt(i);
    }

    /// <summary>Fades every state on the layer out over <paramref name="fadeDuration"/> seconds at fixed speed.</summary>
    public void FadeOut(float fadeDuration)
    {
        if (!(fadeDuration > 0f)) { Stop(); return; }
        foreach (var s in active)
        {
            s.TargetWeight = 0f;
            s.FadeSpeed = 1f / fadeDuration;
        }
    }

    /// <summary>The state of <paramref name="clip"/> on this layer if it is playing, else null.</summary>
    public AnimationState? GetPlaying(AnimationClip clip) => states.TryGetValue(clip, out var s) && s.IsPlaying ? s : null;

    internal void Remove(AnimationState state)
    {
        int i = active.IndexOf(state);
        if (i >= 0) RemoveAt(i);
    }

    internal bool Allows(int bone) => mask is null || (bone < allowed.Length && allowed[bone]);

    internal void RefreshMask()
    {
        if (mask is null || allowed.Length == player.BoneCount) return;
        var grown = new bool[player.BoneCount];
        Array.Copy(allowed, grown, Math.Min(allowed.Length, grown.Length));
        for (int b = allowed.Length; b < grown.Length; b++) grown[b] = mask.Contains(player.BonePath(b));
        allowed = grown;
    }

    /// <summary>Advances every state; ended ones go to <paramref name="ended"/>, fully faded ones leave.</summary>
    internal void Advance(float dt, float playerSpeed, List<AnimationState> ended)
    {
        for (int i = active.Count - 1; i >= 0; i--)
        {
            var s = active[i];
            if (s.Advance(dt, playerSpeed)) ended.Add(s);
            if (s.TargetWeight <= 0f && s.Weight <= 0f) RemoveAt(i);
        }
    }

    private void RemoveAt(int index)
    {
        var s = active[index];
        active.RemoveAt(index);
        s.IsPlaying = false;
        s.Weight = 0f;
        s.TargetWeight = 0f;
        if (ReferenceEquals(CurrentState, s)) CurrentState = null;
    }

    private AnimationState GetState(AnimationClip clip)
    {
        if (states.TryGetValue(clip, out var s)) return s;
        s = new AnimationState(this, clip, player.Bind(clip));
        states[clip] = s;
        return s;
    }
}
