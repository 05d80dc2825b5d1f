/*
 * Sorts types into value kinds with a fixed series of tests, where the first match wins, and
 * remembers each answer in a dictionary shared by all threads. Arrays, lists and dictionaries
 * recurse into their element type through a guard that keeps a per-thread set of types in
 * progress, so cyclic types end. Plainness builds on the kind and, for struct records, on the
 * fields that SerializedType reports.
 */
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Engine.Content;

/// <summary>Which types the serializer carries, and how; found once per type.</summary>
internal static class ValueRules
{
    private static readonly ConcurrentDictionary<Type, ValueKind> Kinds = new();
    private static readonly ConcurrentDictionary<Type, bool> Plain = new();
    /// <summary>
    /// Created on first use in each thread, because an initializer on a thread-static field would
    /// run for one thread only. Both recursive checks share it.
    /// </summary>
    [ThreadStatic] private static HashSet<Type>? inProgress;

    public static ValueKind KindOf(Type type) => Kinds.GetOrAdd(type, Classify);

    public static bool IsSerializable(Type type) => KindOf(type) != ValueKind.Unsupported;

    /// <summary>True when copying the value needs nothing beyond copying its bits (no references, no collections).</summary>
    public static bool IsPlain(Type type) => Plain.GetOrAdd(type, ComputePlain);

    public static bool IsIntegerType(Type t)
        => t == typeof(int) || t == typeof(long) || t == typeof(short) || t == typeof(byte) || t == typeof(sbyte)
        || t == typeof(uint) || t == typeof(ulong) || t == typeof(ushort) || t == typeof(char);

    /// <summary>
    /// The last generic argument is the element of a list and the value of a dictionary:
    /// Dictionary&lt;string, int&gt; gives int. Other types without generic arguments throw here.
    /// </summary>
    public static Type ElementOf(Type collection)
        => collection.IsArray ? collection.GetElementType()! : collection.GetGenericArguments()[^1];

    private static ValueKind Classify(Type t)
    {
        if (t == typeof(bool)) return ValueKind.Bool;
        if (IsIntegerType(t)) return ValueKind.Integer;
        if (t == typeof(float) || t == typeof(double) || t == typeof(decimal)) return ValueKind.Float;
        if (t == typeof(string)) return ValueKind.String;
        if (t.IsEnum) return ValueKind.Enum;
        if (t == typeof(Vector2)) return ValueKind.Vector2;
        if (t == typeof(Vector3)) return ValueKind.Vector3;
        if (t == typeof(Vector4)) return ValueKind.Vector4;
        if (t == typeof(Quaternion)) return ValueKind.Quaternion;
        if (t == typeof(Color)) return ValueKind.Color;
        if (t == typeof(LayerMask)) return ValueKind.LayerMask;
        // Tested before the record rule, so an Object type marked serializable is still carried as
        // a reference.
        if (typeof(Object).IsAssignableFrom(t)) return ValueKind.ObjectRef;
        if (t.IsPointer || t.IsByRef || typeof(Delegate).IsAssignableFrom(t) || t.IsInterface || t.IsGenericTypeDefinition) return ValueKind.Unsupported;
        if (Nullable.GetUnderlyingType(t) is { } inner) return IsSerializable(inner) ? ValueKind.Nullable : ValueKind.Unsupported;
        // Only one-dimensional arrays pass: int[,] is unsupported, while int[][] is an array whose
        // element is again an array.
        if (t.IsArray) return t.GetArrayRank() == 1 && Guarded(t.GetElementType()!) ? ValueKind.Array : ValueKind.Unsupported;
        if (t.IsGenericType)
        {
            var def = t.GetGenericTypeDefinition();
            var args = t.GetGenericArguments();
            if (def == typeof(List<>)) return Guarded(args[0]) ? ValueKind.List : ValueKind.Unsupported;
            if (def == typeof(Dictionary<,>))
                return IsKeyType(args[0]) && Guarded(args[1]) ? ValueKind.Dictionary : ValueKind.Unsupported;
        }
        // Other generic types also reach this test. The attribute must sit on the type itself, and
        // the namespace check keeps out library types such as HashSet<int>. Fields are not
        // examined here.
        if (t.GetCustomAttribute<SerializableAttribute>(inherit: false) is not null && !t.IsPrimitive
            && !t.Namespace.StartsWithAny("System", "Microsoft"))
            return ValueKind.Record;
        return ValueKind.Unsupported;
    }

    /// <summary>
    /// The added dot makes "System.Text" match but not "Systems"; a type without a namespace
    /// matches neither.
    /// </summary>
    private static bool StartsWithAny(this string? ns, string a, string b)
        => ns is not null && (ns == a || ns == b || ns.StartsWith(a + ".", StringComparison.Ordinal) || ns.StartsWith(b + ".", StringComparison.Ordinal));

    private static bool IsKeyType(Type t) => t == typeof(string) || t.IsEnum || IsIntegerType(t);

    // A record may contain itself (a list of child nodes): assume yes while the type is being classified.
    private static bool Guarded(Type t)
    {
        inProgress ??= new HashSet<Type>();
        // Already being classified further up this thread's stack, so answering yes ends the
        // recursion.
        if (!inProgress.Add(t)) return true;
        try { return IsSerializable(t); }
        finally { inProgress.Remove(t); }
    }

    private static bool ComputePlain(Type t)
    {
        switch (KindOf(t))
        {
            case ValueKind.ObjectRef or ValueKind.Array or ValueKind.List or ValueKind.Dictionary or ValueKind.Unsupported:
                return false;
            case ValueKind.Nullable:
                return IsPlain(Nullable.GetUnderlyingType(t)!);
            case ValueKind.Record:
                // Copying a class record would copy only the reference and leave both holders
                // sharing one instance.
                if (!t.IsValueType) return false;
                inProgress ??= new HashSet<Type>();
                // Unlike in Guarded, meeting the type again answers no, the cautious result for a
                // bitwise copy.
                if (!inProgress.Add(t)) return false;
                try
                {
                    foreach (var f in SerializedType.Of(t).Fields)
                        if (!f.IsPlain) return false;
                    // Non-serialized fields of a struct are copied with it; that is what a value copy means.
                    return true;
                }
                finally { inProgress.Remove(t); }
            // Strings land here too: they are immutable, so sharing the reference is enough.
            default:
                return true;
        }
    }
}
