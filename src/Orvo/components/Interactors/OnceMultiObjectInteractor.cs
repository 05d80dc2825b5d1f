namespace Orvo;

/// <summary>Reacts once, to the first object of any kind that touches it and passes <see cref="CanInteract"/>.</summary>
public abstract class OnceMultiObjectInteractor : OnceObjectInteractorBase
{
    /// <summary>A last say on the touching object.</summary>
    protected virtual bool CanInteract(GameObject other) => true;

    /// <summary>The one reaction.</summary>
    protected abstract void OnInteract(object other);

    /// <inheritdoc />
    public override void CheckInteraction(GameObject other)
    {
        if (isObjectInside || !CanInteract(other)) return;
        isObjectInside = true;
        OnInteract(other);
    }
}
