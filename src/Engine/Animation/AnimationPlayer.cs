using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// Plays clips on the bones below its object (bone paths are relative to this object). Clips play in
/// layers: layer 0 gives the base pose, higher layers override it within their masks or add to it. Each
/// frame, after the behaviours' Update, the player advances its states and writes the bones' local
/// poses; once every clip it plays has been played once, a frame allocates nothing.
/// </summary>
public sealed partial class AnimationPlayer : Behaviour
{
    private readonly List<AnimationLayer> layers = new();
    private readonly List<AnimationState> ended = new();
    private readonly Dictionary<AnimationClip, int[]> bindings = new();
    private readonly Dictionary<string, int> boneIndex = new(StringComparer.Ordinal);
    private readonly List<Transform> bones = new();
    private readonly Dictionary<Transform, int> boneOf = new(ReferenceEqualityComparer.Instance);
    private readonly List<string> bonePaths = new();
    private BonePose[] rest = [];
    private BoneChannels[] channels = [];
    private BonePose[] pose = [];
    private Vector3[] accPosition = [];
    private Quaternion[] accRotation = [];
    private Vector3[] accScale = [];
    private float[] accWeight = [];
    private int[] touched = [];
    private bool registered;

    /// <summary>
    /// Whether the pose goes onto the bones (true) or is only kept, for <see cref="TryGetLocalPose"/> (false):
    /// an active ragdoll reads the animated pose as its target while physics moves the bones.
    /// </summary>
    public bool WritesTransforms { get; set; } = true;

    /// <summary>Multiplies the speed of every state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The layers made so far, base first.</summary>
    public IReadOnlyList<AnimationLayer> Layers => layers;

    /// <summary>True while any state is on any layer.</summary>
    public bool IsPlaying
    {
        get
        {
            foreach (var l in layers)
                if (l.ActiveStates.Count > 0) return true;
            return false;
        }
    }

    /// <summary>The layer at <paramref name="index"/>, made (with those below it) on first use.</summary>
    public AnimationLayer GetLayer(int index)
    {
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(index), "Layers start at 0.");
        while (layers.Count <= index) layers.Add(new AnimationLayer(this, layers.Count));
        return layers[index];
    }

    /// <summary>Plays <paramref name="clip"/> on layer 0; see <see cref="AnimationLayer.Play"/>.</summary>
    public AnimationState Play(AnimationClip clip, float fadeDuration = 0.25f, FadeMode mode = FadeMode.FixedSpeed)
        => GetLayer(0).Play(clip, fadeDuration, mode);

    /// <summary>Plays <paramref name="clip"/> on layer <paramref name="layer"/>; see <see cref="AnimationLayer.Play"/>.</summary>
    public AnimationState Play(AnimationClip clip, int layer, float fadeDuration = 0.25f, FadeMode mode = FadeMode.FixedSpeed)
        => GetLayer(layer).Play(clip, fadeDuration, mode);

    /// <summary>Takes every state off every layer; the bones keep their last pose.</summary>
    public void Stop()
    {
        foreach (var l in layers) l.Stop();
    }

    /// <summary>Takes <paramref name="clip"/> off every layer it plays on.</summary>
    public void Stop(AnimationClip clip)
    {
        foreach (var l in layers) l.GetPlaying(clip)?.Stop();
    }

    /// <summary>The state of <paramref name="clip"/> on the first layer that plays it, or null.</summary>
    public AnimationState? GetPlaying(AnimationClip clip)
    {
        foreach (var l in layers)
            if (l.GetPlaying(clip) is { } s) return s;
        return null;
    }

    /// <summary>Advances by <paramref name="deltaTime"/> seconds and writes the pose now (the frame loop does this by itself).</summary>
    public void Evaluate(float deltaTime)
    {
        for (int i = 0; i < layers.Count; i++) layers[i].Advance(deltaTime, Speed, ended);
        if (IsPlaying) WritePose();
        // End events run after the pose is written: they may play or stop clips of this very player.
        for (int i = 0; i < ended.Count; i++)
        {
            var s = ended[i];
            var callback = s.OnEnd;
            try { callback?.Invoke(); }
            catch (Exception e) { Host.Log.Exception(e, this); }
        }
        ended.Clear();
    }

    /// <inheritdoc />
    protected override void OnEnable() => EnsureLive();

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (!registered) return;
        Host.GetOrAddSystem<AnimationSystem>().Remove(this);
        registered = false;
    }

    internal void EnsureLive()
    {
        if (registered || !IsActiveAndEnabled || !IsAwake) return;
        Host.GetOrAddSystem<AnimationSystem>().Add(this);
        registered = true;
    }

    /// <summary>The local pose the player gave <paramref name="bone"/> at its last evaluation (its rest pose before any); false when no clip moves it.</summary>
    public bool TryGetLocalPose(Transform bone, out BonePose localPose)
    {
        if (bone is not null && boneOf.TryGetValue(bone, out int b))
        {
            localPose = pose[b];
            var c = channels[b];
            var r = rest[b];
            // Channels no clip keys keep the bone's rest values.
            if ((c & BoneChannels.Position) == 0) localPose = localPose with { Position = r.Position };
            if ((c & BoneChannels.Rotation) == 0) localPose = localPose with { Rotation = r.Rotation };
            if ((c & BoneChannels.Scale) == 0) localPose = localPose with { Scale = r.Scale };
            return true;
        }
        localPose = default;
        return false;
    }

    internal int BoneCount => bones.Count;

    internal string BonePath(int bone) => bonePaths[bone];
}
