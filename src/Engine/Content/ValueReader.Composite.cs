/*
 * Builds the values that are written as names or made of other values: enums, object references,
 * arrays, lists, dictionaries and records. ReadKind picks the method by kind. Collections,
 * dictionaries and array-form records hand their parts back to TryRead, and object-form records go
 * through ReadFields, which does the same, so nested values meet the same depth check. A
 * collection or dictionary with bad entries still counts as read: the entries are reported and the
 * good ones are kept.
 */
using System.Collections;
using System.Text.Json;

namespace Engine.Content;

internal sealed partial class ValueReader
{
    private bool ReadEnum(Type type, JsonElement json, Where where, out object? value)
    {
        value = null;
        bool flags = type.IsDefined(typeof(FlagsAttribute), false);
        if (json.ValueKind == JsonValueKind.Number)
        {
            if (!json.TryGetInt64(out long n)) return Fail(where, $"a {type.Name} name", json);
            var candidate = Enum.ToObject(type, n);
            // A plain enum takes only a number that one of its names stands for. A flags enum
            // skips the test, because a combination such as 1 | 4 = 5 is valid without a name of
            // its own.
            if (!flags && !Enum.IsDefined(type, candidate))
            {
                problems.Add(where, $"{n} is not a {type.Name} value (expected one of {string.Join(", ", Enum.GetNames(type))})");
                return false;
            }
            value = candidate;
            return true;
        }
        if (json.ValueKind == JsonValueKind.String)
        {
            string text = json.GetString()!;
            if (!flags) return EnumName(type, text.Trim(), where, out value);
            // Only a flags enum is split at commas; for a plain enum "A, B" is looked up whole and
            // reported as unknown.
            return FlagNames(type, text.Split(','), where, out value);
        }
        if (flags && json.ValueKind == JsonValueKind.Array)
        {
            var names = new List<string>();
            foreach (var item in json.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.String) return Fail(where, $"a list of {type.Name} names", json);
                names.Add(item.GetString()!);
            }
            return FlagNames(type, names, where, out value);
        }
        return Fail(where, $"a {type.Name} name", json);
    }

    /// <summary>
    /// Matches the declared names exactly, case included, before parsing, since Enum.Parse alone
    /// would also take number text such as "3" or a comma list. Trimming is left to the caller:
    /// ReadEnum and FlagNames trim, while TryKey passes a dictionary key as written.
    /// </summary>
    private bool EnumName(Type type, string name, Where where, out object? value)
    {
        value = null;
        foreach (var known in Enum.GetNames(type))
        {
            if (known != name) continue;
            value = Enum.Parse(type, known);
            return true;
        }
        problems.Add(where, $"unknown {type.Name} name '{name}' (expected one of {string.Join(", ", Enum.GetNames(type))})");
        return false;
    }

    private bool FlagNames(Type type, IEnumerable<string> names, Where where, out object? value)
    {
        value = null;
        long bits = 0;
        foreach (var raw in names)
        {
            string name = raw.Trim();
            // Empty pieces are skipped, so "A,,B" reads as A and B, and a list without names gives
            // zero bits.
            if (name.Length == 0) continue;
            if (!EnumName(type, name, where, out var one)) return false;
            // Names with the values 1 and 4 add up to 5; a name listed twice changes nothing. One
            // unknown name has already failed the whole value above.
            bits |= Convert.ToInt64(one, System.Globalization.CultureInfo.InvariantCulture);
        }
        value = Enum.ToObject(type, bits);
        return true;
    }

    private bool ReadReference(Type type, JsonElement json, Where where, out object? value)
    {
        value = null;
        if (json.ValueKind == JsonValueKind.Null) return true;
        if (json.ValueKind == JsonValueKind.Object)
        {
            // "ref" is tried before "asset", so an object with both as strings is read as a scene
            // reference. If neither is a string, the object falls through to the failure at the
            // end.
            if (json.TryGetProperty("ref", out var path) && path.ValueKind == JsonValueKind.String)
            {
                if (scope is null)
                {
                    problems.Add(where, "a data asset cannot refer to scene objects ({\"ref\": ...}); use {\"asset\": ...}");
                    return false;
                }
                value = scope.Resolve(path.GetString()!, type, where, problems);
                // A null here means the path did not resolve, so the read fails and the field
                // keeps its value; a written null returned true above and clears the field.
                return value is not null;
            }
            if (json.TryGetProperty("asset", out var asset) && asset.ValueKind == JsonValueKind.String)
            {
                value = library.ResolveAsset(asset.GetString()!, type, where, problems, templatesOnFirstUse);
                return value is not null;
            }
        }
        return Fail(where, $"a reference to a {type.Name}: null, {{\"ref\": \"path#Component\"}} or {{\"asset\": \"path\"}}", json);
    }

    private bool ReadCollection(ValueKind kind, Type type, JsonElement json, Where where, out object? value)
    {
        value = null;
        // A written null gives a null collection, not an empty one.
        if (json.ValueKind == JsonValueKind.Null) return true;
        if (json.ValueKind != JsonValueKind.Array) return Fail(where, "a list [ ... ]", json);
        var element = ValueRules.ElementOf(type);
        int count = json.GetArrayLength();
        // A list is made by its parameterless constructor: Activator calls that directly, while one with arguments goes through an invoke stub compiled per list type.
        IList list = kind == ValueKind.Array ? Array.CreateInstance(element, count) : (IList)Activator.CreateInstance(type)!;
        bool ok = true;
        int i = 0;
        foreach (var item in json.EnumerateArray())
        {
            // No existing value is passed, so record elements are built anew and not merged with
            // what the field held before.
            bool read = TryRead(element, item, null, where.AtIndex(i), out var v);
            ok &= read;
            // A bad element keeps its place (its default) so the indices of the others stay right.
            object? stored = read ? v : element.IsValueType ? Activator.CreateInstance(element) : null;
            // An array already has its full length and cannot grow, so it is filled by index; a
            // list starts empty and must be added to.
            if (kind == ValueKind.Array) list[i] = stored;
            else list.Add(stored);
            i++;
        }
        value = list;
        return true;
    }

    private bool ReadDictionary(Type type, JsonElement json, Where where, out object? value)
    {
        value = null;
        if (json.ValueKind == JsonValueKind.Null) return true;
        if (json.ValueKind != JsonValueKind.Object) return Fail(where, "an object { \"key\": value }", json);
        var args = type.GetGenericArguments();
        var map = (IDictionary)Activator.CreateInstance(type)!;
        foreach (var property in json.EnumerateObject())
        {
            var at = where.AtKey(property.Name);
            // An entry with a bad key or value is left out, as there is no index to preserve here.
            if (!TryKey(args[0], property.Name, at, out var key)) continue;
            // The indexer, unlike Add, accepts a key that is already there, so when a key is
            // written twice the last readable value wins.
            if (TryRead(args[1], property.Value, null, at, out var v)) map[key!] = v;
        }
        value = map;
        return true;
    }

    private bool TryKey(Type keyType, string text, Where where, out object? key)
    {
        key = null;
        if (keyType == typeof(string)) { key = text; return true; }
        if (keyType.IsEnum) return EnumName(keyType, text, where, out key);
        if (long.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out long n))
        {
            var (min, max) = RangeOf(keyType);
            // For a byte key, "300" parses as a number but lies outside 0 to 255, so it falls
            // through to the problem below.
            if (n >= min && n <= max)
            {
                key = Convert.ChangeType(n, keyType, System.Globalization.CultureInfo.InvariantCulture);
                return true;
            }
        }
        problems.Add(where, $"the key '{text}' is not a {keyType.Name}");
        return false;
    }

    private bool ReadRecord(Type type, JsonElement json, object? existing, Where where, out object? value)
    {
        value = null;
        if (json.ValueKind == JsonValueKind.Null)
        {
            if (type.IsValueType) return Fail(where, $"a {type.Name} record", json);
            return true;
        }
        // Stays the declared type unless "$type" names another. The existing object is reused only
        // if its class is exactly this one; otherwise a new instance replaces it and its values
        // are not carried over.
        var actual = type;
        if (json.ValueKind == JsonValueKind.Object && json.TryGetProperty("$type", out var typeName))
        {
            if (typeName.ValueKind != JsonValueKind.String) return Fail(where.AtField("$type"), "a type name", typeName);
            actual = TypeIndex.Find(typeName.GetString()!, type, out var why)!;
            if (actual is null || ValueRules.KindOf(actual) != ValueKind.Record || actual.IsAbstract)
            {
                // The reason is null when the name was found but the type is abstract or not a
                // record, which is when the fallback text is used.
                problems.Add(where, why ?? $"'{typeName.GetString()}' is not a [Serializable] record that can stand for {type.Name}");
                return false;
            }
        }
        // Reached with an abstract type only when no "$type" was given, since a named one was
        // checked above.
        if (actual.IsAbstract)
        {
            problems.Add(where, $"{type.Name} is abstract: name the record's type with \"$type\"");
            return false;
        }
        // Fill what exists so that fields the file leaves out keep their construction defaults.
        object target = existing is not null && existing.GetType() == actual ? existing : NewInstance(actual);
        if (json.ValueKind == JsonValueKind.Object)
        {
            ReadFields(target, json, where);
            value = target;
            return true;
        }
        if (json.ValueKind == JsonValueKind.Array && ReadRecordArray(target, json, where))
        {
            value = target;
            return true;
        }
        return Fail(where, $"a {actual.Name} record {{ \"field\": value }}" + (IsNumericRecord(actual) ? " or [" + string.Join(", ", FieldNames(actual)) + "]" : string.Empty), json);
    }

    // Records of numbers only (a min..max range) may be written as an array of their fields in order.
    private bool ReadRecordArray(object target, JsonElement json, Where where)
    {
        var model = SerializedType.Of(target.GetType());
        // The count must match exactly: a record with two number fields takes [1, 5] but not [1].
        // Returning false adds no problem; ReadRecord reports the mismatch.
        if (!IsNumericRecord(target.GetType()) || json.GetArrayLength() != model.Fields.Length) return false;
        int i = 0;
        foreach (var item in json.EnumerateArray())
        {
            var field = model.Fields[i++];
            // An element that cannot be read leaves its field at the value it had, and the record
            // still counts as read. A struct target is boxed, so the value set here stays in the
            // object the caller holds.
            if (TryRead(field.Type, item, null, where.AtField(field.Name), out var v)) field.Field.SetValue(target, v);
        }
        return true;
    }

    private static bool IsNumericRecord(Type type)
    {
        var fields = SerializedType.Of(type).Fields;
        // Without this test a record with no fields would pass the loop and accept [].
        if (fields.Length == 0) return false;
        foreach (var f in fields)
            if (ValueRules.KindOf(f.Type) is not (ValueKind.Float or ValueKind.Integer)) return false;
        return true;
    }

    private static IEnumerable<string> FieldNames(Type type)
    {
        foreach (var f in SerializedType.Of(type).Fields) yield return f.Name;
    }
}
