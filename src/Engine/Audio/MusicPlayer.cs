namespace Engine.Audio;

/// <summary>
/// Plays one track at a time: starts its notes at their frames as the mix renders, loops it or ends it, and fades
/// its whole output in and out. Notes still ringing at the loop point ring on into the next pass, so the loop has no seam.
/// </summary>
internal sealed class MusicPlayer
{
    private const int MaxInstruments = 16;
    private readonly int rate;
    private readonly VoicePool voices;
    private readonly float[] left = new float[Mixer.BlockFrames];
    private readonly float[] right = new float[Mixer.BlockFrames];
    private readonly int[] held = new int[MaxInstruments];
    private MusicTrack? track;
    private int cursor;
    private long frame;
    private long loopFrames;
    private float gain;
    private float target;
    private float gainStep;

    public MusicPlayer(int sampleRate)
    {
        rate = sampleRate;
        voices = new VoicePool(32, sampleRate);
    }

    /// <summary>The track loaded, until it has faded out or ended and rung out.</summary>
    public MusicTrack? Track => track;

    /// <summary>True once a track that does not loop has played to its end (its last notes may still ring).</summary>
    public bool Ended { get; private set; }

    /// <summary>Frames since the start of the current pass.</summary>
    public long Frame => frame;

    /// <summary>Passes completed.</summary>
    public int Loops { get; private set; }

    /// <summary>The loudness this player is heading to.</summary>
    public float TargetGain => target;

    public int ActiveVoices => voices.ActiveCount;

    /// <summary>Starts <paramref name="next"/> from its first step, rising from silence over <paramref name="fadeSeconds"/> (at once for 0).</summary>
    public void Start(MusicTrack next, float fadeSeconds)
    {
        voices.Clear();
        track = next;
        cursor = 0;
        frame = 0;
        Loops = 0;
        Ended = false;
        loopFrames = Math.Max(1, next.FrameOf(next.LengthSteps, rate));
        Array.Fill(held, -1);
        gain = fadeSeconds > 0f ? 0f : 1f;
        FadeTo(1f, fadeSeconds);
    }

    /// <summary>Heads to <paramref name="level"/> over <paramref name="seconds"/>; a player faded to silence lets its track go.</summary>
    public void FadeTo(float level, float seconds)
    {
        target = level;
        gainStep = seconds > 0f ? 1f / (seconds * rate) : 2f;
    }

    /// <summary>Adds <paramref name="count"/> frames (at most a block) into the buffers.</summary>
    public void Render(float[] outLeft, float[] outRight, int count)
    {
        if (track is null) return;
        Array.Clear(left, 0, count);
        Array.Clear(right, 0, count);
        var notes = track.Notes;
        int done = 0;
        while (done < count)
        {
            long next = Ended ? long.MaxValue : cursor < notes.Length ? track.FrameOf(notes[cursor].Step, rate) : loopFrames;
            int n = (int)Math.Min(count - done, next - frame);
            if (n > 0)
            {
                voices.Mix(left, right, done, n);
                frame += n;
                done += n;
            }
            if (frame != next) continue;
            if (cursor < notes.Length)
            {
                int step = notes[cursor].Step;
                while (cursor < notes.Length && notes[cursor].Step == step) Fire(notes[cursor++]);
            }
            else if (track.Loop)
            {
                frame = 0;
                cursor = 0;
                Loops++;
            }
            else Ended = true;
        }

        float g = gain;
        for (int i = 0; i < count; i++)
        {
            if (g != target) g = g < target ? MathF.Min(target, g + gainStep) : MathF.Max(target, g - gainStep);
            outLeft[i] += left[i] * g;
            outRight[i] += right[i] * g;
        }
        gain = g;
        if ((gain == 0f && target == 0f) || (Ended && voices.ActiveCount == 0))
        {
            voices.Clear();
            track = null;
        }
    }

    private void Fire(in MusicNote note)
    {
        var instrument = track!.Instruments[note.Instrument];
        int slot = note.Instrument < MaxInstruments ? note.Instrument : MaxInstruments - 1;
        if (note.Off || instrument.Mono)
        {
            if (held[slot] >= 0) voices.Stop(held[slot]);
            held[slot] = -1;
            if (note.Off) return;
        }
        held[slot] = voices.Start(instrument.Clips[note.Clip], instrument, instrument.Voices, instrument.Gain * note.Velocity, 1f, instrument.Pan, loop: false);
    }
}
