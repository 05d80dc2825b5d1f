using Engine.Rendering;

namespace Engine.Cameras;

/// <summary>
/// Sits on the main camera's object and shows the best live virtual camera: the highest priority (on a
/// tie, the one enabled last). When the best camera changes, the brain blends from what it showed to the
/// new camera over <see cref="DefaultBlend"/>; a blend cut short by another change starts from the picture
/// of that moment. It writes its object's position and rotation, and the field of view of the
/// <see cref="Camera"/> on its object when there is one. <see cref="UpdateMethod"/> picks when: in the physics step, late in the frame, or
/// per camera as its target moves.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    /// <summary>When the cameras and the brain move.</summary>
    public BrainUpdateMethod UpdateMethod = BrainUpdateMethod.LateUpdate;

    /// <summary>The blend between cameras.</summary>
    public CameraBlend DefaultBlend = new();

    private VirtualCamera? active;
    private VirtualCamera? from;
    private CameraState fromState;
    private float blendElapsed;
    private float blendTime;
    private bool hasOutput;
    private Camera? lens;

    /// <summary>The camera shown (the one blended to, during a blend), or null.</summary>
    public VirtualCamera? ActiveCamera => active is not null && active ? active : null;

    /// <summary>True while a blend runs.</summary>
    public bool IsBlending => blendTime > 0f && blendElapsed < blendTime;

    /// <summary>The blend's eased progress, 1 when no blend runs.</summary>
    public float BlendWeight => IsBlending ? DefaultBlend.Evaluate(blendElapsed / blendTime) : 1f;

    /// <summary>What the brain shows, as of its last update.</summary>
    public CameraState Output { get; private set; }

    /// <summary>The virtual camera the current host's main brain shows, or null.</summary>
    public static VirtualCamera? Shown => EngineHost.Current?.GetSystem<CameraSystem>()?.Shown();

    /// <summary>Finishes any blend at once.</summary>
    public void CutToActive()
    {
        blendTime = 0f;
        from = null;
    }

    /// <summary>One update of <paramref name="deltaTime"/> seconds; the camera system calls it at the chosen time.</summary>
    internal void Tick(float deltaTime)
    {
        var best = Host.GetOrAddSystem<CameraSystem>().Best();
        if (best is not null && !ReferenceEquals(best, active)) Switch(best);
        if (active is null || !active)
        {
            active = null;
            return;
        }

        CameraState shown = active.State;
        if (IsBlending)
        {
            blendElapsed += deltaTime;
            if (from is not null && from && from.IsLiveCamera) fromState = from.State;
            if (blendElapsed >= blendTime) CutToActive();
            else shown = CameraState.Lerp(fromState, shown, DefaultBlend.Evaluate(blendElapsed / blendTime));
        }
        Output = shown;
        hasOutput = true;
        Transform.SetPositionAndRotation(shown.Position, shown.Rotation);
        // Looked up while missing, so a camera added after the brain is found too.
        if (lens is null || !lens) lens = GetComponent<Camera>();
        if (lens is not null) lens.FieldOfView = shown.FieldOfView;
    }

    private void Switch(VirtualCamera best)
    {
        bool first = active is null || !hasOutput;
        if (first || DefaultBlend.Style == BlendStyle.Cut || DefaultBlend.Time <= 0f)
        {
            active = best;
            CutToActive();
            return;
        }
        // From the picture shown now: mid-blend that is neither camera, so it is kept as a still.
        fromState = Output;
        from = IsBlending ? null : active;
        active = best;
        blendElapsed = 0f;
        blendTime = DefaultBlend.Time;
    }

    /// <inheritdoc />
    protected override void OnEnable() => Host.GetOrAddSystem<CameraSystem>().Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => Host.GetOrAddSystem<CameraSystem>().Remove(this);
}
