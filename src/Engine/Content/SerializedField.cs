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
        BuildsOnFirstUse = field.IsDefined(typeof(BuildOnFirstUseAttribute), inherit: true);
    }

    /// <summary>The numbers content may give this field, or null for any its type holds.</summary>
    internal ValueRangeAttribute? Range { get; }

    /// <summary>True when content may not leave this collection or string empty.</summary>
    internal bool MustNotBeEmpty { get; }

    /// <summary>True when the templates this field refers to are built on first use, not when the asset loads.</summary>
    internal bool BuildsOnFirstUse { get; }

    private Accessors? accessors;
    private int uses;

    // Compiling costs far more than a reflected access (each accessor is a method the JIT compiles at full
    // optimisation): the first level touches about a thousand fields, some hundreds of times. Only a field copied
    // this often, as in a long run of instantiations, earns its compiled accessors, and they are compiled on a
    // pool thread: the copy that crosses the count, and those after it until the accessors are ready, go through
    // reflection, so a load never waits for the compiler.
    private const int UsesBeforeCompiling = 1000;

    // The three accessors are published together, once, by the thread that compiled them.
    private sealed class Accessors(Func<object, object?> getter, Action<object, object?> setter, Action<object, object>? copier)
    {
        public readonly Func<object, object?> Getter = getter;
        public readonly Action<object, object?> Setter = setter;
        public readonly Action<object, object>? Copier = copier;
    }

    // Compiled accessors make copying fast; they are built when a type is copied often, not when it is only read
    // from a file. Fields of structs stay on reflection, which writes into the box.
    private Accessors? Compiled()
    {
        var ready = Volatile.Read(ref accessors);
        if (ready is not null) return ready;
        if (uses < UsesBeforeCompiling && Interlocked.Increment(ref uses) == UsesBeforeCompiling && Field.DeclaringType is { IsValueType: false })
            ThreadPool.UnsafeQueueUserWorkItem(static f => f.TryCompile(), this, preferLocal: false);
        return null;
    }

    private void TryCompile()
    {
        // A failure here would end the process from a pool thread; the field simply stays on reflection.
        try { Compile(); }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or MemberAccessException) { }
    }

    private void Compile()
    {
        var field = Field;
        var owner = field.DeclaringType!;
        var source = Expression.Parameter(typeof(object), "source");
        var target = Expression.Parameter(typeof(object), "target");
        var value = Expression.Parameter(typeof(object), "value");
        var sourceField = Expression.Field(Expression.Convert(source, owner), field);
        var targetField = Expression.Field(Expression.Convert(target, owner), field);
        var getter = Expression.Lambda<Func<object, object?>>(Expression.Convert(sourceField, typeof(object)), source).Compile();
        var setter = Expression.Lambda<Action<object, object?>>(Expression.Assign(targetField, Expression.Convert(value, field.FieldType)), target, value).Compile();
        var copier = IsPlain ? Expression.Lambda<Action<object, object>>(Expression.Assign(targetField, sourceField), source, target).Compile() : null;
        Volatile.Write(ref accessors, new Accessors(getter, setter, copier));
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
        return Compiled() is { } compiled ? compiled.Getter(owner) : Field.GetValue(owner);
    }

    internal void SetValue(object owner, object? value)
    {
        if (value is null && Type.IsValueType && Nullable.GetUnderlyingType(Type) is null) return;
        if (Compiled() is { } compiled) compiled.Setter(owner, value);
        else Field.SetValue(owner, value);
    }

    /// <summary>Copies a plain value from one owner to another without boxing where it can.</summary>
    internal void CopyPlain(object from, object to)
    {
        if (Compiled() is { Copier: { } copier }) copier(from, to);
        else Field.SetValue(to, Field.GetValue(from));
    }
}
