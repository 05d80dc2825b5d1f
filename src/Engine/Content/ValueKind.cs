namespace Engine.Content;

/// <summary>How the serializer carries a value of some type.</summary>
internal enum ValueKind
{
    Unsupported,
    Bool,
    Integer,
    Float,
    String,
    Enum,
    Vector2,
    Vector3,
    Vector4,
    Quaternion,
    Color,
    LayerMask,
    Nullable,
    ObjectRef,
    Array,
    List,
    Dictionary,
    Record,
}
