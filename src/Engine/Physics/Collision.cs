namespace Engine.Physics;

/// <summary>What a solid contact reports to OnCollisionEnter and OnCollisionExit.</summary>
public sealed class Collision
{
    /// <summary>The other collider of the contact.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The other collider's game object.</summary>
    public GameObject GameObject => Collider.GameObject;
}
