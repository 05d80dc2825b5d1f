using Engine.Physics;
using Orvo.UI;

namespace Orvo;

/// <summary>Runs its designer-authored event when the player enters its trigger volume: the first time only, or every time.</summary>
public class DoActionOnPlayerEnter : Behaviour
{
    [SerializeField] internal DesignerEvent? _action;

    /// <summary>Only the first entry counts.</summary>
    [SerializeField] internal bool _once = true;

    /// <summary>Entries counted so far.</summary>
    [SerializeField] internal int _playerEntersCount;

    /// <summary>Entries counted so far.</summary>
    public int PlayerEntersCount => _playerEntersCount;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other == null || other.GameObject.GetComponent<Player>() == null) return;
        if (_once && _playerEntersCount > 0) return;
        _playerEntersCount++;
        _action?.Invoke();
    }
}
