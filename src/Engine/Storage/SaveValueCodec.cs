/*
 * Converts between typed values and the StoredValue rows of the save store. Encode chooses a type
 * tag from the static type T and fills one slot: Integer for int, long and bool, Real for float
 * and double, Text for strings and JSON. TryDecode branches on T in the same order, then checks
 * the tag to decide whether that slot may be read as T. Neither keeps state, so the tag is all
 * that links a write to a later read.
 */
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Engine.Storage;

/// <summary>
/// Turns typed values into save-store rows and back. Numbers and bools keep their SQLite type (INTEGER,
/// REAL), text stays TEXT, anything else is JSON. Generic paths avoid boxing so reads cost no allocation.
/// </summary>
internal static class SaveValueCodec
{
    /// <summary>
    /// Encode writes these tags and TryDecode compares against them, so rows carrying an old
    /// spelling stop decoding if one changes.
    /// </summary>
    public const string IntType = "int";
    public const string LongType = "long";
    public const string FloatType = "float";
    public const string DoubleType = "double";
    public const string BoolType = "bool";
    public const string StringType = "string";
    public const string JsonType = "json";

    /// <summary>
    /// The static type decides, not the runtime one: 5 passed as object or int? becomes the JSON
    /// text "5".
    /// </summary>
    public static StoredValue Encode<T>(T value)
    {
        // Unsafe.As reinterprets without converting, which is valid only because the typeof test
        // has just proved T is int.
        if (typeof(T) == typeof(int)) return new StoredValue(IntType, Unsafe.As<T, int>(ref value), 0, null);
        if (typeof(T) == typeof(long)) return new StoredValue(LongType, Unsafe.As<T, long>(ref value), 0, null);
        if (typeof(T) == typeof(bool)) return new StoredValue(BoolType, Unsafe.As<T, bool>(ref value) ? 1 : 0, 0, null);
        if (typeof(T) == typeof(float)) return new StoredValue(FloatType, 0, Unsafe.As<T, float>(ref value), null);
        if (typeof(T) == typeof(double)) return new StoredValue(DoubleType, 0, Unsafe.As<T, double>(ref value), null);
        if (typeof(T) == typeof(string)) return new StoredValue(StringType, 0, 0, (string?)(object?)value);
        return new StoredValue(JsonType, 0, 0, JsonSerializer.Serialize(value));
    }

    /// <summary>Reads <paramref name="stored"/> as <typeparamref name="T"/>; false when the stored type cannot be read so (only widening number conversions are made).</summary>
    public static bool TryDecode<T>(in StoredValue stored, out T value)
    {
        value = default!;
        string type = stored.Type;
        if (typeof(T) == typeof(int))
        {
            // A long is refused even when it would fit, so 5L does not load as int.
            if (type != IntType) return false;
            int v = (int)stored.Integer;
            value = Unsafe.As<int, T>(ref v);
            return true;
        }
        if (typeof(T) == typeof(long))
        {
            if (type != IntType && type != LongType) return false;
            long v = stored.Integer;
            value = Unsafe.As<long, T>(ref v);
            return true;
        }
        if (typeof(T) == typeof(bool))
        {
            if (type != BoolType) return false;
            bool v = stored.Integer != 0;
            value = Unsafe.As<bool, T>(ref v);
            return true;
        }
        if (typeof(T) == typeof(float))
        {
            float v;
            // Large ints round here: 16777217 becomes 16777216.
            if (type == FloatType) v = (float)stored.Real;
            else if (type == IntType) v = stored.Integer;
            else return false;
            value = Unsafe.As<float, T>(ref v);
            return true;
        }
        if (typeof(T) == typeof(double))
        {
            double v;
            // A float was widened when encoded, so 0.1f reads back as about 0.100000001.
            if (type == DoubleType || type == FloatType) v = stored.Real;
            else if (type == IntType || type == LongType) v = stored.Integer;
            else return false;
            value = Unsafe.As<double, T>(ref v);
            return true;
        }
        if (typeof(T) == typeof(string))
        {
            if (type != StringType) return false;
            value = (T)(object?)stored.Text!;
            return true;
        }
        // The tag does not record which type was serialized; only deserializing shows whether the
        // text fits T.
        if (type != JsonType || stored.Text is null) return false;
        try
        {
            value = JsonSerializer.Deserialize<T>(stored.Text)!;
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
