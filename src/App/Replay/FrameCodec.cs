/*
 * Packs a run's input into a stream of small records, each holding only the differences between
 * two consecutive InputFrame states. Write compares two frames, puts a bit mask first and then the
 * payload of each marked part; Read takes the mask and applies those payloads to a frame that it
 * updates in place. Nothing in a record names its fields or its length, so both methods must
 * handle the parts in the same order and be given the same withClock. Records make sense only in
 * sequence, from the same starting frame the writer used, because each builds on the result of the
 * one before.
 */
using System.Numerics;

namespace App.Replay;

/// <summary>
/// One frame record: a mask of what changed since the previous frame, then only those parts. A frame in
/// which nothing changed is one byte; runs on a real clock also carry the clock reading. Floats keep their exact
/// bits, so a replay reads the same numbers the recorded frame did.
/// </summary>
public static class FrameCodec
{
    /// <summary>
    /// These bit positions are part of the stored format, so renumbering one changes the meaning of
    /// existing recordings. The mask is a varint: a value under 128, using only the bits up to
    /// PadPresent, takes one byte, and Fingers or anything later makes it two.
    /// </summary>
    [Flags]
    private enum Part : uint
    {
        Keys = 1 << 0,
        Mouse = 1 << 1,
        Pad = 1 << 2,
        Pointer = 1 << 3,
        Wheel = 1 << 4,
        Stick = 1 << 5,
        PadPresent = 1 << 6,
        Fingers = 1 << 7,
        JoystickAtStart = 1 << 8,
        JoystickAtEnd = 1 << 9,
        Focus = 1 << 10,
        Screen = 1 << 11,
        PrimaryIsTouch = 1 << 12,
        /// <summary>
        /// The thirteen bits above, 8191 in all. Read rejects a mask with any other bit, so a new
        /// part must widen this too.
        /// </summary>
        All = (1 << 13) - 1,
    }

    /// <summary>Appends the changes from <paramref name="previous"/> to <paramref name="current"/>; with <paramref name="withClock"/> the frame's clock too.</summary>
    public static void Write(ByteBuffer into, InputFrame previous, InputFrame current, bool withClock)
    {
        // The counts are kept because WriteToggled stores them ahead of the indices.
        int keys = Toggled(previous.Keys, current.Keys);
        int pad = Toggled(previous.Pad, current.Pad);
        Part parts = 0;
        if (keys > 0) parts |= Part.Keys;
        if (Toggled(previous.Mouse, current.Mouse) > 0) parts |= Part.Mouse;
        if (pad > 0) parts |= Part.Pad;
        if (!Same(previous.MousePosition, current.MousePosition)) parts |= Part.Pointer;
        // The wheel is tested against zero rather than the previous frame, since it is movement
        // and not a state: turning by 1 in two successive frames stores 1 twice. Read matches this
        // by clearing it first.
        if (BitConverter.SingleToInt32Bits(current.Wheel) != 0) parts |= Part.Wheel;
        if (!Same(previous.Stick, current.Stick)) parts |= Part.Stick;
        if (previous.PadPresent != current.PadPresent) parts |= Part.PadPresent;
        if (!SameFingers(previous, current)) parts |= Part.Fingers;
        // The start is compared with where the previous frame ended, and the end with this frame's
        // own start. A joystick that stays put sets neither bit, and one moved only during the
        // frame sets just JoystickAtEnd.
        if (!Same(previous.JoystickAtEnd, current.JoystickAtStart)) parts |= Part.JoystickAtStart;
        if (!Same(current.JoystickAtStart, current.JoystickAtEnd)) parts |= Part.JoystickAtEnd;
        if (previous.Focused != current.Focused) parts |= Part.Focus;
        if (previous.ScreenWidth != current.ScreenWidth || previous.ScreenHeight != current.ScreenHeight) parts |= Part.Screen;
        if (previous.PrimaryIsTouch != current.PrimaryIsTouch) parts |= Part.PrimaryIsTouch;

        into.WriteVarint((uint)parts);
        // Successive clock readings share their high bits: kept as the change of bits, they pack well.
        if (withClock) into.WriteUInt64((ulong)(BitConverter.DoubleToInt64Bits(current.Now) ^ BitConverter.DoubleToInt64Bits(previous.Now)));
        if ((parts & Part.Keys) != 0) WriteToggled(into, previous.Keys, current.Keys, keys);
        // Stores the state of all three buttons, not the toggles: left and middle down gives 1 | 4
        // = 5.
        if ((parts & Part.Mouse) != 0) into.WriteByte((byte)((current.Mouse[0] ? 1 : 0) | (current.Mouse[1] ? 2 : 0) | (current.Mouse[2] ? 4 : 0)));
        if ((parts & Part.Pad) != 0) WriteToggled(into, previous.Pad, current.Pad, pad);
        if ((parts & Part.Pointer) != 0) WriteVector(into, current.MousePosition);
        if ((parts & Part.Wheel) != 0) into.WriteFloat(current.Wheel);
        if ((parts & Part.Stick) != 0) WriteVector(into, current.Stick);
        // One changed finger stores the whole list again, in order. A negative id survives the
        // unchecked casts but takes five bytes.
        if ((parts & Part.Fingers) != 0)
        {
            into.WriteByte((byte)current.FingerCount);
            for (int i = 0; i < current.FingerCount; i++)
            {
                into.WriteVarint(unchecked((uint)current.FingerIds[i]));
                WriteVector(into, current.FingerPositions[i]);
            }
        }
        if ((parts & Part.JoystickAtStart) != 0) WriteJoystick(into, current.JoystickAtStart);
        if ((parts & Part.JoystickAtEnd) != 0) WriteJoystick(into, current.JoystickAtEnd);
        if ((parts & Part.Screen) != 0)
        {
            into.WriteVarint((uint)Math.Max(current.ScreenWidth, 0));
            into.WriteVarint((uint)Math.Max(current.ScreenHeight, 0));
        }
    }

    /// <summary>Turns <paramref name="frame"/>, which holds the previous frame, into the next one read from <paramref name="from"/>.</summary>
    public static void Read(ByteReader from, InputFrame frame, bool withClock)
    {
        // PadPresent, Focus and PrimaryIsTouch have no payload; their mask bit alone flips the
        // value. An exception part-way leaves the frame partly updated, so it can't be the base
        // for another record.
        uint raw = from.ReadVarint();
        if ((raw & ~(uint)Part.All) != 0) throw new ReplayDamagedException("a frame record names parts this format does not have");
        var parts = (Part)raw;
        if (withClock) frame.Now = BitConverter.Int64BitsToDouble(BitConverter.DoubleToInt64Bits(frame.Now) ^ (long)from.ReadUInt64());
        // Must come before JoystickAtEnd is overwritten below: the previous end is the default for
        // this frame's start.
        frame.JoystickAtStart = frame.JoystickAtEnd;
        frame.Wheel = 0f;
        if ((parts & Part.Keys) != 0) ReadToggled(from, frame.Keys);
        if ((parts & Part.Mouse) != 0)
        {
            byte bits = from.ReadByte();
            for (int i = 0; i < frame.Mouse.Length; i++) frame.Mouse[i] = (bits & (1 << i)) != 0;
        }
        if ((parts & Part.Pad) != 0) ReadToggled(from, frame.Pad);
        if ((parts & Part.Pointer) != 0) frame.MousePosition = ReadVector(from);
        if ((parts & Part.Wheel) != 0) frame.Wheel = from.ReadFloat();
        if ((parts & Part.Stick) != 0) frame.Stick = ReadVector(from);
        if ((parts & Part.PadPresent) != 0) frame.PadPresent = !frame.PadPresent;
        if ((parts & Part.Fingers) != 0)
        {
            int count = from.ReadByte();
            // Checked before the count is stored, so the loop can't run past the finger arrays.
            if (count > frame.FingerIds.Length) throw new ReplayDamagedException("a frame record holds more fingers than a frame follows");
            frame.FingerCount = count;
            for (int i = 0; i < count; i++)
            {
                frame.FingerIds[i] = unchecked((int)from.ReadVarint());
                frame.FingerPositions[i] = ReadVector(from);
            }
        }
        if ((parts & Part.JoystickAtStart) != 0) frame.JoystickAtStart = ReadJoystick(from);
        frame.JoystickAtEnd = frame.JoystickAtStart;
        if ((parts & Part.JoystickAtEnd) != 0) frame.JoystickAtEnd = ReadJoystick(from);
        if ((parts & Part.Focus) != 0) frame.Focused = !frame.Focused;
        if ((parts & Part.Screen) != 0)
        {
            // The cap keeps a large stored value from turning negative in the cast.
            frame.ScreenWidth = (int)Math.Min(from.ReadVarint(), int.MaxValue);
            frame.ScreenHeight = (int)Math.Min(from.ReadVarint(), int.MaxValue);
        }
        if ((parts & Part.PrimaryIsTouch) != 0) frame.PrimaryIsTouch = !frame.PrimaryIsTouch;
    }

    private static int Toggled(bool[] before, bool[] now)
    {
        int n = 0;
        for (int i = 0; i < now.Length; i++) if (before[i] != now[i]) n++;
        return n;
    }

    /// <summary>
    /// Writes the count, then the index of each changed entry. Keys 3 and 200 changing gives 2, 3,
    /// 200, which is four bytes because 200 needs two.
    /// </summary>
    private static void WriteToggled(ByteBuffer into, bool[] before, bool[] now, int count)
    {
        into.WriteVarint((uint)count);
        for (int i = 0; i < now.Length; i++)
            if (before[i] != now[i]) into.WriteVarint((uint)i);
    }

    /// <summary>
    /// Flipping the named entries undoes the comparison only if the table holds the writer's
    /// previous state.
    /// </summary>
    private static void ReadToggled(ByteReader from, bool[] table)
    {
        uint count = from.ReadVarint();
        if (count > table.Length) throw new ReplayDamagedException("a frame record toggles more buttons than there are");
        for (uint i = 0; i < count; i++)
        {
            uint code = from.ReadVarint();
            if (code >= table.Length) throw new ReplayDamagedException("a frame record names a button that does not exist");
            table[code] = !table[code];
        }
    }

    private static void WriteVector(ByteBuffer into, Vector2 v)
    {
        into.WriteFloat(v.X);
        into.WriteFloat(v.Y);
    }

    private static Vector2 ReadVector(ByteReader from)
    {
        float x = from.ReadFloat();
        return new Vector2(x, from.ReadFloat());
    }

    /// <summary>
    /// A leading byte tells null, no script holding the stick, from a stick held at (0, 0).
    /// </summary>
    private static void WriteJoystick(ByteBuffer into, Vector2? stick)
    {
        into.WriteByte(stick.HasValue ? (byte)1 : (byte)0);
        if (stick is { } v) WriteVector(into, v);
    }

    private static Vector2? ReadJoystick(ByteReader from) => from.ReadByte() switch
    {
        0 => null,
        1 => ReadVector(from),
        _ => throw new ReplayDamagedException("a frame record holds a joystick that is neither held nor free"),
    };

    /// <summary>
    /// Compares bits, not values: 0 and -0 count as a change, while a NaN with unchanged bits does
    /// not.
    /// </summary>
    private static bool Same(Vector2 a, Vector2 b)
        => BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y);

    private static bool Same(Vector2? a, Vector2? b) => a.HasValue == b.HasValue && (!a.HasValue || Same(a.GetValueOrDefault(), b.GetValueOrDefault()));

    /// <summary>
    /// Order matters: the same fingers in swapped slots count as a change. Slots past FingerCount
    /// are ignored, as they may hold old values.
    /// </summary>
    private static bool SameFingers(InputFrame a, InputFrame b)
    {
        if (a.FingerCount != b.FingerCount) return false;
        for (int i = 0; i < a.FingerCount; i++)
            if (a.FingerIds[i] != b.FingerIds[i] || !Same(a.FingerPositions[i], b.FingerPositions[i])) return false;
        return true;
    }
}
