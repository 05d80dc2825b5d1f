namespace Engine.Physics;

/// <summary>Which callback a queued contact change turns into.</summary>
internal enum ContactKind : byte
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
    CollisionExit,
}
