using System.Numerics;
using Engine.Physics;
using Orvo.Utilities;

namespace Orvo.Gameplay;

/// <summary>
/// Pulls its object to the player once the player comes into its trigger volume (or on request): a step per
/// frame that starts at <see cref="magnetStartForce"/> and grows by <see cref="magnetForceIncrease"/> each frame.
/// </summary>
public class MagnetizeToPlayer : SmartScript
{
    /// <summary>The first frame's step, in units.</summary>
    public float magnetStartForce = 0.1f;

    /// <summary>Factor the step grows by each frame.</summary>
    public float magnetForceIncrease = 1.01f;

    [SerializeField] internal Transform? _player;
    [SerializeField] internal Vector3 _magnetForce;
    [SerializeField] internal float _magnetForceFactor;

    /// <inheritdoc />
    protected override void Start()
    {
        var player = Find<PlayerMark>();
        _player = player != null ? player!.Transform : null;
    }

    /// <summary>Starts the pull from its first step.</summary>
    public void StartMagnetize() => _magnetForceFactor = magnetStartForce;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (_player != null && IsPlayers(other)) StartMagnetize();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (_player == null) return;
        _magnetForceFactor *= magnetForceIncrease;
        var offset = _player!.Position - Transform.Position;
        float distance = offset.Length();
        var direction = distance < 0.00001f ? Vector3.Zero : offset / distance;
        _magnetForce = direction * _magnetForceFactor;
        Transform.Position += _magnetForce;
    }

    private bool IsPlayers(Collider other)
    {
        var t = other.Transform;
        return t.IsChildOf(_player!);
    }
}
