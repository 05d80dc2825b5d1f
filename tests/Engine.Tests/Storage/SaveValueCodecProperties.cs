/*
 * Feeds random values from FsCheck through SaveValueCodec.Encode and TryDecode, with no host or
 * database involved. RoundTrip decodes as the type that was encoded, while the last two properties
 * decode a stored number as a wider type. Floating-point results are mostly compared by their
 * bits, because ordinary equality treats 0 and -0 as the same.
 */
using Engine.Storage;
using FsCheck;
using FsCheck.Xunit;

namespace Engine.Tests.Storage;

/// <summary>Whatever value is saved reads back as the same value, and numbers read back under any wider type.</summary>
public class SaveValueCodecProperties
{
    private static T RoundTrip<T>(T value)
    {
        var stored = SaveValueCodec.Encode(value);
        Assert.True(SaveValueCodec.TryDecode(stored, out T read), $"a stored {stored.Type} did not read back as {typeof(T).Name}");
        return read;
    }

    // Whole numbers are drawn from their whole range, not only the small ones the default sizes give.
    [Property]
    public void Ints_read_back(DoNotSize<int> value) => Assert.Equal(value.Item, RoundTrip(value.Item));

    [Property]
    public void Longs_read_back(DoNotSize<long> value) => Assert.Equal(value.Item, RoundTrip(value.Item));

    [Property]
    public void Bools_read_back(bool value) => Assert.Equal(value, RoundTrip(value));

    // To the bit: negative zero, infinities and NaN included.
    [Property]
    public void Floats_read_back_to_the_bit(float value)
        => Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(RoundTrip(value)));

    [Property]
    public void Doubles_read_back_to_the_bit(double value)
        => Assert.Equal(BitConverter.DoubleToInt64Bits(value), BitConverter.DoubleToInt64Bits(RoundTrip(value)));

    /// <summary>
    /// Null is among the drawn texts and must come back as null, not as an empty text.
    /// </summary>
    [Property]
    public void Texts_read_back(string? value) => Assert.Equal(value, RoundTrip(value));

    [Property]
    public void Lists_read_back_through_json(int[] numbers, bool[] flags)
    {
        Assert.Equal(numbers, RoundTrip(numbers));
        Assert.Equal(flags, RoundTrip(new List<bool>(flags)));
    }

    [Property]
    public void An_int_reads_back_as_a_long_a_float_or_a_double(DoNotSize<int> drawn)
    {
        int value = drawn.Item;
        var stored = SaveValueCodec.Encode(value);
        Assert.True(SaveValueCodec.TryDecode(stored, out long asLong));
        Assert.True(SaveValueCodec.TryDecode(stored, out float asFloat));
        Assert.True(SaveValueCodec.TryDecode(stored, out double asDouble));
        Assert.Equal(value, asLong);
        // A float has 24 significant bits, so large ints are rounded: 16777217 becomes 16777216.
        // The expected value goes through the same cast, whereas long and double hold each int
        // exactly.
        Assert.Equal((float)value, asFloat);
        Assert.Equal(value, asDouble);
    }

    [Property]
    public void A_float_reads_back_as_a_double_of_the_same_value(float value)
    {
        Assert.True(SaveValueCodec.TryDecode(SaveValueCodec.Encode(value), out double asDouble));
        Assert.Equal(BitConverter.DoubleToInt64Bits(value), BitConverter.DoubleToInt64Bits(asDouble));
    }
}
