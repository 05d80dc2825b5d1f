using System.Numerics;
using Orvo.Gameplay;
using Orvo.Utilities;

namespace Orvo;

/// <summary>Puts the unit back where it stood at its first frame as soon as it dies.</summary>
public class UnitRespawn : SmartScript
{
    [SerializeField] internal Health? _health;

    /// <summary>The position recorded at the first frame.</summary>
    public Vector3 respawnPosition;

    private Action? _onDied;

    protected override void OnEnable()
    {
        _health = Need<Health>();
        _onDied ??= OnDied;
        _health.Died += _onDied;
    }

    protected override void OnDisable()
    {
        if (_health != null) _health.Died -= _onDied;
    }

    protected override void Start() => respawnPosition = Transform.Position;

    private void OnDied() => Transform.Position = respawnPosition;
}
