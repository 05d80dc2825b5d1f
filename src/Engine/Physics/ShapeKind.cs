namespace Engine.Physics;

/// <summary>The primitive a collider's shape is made of.</summary>
internal enum ShapeKind
{
    Box,
    Sphere,
    Capsule,
}
