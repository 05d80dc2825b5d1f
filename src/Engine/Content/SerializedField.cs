using System.Linq.Expressions;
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
        Range = field.GetCustomAttribute<ValueRangeAttribute>();
        MustNotBeEmpty = field.IsDefined(typeof(NotEmptyAttribute), inherit: true);
    }

    /// <summary>The numbers content may give this field, or null for any its type holds.</summary>
    internal ValueRangeAttribute? Range { get; }

    /// <summary>True when content may not leave this collection or string empty.</summary>
    internal bool MustNotBeEmpty { get; }

    private Func<object, object?>? getter;
    private Action<object, object?>? setter;
    private Action<object, object>? copier;
    private bool compiled;
    private int uses;

    // Compiling costs far more than a reflected access (each accessor is a method the JIT compiles at full
    // optimisation): the first level touches about a thousand fields, some hundreds of times. Only a field copied
    // this often, as in a long run of instantiations, earns its compiled accessors; loads and pools stay quick to start.
    private const int UsesBeforeCompiling = 1000;

    // Compiled accessors make copying fast; they are built when a type is copied often, not when it is only read
    // from a file. Fields of structs stay on reflection, which writes into the box.
    private bool Compiled()
    {
        if (compiled) return true;
        if (++uses < UsesBeforeCompiling) return false;
        Compile();
        return true;
    }

    private void Compile()
    {
        compiled = true;
        var field = Field;
        if (field.DeclaringType is { IsValueType: false } owner)
        {
            var source = Expression.Parameter(typeof(object), "source");
            var target = Expression.Parameter(typeof(object), "target");
            var value = Expression.Parameter(typeof(object), "value");
            var sourceField = Expression.Field(Expression.Convert(source, owner), field);
            var targetField = Expression.Field(Expression.Convert(target, owner), field);
            getter = Expression.Lambda<Func<object, object?>>(Expression.Convert(sourceField, typeof(object)), source).Compile();
            setter = Expression.Lambda<Action<object, object?>>(Expression.Assign(targetField, Expression.Convert(value, field.FieldType)), target, value).Compile();
            if (IsPlain) copier = Expression.Lambda<Action<object, object>>(Expression.Assign(targetField, sourceField), source, target).Compile();
        }
    }

    /// <summary>The key of the field in content files: the field's name as declared.</summary>
    public string Name { get; }

    /// <summary>The reflected field.</summary>
    public FieldInfo Field { get; }

    /// <summary>The field's type.</summary>
    public Type Type { get; }

    /// <summary>True when a copy of the value is the value itself (numbers, strings, enums, vectors, colours…).</summary>
    internal bool IsPlain { get; }

    internal object? GetValue(object owner)
    {
        return Compiled() && getter is not null ? getter(owner) : Field.GetValue(owner);
    }

    internal void SetValue(object owner, object? value)
    {
        if (value is null && Type.IsValueType && Nullable.GetUnderlyingType(Type) is null) return;
        if (Compiled() && setter is not null) setter(owner, value);
        else Field.SetValue(owner, value);
    }

    /// <summary>Copies a plain value from one owner to another without boxing where it can.</summary>
    internal void CopyPlain(object from, object to)
    {
        if (Compiled() && copier is not null) copier(from, to);
        else Field.SetValue(to, Field.GetValue(from));
    }
}
