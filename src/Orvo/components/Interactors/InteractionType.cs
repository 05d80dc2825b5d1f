namespace Orvo;

/// <summary>Which contacts a one-time interactor listens to.</summary>
public enum InteractionType
{
    /// <summary>Objects entering its trigger volume.</summary>
    Trigger = 0,

    /// <summary>Solid hits.</summary>
    Collision = 1,

    /// <summary>Both.</summary>
    Both = 2,
}
