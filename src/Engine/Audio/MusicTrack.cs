namespace Engine.Audio;

/// <summary>
/// A track ready to play: its instruments' clips and its notes in step order. Notes fall on exact sample offsets
/// worked out from the step, so a loop never drifts and repeats to the sample.
/// </summary>
public sealed class MusicTrack
{
    internal MusicTrack(string name, float tempo, int stepsPerBeat, bool loop, int lengthSteps, MusicInstrument[] instruments, MusicNote[] notes)
    {
        Name = name;
        Tempo = tempo;
        StepsPerBeat = stepsPerBeat;
        Loop = loop;
        LengthSteps = lengthSteps;
        Instruments = instruments;
        Notes = notes;
    }

    /// <summary>The content name (content/music/NAME.json).</summary>
    public string Name { get; }

    /// <summary>Beats per minute.</summary>
    public float Tempo { get; }

    /// <summary>Steps per beat.</summary>
    public int StepsPerBeat { get; }

    /// <summary>Starts over at the end.</summary>
    public bool Loop { get; }

    /// <summary>Steps from start to end (to the loop point).</summary>
    public int LengthSteps { get; }

    /// <summary>The instruments, as the notes index them.</summary>
    public IReadOnlyList<MusicInstrument> Instruments { get; }

    /// <summary>Every note, by step.</summary>
    public MusicNote[] Notes { get; }

    /// <summary>Seconds per step.</summary>
    public double StepSeconds => 60.0 / (Tempo * StepsPerBeat);

    /// <summary>Seconds from start to end.</summary>
    public double LengthSeconds => LengthSteps * StepSeconds;

    /// <summary>The frame at <paramref name="sampleRate"/> where <paramref name="step"/> begins.</summary>
    public long FrameOf(int step, int sampleRate) => (long)Math.Round(step * StepSeconds * sampleRate);
}
