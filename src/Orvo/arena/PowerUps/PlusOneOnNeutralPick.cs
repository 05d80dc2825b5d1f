using Engine.Physics;
using Orvo.Utilities;

/// <summary>
/// Shows the player's "+1" popup for every neutral pick-up the player's picker takes: the picker takes one whatever
/// its colour, so the popup goes with each one that touches the player.
/// </summary>
public class PlusOneOnNeutralPick : SmartScript
{
    private UnitWeightsPicking? _picker;

    protected override void Start() => _picker = Get<UnitWeightsPicking>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (_picker == null || !_picker!.Enabled) return;
        // Read even when the picker already handed the pick-up back: its place is where the popup's effect goes.
        if (other.GameObject.GetComponent<NeutralPickUp>() == null) return;
        _picker.SpawnPlusOne(other.GameObject);
    }
}
