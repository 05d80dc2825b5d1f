namespace Engine.Physics;

/// <summary>Whether a query sees trigger colliders.</summary>
public enum QueryTriggers
{
    /// <summary>Triggers are found like solid colliders.</summary>
    Collide = 0,
    /// <summary>Triggers are passed over.</summary>
    Ignore = 1,
}
