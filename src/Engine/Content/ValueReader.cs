/*
 * Turns JSON elements into .NET values and assigns them to the serialized fields of a target
 * object. ReadFields matches keys to fields and calls TryRead, which guards the nesting depth and
 * lets ReadKind choose a reader by ValueKind; readers of nested values call back into TryRead or
 * ReadFields. Mismatches are recorded and signalled by returning false, not thrown, so one pass
 * can report many of them. The depth count and the first-use flag belong to the instance and are
 * restored on the way out, so one reader must not serve two threads at once.
 */
using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Engine.Content;

/// <summary>
/// Reads JSON values into fields by the serializer's rules. Every mismatch becomes a problem that names the
/// place and what was expected; a field that cannot be read keeps the value it had.
/// </summary>
internal sealed partial class ValueReader
{
    /// <summary>
    /// Thirty-two TryRead calls may be open at once; the next one inside them is refused, which
    /// bounds the recursion.
    /// </summary>
    private const int MaxDepth = 32;

    private readonly ContentLibrary library;
    private readonly ContentProblems problems;
    /// <summary>
    /// Null when there are no scene objects to refer to, as for a data asset; ReadReference then
    /// refuses "ref" values.
    /// </summary>
    private readonly IReferenceScope? scope;
    /// <summary>
    /// The number of TryRead calls now open on this reader.
    /// </summary>
    private int depth;
    // Set while a field marked BuildOnFirstUse is read: the templates it refers to are read but not built.
    private bool templatesOnFirstUse;

    public ValueReader(ContentLibrary library, ContentProblems problems, IReferenceScope? scope)
    {
        this.library = library;
        this.problems = problems;
        this.scope = scope;
    }

    public ContentProblems Problems => problems;

    /// <summary>Sets the fields named in <paramref name="json"/> on <paramref name="target"/> (a boxed struct is filled in place). Keys starting with '$' are left to the caller.</summary>
    public void ReadFields(object target, JsonElement json, Where where)
    {
        // The model comes from the runtime class of the target, so fields of a derived class are
        // found even when the caller knows only its base.
        var model = SerializedType.Of(target.GetType());
        foreach (var property in json.EnumerateObject())
        {
            if (property.Name.StartsWith('$')) continue;
            var field = model.Find(property.Name);
            var at = where.AtField(property.Name);
            if (field is null)
            {
                // An unknown key is reported and skipped, so the keys after it are still read.
                problems.Add(at, $"{target.GetType().Name} has no serialized field '{property.Name}' ({model.NameList()})");
                continue;
            }
            // The current value is handed down so that a nested record can be filled where it
            // stands. For a struct field this is a boxed copy, so the result must be written back
            // with SetValue below.
            object? existing = field.Field.GetValue(target);
            bool outer = templatesOnFirstUse;
            // Once set, the flag holds for everything nested in the field: a record field that
            // builds on first use passes it to the references inside, whatever their own fields
            // say.
            templatesOnFirstUse = outer || field.BuildsOnFirstUse;
            bool read;
            object? value;
            try { read = TryRead(field.Type, property.Value, existing, at, out value); }
            finally { templatesOnFirstUse = outer; }
            if (!read) continue;
            // Limits are checked on the converted value before it is stored, so a number outside
            // its range never reaches the field.
            string? outside = OutsideLimits(field, value);
            if (outside is not null)
            {
                problems.Add(at, outside);
                continue;
            }
            field.Field.SetValue(target, value);
        }
    }

    /// <summary>Why <paramref name="value"/> breaks the limits <paramref name="field"/> declares, or null.</summary>
    private static string? OutsideLimits(SerializedField field, object? value)
    {
        // Strings, bools and chars are IConvertible too, but a numeric range is not applied to
        // them. A null value does not match either and passes this test.
        if (field.Range is { } range && value is IConvertible number and not string and not bool and not char)
        {
            double n = number.ToDouble(System.Globalization.CultureInfo.InvariantCulture);
            // Both ends are allowed: with a range of 0 to 10, 10 passes and 10.5 does not. The
            // negated form also rejects NaN, for which both comparisons are false.
            if (!(n >= range.Min && n <= range.Max))
            {
                string kind = ValueRules.IsIntegerType(field.Type) ? "a whole number" : "a number";
                return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"expected {kind} from {range.Min} to {range.Max}, found {n}");
            }
        }
        if (field.MustNotBeEmpty)
        {
            // Null, "" and a collection without entries count as empty; a value of another kind
            // never does.
            bool empty = value switch
            {
                null => true,
                string text => text.Length == 0,
                System.Collections.ICollection collection => collection.Count == 0,
                _ => false,
            };
            if (empty) return "expected at least one entry, found none";
        }
        return null;
    }

    /// <summary>Reads one value of <paramref name="type"/>; false (with a problem added) when it does not fit.</summary>
    public bool TryRead(Type type, JsonElement json, object? existing, Where where, out object? value)
    {
        value = null;
        if (depth >= MaxDepth)
        {
            problems.Add(where, $"values are nested deeper than {MaxDepth} levels");
            return false;
        }
        // Raised only after the limit test, so the refused call above has nothing to undo; the
        // finally block lowers it for success, failure and exceptions alike.
        depth++;
        try
        {
            return ReadKind(ValueRules.KindOf(type), type, json, existing, where, out value);
        }
        finally
        {
            depth--;
        }
    }

    /// <summary>
    /// Readers that return true with a null value mean that null was written and is allowed, so
    /// callers must go by the result and not by the value.
    /// </summary>
    private bool ReadKind(ValueKind kind, Type type, JsonElement json, object? existing, Where where, out object? value)
    {
        value = null;
        switch (kind)
        {
            case ValueKind.Bool:
                if (json.ValueKind is JsonValueKind.True or JsonValueKind.False) { value = json.GetBoolean(); return true; }
                return Fail(where, "true or false", json);
            case ValueKind.Integer:
                return ReadInteger(type, json, where, out value);
            case ValueKind.Float:
                return ReadFloat(type, json, where, out value);
            case ValueKind.String:
                if (json.ValueKind == JsonValueKind.String) { value = json.GetString(); return true; }
                // Null is a valid string value and is stored as null, not as "".
                if (json.ValueKind == JsonValueKind.Null) return true;
                return Fail(where, "a string", json);
            case ValueKind.Enum:
                return ReadEnum(type, json, where, out value);
            case ValueKind.Vector2:
                if (!ReadFloats(json, 2, 2, where, "two numbers [x, y]", out var v2)) return false;
                value = new Vector2(v2[0], v2[1]);
                return true;
            case ValueKind.Vector3:
                if (!ReadFloats(json, 3, 3, where, "three numbers [x, y, z]", out var v3)) return false;
                value = new Vector3(v3[0], v3[1], v3[2]);
                return true;
            case ValueKind.Vector4:
                if (!ReadFloats(json, 4, 4, where, "four numbers [x, y, z, w]", out var v4)) return false;
                value = new Vector4(v4[0], v4[1], v4[2], v4[3]);
                return true;
            case ValueKind.Quaternion:
                if (!ReadFloats(json, 3, 4, where, "Euler angles in degrees [x, y, z] (or a quaternion [x, y, z, w])", out var q)) return false;
                // The count decides the meaning: three numbers are Euler angles in degrees, four
                // are the quaternion's own components.
                value = q.Length == 3 ? MathX.Euler(q[0], q[1], q[2]) : UnitQuaternion(new Quaternion(q[0], q[1], q[2], q[3]));
                return true;
            case ValueKind.Color:
                return ReadColor(json, where, out value);
            case ValueKind.LayerMask:
                return ReadLayerMask(json, where, out value);
            case ValueKind.Nullable:
                if (json.ValueKind == JsonValueKind.Null) return true;
                // A nullable field's value is boxed as its underlying type, so the existing value
                // can be passed on unchanged. The second TryRead uses up one more nesting level.
                return TryRead(Nullable.GetUnderlyingType(type)!, json, existing, where, out value);
            case ValueKind.ObjectRef:
                return ReadReference(type, json, where, out value);
            case ValueKind.Array:
            case ValueKind.List:
                return ReadCollection(kind, type, json, where, out value);
            case ValueKind.Dictionary:
                return ReadDictionary(type, json, where, out value);
            case ValueKind.Record:
                return ReadRecord(type, json, existing, where, out value);
            default:
                problems.Add(where, $"values of type {type.Name} cannot be read from content");
                return false;
        }
    }

    /// <summary>
    /// The result is always false, so that a reader can report and leave in one return statement.
    /// </summary>
    private bool Fail(Where where, string expected, JsonElement found)
    {
        problems.Add(where, $"expected {expected}, found {Describe(found)}");
        return false;
    }

    internal static string Describe(JsonElement json)
    {
        string raw = json.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => $"an array of {json.GetArrayLength()}",
            JsonValueKind.Null => "null",
            _ => json.GetRawText(),
        };
        // Long text is cut to 57 characters plus three dots, 60 in all, to keep messages readable.
        return raw.Length > 60 ? raw[..57] + "..." : raw;
    }

    private bool ReadInteger(Type type, JsonElement json, Where where, out object? value)
    {
        value = null;
        if (json.ValueKind != JsonValueKind.Number) return Fail(where, $"a whole number ({type.Name})", json);
        // Handled apart because the upper half of its range does not fit in the long used for the
        // other types.
        if (type == typeof(ulong))
        {
            if (json.TryGetUInt64(out ulong u)) { value = u; return true; }
            return Fail(where, "a whole number from 0 to " + ulong.MaxValue, json);
        }
        // Text with a fraction, such as 2.5, is refused here and not rounded.
        if (!json.TryGetInt64(out long n)) return Fail(where, $"a whole number ({type.Name})", json);
        var (min, max) = RangeOf(type);
        // The test comes before the conversion, because ChangeType throws on overflow: 300 for a
        // byte becomes a problem naming 0 to 255, not an exception.
        if (n < min || n > max) return Fail(where, $"a whole number from {min} to {max}", json);
        value = type == typeof(char) ? (char)n : Convert.ChangeType(n, type, System.Globalization.CultureInfo.InvariantCulture);
        return true;
    }

    private static (long Min, long Max) RangeOf(Type t)
    {
        if (t == typeof(int)) return (int.MinValue, int.MaxValue);
        if (t == typeof(short)) return (short.MinValue, short.MaxValue);
        if (t == typeof(byte)) return (byte.MinValue, byte.MaxValue);
        if (t == typeof(sbyte)) return (sbyte.MinValue, sbyte.MaxValue);
        if (t == typeof(uint)) return (uint.MinValue, uint.MaxValue);
        if (t == typeof(ushort)) return (ushort.MinValue, ushort.MaxValue);
        if (t == typeof(char)) return (char.MinValue, char.MaxValue);
        // Types not listed get the full range of long, so for them the range test lets any parsed
        // number through. TryKey uses the same table for dictionary keys.
        return (long.MinValue, long.MaxValue);
    }

    private bool ReadFloat(Type type, JsonElement json, Where where, out object? value)
    {
        value = null;
        if (json.ValueKind != JsonValueKind.Number || !json.TryGetDouble(out double d)) return Fail(where, "a number", json);
        if (type == typeof(float))
        {
            // A double such as 1e39 is valid JSON but becomes infinity as a float, so it is
            // refused. Smaller excess digits are simply rounded.
            if (float.IsInfinity((float)d)) return Fail(where, "a number within the range of a float", json);
            value = (float)d;
        }
        else if (type == typeof(decimal))
        {
            // Parsed again from the JSON text, because going through the double would lose digits
            // that a decimal can hold.
            if (!json.TryGetDecimal(out decimal m)) return Fail(where, "a decimal number", json);
            value = m;
        }
        else value = d;
        return true;
    }

    /// <summary>
    /// Both counts are inclusive, and the array returned has the written length, which the
    /// quaternion and colour cases use to tell three numbers from four. The values may be used only
    /// when the result is true: a failure part way leaves the array half filled.
    /// </summary>
    private bool ReadFloats(JsonElement json, int minCount, int maxCount, Where where, string expected, out float[] values)
    {
        values = [];
        if (json.ValueKind != JsonValueKind.Array) return Fail(where, expected, json);
        int count = json.GetArrayLength();
        if (count < minCount || count > maxCount) return Fail(where, expected, json);
        values = new float[count];
        int i = 0;
        foreach (var item in json.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetDouble(out double d) || float.IsInfinity((float)d))
                return Fail(where.AtIndex(i), "a number", item);
            values[i++] = (float)d;
        }
        return true;
    }

    private bool ReadColor(JsonElement json, Where where, out object? value)
    {
        value = null;
        const string expected = "a colour: [r, g, b, a] floats or \"#RRGGBB\" / \"#RRGGBBAA\"";
        if (json.ValueKind == JsonValueKind.String)
        {
            if (Color.TryParseHex(json.GetString(), out var hex)) { value = hex; return true; }
            return Fail(where, expected, json);
        }
        if (!ReadFloats(json, 3, 4, where, expected, out var c)) return false;
        // Three numbers leave out alpha, which is then 1.
        value = new Color(c[0], c[1], c[2], c.Length == 4 ? c[3] : 1f);
        return true;
    }

    private bool ReadLayerMask(JsonElement json, Where where, out object? value)
    {
        value = null;
        const string expected = "a layer mask: a whole number, a layer name or a list of layer names";
        switch (json.ValueKind)
        {
            case JsonValueKind.Number when json.TryGetInt32(out int bits):
                value = new LayerMask(bits);
                return true;
            // Masks with the top bit set do not fit in an int, so they are tried as unsigned and
            // their bits kept: 4294967295 becomes -1, with all 32 bits set.
            case JsonValueKind.Number when json.TryGetUInt32(out uint ubits):
                value = new LayerMask(unchecked((int)ubits));
                return true;
            case JsonValueKind.String:
                if (!LayerBit(json.GetString()!, where, out int one)) return false;
                value = new LayerMask(one);
                return true;
            case JsonValueKind.Array:
                int mask = 0;
                bool ok = true;
                int i = 0;
                foreach (var item in json.EnumerateArray())
                {
                    // A bad entry does not end the loop, so all wrong names in the list are
                    // reported in one pass.
                    if (item.ValueKind != JsonValueKind.String) { ok = Fail(where.AtIndex(i), "a layer name", item); }
                    else if (LayerBit(item.GetString()!, where.AtIndex(i), out int bit)) mask |= bit;
                    else ok = false;
                    i++;
                }
                // One bad entry rejects the whole mask, so a mask missing a layer is never stored.
                // An empty list is valid and gives a mask of 0.
                if (ok) value = new LayerMask(mask);
                return ok;
            default:
                return Fail(where, expected, json);
        }
    }

    private bool LayerBit(string name, Where where, out int bit)
    {
        bit = 0;
        int index = library.Host.Layers.IndexOf(name);
        if (index < 0)
        {
            problems.Add(where, $"unknown layer '{name}' (project.json names the layers)");
            return false;
        }
        // The layer at index 0 gives 1 and the one at index 3 gives 8. A mask has 32 bits, so
        // indices run from 0 to 31.
        bit = 1 << index;
        return true;
    }

    // A written unit quaternion loads back bit for bit; anything else is made a rotation.
    private static Quaternion UnitQuaternion(Quaternion q)
    {
        float length = q.Length();
        // A length within 0.0001 of 1 is taken as already normalized, because dividing again could
        // change the last bits on each save and load.
        if (MathF.Abs(length - 1f) < 1e-4f) return q;
        // [0, 0, 0, 2] is scaled to [0, 0, 0, 1]. A length near zero has no direction to keep, and
        // dividing by it would give unusable numbers, so it becomes the identity.
        return length > 1e-12f ? Quaternion.Normalize(q) : Quaternion.Identity;
    }

    // Activator keeps a constructor entry point per type, where ConstructorInfo.Invoke compiles an invoke stub for
    // each type it is called on twice: a load that makes records of a few dozen types paid for a stub each.
    internal static object NewInstance(Type type)
    {
        if (type.IsValueType) return Activator.CreateInstance(type)!;
        // A non-public constructor is enough. A class without a parameterless one is made without
        // running any constructor or field initializer, so its fields start at zero or null until
        // the content sets them.
        return HasParameterlessConstructor(type) ? Activator.CreateInstance(type, nonPublic: true)! : RuntimeHelpers.GetUninitializedObject(type);
    }

    /// <summary>
    /// Keeps the answer per type, so the reflection lookup is not repeated for each record. It is
    /// static and shared by all readers, hence the concurrent dictionary.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, bool> ParameterlessConstructors = new();

    private static bool HasParameterlessConstructor(Type type) => ParameterlessConstructors.GetOrAdd(type, static t =>
        t.GetConstructor(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes) is not null);
}
