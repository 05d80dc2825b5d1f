using System.Numerics;

namespace Engine.Cameras;

/// <summary>
/// A camera placement the brain on the main camera can show. The live virtual camera with the highest
/// <see cref="Priority"/> is shown (on a tie, the one enabled last); switching is done by changing
/// priorities or enabling cameras, and the brain blends. The <see cref="Framing"/> body keeps the camera
/// behind its <see cref="Follow"/> target and moves this object; a <see cref="LookAt"/> target turns it;
/// the <see cref="Noise"/> body shakes what is shown without moving the object.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    /// <summary>Higher wins.</summary>
    public int Priority = 10;

    /// <summary>The target the framing body keeps in view, or null to stay where the object is.</summary>
    public Transform? Follow;

    /// <summary>The target the camera faces, or null to keep the object's rotation.</summary>
    public Transform? LookAt;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    /// <summary>The placement behind the follow target.</summary>
    public FramingBody Framing = new();

    /// <summary>The hand-held shake.</summary>
    public NoiseBody Noise = new();

    private bool snapNext = true;

    /// <summary>True while the camera can be shown: enabled on an active object.</summary>
    public bool IsLiveCamera => IsActiveAndEnabled;

    /// <summary>What the camera shows now, noise included (as of its last update).</summary>
    public CameraState State { get; private set; }

    /// <summary>Sets the camera's place and turn and skips damping at its next update.</summary>
    public void ForceCameraPosition(Vector3 position, Quaternion rotation)
    {
        Transform.SetPositionAndRotation(position, rotation);
        snapNext = true;
        State = new CameraState(position, rotation, FieldOfView);
    }

    /// <summary>Moves the camera by <paramref name="deltaTime"/> seconds of following, looking and noise; the brain calls this.</summary>
    public void UpdateCamera(float deltaTime)
    {
        var t = Transform;
        var rotation = t.Rotation;
        var position = t.Position;
        if (Follow is not null && Follow && Framing.Enabled)
        {
            position = Framing.Place(position, Follow.Position, rotation, deltaTime, snapNext);
            snapNext = false;
        }
        if (LookAt is not null && LookAt)
        {
            var direction = LookAt.Position - position;
            if (direction.LengthSquared() > 1e-10f) rotation = MathX.LookRotation(direction, Vector3.UnitY);
        }
        t.SetPositionAndRotation(position, rotation);
        if (Follow is not null && Follow) LastTargetPosition = Follow.Position;
        Noise.Advance(deltaTime);
        State = Noise.Apply(new CameraState(position, rotation, FieldOfView));
    }

    internal int ActivationStamp { get; private set; }

    /// <summary>Where the follow target stood at the camera's last update (for smart updating).</summary>
    internal Vector3 LastTargetPosition { get; private set; } = new(float.NaN);

    /// <summary>The frame in which a fixed step last moved the camera, or -1.</summary>
    internal int FixedUpdateFrame { get; set; } = -1;

    /// <inheritdoc />
    protected override void Awake()
    {
        Noise.Reseed(Random.Range(0f, 1000f));
        State = new CameraState(Transform.Position, Transform.Rotation, FieldOfView);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        snapNext = true;
        var system = Host.GetOrAddSystem<CameraSystem>();
        ActivationStamp = system.NextStamp();
        system.Add(this);
        UpdateCamera(0f);
    }

    /// <inheritdoc />
    protected override void OnDisable() => Host.GetOrAddSystem<CameraSystem>().Remove(this);
}
