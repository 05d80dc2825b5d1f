namespace Engine;

/// <summary>A serialized list, array or string that content may not leave empty: an empty one is a content problem naming the file and the field.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class NotEmptyAttribute : Attribute
{
}
