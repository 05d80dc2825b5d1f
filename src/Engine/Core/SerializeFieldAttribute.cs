namespace Engine;

/// <summary>
/// Makes a non-public instance field part of an object's serialized state: content files may set it and
/// <c>Object.Instantiate</c> copies it. Public instance fields are serialized without it; properties never are.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class SerializeFieldAttribute : Attribute
{
}
