using Orvo.Gameplay;

namespace Orvo;

/// <summary>A pick-up that heals whoever takes it.</summary>
public class InstantCureBonus : Collectable
{
    /// <summary>Points healed.</summary>
    [SerializeField] internal float _healPoints;

    /// <summary>Heals the owner's health by <see cref="_healPoints"/>.</summary>
    protected override void OnPick(GameObject owner)
    {
        var health = owner.GetComponent<Health>();
        if (health == null) throw new InvalidOperationException("Component was not found!");
        health.Heal(_healPoints);
    }
}
