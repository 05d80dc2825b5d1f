using System.Numerics;
using Engine.Physics;

namespace Engine.Animation;

/// <summary>
/// The active ragdoll of a character whose bones carry rigid bodies, colliders and joints (the same bones the
/// animation moves). Alive and <see cref="PuppetMode.Kinematic"/>, the bones are kinematic triggers that ride
/// along with the animation. <see cref="PuppetMode.Active"/>, they are solid bodies that the animation pulls
/// toward its pose each physics step, less so as <see cref="MappingWeight"/> rises (1: a limp ragdoll). Dead,
/// physics alone moves them: they fall, and the body drawn on them follows, in every mode.
/// <see cref="PuppetMode.Disabled"/> leaves living bones as they are and pulls nothing. A dead puppet can be
/// <see cref="Frozen"/> where it lies: its bones become kinematic triggers again and keep their last pose, so a body
/// that stays down costs the solver nothing.
/// </summary>
public sealed class Puppet : Behaviour
{
    /// <summary>The ragdoll bones; empty: every rigid body below this object (its own excluded), gathered when it wakes.</summary>
    public List<Rigidbody> Bones = new();

    /// <summary>The animation that leads a living puppet; none: the first player on this object, above it or below it.</summary>
    public AnimationPlayer? Animation;

    /// <summary>Fastest pull toward the animated pose, metres per second.</summary>
    public float MaxPinSpeed = 20f;

    /// <summary>Fastest turn toward the animated pose, radians per second.</summary>
    public float MaxPinTurn = 30f;

    [SerializeField] private PuppetMode mode = PuppetMode.Kinematic;
    [SerializeField] private float mappingWeight;
    private PuppetState state = PuppetState.Alive;
    private Collider[][] colliders = [];
    private Transform[][] chains = [];
    private BonePose[][] chainRest = [];
    private bool awake;
    private bool frozen;

    /// <summary>Raised once each time the puppet falls dead.</summary>
    public event Action? LoseBalance;

    /// <summary>Raised once each time a dead puppet comes back to life.</summary>
    public event Action? GetUp;

    /// <summary>How the living bones behave; applied at once.</summary>
    public PuppetMode Mode
    {
        get => mode;
        set
        {
            if (mode == value) return;
            mode = value;
            Apply();
        }
    }

    /// <summary>Alive or dead; changing it applies at once and raises <see cref="LoseBalance"/> or <see cref="GetUp"/>.</summary>
    public PuppetState State
    {
        get => state;
        set
        {
            if (state == value) return;
            state = value;
            if (value == PuppetState.Alive) frozen = false;
            Apply();
            var e = value == PuppetState.Dead ? LoseBalance : GetUp;
            e?.Invoke();
        }
    }

    /// <summary>
    /// Whether a dead puppet's bones are held in the pose they fell to, out of the simulation; applied at once.
    /// Ignored while alive, and cleared when the puppet comes back to life.
    /// </summary>
    public bool Frozen
    {
        get => frozen;
        set
        {
            if (frozen == value) return;
            frozen = value;
            if (state == PuppetState.Dead) Apply();
        }
    }

    /// <summary>How much the body follows physics rather than the animation, 0 to 1.</summary>
    public float MappingWeight
    {
        get => mappingWeight;
        set => mappingWeight = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (Bones.Count == 0)
        {
            var own = GetComponent<Rigidbody>();
            foreach (var rb in GetComponentsInChildren<Rigidbody>(includeInactive: true))
                if (!ReferenceEquals(rb, own)) Bones.Add(rb);
        }
        Animation ??= GetComponent<AnimationPlayer>() ?? GetComponentInParent<AnimationPlayer>() ?? GetComponentInChildren<AnimationPlayer>();
        colliders = new Collider[Bones.Count][];
        chains = new Transform[Bones.Count][];
        chainRest = new BonePose[Bones.Count][];
        for (int i = 0; i < Bones.Count; i++)
        {
            colliders[i] = Bones[i] ? Bones[i].GetComponents<Collider>() : [];
            BuildChain(i);
        }
        awake = true;
        Apply();
    }

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        if (mode != PuppetMode.Active || state != PuppetState.Alive || Animation is null || !Animation) return;
        float pin = 1f - mappingWeight;
        if (pin <= 0f) return;
        float dt = Time.FixedDeltaTime;
        for (int i = 0; i < Bones.Count; i++)
        {
            var rb = Bones[i];
            if (!rb || rb.IsKinematic) continue;
            Target(i, out var position, out var rotation);
            var velocity = (position - rb.Position) / dt * pin;
            rb.Velocity = Clamp(velocity, MaxPinSpeed);
            var turn = rotation * Quaternion.Inverse(rb.Rotation);
            if (turn.W < 0f) turn = -turn;
            float sinHalf = MathF.Sqrt(turn.X * turn.X + turn.Y * turn.Y + turn.Z * turn.Z);
            var spin = Vector3.Zero;
            if (sinHalf > 1e-6f)
            {
                float angle = 2f * MathF.Atan2(sinHalf, turn.W);
                spin = new Vector3(turn.X, turn.Y, turn.Z) / sinHalf * (angle / dt * pin);
            }
            rb.AngularVelocity = Clamp(spin, MaxPinTurn);
        }
    }

    private void Apply()
    {
        // A disabled puppet leaves living bones alone, but a death always lets them fall, whatever the order of the calls.
        if (!awake || (mode == PuppetMode.Disabled && state == PuppetState.Alive)) return;
        bool held = frozen && state == PuppetState.Dead;
        bool physical = !held && (state == PuppetState.Dead || mode == PuppetMode.Active);
        for (int i = 0; i < Bones.Count; i++)
        {
            var rb = Bones[i];
            if (!rb) continue;
            rb.IsKinematic = !physical;
            if (physical) rb.UseGravity = true;
            foreach (var c in colliders[i])
                if (c) c.IsTrigger = !physical;
        }
        // Physics owns the bones unless they ride along; the animation still runs, as the active pins' target.
        // Held bones keep the pose they fell to, so the animation stays off them too.
        if (Animation is not null && Animation) Animation.WritesTransforms = !physical && !held;
    }

    // The world pose the animation gives bone i: the chain of local poses from the animated object down to it.
    private void Target(int i, out Vector3 position, out Quaternion rotation)
    {
        var chain = chains[i];
        var root = Animation!.Transform;
        var world = root.LocalToWorldMatrix;
        rotation = root.Rotation;
        for (int k = 0; k < chain.Length; k++)
        {
            var t = chain[k];
            if (!Animation.TryGetLocalPose(t, out var local)) local = chainRest[i][k];
            world = Matrix4x4.CreateScale(local.Scale) * Matrix4x4.CreateFromQuaternion(local.Rotation) * Matrix4x4.CreateTranslation(local.Position) * world;
            rotation = Quaternion.Normalize(rotation * local.Rotation);
        }
        position = world.Translation;
    }

    private void BuildChain(int i)
    {
        var list = new List<Transform>();
        var root = Animation is not null ? Animation.Transform : Transform;
        var rb = Bones[i];
        for (var t = rb ? rb.Transform : null; t is not null && !ReferenceEquals(t, root); t = t.Parent) list.Add(t);
        list.Reverse();
        chains[i] = list.ToArray();
        chainRest[i] = new BonePose[list.Count];
        for (int k = 0; k < list.Count; k++) chainRest[i][k] = new BonePose(list[k].LocalPosition, list[k].LocalRotation, list[k].LocalScale);
    }

    private static Vector3 Clamp(Vector3 v, float max)
    {
        float l = v.Length();
        return l > max && l > 0f ? v * (max / l) : v;
    }
}
