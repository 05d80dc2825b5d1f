using Orvo.Utilities;

namespace Orvo.Gameplay;

/// <summary>A collectable that pays money when picked.</summary>
public class Coin : Collectable
{
    [SerializeField] internal int _cost = 1;
    [SerializeField] internal GameObject? _pickEffect;

    /// <summary>Adds the cost to the money and shows the pick effect.</summary>
    protected override void OnPick(GameObject owner)
    {
        var db = CommonGameplayFacade._db;
        if (db == null) throw new InvalidOperationException("Component was not found!");
        db.Money.Value += _cost;
        if (_pickEffect != null) _pickEffect.SetActive(true);
    }
}
