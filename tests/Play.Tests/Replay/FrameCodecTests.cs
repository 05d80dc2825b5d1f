/*
 * Checks FrameCodec with 2000 pseudo-random frames for each seed, and with one unchanged frame
 * whose record must be a single byte. Randomise alters one frame in place, so most parts carry
 * over to the next as they would in play. Bits turns a frame into text for the comparison and also
 * serves FrameCodecProperties. All frames are written before the first is read, and previous must
 * be brought up to date after each write.
 */
using App.Replay;

namespace Play.Tests.Replay;

/// <summary>Frame records give back every part of every frame to the bit, whatever changes from frame to frame.</summary>
public class FrameCodecTests
{
    /// <summary>
    /// The draws come from the seeded generator in a fixed order, so adding, removing or moving one
    /// changes all later frames of that seed.
    /// </summary>
    private static void Randomise(InputFrame f, System.Random r)
    {
        // Each part changes now and then, as input does; some floats are the awkward ones (negative zero, NaN).
        float[] odd = [0f, -0f, float.NaN, 1e-30f, -1f, 1f, 0.3f];
        // One value in four is picked from the odd ones, the rest lie between -1000 and 1000.
        float Any() => r.Next(4) == 0 ? odd[r.Next(odd.Length)] : (float)(r.NextDouble() * 2000 - 1000);
        if (r.Next(3) == 0) f.Keys[r.Next(f.Keys.Length)] ^= true;
        if (r.Next(5) == 0) f.Mouse[r.Next(3)] ^= true;
        if (r.Next(5) == 0) f.Pad[r.Next(f.Pad.Length)] ^= true;
        if (r.Next(2) == 0) f.MousePosition = new Vector2(Any(), Any());
        // Unlike the other parts the wheel does not persist: five frames in six put it back to 0.
        f.Wheel = r.Next(6) == 0 ? Any() : 0f;
        if (r.Next(4) == 0) f.Stick = new Vector2(Any(), Any());
        if (r.Next(9) == 0) f.PadPresent ^= true;
        if (r.Next(4) == 0)
        {
            // The upper bound of Next is excluded, so the + 1 lets the count reach the full array;
            // 0 means no finger is down.
            f.FingerCount = r.Next(f.FingerIds.Length + 1);
            for (int i = 0; i < f.FingerCount; i++)
            {
                f.FingerIds[i] = r.Next(-3, 40);
                f.FingerPositions[i] = new Vector2(Any(), Any());
            }
        }
        if (r.Next(9) == 0) f.PrimaryIsTouch ^= true;
        // Runs before JoystickAtEnd changes, so one time in three the stick starts where the last
        // frame left it. The next line can then copy this start, giving a stick that did not move
        // within the frame.
        f.JoystickAtStart = r.Next(3) == 0 ? f.JoystickAtEnd : r.Next(4) == 0 ? null : new Vector2(Any(), Any());
        f.JoystickAtEnd = r.Next(2) == 0 ? f.JoystickAtStart : r.Next(4) == 0 ? null : new Vector2(Any(), Any());
        if (r.Next(20) == 0) f.Focused ^= true;
        if (r.Next(30) == 0) (f.ScreenWidth, f.ScreenHeight) = (r.Next(4000), r.Next(4000));
        // Time only moves forward: usually by less than 1/30 s, one time in ten by a hitch of 0.61
        // s.
        f.Now += r.Next(10) == 0 ? 0.61 : r.NextDouble() / 30;
    }

    /// <summary>
    /// Floats go in as their raw bits, since == would call 0 and -0 equal and NaN unequal to
    /// itself: 0f gives 0, -0f gives -2147483648. Fingers past FingerCount are left out because
    /// their slots may hold old values.
    /// </summary>
    internal static string Bits(InputFrame f)
    {
        static string V(Vector2 v) => $"{BitConverter.SingleToInt32Bits(v.X)},{BitConverter.SingleToInt32Bits(v.Y)}";
        static string J(Vector2? v) => v is { } x ? V(x) : "free";
        var fingers = string.Join(";", Enumerable.Range(0, f.FingerCount).Select(i => $"{f.FingerIds[i]}@{V(f.FingerPositions[i])}"));
        return string.Join("|", string.Concat(f.Keys.Select(k => k ? '1' : '0')), string.Concat(f.Mouse.Select(k => k ? '1' : '0')),
            string.Concat(f.Pad.Select(k => k ? '1' : '0')), V(f.MousePosition), BitConverter.SingleToInt32Bits(f.Wheel), V(f.Stick), f.PadPresent,
            fingers, f.PrimaryIsTouch, J(f.JoystickAtStart), J(f.JoystickAtEnd), f.Focused, f.ScreenWidth, f.ScreenHeight,
            BitConverter.DoubleToInt64Bits(f.Now));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void Every_frame_reads_back_exactly_as_it_was_written(int seed, bool withClock)
    {
        var r = new System.Random(seed);
        var previous = new InputFrame();
        var current = new InputFrame();
        var buffer = new ByteBuffer(64);
        var written = new List<string>();
        for (int i = 0; i < 2000; i++)
        {
            Randomise(current, r);
            // Randomise has just moved the time on, so it is zeroed before the write; otherwise
            // the expected text would hold a time that the records leave out.
            if (!withClock) current.Now = 0;
            FrameCodec.Write(buffer, previous, current, withClock);
            written.Add(Bits(current));
            previous.CopyFrom(current);
        }

        var reader = new ByteReader(buffer.Written.ToArray(), 0, buffer.Length);
        var read = new InputFrame();
        for (int i = 0; i < written.Count; i++)
        {
            FrameCodec.Read(reader, read, withClock);
            Assert.Equal(written[i], Bits(read));
        }
        // Matching frames are not enough: a longer record than the reader consumes would show only
        // here.
        Assert.True(reader.AtEnd);
    }

    [Fact]
    public void A_frame_in_which_nothing_changed_takes_one_byte()
    {
        // Start and end of the stick are equal and set, so the case covers a stick held still
        // rather than a free one.
        var frame = new InputFrame { ScreenWidth = 720, ScreenHeight = 1280, JoystickAtStart = new Vector2(0.5f, 1f), JoystickAtEnd = new Vector2(0.5f, 1f) };
        var previous = new InputFrame();
        previous.CopyFrom(frame);
        var buffer = new ByteBuffer(16);

        FrameCodec.Write(buffer, previous, frame, withClock: false);

        Assert.Equal(1, buffer.Length);
    }
}
