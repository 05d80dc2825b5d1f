using Orvo.Utilities;

namespace Orvo.Gameplay;

/// <summary>
/// A pick-up that is taken once and then removed after <see cref="_lifeTimeAfterPick"/> seconds (never when
/// negative): killed through its <see cref="Health"/> when it has one, so its death handling runs, else destroyed.
/// </summary>
public abstract class Collectable : SmartScript, ICollectable
{
    /// <summary>Game seconds the object stays after it was picked; negative keeps it.</summary>
    [SerializeField] internal float _lifeTimeAfterPick = 1f;

    /// <inheritdoc />
    public virtual bool IsPicked { get; protected set; }

    /// <summary>Takes it for <paramref name="owner"/>; a second pick is an error.</summary>
    public virtual void Pick(GameObject owner)
    {
        if (IsPicked) throw new InvalidOperationException("Already picked!");
        IsPicked = true;
        if (_lifeTimeAfterPick >= 0f) GameObject.KillSelf(_lifeTimeAfterPick, false);
        OnPick(owner);
    }

    /// <summary>What the pick does.</summary>
    protected abstract void OnPick(GameObject owner);
}
