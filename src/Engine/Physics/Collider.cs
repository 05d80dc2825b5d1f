namespace Engine.Physics;

/// <summary>Base of the colliders: a shape on a game object, solid or a trigger.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>A trigger reports contacts but pushes nothing.</summary>
    public bool IsTrigger;
}
