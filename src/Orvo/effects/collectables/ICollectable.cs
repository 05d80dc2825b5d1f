namespace Orvo.Gameplay;

/// <summary>Something a picker can take once.</summary>
public interface ICollectable
{
    /// <summary>Whether it was taken already.</summary>
    bool IsPicked { get; }

    /// <summary>Takes it for <paramref name="owner"/>.</summary>
    void Pick(GameObject owner);
}
