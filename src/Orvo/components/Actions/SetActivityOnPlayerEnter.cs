using Engine.Physics;

namespace Orvo;

/// <summary>Switches its target on or off when the player enters its trigger volume.</summary>
public class SetActivityOnPlayerEnter : Behaviour
{
    [SerializeField] internal bool _activityStateOnPlayerEnter;
    [SerializeField] internal GameObject? _target;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other == null || other.GameObject.GetComponent<Player>() == null) return;
        if (_target != null) _target.SetActive(_activityStateOnPlayerEnter);
    }
}
