using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Content;

/// <summary>
/// The serialized fields of a type, found once: public instance fields and fields marked
/// <see cref="SerializeFieldAttribute"/>, of the type and its bases, neither read-only, constant, static
/// nor <see cref="NonSerializedAttribute"/>, and of a type the serializer can carry. Properties are not
/// serialized.
/// </summary>
public sealed class SerializedType
{
    private static readonly ConcurrentDictionary<Type, SerializedType> Cache = new();
    private readonly Dictionary<string, SerializedField> byName = new(StringComparer.Ordinal);

    private SerializedType(Type type)
    {
        Type = type;
        // Walk from the type to its bases so that a field that hides a base field of the same name wins
        // (as it does in code), then list the fields base first, each level in declaration order.
        var levels = new List<List<SerializedField>>();
        for (var t = type; t is not null && t != typeof(object) && t != typeof(Object); t = t.BaseType)
        {
            var level = new List<SerializedField>();
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsLiteral || f.IsDefined(typeof(NonSerializedAttribute), false)) continue;
                if (!f.IsPublic && f.GetCustomAttribute<SerializeFieldAttribute>() is null) continue;
                if (!ValueRules.IsSerializable(f.FieldType)) continue;
                string name = ContentName(f.Name);
                if (byName.ContainsKey(name)) continue;
                var field = new SerializedField(name, f);
                byName[name] = field;
                level.Add(field);
            }
            levels.Add(level);
        }
        levels.Reverse();
        var fields = new List<SerializedField>();
        foreach (var level in levels) fields.AddRange(level);
        Fields = fields.ToArray();
    }

    /// <summary>The serialized model of <paramref name="type"/>.</summary>
    public static SerializedType Of(Type type) => Cache.GetOrAdd(type, static t => new SerializedType(t));

    /// <summary>The type described.</summary>
    public Type Type { get; }

    /// <summary>The serialized fields, base types' first, each in declaration order.</summary>
    public SerializedField[] Fields { get; }

    /// <summary>The field with content name <paramref name="name"/>, or null.</summary>
    public SerializedField? Find(string name) => byName.GetValueOrDefault(name);

    /// <summary>The field names, for "expected one of" messages.</summary>
    internal string NameList()
    {
        if (Fields.Length == 0) return "it has no serialized fields";
        var names = new string[Math.Min(Fields.Length, 12)];
        for (int i = 0; i < names.Length; i++) names[i] = Fields[i].Name;
        return "known fields: " + string.Join(", ", names) + (Fields.Length > names.Length ? ", …" : string.Empty);
    }

    private static string ContentName(string fieldName)
    {
        // An auto-property's backing field marked [field: SerializeField] is named after the property.
        if (fieldName.Length > 0 && fieldName[0] == '<')
        {
            int end = fieldName.IndexOf('>');
            if (end > 1) return fieldName[1..end];
        }
        return fieldName;
    }
}
