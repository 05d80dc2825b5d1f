/*
 * Draws random runs of frames with FsCheck, writes them with FrameCodec and compares what is read
 * back with what went in. Frame draws a single Drawn value, Runs repeats and joins such values,
 * and the property pours each into one reused InputFrame through Into. Writing takes the previous
 * frame as well as the current one, so both sides start from a fresh InputFrame and go through the
 * records in the same order. Frames are compared as the text FrameCodecTests.Bits makes of them.
 */
using App.Replay;
using Engine.Input;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;

namespace Play.Tests.Replay;

/// <summary>Any run of frames, each one anything input can be, reads back from its records to the bit.</summary>
public class FrameCodecProperties
{
    /// <summary>One frame as drawn: every part of <see cref="InputFrame"/>, keys and buttons as the ones held.</summary>
    public sealed record Drawn(
        int[] Keys, bool[] Mouse, int[] Pad, (float, float) Pointer, float Wheel, (float, float) Stick, bool PadPresent,
        (int Id, float X, float Y)[] Fingers, bool PrimaryIsTouch, (float, float)? JoystickAtStart, (float, float)? JoystickAtEnd,
        bool Focused, int ScreenWidth, int ScreenHeight, double Now)
    {
        /// <summary>
        /// Overwrites a frame that still holds the values drawn before it, so each part must be set
        /// here or it would leak in from the last frame. Keys and Pad hold indexes and may repeat
        /// one: [3, 3] simply leaves key 3 held.
        /// </summary>
        public void Into(InputFrame f, bool withClock)
        {
            Array.Clear(f.Keys);
            foreach (int k in Keys) f.Keys[k] = true;
            // The frame's length sets the bound, so Mouse must hold at least that many entries;
            // the generator draws three.
            for (int i = 0; i < f.Mouse.Length; i++) f.Mouse[i] = Mouse[i];
            Array.Clear(f.Pad);
            foreach (int b in Pad) f.Pad[b] = true;
            f.MousePosition = new Vector2(Pointer.Item1, Pointer.Item2);
            f.Wheel = Wheel;
            f.Stick = new Vector2(Stick.Item1, Stick.Item2);
            f.PadPresent = PadPresent;
            // Slots past FingerCount keep older fingers, which Bits does not look at. Fingers must
            // fit the frame's arrays, hence the generator's limit of MaxFingers.
            f.FingerCount = Fingers.Length;
            for (int i = 0; i < Fingers.Length; i++)
            {
                f.FingerIds[i] = Fingers[i].Id;
                f.FingerPositions[i] = new Vector2(Fingers[i].X, Fingers[i].Y);
            }
            f.PrimaryIsTouch = PrimaryIsTouch;
            f.JoystickAtStart = JoystickAtStart is { } s ? new Vector2(s.Item1, s.Item2) : null;
            f.JoystickAtEnd = JoystickAtEnd is { } e ? new Vector2(e.Item1, e.Item2) : null;
            f.Focused = Focused;
            (f.ScreenWidth, f.ScreenHeight) = (ScreenWidth, ScreenHeight);
            // Bits includes Now, so a run recorded without its clock has to carry the 0 that is
            // expected back from reading.
            f.Now = withClock ? Now : 0;
        }
    }

    /// <summary>
    /// The default float generators also yield NaN and infinities, one reason the frames are
    /// compared by their bits.
    /// </summary>
    private static Gen<T> Any<T>() => ArbMap.Default.GeneratorFor<T>();

    private static Gen<(float, float)> Point => Any<float>().Two().Select(p => (p.Item1, p.Item2));

    /// <summary>
    /// Null, meaning no position, comes up one time in four.
    /// </summary>
    private static Gen<(float, float)?> Held => Gen.Frequency((1, Gen.Constant<(float, float)?>(null)), (3, Point.Select(p => ((float, float)?)p)));

    /// <summary>
    /// Must stay above Runs: static field initialisers run in textual order, and Runs uses this
    /// value at once. Both bounds of Gen.Choose are included, hence the "- 1" on the counts used as
    /// indexes.
    /// </summary>
    private static readonly Gen<Drawn> Frame =
        from keys in Gen.Choose(0, InputState.KeyCount - 1).ArrayOf()
        from mouse in Any<bool>().ArrayOf(3)
        from pad in Gen.Choose(0, InputState.GamepadButtonCount - 1).ArrayOf()
        from pointer in Point
        from wheel in Gen.Frequency((2, Gen.Constant(0f)), (1, Any<float>()))
        from stick in Point
        from padPresent in Any<bool>()
        from fingerCount in Gen.Choose(0, InputCapture.MaxFingers)
        from fingers in Any<int>().Zip(Point).Select(f => (f.Item1, f.Item2.Item1, f.Item2.Item2)).ArrayOf(fingerCount)
        from touch in Any<bool>()
        from start in Held
        from end in Held
        from focused in Any<bool>()
        from width in Gen.Choose(0, 8000)
        from height in Gen.Choose(0, 8000)
        from now in Any<double>()
        select new Drawn(keys, mouse, pad, pointer, wheel, stick, padPresent, fingers, touch, start, end, focused, width, height, now);

    // A frame is held for one to three frames, as play holds input, so the records of unchanged parts come up too.
    private static readonly Arbitrary<Drawn[]> Runs = Frame.Zip(Gen.Choose(1, 3)).ArrayOf()
        .Select(run => run.SelectMany(held => Enumerable.Repeat(held.Item1, held.Item2)).ToArray()).ToArbitrary();

    /// <summary>
    /// An empty run is a valid case too: nothing is written, nothing is read, and the reader must
    /// be at its end from the start.
    /// </summary>
    [Property]
    public Property Every_frame_reads_back_to_the_bit()
        => Prop.ForAll(Runs, Any<bool>().ToArbitrary(), (frames, withClock) =>
        {
            var previous = new InputFrame();
            var current = new InputFrame();
            var buffer = new ByteBuffer(64);
            var written = new List<string>();
            foreach (var drawn in frames)
            {
                drawn.Into(current, withClock);
                FrameCodec.Write(buffer, previous, current, withClock);
                // Taken now, because the next drawn frame overwrites current.
                written.Add(FrameCodecTests.Bits(current));
                previous.CopyFrom(current);
            }

            var reader = new ByteReader(buffer.Written.ToArray(), 0, buffer.Length);
            var read = new InputFrame();
            foreach (string expected in written)
            {
                // The same frame is passed for each record, so it still holds the one before when
                // the next is read.
                FrameCodec.Read(reader, read, withClock);
                Assert.Equal(expected, FrameCodecTests.Bits(read));
            }
            // Bytes left over would mean that writing and reading disagree on the length of a
            // record.
            Assert.True(reader.AtEnd);
        });
}
