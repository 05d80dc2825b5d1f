using System.Reflection;

namespace Engine.Content;

/// <summary>One serialized field of a type: its content name and the reflected field.</summary>
public sealed class SerializedField
{
    internal SerializedField(string name, FieldInfo field)
    {
        Name = name;
        Field = field;
        Type = field.FieldType;
        IsPlain = ValueRules.IsPlain(field.FieldType);
    }

    /// <summary>The key of the field in content files: the field's name as declared.</summary>
    public string Name { get; }

    /// <summary>The reflected field.</summary>
    public FieldInfo Field { get; }

    /// <summary>The field's type.</summary>
    public Type Type { get; }

    /// <summary>True when a copy of the value is the value itself (numbers, strings, enums, vectors, colours…).</summary>
    internal bool IsPlain { get; }
}
