namespace App.Replay;

/// <summary>
/// A growable byte buffer with the little-endian writes of the frame records. It doubles when full, so a
/// recording that started with room enough allocates nothing per frame.
/// </summary>
public sealed class ByteBuffer
{
    private byte[] data;

    /// <summary>An empty buffer with room for <paramref name="capacity"/> bytes.</summary>
    public ByteBuffer(int capacity) => data = new byte[Math.Max(capacity, 16)];

    /// <summary>The bytes written so far.</summary>
    public int Length { get; private set; }

    /// <summary>The bytes written so far (valid until the next write).</summary>
    public ReadOnlySpan<byte> Written => data.AsSpan(0, Length);

    /// <summary>Forgets what was written after the first <paramref name="length"/> bytes.</summary>
    public void Truncate(int length) => Length = Math.Clamp(length, 0, Length);

    /// <summary>Appends one byte.</summary>
    public void WriteByte(byte value)
    {
        Ensure(1);
        data[Length++] = value;
    }

    /// <summary>Appends a whole number in 7-bit groups, low first: small numbers take one byte.</summary>
    public void WriteVarint(uint value)
    {
        Ensure(5);
        while (value >= 0x80)
        {
            data[Length++] = (byte)(value | 0x80);
            value >>= 7;
        }
        data[Length++] = (byte)value;
    }

    /// <summary>Appends the exact bits of a float.</summary>
    public void WriteFloat(float value)
    {
        Ensure(4);
        System.Buffers.Binary.BinaryPrimitives.WriteSingleLittleEndian(data.AsSpan(Length), value);
        Length += 4;
    }

    /// <summary>Appends 64 bits, low byte first.</summary>
    public void WriteUInt64(ulong value)
    {
        Ensure(8);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt64LittleEndian(data.AsSpan(Length), value);
        Length += 8;
    }

    private void Ensure(int more)
    {
        if (Length + more <= data.Length) return;
        Array.Resize(ref data, Math.Max(data.Length * 2, Length + more));
    }
}
