using Orvo.Utilities;

namespace Orvo;

/// <summary>Reacts once, to the first touching object that carries a <typeparamref name="T"/> and passes <see cref="CanInteract"/>.</summary>
public abstract class OnceObjectInteractor<T> : OnceObjectInteractorBase where T : class
{
    /// <summary>A last say on an object that carries a <typeparamref name="T"/>.</summary>
    protected virtual bool CanInteract(GameObject other) => true;

    /// <summary>The one reaction.</summary>
    protected abstract void OnInteract(T other);

    /// <inheritdoc />
    public override void CheckInteraction(GameObject other)
    {
        if (isObjectInside) return;
        var found = other.GetComponent<T>();
        if (!SmartScript.IsPresent(found) || !CanInteract(other)) return;
        isObjectInside = true;
        OnInteract(found);
    }
}
