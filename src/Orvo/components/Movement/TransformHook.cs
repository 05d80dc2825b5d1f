using System.Numerics;

namespace Orvo.Common;

/// <summary>
/// Keeps its object on a target on the chosen axes (with the offset it had when hooked), smoothly or at
/// once, optionally copying the target's rotation; destroys its object when the target is gone.
/// </summary>
public class TransformHook : Behaviour
{
    public Transform? target;

    /// <summary>Smooth time in seconds; below zero the hook jumps to its goal.</summary>
    public float followSmoothness = -1f;

    public bool hookRotation;
    public bool deattachParentOnStart = true;
    public bool useInitialSwift = true;
    public bool destroyOnParentNull = true;

    /// <summary>Kept for scenes that set it; there is no editor selection to snap to here.</summary>
    [SerializeField] internal bool _isEditor;

    [SerializeField] internal Vector3 _followAxes = Vector3.One;
    [SerializeField] internal UpdateType _updateType;
    [SerializeField] internal Vector3 _initialSwift;
    [SerializeField] internal Vector3 _followVelocity;

    /// <summary>True while the target is present.</summary>
    public bool HasTarget => target != null;

    /// <summary>Hooks to a transform; none is ignored.</summary>
    public Transform? Target
    {
        get => target;
        set
        {
            if (value == null) return;
            target = value;
            if (deattachParentOnStart) Transform.SetParent(null);
            if (useInitialSwift) _initialSwift = Transform.Position - value.Position;
        }
    }

    /// <inheritdoc />
    protected override void Start() => Target = target;

    /// <inheritdoc />
    protected override void Update()
    {
        if (_updateType == UpdateType.Update) Follow();
    }

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        if (_updateType == UpdateType.FixedUpdate) Follow();
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (_updateType == UpdateType.LateUpdate) Follow();
    }

    private void Follow()
    {
        // A hook that was never given a target waits for one; only a target that was destroyed ends it.
        if (ReferenceEquals(target, null)) return;
        if (target == null)
        {
            if (destroyOnParentNull) Object.Destroy(GameObject);
            return;
        }
        var own = Transform.Position;
        var at = target.Position + _initialSwift;
        var goal = new Vector3(
            Follows(_followAxes.X) ? at.X : own.X,
            Follows(_followAxes.Y) ? at.Y : own.Y,
            Follows(_followAxes.Z) ? at.Z : own.Z);
        Transform.Position = followSmoothness >= 0f
            ? CriticalDamping.Step(own, goal, ref _followVelocity, followSmoothness, Time.DeltaTime)
            : goal;
        if (hookRotation) Transform.Rotation = target.Rotation;
    }

    private static bool Follows(float axis) => MathF.Abs(axis - 1f) <= 0.01f;
}
