using System.Numerics;
using Engine.Physics;
using Orvo.Utilities;

namespace Orvo.Gameplay;

/// <summary>
/// Pulls its object to the player once the player comes into its trigger volume (or on request): a step per
/// frame that starts at <see cref="magnetStartForce"/> and grows by <see cref="magnetForceIncrease"/> each frame,
/// until it reaches the player; there it rests and follows.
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
        _player = player != null ? player.Transform : null;
    }

    /// <summary>Starts the pull from its first step.</summary>
    public void StartMagnetize() => _magnetForceFactor = magnetStartForce;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (_player != null && IsPlayers(other, _player)) StartMagnetize();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (_player == null) return;
        var offset = _player.Position - Transform.Position;
        float distance = offset.Length();
        // At rest on the player the step stops growing, so a long stay never overflows it.
        if (distance < 0.00001f)
        {
            _magnetForce = Vector3.Zero;
            return;
        }
        float step = _magnetForceFactor * magnetForceIncrease;
        if (!(step > 0f)) return;
        // A step that would pass the player ends on it instead, so the pull comes to rest however long the steps grow.
        if (step >= distance)
        {
            _magnetForce = offset;
            Transform.Position = _player.Position;
            return;
        }
        _magnetForceFactor = step;
        _magnetForce = offset / distance * step;
        Transform.Position += _magnetForce;
    }

    private static bool IsPlayers(Collider other, Transform player)
    {
        var t = other.Transform;
        return t.IsChildOf(player);
    }
}
