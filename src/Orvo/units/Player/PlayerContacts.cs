using Engine.Physics;
using Orvo.Utilities;

namespace Orvo;

/// <summary>
/// Hands every trigger volume the player enters to the two that care about it: the trampoline side, which
/// starts a transition at a trampoline's entry, and the player, which reaches the finish at its volume. Each
/// looks at the volume's tag itself.
/// </summary>
public class PlayerContacts : SmartScript
{
    private Jumpable? _jumpable;
    private Player? _player;

    protected override void Awake()
    {
        _jumpable = Get<Jumpable>();
        _player = Get<Player>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_jumpable != null) _jumpable.StartTransition(other);
        if (_player != null) _player.OnFinish(other);
    }
}
