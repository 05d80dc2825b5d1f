using Engine.Physics;
using Orvo.Utilities;

namespace Orvo;

/// <summary>
/// Base of the components that react to the first fitting object that touches them: hits and trigger
/// entries, as <see cref="InteractionType"/> allows, are handed to <see cref="CheckInteraction"/>.
/// </summary>
public abstract class OnceObjectInteractorBase : SmartScript
{
    /// <summary>Set once an object was accepted; never cleared, so each interactor reacts once in its life.</summary>
    public bool isObjectInside;

    /// <summary>The contacts listened to.</summary>
    public virtual InteractionType InteractionType => InteractionType.Both;

    /// <summary>Decides whether the touching object is the one to react to; contacts call it, and so may code that stands in for one.</summary>
    public virtual void CheckInteraction(GameObject other) { }

    /// <inheritdoc />
    protected override void OnCollisionEnter(Collision collision)
    {
        if (InteractionType != InteractionType.Trigger) CheckInteraction(collision.GameObject);
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (InteractionType != InteractionType.Collision) CheckInteraction(other.GameObject);
    }
}
