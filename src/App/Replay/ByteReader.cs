using System.Buffers.Binary;

namespace App.Replay;

/// <summary>Reads the frame records back, failing with <see cref="ReplayDamagedException"/> rather than running past their end.</summary>
public sealed class ByteReader
{
    private readonly byte[] data;
    private readonly int end;

    /// <summary>A reader of <paramref name="length"/> bytes of <paramref name="data"/> from <paramref name="start"/>.</summary>
    public ByteReader(byte[] data, int start, int length)
    {
        this.data = data;
        Position = start;
        end = start + length;
    }

    /// <summary>Where the next read starts.</summary>
    public int Position { get; private set; }

    /// <summary>True once every byte was read.</summary>
    public bool AtEnd => Position >= end;

    /// <summary>The next byte.</summary>
    public byte ReadByte()
    {
        Need(1);
        return data[Position++];
    }

    /// <summary>The next whole number written by <see cref="ByteBuffer.WriteVarint"/>.</summary>
    public uint ReadVarint()
    {
        uint value = 0;
        for (int shift = 0; shift < 35; shift += 7)
        {
            byte b = ReadByte();
            value |= (uint)(b & 0x7F) << shift;
            if (b < 0x80) return value;
        }
        throw new ReplayDamagedException("a number in the frame records runs on too long");
    }

    /// <summary>The next float.</summary>
    public float ReadFloat()
    {
        Need(4);
        float v = BinaryPrimitives.ReadSingleLittleEndian(data.AsSpan(Position));
        Position += 4;
        return v;
    }

    /// <summary>The next 64 bits.</summary>
    public ulong ReadUInt64()
    {
        Need(8);
        ulong v = BinaryPrimitives.ReadUInt64LittleEndian(data.AsSpan(Position));
        Position += 8;
        return v;
    }

    private void Need(int count)
    {
        if (Position + count > end) throw new ReplayDamagedException("the frame records end in the middle of a frame");
    }
}
